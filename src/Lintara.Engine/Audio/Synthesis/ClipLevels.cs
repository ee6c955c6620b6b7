namespace Lintara.Engine;

/// <summary>
/// Measured levels of a clip, for checking that effects sit at consistent levels: peak, RMS and DC offset (in linear
/// units and dBFS), and for loops the jump across the seam.
/// </summary>
/// <param name="Peak">Highest absolute sample, 0..1.</param>
/// <param name="Rms">Root mean square over all samples.</param>
/// <param name="DcOffset">Mean sample value (ideally 0).</param>
/// <param name="EdgeStart">Absolute value of the first sample frame (ideally near 0 for a one-shot).</param>
/// <param name="EdgeEnd">Absolute value of the last sample frame.</param>
/// <param name="SeamJump">Step from the last frame to the first, as a loop plays round.</param>
/// <param name="LargestStep">Largest step between neighbouring frames inside the clip: a seam jump beyond it is a click.</param>
public readonly record struct ClipLevels(
    double Peak,
    double Rms,
    double DcOffset,
    double EdgeStart,
    double EdgeEnd,
    double SeamJump,
    double LargestStep)
{
    /// <summary>The peak in dB below full scale (0 dBFS is the loudest a sample can be).</summary>
    public double PeakDb => 20 * Math.Log10(Math.Max(Peak, 1e-12));

    /// <summary>The RMS in dBFS: how loud the clip sounds on average.</summary>
    public double RmsDb => 20 * Math.Log10(Math.Max(Rms, 1e-12));

    /// <summary>Measures <paramref name="clip"/> over all its channels.</summary>
    public static ClipLevels Measure(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var s = clip.Samples;
        var ch = clip.Channels;
        var frames = clip.FrameCount;
        if (frames == 0) return default;

        double peak = 0, sumSquares = 0, sum = 0, largestStep = 0, edgeStart = 0, edgeEnd = 0, seam = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var x = (double)s[i];
            peak = Math.Max(peak, Math.Abs(x));
            sumSquares += x * x;
            sum += x;
            if (i >= ch)
            {
                largestStep = Math.Max(largestStep, Math.Abs(x - s[i - ch]));
            }
        }

        for (var c = 0; c < ch; c++)
        {
            edgeStart = Math.Max(edgeStart, Math.Abs(s[c]));
            edgeEnd = Math.Max(edgeEnd, Math.Abs(s[(frames - 1) * ch + c]));
            seam = Math.Max(seam, Math.Abs(s[c] - s[(frames - 1) * ch + c]));
        }

        return new ClipLevels(peak, Math.Sqrt(sumSquares / s.Length), sum / s.Length, edgeStart, edgeEnd, seam, largestStep);
    }
}
