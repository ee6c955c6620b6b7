using System.Numerics;
using Raylib_cs;
using Color = Lintara.Engine.Color;

namespace Lintara.Desktop;

/// <summary>
/// Draws the engine's draw list into the letterboxed game area, in list order: images (textured through their
/// local-to-screen matrix, tinted, filled), plain rectangles, texts, and nested clips as scissor rectangles.
/// </summary>
/// <remarks>
/// Sprite textures hold premultiplied pixels and draw with premultiplied blending, so their soft edges have no dark
/// fringe; text atlases are white with coverage in alpha and draw with ordinary alpha blending.
/// Nothing drawn leaves the game area: the outermost clip is the area itself.
/// </remarks>
internal sealed class DrawListRenderer
{
    private static readonly Color PlaceholderColor = Color.Magenta;

    private readonly SpriteTextureCache _sprites;
    private readonly TextDrawer _text;
    private readonly EngineLog _log;
    private readonly ClipStack _clips = new(default);
    private readonly List<FillGeometry.Vertex> _fan = new();
    private bool _reportedUnbalanced;

    public DrawListRenderer(SpriteTextureCache sprites, TextDrawer text, EngineLog log)
    {
        _sprites = sprites;
        _text = text;
        _log = log;
    }

    /// <summary>Draws <paramref name="list"/>. Call between BeginDrawing and the end of the frame.</summary>
    public void Draw(DrawList list, Letterbox box)
    {
        MakeNewSprites(list);
        Rlgl.DisableBackfaceCulling(); // mirrored images (negative scale) turn their triangles around
        _clips.Reset(new Rect(0, 0, box.Width, box.Height));
        Scissor(box);
        var unbalanced = false;
        foreach (ref readonly var cmd in list.Items)
        {
            switch (cmd.Kind)
            {
                case DrawKind.Image:
                    DrawImage(cmd, box);
                    break;
                case DrawKind.Text:
                    _text.Draw(cmd, box);
                    break;
                case DrawKind.PushClip:
                    _clips.Push(cmd.ClipRect);
                    Scissor(box);
                    break;
                case DrawKind.PopClip:
                    if (_clips.Pop()) Scissor(box);
                    else unbalanced = true;
                    break;
            }
        }
        if (_clips.Depth != 0) unbalanced = true;
        if (unbalanced && !_reportedUnbalanced)
        {
            _reportedUnbalanced = true;
            _log.Warning("[Renderer] The draw list's clips don't pair up (a pop without a push, or a push left open); extra pops were ignored.");
        }
        Raylib.EndScissorMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void Scissor(Letterbox box)
    {
        var (left, top, width, height) = box.ScreenRectToWindow(_clips.Current);
        Raylib.BeginScissorMode(left, top, width, height);
    }

    // Every sprite the list shows whose texture is missing is made before drawing starts, all together.
    private void MakeNewSprites(DrawList list)
    {
        foreach (ref readonly var cmd in list.Items)
        {
            if (cmd.Kind != DrawKind.Image || cmd.Sprite == null || cmd.Color.A <= 0f || !(cmd.FillAmount > 0f)) continue;
            if (DrawnSize(cmd, out var pixelWidth, out var pixelHeight)) _sprites.Note(cmd.Sprite, pixelWidth, pixelHeight);
        }
        _sprites.MakeNoted();
    }

    /// <summary>The size in window pixels an image is drawn at; false when it is too small to show.</summary>
    private static bool DrawnSize(in DrawCommand cmd, out float pixelWidth, out float pixelHeight)
    {
        var m = cmd.LocalToScreen;
        pixelWidth = MathF.Abs(cmd.Rect.Width) * new Vector2(m.M11, m.M12).Length();
        pixelHeight = MathF.Abs(cmd.Rect.Height) * new Vector2(m.M21, m.M22).Length();
        return pixelWidth >= 0.5f && pixelHeight >= 0.5f;
    }

    private void DrawImage(in DrawCommand cmd, Letterbox box)
    {
        if (cmd.Color.A <= 0f) return;
        var m = cmd.LocalToScreen;
        var r = cmd.Rect;
        FillGeometry.Build(r, cmd.FillMethod, cmd.FillAmount, cmd.FillOrigin, cmd.FillClockwise, _fan);
        if (_fan.Count < 3) return;
        uint texture;
        if (cmd.Sprite == null) texture = Rlgl.GetTextureIdDefault();
        else
        {
            if (!DrawnSize(cmd, out var pixelWidth, out var pixelHeight)) return;
            if (!_sprites.TryGet(cmd.Sprite, pixelWidth, pixelHeight, out var t))
            {
                DrawPlaceholder(cmd, box);
                return;
            }
            texture = t.Id;
        }
        var color = Primitives.Premultiplied(cmd.Color);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // Everything goes out as quads: rlgl keeps the bound texture only while the draw mode stays the same,
        // so a triangle is a quad with its last corner doubled.
        var p0 = ToWindow(_fan[0], m, box);
        for (var i = 1; i + 1 < _fan.Count; i++)
        {
            var p1 = ToWindow(_fan[i], m, box);
            var p2 = ToWindow(_fan[i + 1], m, box);
            Primitives.Quad(texture, color, p0, _fan[0].Uv, p1, _fan[i].Uv, p2, _fan[i + 1].Uv, p2, _fan[i + 1].Uv);
        }
    }

    private static Vector2 ToWindow(in FillGeometry.Vertex v, Matrix3x2 m, Letterbox box) =>
        box.ScreenToWindow(Vector2.Transform(v.Position, m));

    /// <summary>A faint magenta box with a bold magenta cross: impossible to miss, impossible to take for art.</summary>
    private static void DrawPlaceholder(in DrawCommand cmd, Letterbox box)
    {
        var m = cmd.LocalToScreen;
        var r = cmd.Rect;
        var bl = box.ScreenToWindow(Vector2.Transform(new Vector2(r.XMin, r.YMin), m));
        var tl = box.ScreenToWindow(Vector2.Transform(new Vector2(r.XMin, r.YMax), m));
        var tr = box.ScreenToWindow(Vector2.Transform(new Vector2(r.XMax, r.YMax), m));
        var br = box.ScreenToWindow(Vector2.Transform(new Vector2(r.XMax, r.YMin), m));
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var white = Rlgl.GetTextureIdDefault();
        Primitives.Quad(white, Primitives.Premultiplied(PlaceholderColor.WithAlpha(0.25f)),
            tl, Vector2.Zero, bl, Vector2.UnitY, br, Vector2.One, tr, Vector2.UnitX);
        var solid = Primitives.Premultiplied(PlaceholderColor);
        var width = MathF.Max(2f, MathF.Min(6f, MathF.Min((tl - bl).Length(), (tr - tl).Length()) / 24f));
        Primitives.Line(tl, br, width, solid);
        Primitives.Line(bl, tr, width, solid);
        Primitives.Line(tl, tr, width, solid);
        Primitives.Line(tr, br, width, solid);
        Primitives.Line(br, bl, width, solid);
        Primitives.Line(bl, tl, width, solid);
    }
}
