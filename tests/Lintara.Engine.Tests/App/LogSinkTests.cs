/*
 * Checks how TerminalLogSink and FileLogSink turn the entries of an EngineLog into text. Each test
 * attaches a sink to a log, writes through the log, then reads back a StringWriter, the files in a
 * temporary folder or the log's own Recent list. Disposing a sink detaches it from the log, so the
 * tests that read the log file do so only after the using block has ended.
 */
namespace Lintara.Engine.Tests.App;

public class LogSinkTests
{
    /// <summary>
    /// Info carries no prefix. In the last case the final newline is dropped and the second line is
    /// indented by two spaces, so a continuation can be told from a new entry.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "ready", "ready")]
    [InlineData(LogLevel.Warning, "low", "warning: low")]
    [InlineData(LogLevel.Error, "bad", "error: bad")]
    [InlineData(LogLevel.Exception, "boom", "exception: boom")]
    [InlineData(LogLevel.Info, "two\nlines\n", "two\n  lines")]
    public void The_terminal_gets_one_prefixed_entry_per_line(LogLevel level, string message, string expected)
    {
        var log = new EngineLog();
        // A fixed NewLine keeps the expected text the same on Windows, where the default is a
        // carriage return and a line feed.
        var output = new StringWriter { NewLine = "\n" };
        using (new TerminalLogSink(log, output)) log.Write(level, message, null);
        Assert.Equal(expected + "\n", output.ToString());
    }

    [Fact]
    public void Entries_from_many_threads_never_mix_within_a_line()
    {
        var log = new EngineLog();
        var output = new StringWriter { NewLine = "\n" };
        using var sink = new TerminalLogSink(log, output);
        // Eight threads write 250 entries each, which gives the 2000 lines counted below.
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 250; i++) log.Warning($"thread {t} line {i} " + new string('x', 40));
        });
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2000, lines.Length);
        // The pattern is anchored at both ends, so a line holding parts of two entries, or cut
        // short, does not match.
        Assert.All(lines, l => Assert.Matches(@"^warning: thread \d line \d+ x{40}$", l));
    }

    [Fact]
    public void The_file_log_keeps_the_previous_run_and_writes_levels_times_and_stacks()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(FileLogSink.FileName), "last run\n");
        var log = new EngineLog();
        Exception thrown;
        // The exception is really thrown because it has no stack trace until then; the test later
        // looks for this method's name in the logged stack.
        try { throw new InvalidOperationException("kaput"); }
        catch (Exception e) { thrown = e; }

        using (var sink = new FileLogSink(log, dir.Path))
        {
            Assert.True(sink.IsOpen);
            log.Info("started");
            log.Warning("careful");
            log.Exception(thrown, "Loading");
        }
        log.Info("after the sink closed");

        // Opening the sink moved the existing log to the previous-run name, so the new file starts
        // with this run's first entry.
        Assert.Equal("last run\n", File.ReadAllText(dir.File(FileLogSink.PreviousFileName)));
        var lines = File.ReadAllLines(dir.File(FileLogSink.FileName));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  started$", lines[0]);
        Assert.EndsWith("WARN  careful", lines[1]);
        Assert.EndsWith("EXCPT Loading: InvalidOperationException: kaput", lines[2]);
        Assert.StartsWith("  at ", lines[3]);
        Assert.Contains(nameof(The_file_log_keeps_the_previous_run_and_writes_levels_times_and_stacks), lines[3]);
        Assert.DoesNotContain(lines, l => l.Contains("after the sink closed"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_leaves_one_warning_and_no_sink()
    {
        using var dir = new TempFolder();
        // A plain file occupies the path where the sink wants its folder, which makes creating the
        // folder fail.
        File.WriteAllText(dir.File("blocked"), "");
        var log = new EngineLog();

        using var sink = new FileLogSink(log, dir.File("blocked"));
        log.Info("still fine");

        Assert.False(sink.IsOpen);
        Assert.Equal(LogLevel.Warning, log.Recent[0].Level);
        Assert.Contains("can't be written", log.Recent[0].Message);
        // One entry is the sink's warning and the other is "still fine": the log goes on working
        // without the file.
        Assert.Equal(2, log.Recent.Count);
    }

    [Fact]
    public void Sinks_attached_after_the_host_was_made_write_what_it_said_while_being_made_first()
    {
        // The desktop makes the host, then its terminal and file sinks: the host's settings store has already
        // moved a damaged file aside by then, and the player must still find that line in the log.
        using var config = new TempFolder();
        using var data = new TempFolder();
        File.WriteAllText(config.File(SettingsStore.FileName), "{ \"int\": { \"Level_001\": 3, ");
        var host = new HeadlessHost(new HostOptions { ConfigFolder = config.Path, DataFolder = data.Path });
        var output = new StringWriter { NewLine = "\n" };

        using (new TerminalLogSink(host.Log, output))
        using (new FileLogSink(host.Log, data.Path))
            host.Log.Info("the game goes on");

        var file = File.ReadAllLines(data.File(FileLogSink.FileName));
        // The sink first writes the settings warning the log already held, then the live entry, so
        // the file has exactly two lines in that order.
        Assert.Equal(2, file.Length);
        Assert.Contains("WARN  Settings: ", file[0]);
        Assert.Contains("is unreadable", file[0]);
        Assert.EndsWith("INFO  the game goes on", file[1]);
        var terminal = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("warning: Settings: ", terminal[0]);
        Assert.Equal("the game goes on", terminal[^1]);
    }
}
