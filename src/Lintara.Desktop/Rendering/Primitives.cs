using System.Numerics;
using Raylib_cs;
using Color = Lintara.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Lintara.Desktop;

/// <summary>Vertex output through rlgl: positions are window pixels (y down), texture coordinates 0..1.</summary>
internal static class Primitives
{
    /// <summary>A textured quad given corner by corner in window pixels: top-left, bottom-left, bottom-right, top-right.</summary>
    /// <remarks>The texture is set before the quad begins, and every primitive is a quad: rlgl resets the texture of a
    /// draw whenever the draw mode changes.</remarks>
    public static void Quad(uint texture, RlColor color,
        Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2, Vector2 p3, Vector2 uv3)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(p0, uv0);
        Vertex(p1, uv1);
        Vertex(p2, uv2);
        Vertex(p3, uv3);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A line segment of <paramref name="width"/> pixels as an untextured quad.</summary>
    public static void Line(Vector2 a, Vector2 b, float width, RlColor color)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-3f) return;
        var n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        var white = Rlgl.GetTextureIdDefault();
        Quad(white, color, a + n, Vector2.Zero, a - n, Vector2.UnitY, b - n, Vector2.One, b + n, Vector2.UnitX);
    }

    public static void Vertex(Vector2 window, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    /// <summary>An engine colour as 8-bit RGBA with the colour premultiplied by its alpha.</summary>
    public static RlColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(To8(c.R * a), To8(c.G * a), To8(c.B * a), To8(a));
    }

    /// <summary>An engine colour as 8-bit straight (not premultiplied) RGBA.</summary>
    public static RlColor Straight(Color c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
