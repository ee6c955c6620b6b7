/*
 * Isolates the cost of running tweens by measuring twice and comparing. Run calls Measure for a
 * baseline and then with tweens; each call creates its own HeadlessHost, has Build fill it with
 * the same pieces, warms it up and then records one sample per frame into arrays. The helpers at
 * the end reduce those arrays to text without reordering them. The instance holds only the
 * settings, so the two measurements share no host or samples.
 */
using System.Diagnostics;
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Bench;

/// <summary>
/// The cost of running tweens: a headless host with that many tweens playing endlessly (five kinds, a fifth of
/// them two-step sequences), stepped at 60 frames a second. Reports per frame the tween phase's time, the whole
/// frame's time, and the bytes the frame allocated, as median, min and max, next to the same host without tweens.
/// </summary>
internal sealed class TweenFrameBench
{
    private readonly int _tweens;
    private readonly int _warmupFrames;
    private readonly int _measuredFrames;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(2);

    /// <summary>
    /// measuredFrames must be at least 1: with 0 the sample arrays are empty and Summary throws
    /// when it indexes them, after both measurements have run.
    /// </summary>
    public TweenFrameBench(int tweens, int warmupFrames, int measuredFrames)
    {
        _tweens = tweens;
        _warmupFrames = warmupFrames;
        _measuredFrames = measuredFrames;
    }

    public void Run(TextWriter output)
    {
        var baseline = Measure(withTweens: false);
        var loaded = Measure(withTweens: true);
        output.WriteLine($"tweens: {_tweens} running, {_measuredFrames} frames of 1/60 s after at least {_warmupFrames} warm-up frames and {WarmupTime.TotalSeconds:0} s");
        output.WriteLine($"  tween phase per frame (ms):  {Summary(loaded.TweenMs)}");
        output.WriteLine($"  whole frame (ms):            {Summary(loaded.FrameMs)}");
        output.WriteLine($"  allocated per frame (bytes): {Summary(loaded.Bytes)}");
        output.WriteLine($"  same objects, no tweens: frame (ms) {Summary(baseline.FrameMs)}; allocated (bytes) {Summary(baseline.Bytes)}");
        // A difference of two medians, not the median of per-frame differences, because the frames
        // of the two hosts are not paired. Noise can make it negative when there are few tweens.
        output.WriteLine($"  the tweens' share: {Format(Median(loaded.FrameMs) - Median(baseline.FrameMs))} ms, {Median(loaded.Bytes) - Median(baseline.Bytes):0} bytes per frame (medians)");
    }

    private (double[] TweenMs, double[] FrameMs, double[] Bytes) Measure(bool withTweens)
    {
        var host = new HeadlessHost { FrameStep = 1f / 60f };
        Build(host, withTweens);
        // Warm up by the clock too: the runtime recompiles hot code optimised only after it has run for a while,
        // and the figure wanted is the game's steady state.
        var warmup = Stopwatch.StartNew();
        // The loop goes on until both limits are met, so a fast host runs many more than
        // _warmupFrames frames.
        for (var i = 0; i < _warmupFrames || warmup.Elapsed < WarmupTime; i++) host.Step();
        // Guards the figures: a tween that ended or never started would make the load smaller than
        // reported. Each sequence has to count as one here, not as its inner tweens.
        if (withTweens && host.Tweens.Count != _tweens)
            throw new InvalidOperationException($"expected {_tweens} running tweens, found {host.Tweens.Count}");

        // Allocated before the loop, so that the arrays do not show up in the per-frame byte
        // counts.
        var tweenMs = new double[_measuredFrames];
        var frameMs = new double[_measuredFrames];
        var bytes = new double[_measuredFrames];
        for (var i = 0; i < _measuredFrames; i++)
        {
            // The counter covers this thread only; anything a step allocates on another thread is
            // not in the figure.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.Step();
            frameMs[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            tweenMs[i] = host.Tweens.LastUpdateMilliseconds;
        }
        return (tweenMs, frameMs, bytes);
    }

    private void Build(HeadlessHost host, bool withTweens)
    {
        var room = host.CreateObject("Room");
        room.Transform.SetSize(1920, 1080);
        for (var i = 0; i < _tweens; i++)
        {
            var piece = new SceneObject($"Piece{i:000}", room);
            // Lays the pieces out in rows of 40: piece 85 is column 5 of row 2, at x = 5 * 40 -
            // 800 = -600 and y = 2 * 60 - 400 = -280.
            piece.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(i % 40 * 40 - 800, i / 40 * 60 - 400), new Vector2(30, 30));
            var image = piece.AddComponent<Image>();
            // The baseline skips only the tweens; objects and images stay, so they cancel out in
            // the comparison.
            if (!withTweens) continue;
            var t = piece.Transform;
            switch (i % 5)
            {
                case 0:
                    t.TweenLocalMove(t.LocalPosition + new Vector3(0, 20, 0), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.TweenLocalRotate(new Vector3(0, 0, -90), 0.35f).SetRelative().SetLoops(-1, LoopType.Incremental);
                    break;
                case 2:
                    t.TweenScale(1.2f, 0.1f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 3:
                    image.TweenAlpha(0.2f, 0.8f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    // Both X targets are worked out here, before any step has moved the piece, so
                    // the second Append leads back to the starting X.
                    host.Tweens.Sequence()
                        .Append(t.TweenAnchorPosX(t.AnchoredPosition.X + 10, 0.3f))
                        .Join(image.TweenColor(new Color(1f, 0.5f, 0.2f), 0.3f))
                        .Append(t.TweenAnchorPosX(t.AnchoredPosition.X, 0.3f))
                        .SetLoops(-1);
                    break;
            }
        }
    }

    private static string Summary(double[] values)
    {
        var sorted = Sorted(values);
        return $"median {Format(Median(values))}, min {Format(sorted[0])}, max {Format(sorted[^1])}";
    }

    /// <summary>
    /// For an even count, the mean of the two middle values: 1, 2, 3, 10 gives 2.5.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = Sorted(values);
        return sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Sorts a copy, which leaves the caller's samples in frame order.
    /// </summary>
    private static double[] Sorted(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted;
    }

    /// <summary>
    /// Only values from 100 up lose their decimals; a negative difference, however large, keeps
    /// four.
    /// </summary>
    private static string Format(double v) => v >= 100 ? v.ToString("0") : v.ToString("0.0000");
}
