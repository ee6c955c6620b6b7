namespace Lintara.Engine;

/// <summary>
/// The engine console: plain, warning, error and exception lines. Listeners (the terminal, the log file, the
/// on-screen log, tests) subscribe to <see cref="Logged"/>; the last lines are kept for inspection.
/// </summary>
/// <remarks>Thread-safe: lines may come from any thread; listeners run on the thread that logs.</remarks>
public sealed class EngineLog
{
    private readonly object _lock = new();
    private readonly List<LogEntry> _recent = new();
    private Action<LogEntry>? _logged;

    /// <summary>How many lines <see cref="Recent"/> keeps.</summary>
    public int Capacity { get; set; } = 2000;

    /// <summary>Lines at warning level or above since the host started.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Lines at error level or above since the host started.</summary>
    public int ErrorCount { get; private set; }

    public event Action<LogEntry> Logged
    {
        add { lock (_lock) _logged += value; }
        remove { lock (_lock) _logged -= value; }
    }

    /// <summary>
    /// Hands <paramref name="listener"/> the lines kept so far, oldest first, then subscribes it: a sink attached after
    /// the host was made still writes what the host said while it was being made (a damaged settings file it moved
    /// aside, say). Lines from other threads wait until the earlier ones are handed over, so the order holds.
    /// </summary>
    public void Follow(Action<LogEntry> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (_lock)
        {
            foreach (var entry in _recent.ToArray()) listener(entry);
            _logged += listener;
        }
    }

    public IReadOnlyList<LogEntry> Recent
    {
        get { lock (_lock) return _recent.ToArray(); }
    }

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message) => Write(LogLevel.Error, message, null);

    public void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Exception, context == null ? $"{e.GetType().Name}: {e.Message}" : $"{context}: {e.GetType().Name}: {e.Message}", e);

    public void Write(LogLevel level, string message, Exception? e)
    {
        var entry = new LogEntry(level, message, DateTime.Now, e);
        Action<LogEntry>? listeners;
        lock (_lock)
        {
            if (level >= LogLevel.Warning) WarningCount++;
            if (level >= LogLevel.Error) ErrorCount++;
            _recent.Add(entry);
            if (_recent.Count > Capacity) _recent.RemoveRange(0, _recent.Count - Capacity);
            listeners = _logged;
        }
        listeners?.Invoke(entry);
    }

    /// <summary>Lines at error level or above still kept.</summary>
    public IReadOnlyList<LogEntry> Errors
    {
        get { lock (_lock) return _recent.Where(e => e.Level >= LogLevel.Error).ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (_lock) return _recent.Any(e => e.Message.Contains(text, StringComparison.Ordinal));
    }
}
