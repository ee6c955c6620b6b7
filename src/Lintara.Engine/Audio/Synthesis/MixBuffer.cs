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
        var (left, right) = Gains(gain, pan);
        AddChannel(Left, voice, start, left);
        if (Channels == 2) AddChannel(Right, voice, start, right);
    }

    /// <summary>Adds another mix of the same shape at <paramref name="gain"/>.</summary>
    public void Add(MixBuffer other, double gain)
    {
        if (other.Length != Length || other.Channels != Channels)
            throw new ArgumentException("Mixes of different shapes cannot be added.", nameof(other));
        SampleMath.MulAddParallel(Left, other.Left, (float)gain);
        if (Channels == 2) SampleMath.MulAddParallel(Right, other.Right, (float)gain);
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
        const int stretch = 65536;
        Parallel.For(0, (Length + stretch - 1) / stretch, k =>
        {
            var end = Math.Min(Length, (k + 1) * stretch);
            for (var n = k * stretch; n < end; n++)
            {
                samples[2 * n] = Left[n];
                samples[2 * n + 1] = Right[n];
            }
        });

        return samples;
    }

    /// <summary>
    /// Adds many voices, each (samples, count, start, gain, pan) as <see cref="Add(ReadOnlySpan{float}, int, double, double)"/>
    /// would, in list order. Long mixes are cut into stretches that are filled side by side; within a stretch the
    /// voices still go in one after the other, so the sum is the same to the last bit as adding them one by one.
    /// </summary>
    public void AddMany(IReadOnlyList<(float[] Samples, int Count, int Start, double Gain, double Pan)> voices)
    {
        var gains = new (float Left, float Right)[voices.Count];
        for (var i = 0; i < voices.Count; i++) gains[i] = Gains(voices[i].Gain, voices[i].Pan);
        var stretches = Math.Max(1, Math.Min(Environment.ProcessorCount * 2, Length / 16384));
        var size = (Length + stretches - 1) / stretches;
        Parallel.For(0, stretches, k =>
        {
            var from = k * size;
            var to = Math.Min(Length, from + size);
            for (var i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                foreach (var (pos, offset, count) in Pieces(v.Start, v.Count))
                {
                    var a = Math.Max(pos, from);
                    var b = Math.Min(pos + count, to);
                    if (a >= b) continue;
                    var source = v.Samples.AsSpan(offset + a - pos, b - a);
                    SampleMath.MulAdd(Left.AsSpan(a, b - a), source, gains[i].Left);
                    if (Channels == 2) SampleMath.MulAdd(Right.AsSpan(a, b - a), source, gains[i].Right);
                }
            }
        });
    }

    // Where a voice lands: the runs of (buffer position, voice offset, count) it covers, cut at the loop's end and
    // wrapped round (as often as needed) in a circular mix, clipped to the buffer otherwise.
    private List<(int Pos, int Offset, int Count)> Pieces(int start, int count)
    {
        var pieces = new List<(int, int, int)>(2);
        if (!Circular)
        {
            var from = Math.Max(0, -start);
            var to = Math.Min(count, Length - start);
            if (to > from) pieces.Add((start + from, from, to - from));
            return pieces;
        }

        var pos = ((start % Length) + Length) % Length;
        var done = 0;
        while (done < count)
        {
            var piece = Math.Min(count - done, Length - pos);
            pieces.Add((pos, done, piece));
            done += piece;
            pos = 0;
        }

        return pieces;
    }

    private (float Left, float Right) Gains(double gain, double pan)
    {
        if (Channels == 1) return ((float)gain, (float)gain);
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        // Scaled so a centred voice keeps its level in each channel, as it would in mono.
        return ((float)(gain * Math.Cos(angle) * Math.Sqrt(2)), (float)(gain * Math.Sin(angle) * Math.Sqrt(2)));
    }

    private void AddChannel(float[] target, ReadOnlySpan<float> voice, int start, float gain)
    {
        if (gain == 0) return;
        foreach (var (pos, offset, count) in Pieces(start, voice.Length))
            SampleMath.MulAdd(target.AsSpan(pos, count), voice.Slice(offset, count), gain);
    }
}
