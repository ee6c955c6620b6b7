using System.Globalization;
using System.Text.RegularExpressions;

namespace Lintara.Bench;

/// <summary>
/// Start-up of the real executable, from the bench starting the process to the moment the main menu takes input
/// (the game's "[Startup] The main menu takes input" line: the menu's show has finished and touches are unlocked,
/// so the next frame's input reaches it). Cold: empty data and settings folders, as on a first start after
/// installing, so nothing the game keeps between runs exists yet. Warm: the same folders again, as every later
/// start. The operating system's file cache is warm in both (the bench can't empty it without privileges).
/// </summary>
internal sealed partial class StartupBench
{
    public const string ReadyMarker = "[Startup] The main menu takes input";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly int _runs;
    private readonly string _scratch;

    public StartupBench(int runs, string scratch)
    {
        _runs = runs;
        _scratch = scratch;
    }

    /// <summary>One start: milliseconds to the menu by the bench's clock, by the game's own line, and the peak memory.</summary>
    public sealed record Start(string Kind, double Milliseconds, double GameMilliseconds, double PeakMegabytes);

    public List<Start> Run(TextWriter progress)
    {
        var starts = new List<Start>();
        if (!File.Exists(RepoPaths.GameDll))
        {
            progress.WriteLine($"  start-up: the game is not built at {RepoPaths.GameDll}; skipped");
            return starts;
        }
        // Each cold start is followed by a warm one on its folders, so that both see the same load on the machine.
        for (var i = 0; i < _runs; i++)
        {
            var folder = Path.Combine(_scratch, $"startup-{i}");
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            starts.Add(Once("cold", folder, progress));
            starts.Add(Once("warm", folder, progress));
        }
        progress.WriteLine("  start-up: done");
        return starts;
    }

    private static Start Once(string kind, string folder, TextWriter progress)
    {
        var args = new[]
        {
            "--data-dir", Path.Combine(folder, "data"), "--config-dir", Path.Combine(folder, "config"),
        };
        double ready = double.NaN, gameReady = double.NaN;
        using var readyEvent = new ManualResetEventSlim();
        using var game = ChildProcess.StartDotnet(RepoPaths.GameDll, args);
        game.Line += (line, at) =>
        {
            if (readyEvent.IsSet || !line.Contains(ReadyMarker, StringComparison.Ordinal)) return;
            ready = at;
            var m = GameFigure().Match(line);
            if (m.Success) gameReady = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            readyEvent.Set();
        };
        if (!readyEvent.Wait(Timeout))
        {
            progress.WriteLine($"  start-up ({kind}): no '{ReadyMarker}' line within {Timeout.TotalSeconds:0} s; the game said:");
            foreach (var line in game.Output.TakeLast(15)) progress.WriteLine("    " + line);
        }
        game.Terminate();
        if (!game.WaitForExit(Timeout)) progress.WriteLine($"  start-up ({kind}): the game did not quit on SIGTERM; killed");
        return new Start(kind, ready, gameReady, game.PeakResidentMegabytes);
    }

    [GeneratedRegex(@"(\d+) ms after the process started")]
    private static partial Regex GameFigure();
}
