namespace Lintara.Engine;

/// <summary>Values a routine can yield to wait. Yield <c>null</c> to wait one frame.</summary>
public abstract class Wait
{
    /// <summary>Resumes in the end-of-frame phase of the current frame (or the next, if already there).</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Seconds of game (scaled) time; always at least one frame.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Seconds of real (unscaled) time; always at least one frame.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    /// <summary>Checked once per frame in the routine phase, first on the next frame.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class EndOfFrameWait : Wait { }

    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Real { get; } = real;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
