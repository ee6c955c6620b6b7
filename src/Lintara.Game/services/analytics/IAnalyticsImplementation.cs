namespace Velmorad;

/// <summary>
/// The analytics operations, shared by the facade, the provider and every client. Parameters are flat
/// name/value pairs of text: key, value, key, value, ...
/// </summary>
public interface IAnalyticsImplementation
{
    /// <summary>The smallest 32-bit integer as a float: a design event without value.</summary>
    const float NO_VALUE = int.MinValue;

    void LogEvent(string? eventId);
    void LogEvent(string? eventId, string?[] parameters);
    void StartTimedEvent(string eventId);
    void StartTimedEvent(string eventId, string?[] parameters);
    void EndTimedEvent(string eventId);
    void EndTimedEvent(string eventId, string?[] parameters);
    void LogDesign(string eventIdHierarchy);
    void LogDesign(string eventIdHierarchy, float value);
    void LogLevelStart(string levelIdLong);
    void LogLevelEnd(string levelIdLong, bool completed, int duration);
    void SetKey(string key, string? value);
    void LogError(string errorId, string message, Exception? exception);
    void LogException(Exception exception);
}
