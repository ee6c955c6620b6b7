using SkiaSharp;

namespace Lintara.ArtPreview;

/// <summary>
/// Text for the preview output only (sprite names under thumbnails, stand-in button captions in mock screens).
/// The game's art never contains text.
/// </summary>
internal static class Labels
{
    private static readonly Lazy<SKTypeface> Face = new(FindTypeface);

    public static void Draw(SKCanvas canvas, string text, float x, float y, float size, SKColor color,
        SKTextAlign align = SKTextAlign.Left, bool bold = false)
    {
        using var font = new SKFont(Face.Value, size) { Embolden = bold, Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawText(text, x, y, align, font, paint);
    }

    public static float Measure(string text, float size)
    {
        using var font = new SKFont(Face.Value, size);
        return font.MeasureText(text);
    }

    // The default typeface first; the Linux native assets without dependencies have no font manager, so the
    // default can be empty, and then a system font file stands in (preview output only).
    private static SKTypeface FindTypeface()
    {
        var face = SKTypeface.Default;
        if (face.GlyphCount > 0)
        {
            return face;
        }

        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/Library/Fonts/Arial.ttf",
            "C:/Windows/Fonts/arial.ttf",
        ];
        foreach (var file in candidates)
        {
            if (File.Exists(file) && SKTypeface.FromFile(file) is { GlyphCount: > 0 } found)
            {
                return found;
            }
        }

        Console.Error.WriteLine("warning: no typeface with glyphs found; labels will be empty");
        return face;
    }
}
