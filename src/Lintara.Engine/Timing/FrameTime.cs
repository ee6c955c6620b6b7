namespace Lintara.Engine;

/// <summary>The host's clock, advanced only by <see cref="GameHost.Step"/>.</summary>
public sealed class FrameTime
{
    private double _time;
    private double _realTime;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started (the game clock).</summary>
    public float Time => (float)_time;

    public double TimeAsDouble => _time;

    /// <summary>Unscaled seconds since the host started (real time).</summary>
    public float RealTime => (float)_realTime;

    public double RealTimeAsDouble => _realTime;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplies the scaled clock. 1 unless the game changes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one physics tick in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>At most this many physics ticks run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxTicksPerFrame { get; set; } = 8;

    internal double PhysicsAccumulator;

    internal void Advance(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        _time += DeltaTime;
        _realTime += dt;
        FrameCount++;
    }
}
