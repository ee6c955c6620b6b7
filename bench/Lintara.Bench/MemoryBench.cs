using System.Globalization;

namespace Lintara.Bench;

/// <summary>
/// Peak resident memory of the game run through every room (<see cref="TourWorker"/>, this bench started again as a
/// process of its own), several runs. The data folder given holds the sounds a first start renders, so each run is
/// a start after the first, as every player's but the very first is.
/// </summary>
internal sealed class MemoryBench
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(10);

    private readonly int _runs;
    private readonly string _scratch;
    private readonly string _dataFolder;

    public MemoryBench(int runs, string scratch, string dataFolder)
    {
        _runs = runs;
        _scratch = scratch;
        _dataFolder = dataFolder;
    }

    /// <summary>One run: its peak (MB) and how many rooms it went through.</summary>
    public sealed record Tour(double PeakMegabytes, int Rooms);

    public List<Tour> Run(TextWriter progress)
    {
        var tours = new List<Tour>();
        for (var run = 0; run < _runs; run++)
        {
            var config = Path.Combine(_scratch, $"tour-config-{run}");
            using var child = ChildProcess.StartDotnet(RepoPaths.BenchDll, ["--worker", "tour", "--data", _dataFolder, "--out", config]);
            if (!child.WaitForExit(Timeout) || child.ExitCode != 0)
            {
                progress.WriteLine($"  memory: the tour failed (exit code {(child.WaitForExit(TimeSpan.Zero) ? child.ExitCode : -1)}); it said:");
                foreach (var line in child.Output.TakeLast(10)) progress.WriteLine("    " + line);
                continue;
            }
            var peak = Number(child.Output, "peak-mb ");
            var rooms = Number(child.Output, "rooms ");
            if (!double.IsNaN(peak)) tours.Add(new Tour(peak, (int)rooms));
        }
        progress.WriteLine("  memory: done");
        return tours;
    }

    private static double Number(IReadOnlyList<string> output, string prefix)
    {
        var line = output.LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        if (line == null) return double.NaN;
        var word = line[prefix.Length..].Split(' ')[0];
        return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;
    }
}
