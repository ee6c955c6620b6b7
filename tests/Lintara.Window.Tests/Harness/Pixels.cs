using Lintara.Engine;
using SkiaSharp;

namespace Lintara.Window.Tests;

/// <summary>Reading a screenshot in engine screen pixels (origin bottom-left, y up).</summary>
public static class Pixels
{
    public static SKColor At(this SKBitmap shot, int x, int yUp) => shot.GetPixel(x, shot.Height - 1 - yUp);

    /// <summary>Pixels inside <paramref name="area"/> (engine pixels) for which <paramref name="test"/> holds.</summary>
    public static int Count(this SKBitmap shot, Rect area, Func<SKColor, bool> test)
    {
        var n = 0;
        for (var y = (int)area.YMin; y < (int)area.YMax; y++)
            for (var x = (int)area.XMin; x < (int)area.XMax; x++)
                if (test(shot.At(x, y))) n++;
        return n;
    }

    /// <summary>How many different colours the picture has (a flat screen has one).</summary>
    public static int DistinctColors(this SKBitmap shot, int step = 4)
    {
        var set = new HashSet<uint>();
        for (var y = 0; y < shot.Height; y += step)
            for (var x = 0; x < shot.Width; x += step)
                set.Add((uint)shot.GetPixel(x, y));
        return set.Count;
    }

    public static bool IsNear(this SKColor c, byte r, byte g, byte b, int tolerance = 6) =>
        Math.Abs(c.Red - r) <= tolerance && Math.Abs(c.Green - g) <= tolerance && Math.Abs(c.Blue - b) <= tolerance;

    /// <summary>The columns (engine x) that hold a pixel brighter than <paramref name="threshold"/> inside the area.</summary>
    public static (int Min, int Max)? InkColumns(this SKBitmap shot, Rect area, int threshold = 100)
    {
        int? min = null, max = null;
        for (var x = (int)area.XMin; x < (int)area.XMax; x++)
            for (var y = (int)area.YMin; y < (int)area.YMax; y++)
                if (Brightness(shot.At(x, y)) > threshold)
                {
                    min ??= x;
                    max = x;
                    break;
                }
        return min == null ? null : (min.Value, max!.Value);
    }

    public static int Brightness(SKColor c) => (c.Red + c.Green + c.Blue) / 3;
}
