using System.Collections;
using Lintara.Engine;

namespace Velmorad;

/// <summary>Shows the frame rate on the text beside it, measured over <see cref="frequency"/> seconds of real time.</summary>
public sealed class FPSCounter : Component
{
    public float frequency = 0.2f;
    private Text? guiText;
    private Routine? measuring;

    /// <summary>The last reading.</summary>
    public int FPS { get; private set; }

    protected override void OnCreate() => guiText = GetComponent<Text>();

    protected override void OnEnable() => measuring = StartRoutine(Measure());

    protected override void OnDisable() => StopRoutine(measuring);

    private IEnumerator Measure()
    {
        while (true)
        {
            var frames = Host.Time.FrameCount;
            var time = Host.Time.RealTimeAsDouble;
            yield return Wait.RealSeconds(frequency);
            var elapsed = Host.Time.RealTimeAsDouble - time;
            if (elapsed <= 0) continue;
            FPS = Reading(Host.Time.FrameCount - frames, elapsed);
            if (guiText.Exists()) guiText!.Content = string.Format("{0} fps", FPS);
        }
    }

    /// <summary>Frames over seconds, rounded to the nearest whole number with halves to the even one.</summary>
    internal static int Reading(int frames, double seconds) => (int)Math.Round(frames / seconds, MidpointRounding.ToEven);
}
