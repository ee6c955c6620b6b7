namespace Lintara.Desktop;

/// <summary>
/// The engine console on the terminal: plain lines on standard output, warnings and errors on standard error,
/// so a player who starts the game from a terminal (or a script that pipes its output) sees problems apart.
/// </summary>
internal sealed class ConsoleLog : IDisposable
{
    private readonly TerminalLogSink _out;
    private readonly TerminalLogSink _err;
    private readonly EngineLog _infoOnly = new();
    private readonly EngineLog _problemsOnly = new();
    private readonly EngineLog _log;

    public ConsoleLog(EngineLog log)
    {
        _log = log;
        _out = new TerminalLogSink(_infoOnly, Console.Out);
        _err = new TerminalLogSink(_problemsOnly, Console.Error);
        _log.Logged += Route;
    }

    private void Route(LogEntry e) =>
        (e.Level == LogLevel.Info ? _infoOnly : _problemsOnly).Write(e.Level, e.Message, e.Exception);

    public void Dispose()
    {
        _log.Logged -= Route;
        _out.Dispose();
        _err.Dispose();
    }
}
