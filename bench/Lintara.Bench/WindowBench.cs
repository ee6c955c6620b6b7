using System.Globalization;
using System.Text.Json;

namespace Lintara.Bench;

/// <summary>
/// The measurements in the real window: the window worker (this bench again, as a process of its own) builds and
/// runs every room, then the bare raylib program draws each room's recorded frame, for the ratio of the two frame
/// times; once per run.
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

    /// <summary>
    /// Runs the worker once per run, each time followed by the bare program on every room it recorded, so that the
    /// two frame times of a run come from the same few minutes of the machine's load.
    /// </summary>
    public (WindowWorkerResult? Worker, List<BareRun> Bare) Run(TextWriter progress)
    {
        var folder = Path.Combine(_scratch, "window");
        Directory.CreateDirectory(folder);
        var builds = new List<RoomBuildRun>();
        var frames = new List<WindowFrameRun>();
        var notes = new List<string>();
        List<RoomContent>? contents = null;
        var bare = new List<BareRun>();
        if (!File.Exists(RepoPaths.BareDll)) progress.WriteLine($"  bare program not built at {RepoPaths.BareDll}; no ratio");
        for (var run = 1; run <= _runs; run++)
        {
            var result = RunWorker(folder, progress);
            if (result == null) continue;
            builds.AddRange(result.Builds);
            frames.AddRange(result.Frames);
            contents ??= result.Contents;
            foreach (var note in result.Notes)
                if (!notes.Contains(note)) notes.Add(note);
            if (!File.Exists(RepoPaths.BareDll)) continue;
            foreach (var content in result.Contents)
            {
                var frame = RunBare(content.File, progress);
                if (!double.IsNaN(frame)) bare.Add(new BareRun(content.Room, frame));
            }
            progress.WriteLine($"  window: run {run} of {_runs} done");
        }
        if (contents == null) return (null, bare);
        return (new WindowWorkerResult(builds, frames, contents, notes), bare);
    }

    private WindowWorkerResult? RunWorker(string folder, TextWriter progress)
    {
        var resultFile = Path.Combine(folder, "worker.json");
        if (File.Exists(resultFile)) File.Delete(resultFile);
        using (var child = ChildProcess.StartDotnet(RepoPaths.BenchDll,
                   ["--worker", "window", "--out", folder, "--data", _dataFolder, "--result", resultFile, "--runs", "1", "--frames", Num(_frames)]))
        {
            if (!child.WaitForExit(Timeout))
            {
                progress.WriteLine("  window worker: timed out and killed");
                return null;
            }
            if (child.ExitCode != 0)
            {
                progress.WriteLine($"  window worker: exit code {child.ExitCode}; it said:");
                foreach (var line in child.Output.TakeLast(10)) progress.WriteLine("    " + line);
                return null;
            }
        }
        return File.Exists(resultFile) ? JsonSerializer.Deserialize<WindowWorkerResult>(File.ReadAllText(resultFile)) : null;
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
