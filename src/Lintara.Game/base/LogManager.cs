namespace Velmorad;

/// <summary>Two pass-throughs to the engine console that ignore the log switches.</summary>
public sealed class LogManager : SceneObjectSingleton<LogManager>
{
    public void Log(object? s) => Host.Log.Info(s?.ToString() ?? "Null");

    public void LogFormat(string s, params object?[] args) => Host.Log.Info(string.Format(s, args));
}
