using System.Diagnostics;
using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>Measures real frame time and holds the frame rate the game asks for.</summary>
internal sealed class FramePacer
{
    /// <summary>Longest frame step handed to the game: a stall (a dragged window, a breakpoint) must not
    /// turn into a jump through half an animation.</summary>
    public const float MaxStep = 0.1f;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;

    /// <summary>Seconds since the previous frame began, clamped to <see cref="MaxStep"/>; starts the new frame.</summary>
    public float BeginFrame()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var dt = _frameStart == 0 ? 1.0 / 60.0 : now - _frameStart;
        _frameStart = now;
        return (float)Math.Clamp(dt, 0.0, MaxStep);
    }

    /// <summary>Waits out the rest of the frame for a cap of <paramref name="targetFrameRate"/> (0 or less: no cap).</summary>
    public void EndFrame(int targetFrameRate)
    {
        if (targetFrameRate <= 0) return;
        var left = 1.0 / targetFrameRate - (_clock.Elapsed.TotalSeconds - _frameStart);
        if (left > 0) Raylib.WaitTime(left);
    }
}
