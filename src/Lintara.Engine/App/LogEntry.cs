namespace Lintara.Engine;

/// <summary>One line of the engine console.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime LocalTime, Exception? Exception = null)
{
    public override string ToString() => $"{Level}: {Message}";
}
