using SkiaSharp;

namespace Lintara.Desktop;

/// <summary>
/// Em-based metrics of a font file, read with Skia: vertical metrics from the 'hhea' table (the same numbers the
/// glyph rasteriser uses to size its atlases) and unhinted advances of every atlas character.
/// </summary>
internal sealed class FontMetrics
{
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallbackAdvance;

    private FontMetrics(string file, int unitsPerEm, float ascent, float descent, float lineGap, Dictionary<int, float> advance)
    {
        File = file;
        UnitsPerEm = unitsPerEm;
        AscentEm = ascent;
        DescentEm = descent;
        LineGapEm = lineGap;
        _advance = advance;
        _fallbackAdvance = advance.TryGetValue(Codepoints.Fallback, out var f) ? f : 0.5f;
        AtlasCodepoints = advance.Keys.Order().ToArray();
    }

    public string File { get; }

    public int UnitsPerEm { get; }

    public float AscentEm { get; }

    /// <summary>Positive: how far below the baseline.</summary>
    public float DescentEm { get; }

    public float LineGapEm { get; }

    /// <summary>Ascent plus descent: the height the glyph rasteriser scales to its pixel size.</summary>
    public float RasterHeightEm => AscentEm + DescentEm;

    /// <summary>The wanted characters this font has: exactly what its atlases hold.</summary>
    public int[] AtlasCodepoints { get; }

    public float Advance(int codepoint) =>
        _advance.TryGetValue(codepoint, out var a) ? a : Codepoints.IsControl(codepoint) ? 0f : _fallbackAdvance;

    /// <summary>Reads a font file; null with <paramref name="error"/> when it isn't a usable font.</summary>
    public static FontMetrics? Load(string file, out string? error)
    {
        error = null;
        try
        {
            using var face = SKTypeface.FromFile(file);
            if (face == null) { error = "not a font Skia can read"; return null; }
            var upem = face.UnitsPerEm;
            var hhea = face.GetTableData(0x68686561); // 'hhea'
            if (upem <= 0 || hhea == null || hhea.Length < 10) { error = "the font has no horizontal header"; return null; }
            static short I16(byte[] b, int at) => (short)((b[at] << 8) | b[at + 1]);
            float ascent = I16(hhea, 4), descent = -I16(hhea, 6), gap = I16(hhea, 8);
            if (ascent + descent <= 0) { error = "the font's ascent and descent are empty"; return null; }

            using var font = new SKFont(face, upem) { LinearMetrics = true, Hinting = SKFontHinting.None, Subpixel = true };
            var present = Codepoints.Wanted.Where(c => font.ContainsGlyph(c)).ToArray();
            var glyphs = font.GetGlyphs(present);
            var widths = font.GetGlyphWidths(glyphs);
            var advance = new Dictionary<int, float>(present.Length);
            for (var i = 0; i < present.Length; i++) advance[present[i]] = widths[i] / upem;
            return new FontMetrics(file, upem, ascent / upem, descent / upem, Math.Max(0f, gap) / upem, advance);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }
}
