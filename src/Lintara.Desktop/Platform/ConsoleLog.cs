namespace Lintara.Desktop;

/// <summary>
/// The engine console on the terminal, in the engine's terminal format: plain lines on standard output, warnings
/// and errors on standard error, so a player who starts the game from a terminal (or a script that reads its
/// output) sees problems apart.
/// </summary>
internal sealed class ConsoleLog : IDisposable
{
    private readonly object _lock = new();
    private readonly EngineLog _log;

    public ConsoleLog(EngineLog log)
    {
        _log = log;
        _log.Follow(Write);
    }

    private void Write(LogEntry entry)
    {
        var line = TerminalLogSink.Format(entry);
        lock (_lock)
        {
            var output = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
            try
            {
                output.WriteLine(line);
                output.Flush();
            }
            catch (IOException)
            {
                // A closed terminal must not stop the game.
            }
        }
    }

    public void Dispose() => _log.Logged -= Write;
}
