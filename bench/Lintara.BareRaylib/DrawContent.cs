using System.Globalization;
using System.Numerics;
using System.Text;

namespace Lintara.BareRaylib;

/// <summary>
/// What one frame of a room puts on screen, as the bare program replays it: textures by size, textured quads in
/// window pixels with their texture coordinates and tint, runs of text, and the scissor rectangles between them, in
/// drawing order. The bench records it from the game's draw list; the bare program draws it with plain raylib calls.
/// </summary>
/// <remarks>
/// The file is plain text, one item a line, numbers in the invariant culture:
/// <c>window W H</c>, <c>font FILE</c>, <c>texture W H</c>, <c>quad TEXTURE R G B A x0 y0 u0 v0 x1 y1 u1 v1 x2 y2 u2 v2 x3 y3 u3 v3</c>
/// (texture -1: untextured), <c>text X Y PIXELS GLYPHS R G B A TEXT</c> (top-left in window pixels) and
/// <c>clip LEFT TOP WIDTH HEIGHT</c>.
/// </remarks>
internal sealed class DrawContent
{
    public enum Kind
    {
        Quad,
        Text,
        Clip,
    }

    public readonly record struct Corner(Vector2 Position, Vector2 Uv);

    public sealed record Item(Kind Kind, int Texture, byte R, byte G, byte B, byte A, Corner[] Corners,
        string Text, float Pixels, int Glyphs, int Left, int Top, int Width, int Height);

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    /// <summary>The font file texts are drawn with; null for raylib's built-in font.</summary>
    public string? FontFile { get; set; }

    public List<(int Width, int Height)> Textures { get; } = new();

    public List<Item> Items { get; } = new();

    public int QuadCount => Items.Count(i => i.Kind == Kind.Quad);

    public int GlyphCount => Items.Where(i => i.Kind == Kind.Text).Sum(i => i.Glyphs);

    public void AddQuad(int texture, byte r, byte g, byte b, byte a, Corner c0, Corner c1, Corner c2, Corner c3) =>
        Items.Add(new Item(Kind.Quad, texture, r, g, b, a, [c0, c1, c2, c3], "", 0, 0, 0, 0, 0, 0));

    public void AddText(Vector2 topLeft, float pixels, int glyphs, byte r, byte g, byte b, byte a, string text) =>
        Items.Add(new Item(Kind.Text, -1, r, g, b, a, [new Corner(topLeft, default)], text, pixels, glyphs, 0, 0, 0, 0));

    public void AddClip(int left, int top, int width, int height) =>
        Items.Add(new Item(Kind.Clip, -1, 0, 0, 0, 0, [], "", 0, 0, left, top, width, height));

    public void Save(string path)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"window {WindowWidth} {WindowHeight}\n");
        if (FontFile != null) s.Append("font ").Append(FontFile).Append('\n');
        foreach (var (w, h) in Textures) s.Append(CultureInfo.InvariantCulture, $"texture {w} {h}\n");
        foreach (var i in Items)
        {
            switch (i.Kind)
            {
                case Kind.Quad:
                    s.Append(CultureInfo.InvariantCulture, $"quad {i.Texture} {i.R} {i.G} {i.B} {i.A}");
                    foreach (var c in i.Corners)
                        s.Append(CultureInfo.InvariantCulture, $" {c.Position.X:R} {c.Position.Y:R} {c.Uv.X:R} {c.Uv.Y:R}");
                    s.Append('\n');
                    break;
                case Kind.Text:
                    var p = i.Corners[0].Position;
                    // The text goes last on its line; line breaks inside it become spaces (the glyph count stays).
                    s.Append(CultureInfo.InvariantCulture, $"text {p.X:R} {p.Y:R} {i.Pixels:R} {i.Glyphs} {i.R} {i.G} {i.B} {i.A} ")
                        .Append(i.Text.Replace('\n', ' ').Replace('\r', ' ')).Append('\n');
                    break;
                case Kind.Clip:
                    s.Append(CultureInfo.InvariantCulture, $"clip {i.Left} {i.Top} {i.Width} {i.Height}\n");
                    break;
            }
        }
        File.WriteAllText(path, s.ToString());
    }

    /// <summary>Reads a file written by <see cref="Save"/>; a malformed line throws <see cref="FormatException"/> naming it.</summary>
    public static DrawContent Load(string path)
    {
        var content = new DrawContent();
        var number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0) continue;
            try
            {
                Parse(content, line);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
            {
                throw new FormatException($"{path}:{number}: can't read '{line}': {e.Message}", e);
            }
        }
        return content;
    }

    private static void Parse(DrawContent content, string line)
    {
        var space = line.IndexOf(' ');
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..];
        switch (word)
        {
            case "window":
            {
                var f = rest.Split(' ');
                content.WindowWidth = Int(f[0]);
                content.WindowHeight = Int(f[1]);
                break;
            }
            case "font":
                content.FontFile = rest;
                break;
            case "texture":
            {
                var f = rest.Split(' ');
                content.Textures.Add((Int(f[0]), Int(f[1])));
                break;
            }
            case "quad":
            {
                var f = rest.Split(' ');
                var corners = new Corner[4];
                for (var k = 0; k < 4; k++)
                {
                    var o = 5 + k * 4;
                    corners[k] = new Corner(new Vector2(Float(f[o]), Float(f[o + 1])), new Vector2(Float(f[o + 2]), Float(f[o + 3])));
                }
                content.AddQuad(Int(f[0]), Byte(f[1]), Byte(f[2]), Byte(f[3]), Byte(f[4]), corners[0], corners[1], corners[2], corners[3]);
                break;
            }
            case "text":
            {
                var f = rest.Split(' ', 9);
                content.AddText(new Vector2(Float(f[0]), Float(f[1])), Float(f[2]), Int(f[3]), Byte(f[4]), Byte(f[5]), Byte(f[6]), Byte(f[7]),
                    f.Length > 8 ? f[8] : "");
                break;
            }
            case "clip":
            {
                var f = rest.Split(' ');
                content.AddClip(Int(f[0]), Int(f[1]), Int(f[2]), Int(f[3]));
                break;
            }
            default:
                throw new FormatException($"unknown item '{word}'");
        }
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static byte Byte(string s) => byte.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
