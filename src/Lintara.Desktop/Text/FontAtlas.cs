using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>
/// A raylib font (texture and glyph boxes) baked at one pixel size, with what it takes to place its glyphs:
/// how many atlas pixels make an em and where the baseline sits below the glyph boxes' reference top.
/// </summary>
internal sealed class FontAtlas
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;

    public unsafe FontAtlas(Font font, float emPixels, float baselineFromTop)
    {
        Font = font;
        EmPixels = emPixels;
        BaselineFromTop = baselineFromTop;
        for (var i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
        _fallback = _index.TryGetValue(Codepoints.Fallback, out var f) ? f : 0;
    }

    public Font Font { get; }

    public float EmPixels { get; }

    public float BaselineFromTop { get; }

    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>The glyph slot of a code point, or the fallback's.</summary>
    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;
}
