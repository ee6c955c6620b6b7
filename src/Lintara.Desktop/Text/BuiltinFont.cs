using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>raylib's own small pixel font: the last resort when the machine has no font with the game's letters.</summary>
internal sealed class BuiltinFont : GameFont
{
    private readonly FontAtlas _atlas;
    private readonly float _size;

    public unsafe BuiltinFont()
    {
        var font = Raylib.GetFontDefault();
        _size = font.BaseSize;
        // Its glyph boxes start at the line's top; the baseline is two pixels above the bottom of a 10 px line.
        _atlas = new FontAtlas(font, _size, _size - 2f);
    }

    public override float AscentEm => (_size - 2f) / _size;
    public override float DescentEm => 2f / _size;
    public override float LineGapEm => 0f;
    public override string Description => "raylib's built-in font";

    public override unsafe float Advance(int codepoint)
    {
        if (Codepoints.IsControl(codepoint)) return 0f;
        var i = _atlas.IndexOf(codepoint);
        var glyph = _atlas.Font.Glyphs[i];
        var width = glyph.AdvanceX != 0 ? glyph.AdvanceX : _atlas.Font.Recs[i].Width;
        return (width + 1f) / _size; // raylib spaces this font one pixel per 10
    }

    public override FontAtlas Atlas(float emPixels) => _atlas;

    // raylib owns the default font and frees it with the window.
    public override void Dispose() { }
}
