using System.Globalization;
using System.Text.Json;

namespace Lintara.Bench;

/// <summary>
/// The measurements in the real window: the window worker (this bench again, as a process of its own) builds and
/// runs every room, then the bare raylib program draws each room's recorded frame, several runs each, for the
/// ratio of the two frame times.
/// </summary>
internal sealed class WindowBench
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(20);

    private readonly int _runs;
    private readonly int _frames;
    private readonly string _scratch;
    private readonly string _dataFolder;

    public WindowBench(int runs, int frames, string scratch, string dataFolder)
    {
        _runs = runs;
        _frames = frames;
        _scratch = scratch;
        _dataFolder = dataFolder;
    }

    /// <summary>Per room, the bare program's per-run median frame times (milliseconds).</summary>
    public sealed record BareRun(string Room, double Frame);

    public (WindowWorkerResult? Worker, List<BareRun> Bare, double WorkerPeakMegabytes) Run(TextWriter progress)
    {
        var folder = Path.Combine(_scratch, "window");
        Directory.CreateDirectory(folder);
        var resultFile = Path.Combine(folder, "worker.json");
        if (File.Exists(resultFile)) File.Delete(resultFile);
        WindowWorkerResult? worker = null;
        double peak;
        using (var child = ChildProcess.StartDotnet(RepoPaths.BenchDll,
                   ["--worker", "window", "--out", folder, "--data", _dataFolder, "--result", resultFile, "--runs", Num(_runs), "--frames", Num(_frames)]))
        {
            child.Line += (line, _) => progress.WriteLine(line.StartsWith("  ", StringComparison.Ordinal) ? line : "  worker: " + line);
            if (!child.WaitForExit(Timeout)) progress.WriteLine("  window worker: timed out and killed");
            else if (child.ExitCode != 0) progress.WriteLine($"  window worker: exit code {child.ExitCode}");
            peak = child.PeakResidentMegabytes;
        }
        if (File.Exists(resultFile)) worker = JsonSerializer.Deserialize<WindowWorkerResult>(File.ReadAllText(resultFile));
        var bare = new List<BareRun>();
        if (worker == null) return (null, bare, peak);
        if (!File.Exists(RepoPaths.BareDll))
        {
            progress.WriteLine($"  bare program not built at {RepoPaths.BareDll}; no ratio");
            return (worker, bare, peak);
        }
        foreach (var content in worker.Contents)
        {
            for (var run = 0; run < _runs; run++)
            {
                var frame = RunBare(content.File, progress);
                if (!double.IsNaN(frame)) bare.Add(new BareRun(content.Room, frame));
            }
            progress.WriteLine($"  bare raylib: {content.Room} done");
        }
        return (worker, bare, peak);
    }

    private double RunBare(string contentFile, TextWriter progress)
    {
        using var child = ChildProcess.StartDotnet(RepoPaths.BareDll, [contentFile, "--frames", Num(_frames), "--warmup", "120"]);
        if (!child.WaitForExit(TimeSpan.FromMinutes(5)) || child.ExitCode != 0)
        {
            progress.WriteLine($"  bare raylib failed on {contentFile}:");
            foreach (var said in child.Output.TakeLast(10)) progress.WriteLine("    " + said);
            return double.NaN;
        }
        var line = child.Output.FirstOrDefault(l => l.StartsWith("frame-ms ", StringComparison.Ordinal));
        if (line == null) return double.NaN;
        var values = line["frame-ms ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return Figure.Of(values).Median;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
