using System.Diagnostics;

namespace Lintara.Engine;

/// <summary>
/// How long each phase of the host's last frame took, in milliseconds of wall time, and how long the last draw list
/// took to build. The host fills it on every <see cref="GameHost.Step"/>; benchmarks and diagnostics read it, and
/// nothing in the game's behaviour depends on it.
/// </summary>
/// <remarks>The phases follow the frame order in <see cref="GameHost"/>'s remarks. Reading a timestamp costs a few
/// tens of nanoseconds, so the figures are always kept rather than switched on.</remarks>
public sealed class FramePhaseTimes
{
    private static readonly double MillisecondsPerTick = 1000.0 / Stopwatch.Frequency;

    /// <summary>The clock, the main-thread queue, resource and scene loads, first frames due before input.</summary>
    public double StartMilliseconds { get; private set; }

    /// <summary>Input becoming the frame's view, canvases fitting the screen, pointer events dispatched.</summary>
    public double InputMilliseconds { get; private set; }

    /// <summary>The physics ticks of the frame (components' hooks and the world's steps); zero without a tick.</summary>
    public double PhysicsMilliseconds { get; private set; }

    /// <summary>First frames, per-frame hooks, routines and delayed calls.</summary>
    public double UpdateMilliseconds { get; private set; }

    /// <summary>Tweens advancing, with their callbacks.</summary>
    public double TweensMilliseconds { get; private set; }

    /// <summary>Late per-frame hooks and audio playback.</summary>
    public double LateMilliseconds { get; private set; }

    /// <summary>End-of-frame routines and hooks.</summary>
    public double EndOfFrameMilliseconds { get; private set; }

    /// <summary>The whole <see cref="GameHost.Step"/>.</summary>
    public double TotalMilliseconds { get; private set; }

    /// <summary>The last <see cref="GameHost.BuildDrawList"/>.</summary>
    public double DrawListMilliseconds { get; private set; }

    // Timestamps taken at the phase boundaries of one Step, in order.
    internal void Record(long start, long input, long physics, long update, long tweens, long late, long endOfFrame, long end)
    {
        StartMilliseconds = (input - start) * MillisecondsPerTick;
        InputMilliseconds = (physics - input) * MillisecondsPerTick;
        PhysicsMilliseconds = (update - physics) * MillisecondsPerTick;
        UpdateMilliseconds = (tweens - update) * MillisecondsPerTick;
        TweensMilliseconds = (late - tweens) * MillisecondsPerTick;
        LateMilliseconds = (endOfFrame - late) * MillisecondsPerTick;
        EndOfFrameMilliseconds = (end - endOfFrame) * MillisecondsPerTick;
        TotalMilliseconds = (end - start) * MillisecondsPerTick;
    }

    internal void RecordDrawList(long start, long end) => DrawListMilliseconds = (end - start) * MillisecondsPerTick;
}
