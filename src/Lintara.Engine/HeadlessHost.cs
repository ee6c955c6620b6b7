namespace Lintara.Engine;

/// <summary>
/// A host for tests and tools: no window, silent audio, input set by hand, and a fixed frame step, so a run takes
/// the same frames on every machine.
/// </summary>
public class HeadlessHost : GameHost
{
    public HeadlessHost(HostOptions? options = null) : base(options) { }

    /// <summary>Seconds per frame of <see cref="Step()"/>.</summary>
    public float FrameStep { get; set; } = 1f / 60f;

    public void Step() => Step(FrameStep);

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step(FrameStep);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Time.TimeAsDouble + seconds - 1e-6;
        while (Time.TimeAsDouble < end) Step(FrameStep);
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step(FrameStep);
        }
        if (!condition()) throw new TimeoutException($"Still waiting after {maxFrames} frames{(what == null ? "" : " for " + what)}.");
    }
}
