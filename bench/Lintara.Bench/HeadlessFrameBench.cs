using System.Diagnostics;
using Lintara.Engine;

namespace Lintara.Bench;

/// <summary>
/// The engine's frame per room, headless: the game booted to its main menu, each room loaded through the level flow
/// in the game screen, left to settle, then a stretch of idle frames and the scripted interaction
/// (<see cref="InteractionScript"/>), each frame a step of 1/60 s and its draw list, timed by phase, with the bytes it
/// allocated. The first run warms the code up and is not counted; every run boots a new game.
/// </summary>
internal sealed class HeadlessFrameBench
{
    private const int SettleFrames = 90;
    private static readonly TimeSpan FirstSettleTime = TimeSpan.FromSeconds(1.5);

    private readonly string _contentRoot;
    private readonly string _dataFolder;
    private readonly int _runs;
    private readonly int _idleFrames;
    private readonly DrawList _list = new();

    public HeadlessFrameBench(string contentRoot, string dataFolder, int runs, int idleFrames)
    {
        _contentRoot = contentRoot;
        _dataFolder = dataFolder;
        _runs = runs;
        _idleFrames = idleFrames;
    }

    public List<HeadlessFrameRun> Run(IReadOnlyList<string> rooms, TextWriter progress)
    {
        var results = new List<HeadlessFrameRun>();
        if (rooms.Count == 0) return results;
        for (var run = 0; run <= _runs; run++)
        {
            using var stage = new GameStage(_contentRoot, _dataFolder, 1920, 1080, Frame);
            stage.Boot();
            stage.Enter(GameStage.LevelOf(rooms[0]));
            foreach (var room in rooms)
            {
                var (idle, interaction) = RunRoom(stage, room, settleLonger: run == 0);
                if (run == 0) continue;
                results.Add(idle);
                results.Add(interaction);
            }
            progress.WriteLine(run == 0 ? "  headless frames: warmed up" : $"  headless frames: run {run} done");
        }
        return results;
    }

    private (HeadlessFrameRun Idle, HeadlessFrameRun Interaction) RunRoom(GameStage stage, string path, bool settleLonger)
    {
        var host = stage.Host;
        stage.Load(GameStage.LevelOf(path));
        // Settle: first frames, show tweens, hints waking; on the first run also long enough for the runtime to
        // recompile the hot code optimised.
        var settle = Stopwatch.StartNew();
        for (var i = 0; i < SettleFrames || (settleLonger && settle.Elapsed < FirstSettleTime); i++) stage.RunFrame();

        var idle = new FrameSamples(_idleFrames);
        for (var i = 0; i < _idleFrames; i++) Measure(host, idle);

        var script = InteractionScript.For(host, stage.Room);
        var interaction = new FrameSamples(Math.Max(1, script.FrameCount));
        for (var i = 0; i < script.FrameCount; i++)
        {
            script.Apply(host, i);
            Measure(host, interaction);
        }
        script.Release(host);
        var name = RoomCatalog.ShortName(path);
        return (Summarise(name, "idle", idle), Summarise(name, "interaction", interaction));
    }

    private GameStage.FrameCost Frame(HeadlessHost host)
    {
        host.Step();
        host.BuildDrawList(_list);
        return new GameStage.FrameCost(host.PhaseTimes.TotalMilliseconds, host.PhaseTimes.DrawListMilliseconds, 0, 0);
    }

    private void Measure(HeadlessHost host, FrameSamples into)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        host.BuildDrawList(_list);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        into.Add(host.PhaseTimes, bytes);
    }

    private static HeadlessFrameRun Summarise(string room, string mode, FrameSamples s)
    {
        var n = s.Count;
        return new HeadlessFrameRun(room, mode, n,
            FrameSamples.Median(s.Input, n), FrameSamples.Median(s.Physics, n), FrameSamples.Median(s.Updates, n),
            FrameSamples.Median(s.Tweens, n), FrameSamples.Median(s.DrawList, n), FrameSamples.Median(s.Total, n),
            FrameSamples.Max(s.Total, n), FrameSamples.Median(s.Bytes, n), FrameSamples.Max(s.Bytes, n), s.FramesThatAllocated());
    }
}
