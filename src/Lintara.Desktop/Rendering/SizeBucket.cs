namespace Lintara.Desktop;

/// <summary>
/// Pixel sizes at which pictures are rasterised: exact up to 16 px, then steps of a quarter octave (about 19 %),
/// always at least the drawn size. A picture that grows or shrinks by a few percent (a pop, a window resize)
/// keeps its texture; one drawn much larger gets a sharper one.
/// </summary>
internal static class SizeBucket
{
    public const int MaxSize = 4096;

    public static int Of(float pixels)
    {
        if (!(pixels > 1f)) return 1; // also NaN
        var need = (int)MathF.Ceiling(pixels - 1e-3f);
        if (need <= 16) return need;
        if (need >= MaxSize) return MaxSize;
        var k = (int)Math.Floor(4 * Math.Log2(need));
        while (true)
        {
            var v = (int)Math.Ceiling(Math.Pow(2, k / 4.0) - 1e-9);
            if (v >= need) return Math.Min(v, MaxSize);
            k++;
        }
    }
}
