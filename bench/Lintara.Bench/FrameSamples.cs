using Lintara.Engine;

namespace Lintara.Bench;

/// <summary>
/// The per-frame figures of one run of headless frames: the host's phases, the draw list, the whole frame and the
/// managed bytes the frame allocated on the game's thread. Preallocated, so recording allocates nothing.
/// </summary>
internal sealed class FrameSamples
{
    public FrameSamples(int capacity)
    {
        Input = new double[capacity];
        Physics = new double[capacity];
        Updates = new double[capacity];
        Tweens = new double[capacity];
        DrawList = new double[capacity];
        Total = new double[capacity];
        Bytes = new double[capacity];
    }

    public int Count { get; private set; }

    public double[] Input { get; }
    public double[] Physics { get; }
    /// <summary>Everything of the step but input, physics and tweens: loads, first frames, per-frame, late and
    /// end-of-frame hooks, routines, delayed calls, audio.</summary>
    public double[] Updates { get; }
    public double[] Tweens { get; }
    public double[] DrawList { get; }
    /// <summary>The step and the draw list together: the engine's whole share of a frame.</summary>
    public double[] Total { get; }
    public double[] Bytes { get; }

    public void Add(FramePhaseTimes t, long bytes)
    {
        var i = Count++;
        Input[i] = t.InputMilliseconds;
        Physics[i] = t.PhysicsMilliseconds;
        Updates[i] = t.StartMilliseconds + t.UpdateMilliseconds + t.LateMilliseconds + t.EndOfFrameMilliseconds;
        Tweens[i] = t.TweensMilliseconds;
        DrawList[i] = t.DrawListMilliseconds;
        Total[i] = t.TotalMilliseconds + t.DrawListMilliseconds;
        Bytes[i] = bytes;
    }

    public static double Median(double[] values, int count) => Figure.Of(new ArraySegment<double>(values, 0, count)).Median;

    public static double Max(double[] values, int count) => count == 0 ? double.NaN : new ArraySegment<double>(values, 0, count).Max();

    /// <summary>How many frames allocated anything.</summary>
    public int FramesThatAllocated() => Bytes.Take(Count).Count(b => b > 0);
}
