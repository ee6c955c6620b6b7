namespace Lintara.Engine.Tests.Audio.Synthesis;

// The test project has a Math folder (and namespace) of its own.
using Math = System.Math;

/// <summary>Measurements the synthesiser tests make on rendered samples.</summary>
internal static class SignalProbe
{
    /// <summary>Frequency from upward zero crossings between two sample indices (exclusive end).</summary>
    public static double Frequency(ReadOnlySpan<float> s, int from, int to)
    {
        int first = -1, last = -1, count = 0;
        for (var i = Math.Max(1, from); i < to; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                if (first < 0) first = i;
                else count++;
                last = i;
            }
        }

        return count == 0 ? 0 : count * (double)SynthMath.SampleRate / (last - first);
    }

    /// <summary>
    /// How sharply a loop bends as it plays round: the largest second difference within a few samples of the seam, and
    /// the largest anywhere else. A wave that does not meet itself (even one smoothed by a filter) bends far more at the
    /// seam than inside.
    /// </summary>
    public static (double AtSeam, double Inside) SeamBend(float[] loop, int channels = 1, int near = 16)
    {
        var frames = loop.Length / channels;
        double atSeam = 0, inside = 0;
        for (var c = 0; c < channels; c++)
        {
            for (var n = 0; n < frames; n++)
            {
                double At(int i) => loop[((i % frames + frames) % frames) * channels + c];
                var bend = Math.Abs(At(n + 1) - 2 * At(n) + At(n - 1));
                var distance = Math.Min(n, frames - n);
                if (distance <= near) atSeam = Math.Max(atSeam, bend);
                else inside = Math.Max(inside, bend);
            }
        }

        return (atSeam, inside);
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * (double)x;
        return Math.Sqrt(sum / s.Length);
    }

    /// <summary>A voice that holds steady at full level for <paramref name="seconds"/>: no decay, so what is measured is the oscillator.</summary>
    public static LayerDefinition Steady(Waveform wave, double seconds = 1) => new()
    {
        Wave = wave,
        Duration = seconds,
        Envelope = new Envelope(0, 0, 1, 0),
    };

    public static float[] Tone(double hz, double seconds) =>
        VoiceRenderer.Render(Steady(Waveform.Sine, seconds), hz, SynthMath.ToSamples(seconds), 1);
}
