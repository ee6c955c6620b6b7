/*
 * Stands in for a real analytics service in tests by turning each call into one line of text. It
 * is its own provider, so injecting it into AnalyticsManager is enough to receive the facade's
 * calls, and every logging method ends in Add, which fails on demand or records. Tests then read
 * Calls for content and order, and Arrays for the identity of parameter arrays.
 */
using System.Globalization;
using Velmorad;

namespace Lintara.Game.Tests.Services;

/// <summary>An analytics service that keeps every call as a line ("Event Level_Complete id=7 duration=0").</summary>
public sealed class RecordingAnalytics : IAnalyticsService, IAnalyticsProvider
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Holds the very arrays received, not copies, so tests can compare references; an array
    /// changed after the call would show its new contents here.
    /// </summary>
    public List<string?[]> Arrays { get; } = new();

    /// <summary>Thrown by every call when set.</summary>
    public Exception? Throw { get; set; }

    public IAnalyticsProvider Provider => this;

    /// <summary>Injects a new recorder into the facade.</summary>
    public static RecordingAnalytics Inject()
    {
        var r = new RecordingAnalytics();
        AnalyticsManager.Inst.Inject(r);
        return r;
    }

    private void Add(string kind, string? id, string?[]? parameters = null)
    {
        // Throws before anything is stored, so a failed call leaves no trace in Calls or Arrays.
        if (Throw != null) throw Throw;
        if (parameters != null) Arrays.Add(parameters);
        var pairs = parameters == null ? "" : string.Concat(Pairs(parameters));
        Calls.Add($"{kind} {id}{pairs}");
    }

    private static IEnumerable<string> Pairs(string?[] p)
    {
        // Stops at the last full pair: id, 7, stage gives " id=7" and the lone "stage" is dropped
        // from the line, though Arrays still has it.
        for (var i = 0; i + 1 < p.Length; i += 2) yield return $" {p[i]}={p[i + 1]}";
    }

    public void LogEvent(string? eventId) => Add("Event", eventId);
    public void LogEvent(string? eventId, string?[] parameters) => Add("Event", eventId, parameters);
    public void StartTimedEvent(string eventId) => Add("Start", eventId);
    public void StartTimedEvent(string eventId, string?[] parameters) => Add("Start", eventId, parameters);
    public void EndTimedEvent(string eventId) => Add("End", eventId);
    public void EndTimedEvent(string eventId, string?[] parameters) => Add("End", eventId, parameters);
    public void LogDesign(string eventIdHierarchy) => Add("Design", eventIdHierarchy);
    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on machines that write a decimal comma.
    /// </summary>
    public void LogDesign(string eventIdHierarchy, float value) => Add("Design", eventIdHierarchy + "=" + value.ToString(CultureInfo.InvariantCulture));
    public void LogLevelStart(string levelIdLong) => Add("LevelStart", levelIdLong);
    public void LogLevelEnd(string levelIdLong, bool completed, int duration) => Add("LevelEnd", $"{levelIdLong} {completed} {duration}");
    public void SetKey(string key, string? value) => Add("Key", $"{key}={value}");
    /// <summary>
    /// The exception is not recorded, so a test can't tell from the line whether one was passed.
    /// </summary>
    public void LogError(string errorId, string message, Exception? exception) => Add("Error", $"{errorId}: {message}");
    public void LogException(Exception exception) => Add("Exception", exception.Message);
}
