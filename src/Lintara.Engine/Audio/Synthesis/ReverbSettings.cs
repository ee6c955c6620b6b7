namespace Lintara.Engine;

/// <summary>
/// A small room: the sound dies away over <see cref="Decay"/> seconds (to -60 dB), in a space of <see cref="Size"/>
/// (0 a cupboard, 1 a hall), with highs soaked up by <see cref="Damping"/> (0..1), mixed in at <see cref="Mix"/>, the
/// first reflections <see cref="Predelay"/> seconds late.
/// </summary>
internal sealed record ReverbSettings(double Decay, double Mix, double Size = 0.5, double Damping = 0.5, double Predelay = 0.01)
{
    public double Tail => Predelay + Decay;
}
