namespace Velmorad;

/// <summary>
/// The one object game code reports analytics through. Every call goes unchanged to the provider of the service
/// injected at start-up; the provider checks and repairs the arguments.
/// </summary>
/// <remarks>
/// A call before <see cref="Inject"/> is dropped with an engine warning naming it, so a start-up order mistake shows.
/// Main thread only.
/// </remarks>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>, IAnalyticsImplementation, IInitializable, ILegacy
{
    private IAnalyticsProvider? Provider { get; set; }

    private AnalyticsManager() { }

    public bool IsInitialized => Provider != null;

    /// <summary>Takes the service's provider; a second call replaces it.</summary>
    public void Inject(IAnalyticsService analyticsService)
    {
        ArgumentNullException.ThrowIfNull(analyticsService);
        Provider = analyticsService.Provider;
    }

    public void LogEvent(string? eventId) => Call(nameof(LogEvent), eventId)?.LogEvent(eventId);

    public void LogEvent(string? eventId, string?[] parameters) => Call(nameof(LogEvent), eventId)?.LogEvent(eventId, parameters);

    public void StartTimedEvent(string eventId) => Call(nameof(StartTimedEvent), eventId)?.StartTimedEvent(eventId);

    public void StartTimedEvent(string eventId, string?[] parameters) => Call(nameof(StartTimedEvent), eventId)?.StartTimedEvent(eventId, parameters);

    public void EndTimedEvent(string eventId) => Call(nameof(EndTimedEvent), eventId)?.EndTimedEvent(eventId);

    public void EndTimedEvent(string eventId, string?[] parameters) => Call(nameof(EndTimedEvent), eventId)?.EndTimedEvent(eventId, parameters);

    public void LogDesign(string eventIdHierarchy) => Call(nameof(LogDesign), eventIdHierarchy)?.LogDesign(eventIdHierarchy);

    public void LogDesign(string eventIdHierarchy, float value) => Call(nameof(LogDesign), eventIdHierarchy)?.LogDesign(eventIdHierarchy, value);

    public void LogLevelStart(string levelIdLong) => Call(nameof(LogLevelStart), levelIdLong)?.LogLevelStart(levelIdLong);

    public void LogLevelEnd(string levelIdLong, bool completed, int duration) => Call(nameof(LogLevelEnd), levelIdLong)?.LogLevelEnd(levelIdLong, completed, duration);

    public void SetKey(string key, string? value) => Call(nameof(SetKey), key)?.SetKey(key, value);

    public void LogError(string errorId, string message, Exception? exception) => Call(nameof(LogError), errorId)?.LogError(errorId, message, exception);

    public void LogException(Exception exception) => Call(nameof(LogException), exception?.GetType().Name)?.LogException(exception!);

    private IAnalyticsProvider? Call(string operation, string? what)
    {
        var provider = Provider;
        if (provider == null && GameContext.HasHost)
            GameContext.Host.Log.Warning($"[Analytics] {operation}(\"{what ?? "null"}\") came before the analytics service was injected; dropped.");
        return provider;
    }
}
