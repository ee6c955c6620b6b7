using System.Text;

namespace Lintara.Desktop;

/// <summary>
/// Writes every engine log line to lintara.log in the data folder (the previous run's log is kept as
/// lintara.previous.log) and to the terminal: info on standard output, warnings and errors on standard error.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly object _lock = new();
    private readonly StreamWriter? _writer;
    private readonly EngineLog _log;

    public LogFile(EngineLog log, string? folder, bool echoToTerminal = true)
    {
        _log = log;
        EchoToTerminal = echoToTerminal;
        if (folder != null)
        {
            try
            {
                Directory.CreateDirectory(folder);
                FilePath = Path.Combine(folder, "lintara.log");
                if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(folder, "lintara.previous.log"), overwrite: true);
                _writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FilePath = null;
                Console.Error.WriteLine($"Warning: can't write the log file in '{folder}': {e.Message}. Logging to the terminal only.");
            }
        }
        log.Logged += Write;
    }

    /// <summary>The log file, or null when nothing is written to disk.</summary>
    public string? FilePath { get; }

    public bool EchoToTerminal { get; }

    private void Write(LogEntry e)
    {
        var prefix = e.Level switch
        {
            LogLevel.Info => "",
            LogLevel.Warning => "Warning: ",
            LogLevel.Error => "Error: ",
            _ => "Exception: ",
        };
        var text = prefix + e.Message;
        if (e.Exception != null && e.Level == LogLevel.Exception) text += Environment.NewLine + e.Exception;
        lock (_lock)
        {
            _writer?.WriteLine($"{e.LocalTime:yyyy-MM-dd HH:mm:ss.fff} {text}");
            if (!EchoToTerminal) return;
            if (e.Level == LogLevel.Info) Console.Out.WriteLine(text);
            else Console.Error.WriteLine(text);
        }
    }

    public void Dispose()
    {
        _log.Logged -= Write;
        lock (_lock) _writer?.Dispose();
    }
}
