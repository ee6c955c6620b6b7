using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lintara.Engine;

/// <summary>The few whole-buffer operations that run over every sample of a minute of music, written to use SIMD.</summary>
internal static class SampleMath
{
    /// <summary>target[i] += source[i] * gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MulAdd(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        var count = Math.Min(target.Length, source.Length);
        var i = 0;
        if (Vector.IsHardwareAccelerated && count >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            for (; i <= count - Vector<float>.Count; i += Vector<float>.Count)
            {
                var t = new Vector<float>(target[i..]);
                (t + new Vector<float>(source[i..]) * g).CopyTo(target[i..]);
            }
        }

        for (; i < count; i++) target[i] += source[i] * gain;
    }

    /// <summary>
    /// As <see cref="MulAdd"/> over a whole long buffer, in stretches side by side; each sample is still one
    /// multiply-add, so the result does not depend on the threads.
    /// </summary>
    public static void MulAddParallel(float[] target, float[] source, float gain)
    {
        const int stretch = 65536;
        var count = Math.Min(target.Length, source.Length);
        if (count < 4 * stretch)
        {
            MulAdd(target.AsSpan(0, count), source.AsSpan(0, count), gain);
            return;
        }

        Parallel.For(0, (count + stretch - 1) / stretch, k =>
        {
            var from = k * stretch;
            var n = Math.Min(stretch, count - from);
            MulAdd(target.AsSpan(from, n), source.AsSpan(from, n), gain);
        });
    }

    /// <summary>buffer[i] *= gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> buffer, float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && buffer.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            for (; i <= buffer.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(buffer[i..]) * g).CopyTo(buffer[i..]);
        }

        for (; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>The largest absolute value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        var i = 0;
        var peak = 0f;
        if (Vector.IsHardwareAccelerated && buffer.Length >= Vector<float>.Count)
        {
            var max = Vector<float>.Zero;
            for (; i <= buffer.Length - Vector<float>.Count; i += Vector<float>.Count)
                max = Vector.Max(max, Vector.Abs(new Vector<float>(buffer[i..])));
            for (var k = 0; k < Vector<float>.Count; k++) peak = Math.Max(peak, max[k]);
        }

        for (; i < buffer.Length; i++) peak = Math.Max(peak, Math.Abs(buffer[i]));
        return peak;
    }
}
