using System.Diagnostics;
using Lintara.Engine;

namespace Lintara.Bench;

/// <summary>
/// The engine's frame per room, headless: the room built on a fresh stage, left to settle, then a stretch of idle
/// frames and the scripted interaction (<see cref="InteractionScript"/>), each frame a step of 1/60 s and its draw
/// list, timed by phase, with the bytes it allocated. The first run of each room warms the code up and is not
/// counted; every run builds the room afresh, so each starts from the same state.
/// </summary>
internal sealed class HeadlessFrameBench
{
    private const int SettleFrames = 90;
    private static readonly TimeSpan FirstSettleTime = TimeSpan.FromSeconds(1.5);

    private readonly string _contentRoot;
    private readonly int _runs;
    private readonly int _idleFrames;

    public HeadlessFrameBench(string contentRoot, int runs, int idleFrames)
    {
        _contentRoot = contentRoot;
        _runs = runs;
        _idleFrames = idleFrames;
    }

    public List<HeadlessFrameRun> Run(IReadOnlyList<string> rooms, TextWriter progress)
    {
        var results = new List<HeadlessFrameRun>();
        foreach (var room in rooms)
        {
            for (var run = 0; run <= _runs; run++)
            {
                var (idle, interaction) = RunOnce(room, settleLonger: run == 0);
                if (run == 0) continue;
                results.Add(idle);
                results.Add(interaction);
            }
            progress.WriteLine($"  headless frames: {RoomCatalog.ShortName(room)} done");
        }
        return results;
    }

    private (HeadlessFrameRun Idle, HeadlessFrameRun Interaction) RunOnce(string path, bool settleLonger)
    {
        using var stage = new RoomStage(_contentRoot);
        var host = stage.Host;
        var room = stage.Build(stage.Load(path));
        var list = new DrawList();
        host.Step();
        host.BuildDrawList(list);
        // Settle: first frames, show tweens, hints waking; on the first run also long enough for the runtime to
        // recompile the hot code optimised.
        var settle = Stopwatch.StartNew();
        for (var i = 0; i < SettleFrames || (settleLonger && settle.Elapsed < FirstSettleTime); i++)
        {
            host.Step();
            host.BuildDrawList(list);
        }

        var idle = new FrameSamples(_idleFrames);
        for (var i = 0; i < _idleFrames; i++) Frame(host, list, idle);

        var script = InteractionScript.For(host, room);
        var interaction = new FrameSamples(Math.Max(1, script.FrameCount));
        for (var i = 0; i < script.FrameCount; i++)
        {
            script.Apply(host, i);
            Frame(host, list, interaction);
        }
        script.Release(host);
        var name = RoomCatalog.ShortName(path);
        return (Summarise(name, "idle", idle), Summarise(name, "interaction", interaction));
    }

    private static void Frame(HeadlessHost host, DrawList list, FrameSamples into)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        host.BuildDrawList(list);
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
