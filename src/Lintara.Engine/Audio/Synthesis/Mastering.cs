namespace Lintara.Engine;

/// <summary>
/// The last steps every clip goes through: DC removal, level (normalise, with an optional limiter), and for one-shot
/// sounds the trim of the silent tail and short fades at both ends.
/// </summary>
internal static class Mastering
{
    /// <summary>Ramp at the start of a one-shot: short enough to keep a click's snap.</summary>
    public const int FadeInSamples = 16;

    /// <summary>Ramp at the end of a one-shot.</summary>
    public const int FadeOutSamples = 441;

    private const double DcCutoff = 10;
    private const int LimiterWindow = 66; // 1.5 ms either side: looks far enough ahead to catch an attack smoothly
    private const double LimiterRelease = 0.08;

    /// <summary>Takes out any offset from zero (brown noise and lopsided waves carry some), which would thump when the clip starts.</summary>
    public static void RemoveDc(MixBuffer mix)
    {
        // The channels are independent, so they are filtered side by side.
        Parallel.ForEach(Channels(mix), channel =>
        {
            var filter = new Filter(new FilterSettings(FilterType.Highpass1, DcCutoff));
            // The high-pass forgets its past within half a second.
            if (mix.Circular) VoiceRenderer.ProcessCircular(channel, filter.Process, 0.5);
            else filter.Process(channel);
        });
    }

    /// <summary>
    /// Scales the mix so its highest sample sits at <paramref name="peakDb"/> dBFS. A positive
    /// <paramref name="driveDb"/> first pushes it that much louder and lets a smooth limiter hold the peaks down, which
    /// lifts quiet detail in sounds with one sharp transient. Silence stays silent.
    /// </summary>
    public static void Level(MixBuffer mix, double peakDb, double driveDb)
    {
        var peak = Peak(mix);
        if (peak < 1e-9) return;
        var target = SynthMath.DbToGain(peakDb);
        Scale(mix, target / peak * SynthMath.DbToGain(Math.Max(0, driveDb)));
        if (driveDb > 0) Limit(mix, target);
        peak = Peak(mix);
        if (peak > 1e-9) Scale(mix, target / peak);
    }

    /// <summary>The length that keeps everything louder than <paramref name="floorDb"/> below the peak, plus room for the fade.</summary>
    public static int AudibleLength(MixBuffer mix, double floorDb = -60)
    {
        var threshold = Peak(mix) * SynthMath.DbToGain(floorDb);
        var last = 0;
        for (var n = mix.Length - 1; n >= 0; n--)
        {
            if (Math.Abs(mix.Left[n]) > threshold || Math.Abs(mix.Right[n]) > threshold)
            {
                last = n;
                break;
            }
        }

        return Math.Min(mix.Length, last + 1 + FadeOutSamples);
    }

    /// <summary>Raised-cosine ramps over the first and last samples of a clip of <paramref name="length"/> samples.</summary>
    public static void Fade(MixBuffer mix, int length)
    {
        var fadeIn = Math.Min(FadeInSamples, length / 4);
        var fadeOut = Math.Min(FadeOutSamples, length / 4);
        foreach (var channel in Channels(mix))
        {
            for (var n = 0; n < fadeIn; n++) channel[n] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * n / fadeIn));
            for (var n = 0; n < fadeOut; n++)
                channel[length - 1 - n] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * n / fadeOut));
            for (var n = length; n < channel.Length; n++) channel[n] = 0;
        }
    }

    public static double Peak(MixBuffer mix)
    {
        var peak = 0f;
        foreach (var channel in Channels(mix)) peak = Math.Max(peak, SampleMath.Peak(channel));
        return peak;
    }

    private static void Scale(MixBuffer mix, double gain)
    {
        foreach (var channel in Channels(mix)) SampleMath.Scale(channel, (float)gain);
    }

    // Gain that never lets a sample pass the ceiling and never moves abruptly: the gain each sample needs, its minimum
    // over a window either side, averaged over the same window (so it bends down ahead of a peak), then let back up
    // slowly. Each step can only lower the gain below what the sample needs, so nothing passes the ceiling.
    private static void Limit(MixBuffer mix, double ceiling)
    {
        var length = mix.Length;
        var need = new double[length];
        for (var n = 0; n < length; n++)
        {
            var x = Math.Max(Math.Abs(mix.Left[n]), Math.Abs(mix.Right[n]));
            need[n] = x > ceiling ? ceiling / x : 1;
        }

        var w = LimiterWindow;
        var ext = new double[length + 4 * w];
        for (var i = 0; i < ext.Length; i++)
        {
            var n = i - 2 * w;
            ext[i] = mix.Circular ? need[((n % length) + length) % length] : n >= 0 && n < length ? need[n] : 1;
        }

        var lowest = SlidingMinimum(ext, w);
        var smooth = new double[length];
        double sum = 0;
        // smooth[n] is the mean of lowest[] over ext indices n+w .. n+3w (samples n-w .. n+w).
        for (var i = w; i <= 3 * w; i++) sum += lowest[i];
        for (var n = 0; n < length; n++)
        {
            smooth[n] = sum / (2 * w + 1);
            if (n + 1 < length)
            {
                sum += lowest[n + 3 * w + 1] - lowest[n + w];
            }
        }

        var rise = 1 - Math.Exp(-1 / (LimiterRelease * SynthMath.SampleRate));
        var gain = 1.0;
        var turns = mix.Circular ? 2 : 1;
        for (var turn = 0; turn < turns; turn++)
        {
            var apply = turn == turns - 1;
            for (var n = 0; n < length; n++)
            {
                gain = Math.Min(smooth[n], gain + (1 - gain) * rise);
                if (!apply) continue;
                mix.Left[n] *= (float)gain;
                if (mix.Channels == 2) mix.Right[n] *= (float)gain;
            }
        }
    }

    // For every index, the minimum of values within radius either side (edges clamp), with a monotonic queue.
    private static double[] SlidingMinimum(double[] values, int radius)
    {
        var result = new double[values.Length];
        var queue = new int[values.Length];
        int head = 0, tail = 0;
        var next = 0;
        for (var i = 0; i < values.Length; i++)
        {
            var reach = Math.Min(values.Length - 1, i + radius);
            for (; next <= reach; next++)
            {
                while (tail > head && values[queue[tail - 1]] >= values[next]) tail--;
                queue[tail++] = next;
            }

            while (queue[head] < i - radius) head++;
            result[i] = values[queue[head]];
        }

        return result;
    }

    private static IEnumerable<float[]> Channels(MixBuffer mix)
    {
        yield return mix.Left;
        if (mix.Channels == 2) yield return mix.Right;
    }
}
