using System.Diagnostics;
using System.Text.Json;
using Lintara.Desktop;
using Lintara.Engine;
using Raylib_cs;

namespace Lintara.Bench;

/// <summary>
/// The part of the bench that needs the real window, run as a process of its own under the virtual display: per
/// room and run, a build with a new sprite cache (cold) and one with the cache that drew it (warm), each from the
/// load request to the first frame shown; then idle and scripted frames; and, once, a record of what a frame
/// draws for the bare program. At the end, this process's peak resident memory, over the run through every room.
/// </summary>
internal sealed class WindowWorker : IDisposable
{
    private const int SettleFrames = 90;
    private static readonly TimeSpan FirstSettleTime = TimeSpan.FromSeconds(1.5);

    private readonly string _contentRoot;
    private readonly string _outputFolder;
    private readonly int _runs;
    private readonly int _idleFrames;
    private readonly EngineLog _log = new();
    private readonly List<string> _notes = new();
    private readonly FontSet _fonts;
    private readonly TextDrawer _text;
    private readonly WindowFrame _frame;
    private readonly string? _fontFile;

    private WindowWorker(string contentRoot, string outputFolder, int runs, int idleFrames, int width, int height)
    {
        _contentRoot = contentRoot;
        _outputFolder = outputFolder;
        _runs = runs;
        _idleFrames = idleFrames;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Lintara bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window did not open (is there a display?).");
        Raylib.SetExitKey(KeyboardKey.Null);
        _fonts = FontSet.Load(_log);
        _fontFile = _fonts.IsBuiltin ? null : FontLocator.Find(false);
        _text = new TextDrawer(_fonts);
        _frame = new WindowFrame(Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
    }

    /// <summary>Measures every room and writes the results as JSON to <paramref name="resultFile"/>.</summary>
    public static int Run(string contentRoot, string outputFolder, string resultFile, int runs, int idleFrames, int width, int height)
    {
        using var worker = new WindowWorker(contentRoot, outputFolder, runs, idleFrames, width, height);
        var result = worker.MeasureAll(RoomCatalog.Find(contentRoot));
        File.WriteAllText(resultFile, JsonSerializer.Serialize(result));
        return 0;
    }

    private WindowWorkerResult MeasureAll(IReadOnlyList<string> rooms)
    {
        var builds = new List<RoomBuildRun>();
        var frames = new List<WindowFrameRun>();
        var contents = new List<RoomContent>();
        // One unmeasured pass over every room, so the first room measured doesn't carry the runtime's first
        // compilation of the loading code.
        foreach (var room in rooms) MeasureRoom(room, builds: null, frames: null, contents: null, framesToo: false);
        foreach (var room in rooms)
        {
            for (var run = 0; run < _runs; run++)
                MeasureRoom(room, builds, frames, run == 0 ? contents : null, framesToo: true, settleLonger: run == 0);
            Console.WriteLine($"  window: {RoomCatalog.ShortName(room)} done");
        }
        return new WindowWorkerResult(builds, frames, contents, Machine.PeakResidentMegabytes(), _notes);
    }

    private void MeasureRoom(string room, List<RoomBuildRun>? builds, List<WindowFrameRun>? frames, List<RoomContent>? contents,
        bool framesToo, bool settleLonger = false)
    {
        using var svg = new SvgRasterizer();
        using var sprites = new SpriteTextureCache(svg, _log);
        var renderer = new DrawListRenderer(sprites, _text, _log);

        using (var cold = new RoomStage(_contentRoot, _frame.Box.Width, _frame.Box.Height))
        {
            var r = Build(cold, room, "cold", renderer, sprites);
            builds?.Add(r);
        }
        using var warm = new RoomStage(_contentRoot, _frame.Box.Width, _frame.Box.Height);
        var w = Build(warm, room, "warm", renderer, sprites);
        builds?.Add(w);
        if (!framesToo) return;

        var host = warm.Host;
        var roomObject = warm.Container.GetChild(0);
        var settle = Stopwatch.StartNew();
        for (var i = 0; i < SettleFrames || (settleLonger && settle.Elapsed < FirstSettleTime); i++) Frame(renderer, sprites, host);

        if (contents != null) contents.Add(Record(room));

        var frameMs = new double[_idleFrames];
        var engineMs = new double[_idleFrames];
        for (var i = 0; i < _idleFrames; i++) (frameMs[i], engineMs[i]) = Frame(renderer, sprites, host);
        frames?.Add(Summarise(room, "idle", frameMs, engineMs));

        var script = InteractionScript.For(host, roomObject);
        var n = script.FrameCount;
        var scriptFrameMs = new double[n];
        var scriptEngineMs = new double[n];
        for (var i = 0; i < n; i++)
        {
            script.Apply(host, i);
            (scriptFrameMs[i], scriptEngineMs[i]) = Frame(renderer, sprites, host);
        }
        script.Release(host);
        if (n > 0) frames?.Add(Summarise(room, "interaction", scriptFrameMs, scriptEngineMs));
        if (warm.Problems.Count > 0 && contents != null)
            _notes.Add($"{RoomCatalog.ShortName(room)}: {warm.Problems.Count} warnings or errors, first: {warm.Problems[0]}");
    }

    private RoomBuildRun Build(RoomStage stage, string room, string cache, DrawListRenderer renderer, SpriteTextureCache sprites)
    {
        var host = stage.Host;
        host.TextMeasurer = _fonts.Measurer;
        var t0 = Stopwatch.GetTimestamp();
        var template = stage.Load(room);
        var t1 = Stopwatch.GetTimestamp();
        stage.Build(template);
        var t2 = Stopwatch.GetTimestamp();
        _frame.Engine(host);
        var t3 = Stopwatch.GetTimestamp();
        var madeBefore = sprites.MakeMilliseconds;
        var countBefore = sprites.Made;
        _frame.Render(renderer, sprites);
        var t4 = Stopwatch.GetTimestamp();
        var made = sprites.MakeMilliseconds - madeBefore;
        return new RoomBuildRun(RoomCatalog.ShortName(room), cache,
            Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), made, Ms(t3, t4) - made, Ms(t0, t4),
            sprites.Made - countBefore, template.ObjectCount, stage.Problems.Count);
    }

    private (double Frame, double Engine) Frame(DrawListRenderer renderer, SpriteTextureCache sprites, GameHost host)
    {
        var t0 = Stopwatch.GetTimestamp();
        _frame.Engine(host);
        var t1 = Stopwatch.GetTimestamp();
        _frame.Render(renderer, sprites);
        var t2 = Stopwatch.GetTimestamp();
        return (Ms(t0, t2), Ms(t0, t1));
    }

    private RoomContent Record(string room)
    {
        var content = ContentRecorder.Record(_frame.List, _frame.Box, _fontFile);
        var name = RoomCatalog.ShortName(room);
        var file = Path.Combine(_outputFolder, name + ".content.txt");
        content.Save(file);
        return new RoomContent(name, file, content.QuadCount, content.GlyphCount, content.Textures.Count,
            content.Items.Count(i => i.Kind == Lintara.BareRaylib.DrawContent.Kind.Clip));
    }

    private static WindowFrameRun Summarise(string room, string mode, double[] frame, double[] engine) =>
        new(RoomCatalog.ShortName(room), mode, frame.Length, Figure.Of(frame).Median, Figure.Of(engine).Median,
            Figure.Of(frame.Zip(engine, (f, e) => f - e).ToArray()).Median);

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
