using System.Globalization;
using System.Text;

namespace Velmorad;

/// <summary>
/// An analytics service that is its own provider and writes every call to the engine console, in the analytics
/// console format: <c>[Analytics] Event - "Level_Play" { id: 7 }</c>. Start-up injects it until the service with
/// the outside analytics clients takes its place.
/// </summary>
/// <remarks>
/// It checks the calls as the full provider does: a null event name prints "null", a parameter list of odd length
/// or none is reported as an error and repaired, null entries print "null", a design event without value drops the
/// value. Event and key lines follow <see cref="IAnalyticsConfig.LogToConsole"/>; errors and exceptions always print.
/// </remarks>
public sealed class ConsoleAnalyticsService : IAnalyticsService, IAnalyticsProvider
{
    public const string LOG_PREFIX = "[Analytics] ";
    internal const string NORMALIZE_ERROR_ID = "AnalyticsManager.NormalizeParameters";
    internal const string ODD_COUNT_VALUE = "Error: Analytics parameters count - must be multiple of 2";

    private readonly StringBuilder sb = new();

    public ConsoleAnalyticsService(IAnalyticsConfig config)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public IAnalyticsConfig Config { get; }

    public IAnalyticsProvider Provider => this;

    public void LogEvent(string? eventId) => Event("Event", eventId ?? "null", []);

    public void LogEvent(string? eventId, string?[] parameters) => Event("Event", eventId ?? "null", Normalize(parameters));

    public void StartTimedEvent(string eventId) => Event("Event.TimedStart", eventId, []);

    public void StartTimedEvent(string eventId, string?[] parameters) => Event("Event.TimedStart", eventId, Normalize(parameters));

    public void EndTimedEvent(string eventId) => Event("Event.TimedEnd", eventId, []);

    public void EndTimedEvent(string eventId, string?[] parameters) => Event("Event.TimedEnd", eventId, Normalize(parameters));

    public void LogDesign(string eventIdHierarchy) => Event("Design", eventIdHierarchy, []);

    public void LogDesign(string eventIdHierarchy, float value)
    {
        if (value == IAnalyticsImplementation.NO_VALUE)
        {
            LogDesign(eventIdHierarchy);
            return;
        }
        Event("Design", eventIdHierarchy, ["value", value.ToString(CultureInfo.InvariantCulture)]);
    }

    public void LogLevelStart(string levelIdLong) => Event("Event.LevelStart", levelIdLong, []);

    public void LogLevelEnd(string levelIdLong, bool completed, int duration) =>
        Event("Event.LevelEnd", levelIdLong, ["completed", completed ? "True" : "False", "duration", duration.ToString(CultureInfo.InvariantCulture)]);

    public void SetKey(string key, string? value)
    {
        if (!Config.LogToConsole) return;
        EngineConsole.Info($"{LOG_PREFIX}Key - \"{key}\": {{ \"{value ?? "null"}\" }}");
    }

    public void LogError(string errorId, string message, Exception? exception)
    {
        EngineConsole.Error(errorId + ": " + message);
        if (exception != null) EngineConsole.Exception(exception);
    }

    public void LogException(Exception exception)
    {
        if (exception == null) return;
        EngineConsole.Exception(exception);
    }

    private static Lintara.Engine.EngineLog EngineConsole => GameContext.Host.Log;

    private void Event(string eventType, string? eventId, string?[] parameters)
    {
        if (!Config.LogToConsole) return;
        EngineConsole.Info(Combine(eventType, eventId, parameters));
    }

    /// <summary>One event line: prefix, type, the quoted id and the pairs in braces, ending in a line feed.</summary>
    internal string Combine(string eventType, string? eventId, string?[] parameters)
    {
        sb.Clear();
        sb.Append(LOG_PREFIX).Append(eventType).Append(" - ").Append('"').Append(eventId).Append('"');
        if (parameters.Length > 0)
        {
            sb.Append(" { ");
            for (var i = 0; i <= parameters.Length - 2; i += 2)
            {
                if (i > 0) sb.Append(" | ");
                sb.Append(parameters[i]).Append(": ").Append(parameters[i + 1]);
            }
            sb.Append(" }");
        }
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>Reports a list that isn't pairs and returns one that is, with nulls written as "null".</summary>
    private string?[] Normalize(string?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Length == 0)
        {
            LogError(NORMALIZE_ERROR_ID, string.Format(CultureInfo.InvariantCulture, "Log parameters count - must be 2 or more! (params count: {0})", 0), null);
            return parameters;
        }
        var result = parameters;
        if (parameters.Length % 2 != 0)
        {
            LogError(NORMALIZE_ERROR_ID, string.Format(CultureInfo.InvariantCulture, "Log parameters count - must be multiple of 2! (params count: {0})", parameters.Length), null);
            result = new string?[parameters.Length + 1];
            Array.Copy(parameters, result, parameters.Length);
            result[^1] = ODD_COUNT_VALUE;
        }
        for (var i = 0; i < result.Length; i++)
        {
            if (result[i] != null) continue;
            if (ReferenceEquals(result, parameters)) result = (string?[])parameters.Clone();
            result[i] = "null";
        }
        return result;
    }
}
