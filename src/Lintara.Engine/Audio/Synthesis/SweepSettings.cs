namespace Lintara.Engine;

/// <summary>
/// A pitch glide by <see cref="Semitones"/> (negative falls) over <see cref="Time"/> seconds, starting
/// <see cref="Delay"/> seconds into the voice; <see cref="Curve"/> 0 glides evenly, larger values move fast first.
/// </summary>
internal sealed record SweepSettings(double Semitones, double Time, double Delay = 0, double Curve = 0)
{
    /// <summary>The pitch offset in semitones at <paramref name="seconds"/> into the voice.</summary>
    public double At(double seconds)
    {
        if (seconds <= Delay) return 0;
        if (Time <= 0) return Semitones;
        return Semitones * (1 - SynthMath.Fall((seconds - Delay) / Time, Curve));
    }
}
