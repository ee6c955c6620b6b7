using System.Globalization;

namespace Lintara.Engine;

/// <summary>
/// Writes the engine console to <see cref="FileName"/> in the data folder, one time-stamped line per entry and the
/// stack trace below exceptions. The previous run's log is kept as <see cref="PreviousFileName"/>.
/// </summary>
/// <remarks>
/// Each line is flushed as it is written, so a crash keeps everything before it. If the file cannot be opened or a
/// write fails, one warning goes to the engine console and the sink stops; the game runs on. Thread-safe.
/// </remarks>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "lintara.log";
    public const string PreviousFileName = "lintara.prev.log";

    private readonly object _lock = new();
    private readonly EngineLog _log;
    private StreamWriter? _writer;

    /// <summary>Rotates the previous log and writes <paramref name="log"/>'s entries into <paramref name="dataFolder"/>, those kept so far first.</summary>
    public FileLogSink(EngineLog log, string dataFolder)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var previous = Path.Combine(Path.GetDirectoryName(FilePath)!, PreviousFileName);
            if (File.Exists(FilePath)) File.Move(FilePath, previous, overwrite: true);
            _writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            _log.Warning($"Log file '{FilePath}' can't be written: {e.Message}. Logging to the terminal only.");
            return;
        }
        _log.Follow(Write);
    }

    public string FilePath { get; }

    /// <summary>True while entries are being written.</summary>
    public bool IsOpen { get { lock (_lock) return _writer != null; } }

    public static string Format(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            LogLevel.Exception => "EXCPT",
            _ => "INFO ",
        };
        var text = $"{entry.LocalTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level} {TerminalLogSink.Indent(entry.Message)}";
        if (entry.Exception?.StackTrace is { } stack) text += "\n  " + TerminalLogSink.Indent(stack.Trim());
        return text;
    }

    private void Write(LogEntry entry)
    {
        var text = Format(entry);
        string? failure = null;
        lock (_lock)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine(text);
                _writer.Flush();
            }
            catch (IOException e)
            {
                failure = e.Message;
                Close();
            }
        }
        // Outside the lock: this entry comes back here, finds the sink closed and stops.
        if (failure != null) _log.Warning($"Log file '{FilePath}' stopped: {failure}.");
    }

    private void Close()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }

    public void Dispose()
    {
        _log.Logged -= Write;
        lock (_lock) Close();
    }
}
