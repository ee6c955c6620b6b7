using System.Numerics;
using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>
/// Draws laid-out text: each glyph is a quad from the atlas baked nearest its on-screen size, advanced by the
/// same em widths the layout measured with, and carried through the text's local-to-screen matrix (so rotated
/// and scaled labels work). Upright text has its glyphs snapped to whole pixels to stay crisp.
/// </summary>
internal sealed class TextDrawer
{
    private readonly FontSet _fonts;

    public TextDrawer(FontSet fonts) => _fonts = fonts;

    public void Draw(in DrawCommand cmd, Letterbox box)
    {
        var layout = cmd.Text;
        if (layout == null || cmd.Color.A <= 0f) return;
        var m = cmd.LocalToScreen;
        var pixelsPerUnit = new Vector2(m.M21, m.M22).Length();
        if (pixelsPerUnit <= 1e-6f) return;
        var upright = MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 0f && m.M22 > 0f;
        Rlgl.SetBlendMode(BlendMode.Alpha); // atlases hold white with coverage in alpha, not premultiplied
        foreach (var run in layout.Runs)
        {
            if (run.FontSize <= 0f || string.IsNullOrEmpty(run.Text)) continue;
            var color = run.Color * cmd.Color;
            if (color.A <= 0f) continue;
            var font = run.Bold ? _fonts.Bold ?? _fonts.Regular : _fonts.Regular;
            var thicken = run.Bold && _fonts.Bold == null;
            DrawRun(run, font, thicken, Primitives.Straight(color), m, pixelsPerUnit, upright, box);
        }
    }

    private static unsafe void DrawRun(in TextLayout.Run run, GameFont font, bool thicken, Raylib_cs.Color color,
        Matrix3x2 m, float pixelsPerUnit, bool upright, Letterbox box)
    {
        var atlas = font.Atlas(run.FontSize * pixelsPerUnit);
        var rl = atlas.Font;
        if (rl.Texture.Id == 0 || rl.GlyphCount == 0) return;
        var k = run.FontSize / atlas.EmPixels; // local units per atlas pixel
        var pad = rl.GlyphPadding;
        var texW = (float)rl.Texture.Width;
        var texH = (float)rl.Texture.Height;
        // Thickening offsets a second copy by about a thirtieth of an em, at least a pixel.
        var boldShift = thicken ? MathF.Max(1f / pixelsPerUnit, run.FontSize / 30f) : 0f;
        var pen = run.Position.X;
        var baseline = run.Position.Y;
        foreach (var c in Codepoints.Of(run.Text))
        {
            var advance = font.Advance(c) * run.FontSize;
            if (c != ' ' && c != 0xA0 && !Codepoints.IsControl(c))
            {
                var i = atlas.IndexOf(c);
                var g = rl.Glyphs[i];
                var r = rl.Recs[i];
                var left = pen + (g.OffsetX - pad) * k;
                var top = baseline + (atlas.BaselineFromTop - (g.OffsetY - pad)) * k;
                var w = (r.Width + 2 * pad) * k;
                var h = (r.Height + 2 * pad) * k;
                var u0 = (r.X - pad) / texW;
                var v0 = (r.Y - pad) / texH;
                var u1 = (r.X + r.Width + pad) / texW;
                var v1 = (r.Y + r.Height + pad) / texH;
                Glyph(rl.Texture.Id, color, m, box, upright, left, top, w, h, u0, v0, u1, v1);
                if (thicken) Glyph(rl.Texture.Id, color, m, box, upright, left + boldShift, top, w, h, u0, v0, u1, v1);
            }
            pen += advance;
        }
    }

    private static void Glyph(uint texture, Raylib_cs.Color color, Matrix3x2 m, Letterbox box, bool upright,
        float left, float top, float w, float h, float u0, float v0, float u1, float v1)
    {
        var tl = box.ScreenToWindow(Vector2.Transform(new Vector2(left, top), m));
        var bl = box.ScreenToWindow(Vector2.Transform(new Vector2(left, top - h), m));
        var br = box.ScreenToWindow(Vector2.Transform(new Vector2(left + w, top - h), m));
        var tr = box.ScreenToWindow(Vector2.Transform(new Vector2(left + w, top), m));
        if (upright)
        {
            var snap = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y)) - tl;
            tl += snap;
            bl += snap;
            br += snap;
            tr += snap;
        }
        Primitives.Quad(texture, color, tl, new Vector2(u0, v0), bl, new Vector2(u0, v1), br, new Vector2(u1, v1), tr, new Vector2(u1, v0));
    }
}
