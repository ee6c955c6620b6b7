using System.Runtime.CompilerServices;

namespace Lintara.Engine;

/// <summary>
/// An ADSR amplitude envelope: a straight rise over the attack, a fall to the sustain level over the decay, the
/// sustain level while the gate is held, and a fall to silence over the release that starts when the gate ends
/// (from whatever level the envelope had reached, so a short gate never jumps).
/// </summary>
/// <remarks>
/// Times are in seconds; every segment lasts at least <see cref="SynthMath.MinRampSamples"/> samples so no voice starts
/// or ends with a step. <see cref="Curve"/> bends the decay and release (0 straight, about 3 to 6 natural).
/// </remarks>
internal sealed record Envelope(double Attack, double Decay, double Sustain, double Release, double Curve = 4)
{
    /// <summary>A plain pluck: instant rise, natural fall, no sustain.</summary>
    public static Envelope Default { get; } = new(0.005, 0.3, 0, 0.05);

    public int AttackSamples => Math.Max(SynthMath.MinRampSamples, SynthMath.ToSamples(Attack));

    public int DecaySamples => Math.Max(SynthMath.MinRampSamples, SynthMath.ToSamples(Decay));

    public int ReleaseSamples => Math.Max(SynthMath.MinRampSamples, SynthMath.ToSamples(Release));

    /// <summary>The gate that lets attack and decay run out before the release starts.</summary>
    public int NaturalGateSamples => AttackSamples + DecaySamples;

    /// <summary>How many samples a voice whose gate lasts <paramref name="gateSamples"/> sounds in all.</summary>
    public int TotalSamples(int gateSamples) => gateSamples + ReleaseSamples;

    /// <summary>The level at sample <paramref name="n"/> of a voice whose gate lasts <paramref name="gateSamples"/>.</summary>
    public double Level(int n, int gateSamples)
    {
        if (n < 0) return 0;
        if (n < gateSamples) return HeldLevel(n);
        var r = n - gateSamples;
        if (r >= ReleaseSamples) return 0;
        return HeldLevel(gateSamples) * SynthMath.Fall((double)r / ReleaseSamples, Curve);
    }

    /// <summary>Multiplies <paramref name="buffer"/> by the envelope, sample 0 being the start of the voice.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> buffer, int gateSamples)
    {
        var a = AttackSamples;
        var d = DecaySamples;
        var n = 0;
        var count = buffer.Length;

        var attackEnd = Math.Min(Math.Min(a, gateSamples), count);
        for (; n < attackEnd; n++) buffer[n] *= (float)((double)n / a);

        var decayEnd = Math.Min(Math.Min(a + d, gateSamples), count);
        if (n < decayEnd) ApplyFall(buffer, n, decayEnd, n - a, d, 1 - Sustain, Sustain);
        n = Math.Max(n, decayEnd);

        var sustainEnd = Math.Min(gateSamples, count);
        for (; n < sustainEnd; n++) buffer[n] *= (float)Sustain;

        var from = HeldLevel(gateSamples);
        var releaseEnd = Math.Min(gateSamples + ReleaseSamples, count);
        if (n < releaseEnd) ApplyFall(buffer, n, releaseEnd, n - gateSamples, ReleaseSamples, from, 0);
        n = Math.Max(n, releaseEnd);

        for (; n < count; n++) buffer[n] = 0;
    }

    private double HeldLevel(int n)
    {
        var a = AttackSamples;
        if (n < a) return (double)n / a;
        var d = DecaySamples;
        if (n < a + d) return Sustain + (1 - Sustain) * SynthMath.Fall((double)(n - a) / d, Curve);
        return Sustain;
    }

    // Level = floor + span * Fall(i / length); the exponential is stepped by multiplication, which keeps a long
    // release as cheap as a straight line.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyFall(Span<float> buffer, int from, int to, int firstIndex, int length, double span, double floor)
    {
        if (Math.Abs(Curve) < 1e-9)
        {
            for (int n = from, i = firstIndex; n < to; n++, i++)
                buffer[n] *= (float)(floor + span * (1 - (double)i / length));
            return;
        }

        var end = Math.Exp(-Curve);
        var scale = span / (1 - end);
        var step = Math.Exp(-Curve / length);
        var m = Math.Exp(-Curve * firstIndex / length);
        for (var n = from; n < to; n++)
        {
            buffer[n] *= (float)(floor + (m - end) * scale);
            m *= step;
        }
    }
}
