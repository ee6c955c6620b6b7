namespace Lintara.Engine;

/// <summary>
/// One or two channels of samples that voices are mixed into. A circular buffer is a loop: whatever is added past its
/// end comes back in at its start, so notes and echoes that ring over the seam carry on from the top.
/// </summary>
internal sealed class MixBuffer
{
    public MixBuffer(int length, int channels, bool circular)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "A mix needs at least one sample.");
        Length = length;
        Channels = channels;
        Circular = circular;
        Left = new float[length];
        Right = channels == 2 ? new float[length] : Left;
    }

    public int Length { get; }

    public int Channels { get; }

    public bool Circular { get; }

    public float[] Left { get; }

    /// <summary>The same array as <see cref="Left"/> in a mono mix.</summary>
    public float[] Right { get; }

    /// <summary>
    /// Adds a mono voice from sample <paramref name="start"/> at <paramref name="gain"/>, placed by an equal-power
    /// <paramref name="pan"/> (-1 left, 1 right; ignored in mono).
    /// </summary>
    public void Add(ReadOnlySpan<float> voice, int start, double gain, double pan)
    {
        if (Channels == 1)
        {
            AddChannel(Left, voice, start, (float)gain);
            return;
        }

        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        // Scaled so a centred voice keeps its level in each channel, as it would in mono.
        var left = (float)(gain * Math.Cos(angle) * Math.Sqrt(2));
        var right = (float)(gain * Math.Sin(angle) * Math.Sqrt(2));
        AddChannel(Left, voice, start, left);
        AddChannel(Right, voice, start, right);
    }

    /// <summary>Adds another mix of the same shape at <paramref name="gain"/>.</summary>
    public void Add(MixBuffer other, double gain)
    {
        if (other.Length != Length || other.Channels != Channels)
            throw new ArgumentException("Mixes of different shapes cannot be added.", nameof(other));
        SampleMath.MulAdd(Left, other.Left, (float)gain);
        if (Channels == 2) SampleMath.MulAdd(Right, other.Right, (float)gain);
    }

    /// <summary>
    /// How much of a loop a process must see before the loop's start to settle into its steady state: twice what it
    /// remembers, which leaves less than a millionth of where it began.
    /// </summary>
    public static int WarmUpSamples(double memorySeconds) => Math.Max(1, (int)Math.Ceiling(2 * memorySeconds * SynthMath.SampleRate));

    /// <summary>
    /// The <paramref name="count"/> samples that come before a loop's start as it plays round: its end, and if the
    /// loop is shorter than that, as many turns of it as needed.
    /// </summary>
    public static float[] Preceding(float[] loop, int count)
    {
        var result = new float[count];
        var n = loop.Length;
        var from = ((n - count % n) % n + n) % n;
        for (var i = 0; i < count; i++)
        {
            result[i] = loop[from];
            if (++from == n) from = 0;
        }

        return result;
    }

    /// <summary>Interleaves the channels into the layout clips use.</summary>
    public float[] ToInterleaved()
    {
        if (Channels == 1) return (float[])Left.Clone();
        var samples = new float[Length * 2];
        for (var n = 0; n < Length; n++)
        {
            samples[2 * n] = Left[n];
            samples[2 * n + 1] = Right[n];
        }

        return samples;
    }

    private void AddChannel(float[] target, ReadOnlySpan<float> voice, int start, float gain)
    {
        if (gain == 0) return;
        if (!Circular)
        {
            var from = Math.Max(0, -start);
            var to = Math.Min(voice.Length, Length - start);
            if (to > from) SampleMath.MulAdd(target.AsSpan(start + from, to - from), voice[from..to], gain);
            return;
        }

        // Round the loop as many times as the voice needs, a contiguous piece at a time.
        var pos = ((start % Length) + Length) % Length;
        var done = 0;
        while (done < voice.Length)
        {
            var piece = Math.Min(voice.Length - done, Length - pos);
            SampleMath.MulAdd(target.AsSpan(pos, piece), voice.Slice(done, piece), gain);
            done += piece;
            pos = 0;
        }
    }
}
