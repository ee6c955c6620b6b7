using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Lintara.Bench;

// Lintara's performance figures, side by side in one run: room builds, headless frames, frames in the real window
// against a bare raylib program, start-up and peak memory. Figures only: nothing passes or fails here.
// Run: dotnet run -c Release --project bench/Lintara.Bench [-- options]; see BenchOptions for the options.
BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}
if (options.Worker == "tour")
    return TourWorker.Run(options.DataFolder!, options.OutputFolder!, RoomCatalog.Find(RepoPaths.Content));
if (options.Worker == "window")
    return WindowWorker.Run(RepoPaths.Content, options.OutputFolder!, options.DataFolder!, options.ResultFile!, options.Runs, options.Frames, 1280, 720);

// The window and the game's start-up need a display: the whole bench runs again under a virtual one of its own,
// 1280 x 720, so every program it starts shares it and is its own child (to be stopped by its id).
if (options.NeedsDisplay && Environment.GetEnvironmentVariable(BenchOptions.UnderXvfbVariable) == null && XvfbRun.IsAvailable())
    return XvfbRun.RunSelf(args);

var debuggable = typeof(Program).Assembly.GetCustomAttribute<DebuggableAttribute>();
if (debuggable?.IsJITOptimizerDisabled == true || RepoPaths.Configuration != "Release")
    Console.WriteLine("warning: not a Release build; run with -c Release for real figures");

var scratch = Path.Combine(Path.GetTempPath(), "lintara-bench");
if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
Directory.CreateDirectory(scratch);

var rooms = RoomCatalog.Find(RepoPaths.Content);
// The game's data folder for the bench's own runs of the game: the sounds it renders once are kept there, so the
// runs through the rooms are starts after the first, as every player's is.
var dataFolder = Path.Combine(scratch, "data");
var started = DateTime.Now;
var loadAtStart = Machine.LoadAverage();
Console.WriteLine($"Lintara bench, {started:yyyy-MM-dd HH:mm}, {Machine.Describe()}");
Console.WriteLine($"rooms: {string.Join(", ", rooms.Select(RoomCatalog.ShortName))}; {options.Runs} runs");
if (rooms.Count == 0) Console.WriteLine("no rooms in content/Levels: only start-up and the tweens are measured");
var report = new Report { Runs = options.Runs };
var hasDisplay = Environment.GetEnvironmentVariable("DISPLAY") != null || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") != null;

if (options.Has("headless"))
{
    Console.WriteLine("headless frames...");
    report.Headless.AddRange(new HeadlessFrameBench(RepoPaths.Content, dataFolder, options.Runs, options.Frames).Run(rooms, Console.Out));
}
if (options.Has("sprites"))
{
    Console.WriteLine("sprites...");
    report.Sprites.AddRange(new SpriteRasterBench(RepoPaths.Content, options.Runs).Run(Console.Out));
}
if (options.Has("window"))
{
    if (!hasDisplay) report.Note("No display and no xvfb-run: the window figures and room builds were not measured.");
    else
    {
        Console.WriteLine("room builds and frames in the window...");
        GameStage.PrimeSoundCache(RepoPaths.Content, dataFolder);
        var (worker, bare) = new WindowBench(options.Runs, options.Frames, scratch, dataFolder).Run(Console.Out);
        if (worker != null)
        {
            report.Builds.AddRange(worker.Builds);
            report.Window.AddRange(worker.Frames);
            report.Contents.AddRange(worker.Contents);
            foreach (var note in worker.Notes) report.Note(note);
        }
        report.Bare.AddRange(bare);
    }
}
if (options.Has("memory"))
{
    if (!hasDisplay) report.Note("No display and no xvfb-run: peak memory was not measured.");
    else
    {
        Console.WriteLine("peak memory through every room...");
        GameStage.PrimeSoundCache(RepoPaths.Content, dataFolder);
        report.Tours.AddRange(new MemoryBench(options.Runs, scratch, dataFolder).Run(Console.Out));
    }
}
if (options.Has("startup"))
{
    if (!hasDisplay) report.Note("No display and no xvfb-run: start-up was not measured.");
    else
    {
        Console.WriteLine("start-up...");
        report.Starts.AddRange(new StartupBench(options.Runs, scratch).Run(Console.Out));
    }
}

var header = $"Measured {started:yyyy-MM-dd} on {Machine.Describe()}, {RepoPaths.Configuration} build" +
             (loadAtStart == null ? "." : $"; load average {loadAtStart} at the start, {Machine.LoadAverage()} at the end.");
var markdown = report.Render(header);
Console.WriteLine();
Console.WriteLine(markdown);
if (options.MarkdownFile != null) File.WriteAllText(options.MarkdownFile, markdown);

if (options.Has("tweens"))
{
    Console.WriteLine();
    new TweenFrameBench(tweens: 500, warmupFrames: 240, measuredFrames: 1200).Run(Console.Out);
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench took {(DateTime.Now - started).TotalSeconds:0} s"));
return 0;
