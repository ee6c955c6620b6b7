namespace Velmorad;

/// <summary>A countdown on real time (unscaled seconds since start-up) that stays done once done, until <see cref="Reset"/>.</summary>
public sealed class SimpleTimer
{
    private float interval;
    private float startTimestamp;
    private bool isDone;

    /// <summary>Starts the timer.</summary>
    public SimpleTimer(float interval)
    {
        this.interval = interval;
        startTimestamp = Now;
    }

    private static float Now => GameContext.Host.Time.RealTime;

    /// <summary>Seconds since the start.</summary>
    public float Duration => Now - startTimestamp;

    /// <summary>Seconds still to go, never below 0.</summary>
    public float Left => Math.Max(0f, interval - Duration);

    /// <summary>True from the moment nothing is left; it stays true even if the interval is lengthened later.</summary>
    public bool IsDone
    {
        get
        {
            if (isDone) return true;
            isDone = Left <= 0f;
            return isDone;
        }
    }

    /// <summary>Replaces the interval without restarting.</summary>
    public SimpleTimer SetInterval(float interval)
    {
        this.interval = interval;
        return this;
    }

    public void Reset()
    {
        isDone = false;
        startTimestamp = Now;
    }
}
