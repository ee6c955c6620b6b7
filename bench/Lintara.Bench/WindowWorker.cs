using System.Diagnostics;
using System.Text.Json;
using Lintara.Desktop;
using Lintara.Engine;
using Raylib_cs;

namespace Lintara.Bench;

/// <summary>
/// The part of the bench that needs the real window, run as a process of its own under the virtual display: the
/// whole game, drawn by the desktop renderer, booted and taken through every room by the level flow. Per room and
/// run, three loads from the request to the room's first frame shown: coming from the previous room (the sprite
/// cache holds what that room and the game screen drew), the same room rebuilt (everything cached, as a restart),
/// and with a new, empty sprite cache (as the first room after start); then idle and scripted frames; and, once, a
/// record of what a frame draws for the bare program. (Its memory is no player's: the empty caches it makes are not
/// what a game does; the peak memory comes from <see cref="TourWorker"/>.)
/// </summary>
internal sealed class WindowWorker : IDisposable
{
    private const int SettleFrames = 90;
    private static readonly TimeSpan FirstSettleTime = TimeSpan.FromSeconds(1.5);

    private readonly string _contentRoot;
    private readonly string _outputFolder;
    private readonly string _dataFolder;
    private readonly int _runs;
    private readonly int _idleFrames;
    private readonly EngineLog _log = new();
    private readonly List<string> _notes = new();
    private readonly FontSet _fonts;
    private readonly TextDrawer _text;
    private readonly WindowFrame _frame;
    private readonly string? _fontFile;
    private SvgRasterizer _svg = new();
    private SpriteTextureCache _sprites;
    private DrawListRenderer _renderer;

    private WindowWorker(string contentRoot, string outputFolder, string dataFolder, int runs, int idleFrames, int width, int height)
    {
        _contentRoot = contentRoot;
        _outputFolder = outputFolder;
        _dataFolder = dataFolder;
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
        _sprites = new SpriteTextureCache(_svg, _log);
        _renderer = new DrawListRenderer(_sprites, _text, _log);
    }

    /// <summary>Measures every room and writes the results as JSON to <paramref name="resultFile"/>.</summary>
    public static int Run(string contentRoot, string outputFolder, string dataFolder, string resultFile, int runs, int idleFrames,
        int width, int height)
    {
        // As the game's desktop session does before anything else.
        NativeHeap.Tune();
        using var worker = new WindowWorker(contentRoot, outputFolder, dataFolder, runs, idleFrames, width, height);
        var result = worker.MeasureAll(RoomCatalog.Find(contentRoot));
        File.WriteAllText(resultFile, JsonSerializer.Serialize(result));
        return 0;
    }

    private WindowWorkerResult MeasureAll(IReadOnlyList<string> rooms)
    {
        var builds = new List<RoomBuildRun>();
        var frames = new List<WindowFrameRun>();
        var contents = new List<RoomContent>();
        // Run 0 goes through every room unmeasured, so that no room carries the runtime's first compilation.
        for (var run = 0; run <= _runs && rooms.Count > 0; run++)
        {
            var measured = run > 0;
            using var stage = new GameStage(_contentRoot, _dataFolder, _frame.Box.Width, _frame.Box.Height, Frame);
            stage.Host.TextMeasurer = _fonts.Measurer;
            stage.Host.Resources.AssetsReleased += paths => _sprites.Release(paths);
            stage.Boot();
            // The game screen comes up with the last room, so that the first room measured is entered from another.
            stage.Enter(GameStage.LevelOf(rooms[^1]));
            foreach (var room in rooms)
            {
                var level = GameStage.LevelOf(room);
                var entered = stage.Load(level);
                var rebuilt = stage.Load(level);
                NewSpriteCache();
                var fresh = stage.Load(level);
                if (measured)
                {
                    builds.Add(BuildRun(room, "entered", entered));
                    builds.Add(BuildRun(room, "warm", rebuilt));
                    builds.Add(BuildRun(room, "cold", fresh));
                }
                var settle = Stopwatch.StartNew();
                for (var i = 0; i < SettleFrames || (!measured && settle.Elapsed < FirstSettleTime); i++) stage.RunFrame();
                if (run == 1) contents.Add(Record(room));
                if (measured) frames.AddRange(MeasureFrames(stage, room));
            }
            if (run == 1 && stage.Problems.Count > 0)
                _notes.Add($"the game logged {stage.Problems.Count} warnings or errors in the window run; the first: {stage.Problems[0]}");
            Console.WriteLine(measured ? $"  window: run {run} done" : "  window: warmed up");
        }
        return new WindowWorkerResult(builds, frames, contents, _notes);
    }

    private IEnumerable<WindowFrameRun> MeasureFrames(GameStage stage, string room)
    {
        var frameMs = new double[_idleFrames];
        var engineMs = new double[_idleFrames];
        for (var i = 0; i < _idleFrames; i++)
        {
            var cost = stage.RunFrame();
            (frameMs[i], engineMs[i]) = (cost.Total, cost.Step + cost.DrawList);
        }
        yield return Summarise(room, "idle", frameMs, engineMs);

        var script = InteractionScript.For(stage.Host, stage.Room);
        var n = script.FrameCount;
        if (n == 0) yield break;
        var scriptFrameMs = new double[n];
        var scriptEngineMs = new double[n];
        for (var i = 0; i < n; i++)
        {
            script.Apply(stage.Host, i);
            var cost = stage.RunFrame();
            (scriptFrameMs[i], scriptEngineMs[i]) = (cost.Total, cost.Step + cost.DrawList);
        }
        script.Release(stage.Host);
        yield return Summarise(room, "interaction", scriptFrameMs, scriptEngineMs);
    }

    // A new, empty sprite cache and rasteriser, as a process that has drawn nothing yet has.
    private void NewSpriteCache()
    {
        _sprites.Dispose();
        _svg.Dispose();
        _svg = new SvgRasterizer();
        _sprites = new SpriteTextureCache(_svg, _log);
        _renderer = new DrawListRenderer(_sprites, _text, _log);
    }

    private GameStage.FrameCost Frame(HeadlessHost host)
    {
        var t0 = Stopwatch.GetTimestamp();
        _frame.Engine(host);
        var t1 = Stopwatch.GetTimestamp();
        var made = _sprites.MakeMilliseconds;
        _frame.Render(_renderer, _sprites);
        var t2 = Stopwatch.GetTimestamp();
        var engine = Ms(t0, t1);
        var drawList = host.PhaseTimes.DrawListMilliseconds;
        return new GameStage.FrameCost(engine - drawList, drawList, Ms(t1, t2), _sprites.MakeMilliseconds - made);
    }

    private static RoomBuildRun BuildRun(string room, string cache, GameStage.RoomLoad load) =>
        new(RoomCatalog.ShortName(room), cache, load.Frames, load.ReadParse, load.Instantiate, load.FirstFrame, load.Sprites, load.Draw,
            load.Other, load.Total, load.Objects);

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
        _sprites.Dispose();
        _svg.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
