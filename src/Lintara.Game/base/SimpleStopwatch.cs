namespace Velmorad;

/// <summary>
/// Measures real time (unscaled seconds since start-up). It runs only after <see cref="Reset"/>; until then it
/// reports the time given to the constructor.
/// </summary>
public sealed class SimpleStopwatch
{
    private bool isRunning;
    private float startTimestamp;
    private float recordedElapsedTime;

    public SimpleStopwatch() { }

    public SimpleStopwatch(float recordedElapsedTime) => this.recordedElapsedTime = recordedElapsedTime;

    private static float Now => GameContext.Host.Time.RealTime;

    public bool IsRunning => isRunning;

    /// <summary>Seconds measured: running, since the reset; stopped, the recorded time.</summary>
    public float ElapsedTimeFloat => isRunning ? Now - startTimestamp : recordedElapsedTime;

    /// <summary><see cref="ElapsedTimeFloat"/> rounded up to a whole second.</summary>
    public int ElapsedTime => (int)MathF.Ceiling(ElapsedTimeFloat);

    /// <summary>Starts measuring from now.</summary>
    public SimpleStopwatch Reset()
    {
        startTimestamp = Now;
        isRunning = true;
        return this;
    }

    /// <summary>Stops and returns the seconds measured; stopping twice warns and returns the recorded time.</summary>
    public float Stop()
    {
        if (!isRunning)
        {
            GameContext.Host.Log.Warning("Stopwatch is already stopped");
            return recordedElapsedTime;
        }
        isRunning = false;
        recordedElapsedTime = Now - startTimestamp;
        return recordedElapsedTime;
    }
}
