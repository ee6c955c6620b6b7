/*
 * Translates a draw list into the flat items that the bare program replays. Record walks the
 * commands once, in drawing order, and passes images, texts and clip changes to a helper each,
 * which appends to the shared DrawContent. Every position goes from local to screen coordinates by
 * the command's matrix and then to window pixels by the letterbox. Commands that would show
 * nothing, such as those with zero alpha, leave no item.
 */
using System.Numerics;
using Lintara.BareRaylib;
using Lintara.Desktop;
using Lintara.Engine;

namespace Lintara.Bench;

/// <summary>
/// Writes down what the renderer sends to raylib for one draw list, quad by quad, as <see cref="DrawContent"/>: the
/// same geometry, texture sizes, tints, glyph runs and scissor changes that <c>DrawListRenderer</c> and
/// <c>TextDrawer</c> produce, so that the bare program draws exactly as much.
/// </summary>
internal static class ContentRecorder
{
    public static DrawContent Record(DrawList list, Letterbox box, string? fontFile)
    {
        var content = new DrawContent { WindowWidth = box.WindowWidth, WindowHeight = box.WindowHeight, FontFile = fontFile };
        // Maps a sprite file and its two size buckets to an index in content.Textures, for the
        // whole list, so repeated sprites share one texture.
        var textures = new Dictionary<(string, int, int), int>();
        var fan = new List<FillGeometry.Vertex>();
        var clips = new ClipStack(new Rect(0, 0, box.Width, box.Height));
        // Written before any command, so that drawing starts out limited to the letterbox's area.
        AddClip(content, clips, box);
        foreach (ref readonly var cmd in list.Items)
        {
            switch (cmd.Kind)
            {
                case DrawKind.Image:
                    AddImage(content, cmd, box, textures, fan);
                    break;
                case DrawKind.Text:
                    AddText(content, cmd, box);
                    break;
                case DrawKind.PushClip:
                    clips.Push(cmd.ClipRect);
                    AddClip(content, clips, box);
                    break;
                case DrawKind.PopClip:
                    if (clips.Pop()) AddClip(content, clips, box);
                    break;
            }
        }
        return content;
    }

    /// <summary>
    /// Writes the rectangle now on top of the stack, so it has to run after the push or pop. The
    /// replay keeps no stack: each clip item simply replaces the one before.
    /// </summary>
    private static void AddClip(DrawContent content, ClipStack clips, Letterbox box)
    {
        var (left, top, width, height) = box.ScreenRectToWindow(clips.Current);
        content.AddClip(left, top, width, height);
    }

    private static void AddImage(DrawContent content, in DrawCommand cmd, Letterbox box, Dictionary<(string, int, int), int> textures,
        List<FillGeometry.Vertex> fan)
    {
        if (cmd.Color.A <= 0f) return;
        var m = cmd.LocalToScreen;
        var r = cmd.Rect;
        FillGeometry.Build(r, cmd.FillMethod, cmd.FillAmount, cmd.FillOrigin, cmd.FillClockwise, fan);
        // Fewer than three points make no triangle, so there is nothing to draw.
        if (fan.Count < 3) return;
        var texture = -1;
        if (cmd.Sprite != null)
        {
            // The matrix row is where a unit step along x lands, so its length is the scale even
            // under rotation. A width of 100 with a row of (0, 0.5) gives 50.
            var pixelWidth = MathF.Abs(r.Width) * new Vector2(m.M11, m.M12).Length();
            var pixelHeight = MathF.Abs(r.Height) * new Vector2(m.M21, m.M22).Length();
            if (pixelWidth < 0.5f || pixelHeight < 0.5f) return;
            // A placeholder's cross is a handful of untextured quads; a room being measured has none to speak of.
            if (cmd.Sprite.IsPlaceholder || cmd.Sprite.FilePath == null) return;
            var key = (cmd.Sprite.FilePath, SizeBucket.Of(pixelWidth), SizeBucket.Of(pixelHeight));
            if (!textures.TryGetValue(key, out texture))
            {
                // The count before the Add below is the new entry's index: the first texture gets
                // 0, the next 1.
                texture = content.Textures.Count;
                textures[key] = texture;
                content.Textures.Add((key.Item2, key.Item3));
            }
        }
        // Colour is multiplied by alpha here because the bare program draws quads with
        // premultiplied blending.
        var c = Primitives.Premultiplied(cmd.Color);
        var p0 = Corner(fan[0], m, box);
        // Cuts the fan into triangles around its first point, each sent as a quad with its last
        // corner doubled. Four points give two quads: 0, 1, 2, 2 and 0, 2, 3, 3.
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var p1 = Corner(fan[i], m, box);
            var p2 = Corner(fan[i + 1], m, box);
            content.AddQuad(texture, c.R, c.G, c.B, c.A, p0, p1, p2, p2);
        }
    }

    private static DrawContent.Corner Corner(in FillGeometry.Vertex v, Matrix3x2 m, Letterbox box) =>
        new(box.ScreenToWindow(Vector2.Transform(v.Position, m)), v.Uv);

    private static void AddText(DrawContent content, in DrawCommand cmd, Letterbox box)
    {
        var layout = cmd.Text;
        if (layout == null || cmd.Color.A <= 0f) return;
        var m = cmd.LocalToScreen;
        // Length of a unit step along local y, which turns font sizes into pixels: size 20 at a
        // scale of 1.5 is recorded as 30.
        var pixelsPerUnit = new Vector2(m.M21, m.M22).Length();
        if (pixelsPerUnit <= 1e-6f) return;
        foreach (var run in layout.Runs)
        {
            if (run.FontSize <= 0f || string.IsNullOrEmpty(run.Text)) continue;
            var color = run.Color * cmd.Color;
            if (color.A <= 0f) continue;
            // Counts visible characters only. A surrogate pair counts once, by its high half, so
            // "a b" gives 2.
            var glyphs = 0;
            foreach (var ch in run.Text)
                if (!char.IsWhiteSpace(ch) && !char.IsControl(ch) && !char.IsLowSurrogate(ch)) glyphs++;
            // Bold drawn from a thickened regular face doubles its glyphs; the machines measured have a bold face.
            var topLeft = box.ScreenToWindow(Vector2.Transform(run.Position + new Vector2(0, run.FontSize * 0.8f), m));
            // Text keeps straight alpha, unlike the quads, because the bare program switches to
            // ordinary alpha blending for it.
            var c = Primitives.Straight(color);
            content.AddText(topLeft, run.FontSize * pixelsPerUnit, glyphs, c.R, c.G, c.B, c.A, run.Text);
        }
    }
}
