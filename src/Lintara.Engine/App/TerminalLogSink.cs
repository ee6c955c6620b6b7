namespace Lintara.Engine;

/// <summary>
/// Writes the engine console to the terminal: one line per entry, prefixed "warning: ", "error: " or
/// "exception: " above plain messages. Continuation lines of a multi-line message are indented by two blanks so
/// that every entry still starts at the margin.
/// </summary>
/// <remarks>Thread-safe: entries from several threads never interleave within a line.</remarks>
public sealed class TerminalLogSink : IDisposable
{
    private readonly object _lock = new();
    private readonly EngineLog _log;
    private readonly TextWriter _output;
    private bool _disposed;

    /// <summary>Writes <paramref name="log"/>'s entries to <paramref name="output"/> (default: standard output), those kept so far first.</summary>
    public TerminalLogSink(EngineLog log, TextWriter? output = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _output = output ?? Console.Out;
        _log.Follow(Write);
    }

    public static string Format(LogEntry entry)
    {
        var prefix = entry.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            LogLevel.Exception => "exception: ",
            _ => "",
        };
        return prefix + Indent(entry.Message);
    }

    internal static string Indent(string message) =>
        message.Contains('\n') ? message.TrimEnd('\n').Replace("\r\n", "\n").Replace("\n", "\n  ") : message;

    private void Write(LogEntry entry)
    {
        var line = Format(entry);
        lock (_lock)
        {
            if (_disposed) return;
            try
            {
                _output.WriteLine(line);
                _output.Flush();
            }
            catch (IOException)
            {
                // A closed terminal must not stop the game.
            }
        }
    }

    public void Dispose()
    {
        _log.Logged -= Write;
        lock (_lock) _disposed = true;
    }
}
