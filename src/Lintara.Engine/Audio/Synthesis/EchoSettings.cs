namespace Lintara.Engine;

/// <summary>
/// A light echo: repeats every <see cref="Time"/> seconds, each <see cref="Feedback"/> times the one before and a
/// little darker (a low-pass at <see cref="Damping"/> Hz in the loop), mixed in at <see cref="Mix"/>. With
/// <see cref="PingPong"/> the repeats alternate sides in stereo.
/// </summary>
internal sealed record EchoSettings(double Time, double Feedback, double Mix, double Damping = 5000, bool PingPong = false)
{
    /// <summary>Seconds until the repeats have fallen 60 dB.</summary>
    public double Tail => Feedback <= 0.001 ? Time : Time * Math.Ceiling(Math.Log(0.001) / Math.Log(Feedback));
}
