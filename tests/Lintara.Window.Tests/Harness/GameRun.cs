using System.Diagnostics;
using SkiaSharp;

namespace Lintara.Window.Tests;

/// <summary>
/// One run of the real executable in its own process: its exit code, what it printed, its log file and its
/// screenshots. Each run gets fresh data and config folders under the test artifacts, never the player's.
/// </summary>
public sealed class GameRun
{
    private GameRun(string folder, int exitCode, string stdout, string stderr)
    {
        Folder = folder;
        ExitCode = exitCode;
        Stdout = stdout;
        Stderr = stderr;
        var log = Path.Combine(folder, "data", "lintara.log");
        Log = File.Exists(log) ? File.ReadAllLines(log) : Array.Empty<string>();
    }

    public string Folder { get; }

    public int ExitCode { get; }

    public string Stdout { get; }

    public string Stderr { get; }

    /// <summary>Lines of the run's lintara.log.</summary>
    public IReadOnlyList<string> Log { get; }

    /// <summary>Log lines at warning level or above (the file writes WARN, ERROR and EXCPT after the time).</summary>
    public IEnumerable<string> Problems => Log.Where(l => l.Contains(" WARN ", StringComparison.Ordinal)
        || l.Contains(" ERROR ", StringComparison.Ordinal) || l.Contains(" EXCPT ", StringComparison.Ordinal));

    /// <summary>Everything the run said, for assertion messages.</summary>
    public string Transcript => $"exit code {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}\n--- log\n{string.Join('\n', Log)}";

    public SKBitmap Shot(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        if (!File.Exists(path)) throw new Xunit.Sdk.XunitException($"No screenshot '{name}' was written.\n{Transcript}");
        return SKBitmap.Decode(path);
    }

    /// <summary>
    /// Runs the game with <paramref name="script"/> and the extra <paramref name="args"/>, waiting for it to exit
    /// (killed after <paramref name="timeoutSeconds"/>, which fails the test). <paramref name="program"/> names
    /// another program built beside the tests that takes the same options (the room preview), with
    /// <paramref name="programArgs"/> before them.
    /// </summary>
    /// <remarks><paramref name="onOutput"/>, when given, sees each line of standard output as it comes (on a thread
    /// of its own), so a test can act while the program runs: edit a file once a screenshot is saved.</remarks>
    public static GameRun Start(string name, GameScript? script, IEnumerable<string>? args = null,
        IDictionary<string, string?>? environment = null, int timeoutSeconds = 120,
        string program = "Lintara", IEnumerable<string>? programArgs = null, Action<string>? onOutput = null)
    {
        var folder = Artifacts.NewFolder("run-" + name);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program + ".dll"));
        foreach (var a in programArgs ?? Array.Empty<string>()) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(folder, "data"));
        start.ArgumentList.Add("--config-dir");
        start.ArgumentList.Add(Path.Combine(folder, "config"));
        if (script != null)
        {
            var file = Path.Combine(folder, "input.script");
            File.WriteAllText(file, script.ToString());
            start.ArgumentList.Add("--input");
            start.ArgumentList.Add(file);
        }
        foreach (var a in args ?? Array.Empty<string>()) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v == null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        using var p = Process.Start(start)!;
        var stdout = onOutput == null ? p.StandardOutput.ReadToEndAsync() : ReadLines(p.StandardOutput, onOutput);
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new Xunit.Sdk.XunitException($"The game did not exit within {timeoutSeconds} s.\n{stdout.Result}\n{stderr.Result}");
        }
        p.WaitForExit(); // lets the output readers finish
        var run = new GameRun(folder, p.ExitCode, stdout.Result, stderr.Result);
        File.WriteAllText(Path.Combine(folder, "transcript.txt"), run.Transcript);
        return run;
    }

    private static async Task<string> ReadLines(StreamReader output, Action<string> onLine)
    {
        var all = new System.Text.StringBuilder();
        while (await output.ReadLineAsync() is { } line)
        {
            all.Append(line).Append('\n');
            onLine(line);
        }
        return all.ToString();
    }
}
