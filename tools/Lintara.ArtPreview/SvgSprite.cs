/*
 * Loads an SVG file and draws it at a requested size. Load reads the native size from the XML
 * itself and has Svg.Skia build the picture. Draw maps that native size onto a target rectangle,
 * and Rasterise uses Draw to fill a new bitmap. The sprite owns the Svg.Skia object behind its
 * picture, so it must be disposed, and only after the last draw.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Lintara.ArtPreview;

/// <summary>One SVG file loaded as a Skia picture, with the native size taken from its own width and height.</summary>
internal sealed class SvgSprite : IDisposable
{
    private readonly SKSvg svg;

    private SvgSprite(string path, SKSvg svg, SKPicture picture, float width, float height)
    {
        Path = path;
        this.svg = svg;
        Picture = picture;
        Width = width;
        Height = height;
    }

    public string Path { get; }

    public SKPicture Picture { get; }

    public float Width { get; }

    public float Height { get; }

    public static SvgSprite Load(string path)
    {
        // The size is read first, so a file without a usable one fails before any Skia object is
        // created.
        var (w, h) = ReadNativeSize(path);
        var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"{path}: Svg.Skia could not build a picture");
        return new SvgSprite(path, svg, picture, w, h);
    }

    /// <summary>Width and height attributes in canvas units, else the viewBox size.</summary>
    public static (float Width, float Height) ReadNativeSize(string path)
    {
        var root = XDocument.Load(path).Root ?? throw new InvalidDataException($"{path}: empty document");
        float w = ParseLength((string?)root.Attribute("width"));
        float h = ParseLength((string?)root.Attribute("height"));
        // Both must be positive; one alone is ignored and the viewBox decides.
        if (w > 0 && h > 0)
        {
            return (w, h);
        }

        // The viewBox order is min-x, min-y, width, height, so "0 0 64 32" gives 64x32.
        var box = ((string?)root.Attribute("viewBox"))?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (box is { Length: 4 })
        {
            return (float.Parse(box[2], CultureInfo.InvariantCulture), float.Parse(box[3], CultureInfo.InvariantCulture));
        }

        throw new InvalidDataException($"{path}: no width/height and no viewBox");
    }

    private static float ParseLength(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return 0;
        }

        value = value.Trim();
        if (value.EndsWith("px", StringComparison.Ordinal))
        {
            value = value[..^2];
        }

        // Other units and percentages do not parse and give 0, so width="100%" leads to the
        // viewBox.
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;
    }

    /// <summary>Draws the picture into the rectangle, stretched from its native size, as the game does.</summary>
    public void Draw(SKCanvas canvas, SKRect dest, float alpha = 1f)
    {
        canvas.Save();
        canvas.Translate(dest.Left, dest.Top);
        // Translating before scaling keeps the offset in the caller's units. A 100x50 sprite in a
        // 200x50 rectangle is scaled by 2 and 1, and the clip, set afterwards in native units,
        // cuts whatever lies outside the native size.
        canvas.Scale(dest.Width / Width, dest.Height / Height);
        canvas.ClipRect(new SKRect(0, 0, Width, Height));
        if (alpha < 1f)
        {
            // The paint's alpha applies to the picture as a whole, so overlapping shapes fade
            // together; 0.5 becomes 127.
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
            canvas.DrawPicture(Picture, paint);
        }
        else
        {
            canvas.DrawPicture(Picture);
        }

        canvas.Restore();
    }

    /// <summary>Rasterises the sprite alone at native size times <paramref name="scale"/>.</summary>
    public SKBitmap Rasterise(float scale)
    {
        // Rounding up keeps a partly covered last pixel: 33 at scale 0.5 is 16.5, so 17. The
        // minimum of 1 avoids an empty bitmap.
        int pw = Math.Max(1, (int)MathF.Ceiling(Width * scale));
        int ph = Math.Max(1, (int)MathF.Ceiling(Height * scale));
        // The caller owns the returned bitmap and must dispose it.
        var bitmap = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Draw(canvas, new SKRect(0, 0, Width * scale, Height * scale));
        canvas.Flush();
        return bitmap;
    }

    public void Dispose() => svg.Dispose();
}
