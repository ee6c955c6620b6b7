using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lintara.BareRaylib;
using Raylib_cs;

// The baseline for the game's frames in the real window: a bare raylib program that draws what one frame of a room
// draws (the same textured quads, glyphs and scissor changes, in the same order, from textures of the same sizes)
// and nothing else. The bench records the content (see DrawContent) and compares the two frame times.
// Usage: Lintara.BareRaylib CONTENT_FILE [--frames N] [--warmup N]
// Prints one line: "frame-ms" and the time of every measured frame in milliseconds.
if (args.Length == 0)
{
    Console.Error.WriteLine("Usage: Lintara.BareRaylib CONTENT_FILE [--frames N] [--warmup N]");
    return 2;
}
var frames = 600;
var warmup = 120;
for (var i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'.");
            return 2;
    }
}

var content = DrawContent.Load(args[0]);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(content.WindowWidth, content.WindowHeight, "bare raylib");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window did not open.");
    return 3;
}

var textures = content.Textures.Select(t => MakeTexture(t.Width, t.Height)).ToArray();
var fonts = LoadFonts(content);
var white = Rlgl.GetTextureIdDefault();

for (var f = 0; f < warmup; f++) DrawFrame();
var times = new double[frames];
for (var f = 0; f < frames; f++)
{
    var started = Stopwatch.GetTimestamp();
    DrawFrame();
    times[f] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
}
Console.WriteLine("frame-ms " + string.Join(' ', times.Select(t => t.ToString("R", CultureInfo.InvariantCulture))));

foreach (var t in textures) Raylib.UnloadTexture(t);
foreach (var font in fonts.Values) Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;

void DrawFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.BeginScissorMode(0, 0, content.WindowWidth, content.WindowHeight);
    foreach (var item in content.Items)
    {
        switch (item.Kind)
        {
            case DrawContent.Kind.Quad:
                Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
                Quad(item.Texture < 0 ? white : textures[item.Texture].Id, new Color(item.R, item.G, item.B, item.A), item.Corners);
                break;
            case DrawContent.Kind.Text:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                var font = fonts.TryGetValue(FontKey(item.Pixels), out var f) ? f : Raylib.GetFontDefault();
                Raylib.DrawTextEx(font, item.Text, item.Corners[0].Position, item.Pixels, 0f, new Color(item.R, item.G, item.B, item.A));
                break;
            case DrawContent.Kind.Clip:
                Raylib.BeginScissorMode(item.Left, item.Top, item.Width, item.Height);
                break;
        }
    }
    Raylib.EndScissorMode();
    Rlgl.SetBlendMode(BlendMode.Alpha);
    Raylib.EndDrawing();
}

// What DrawTexturePro does, for four corners given directly (the room's quads may be rotated or mirrored).
static void Quad(uint texture, Color color, DrawContent.Corner[] c)
{
    Rlgl.CheckRenderBatchLimit(4);
    Rlgl.SetTexture(texture);
    Rlgl.Begin(DrawMode.Quads);
    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    foreach (var corner in c)
    {
        Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
        Rlgl.Vertex2f(corner.Position.X, corner.Position.Y);
    }
    Rlgl.End();
    Rlgl.SetTexture(0);
}

// A soft-edged picture with transparent corners, so blending does the same work as on the game's sprites.
static Texture2D MakeTexture(int width, int height)
{
    var image = Raylib.GenImageGradientRadial(width, height, 0.6f, new Color(230, 200, 150, 255), new Color(0, 0, 0, 0));
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    return texture;
}

// One atlas per pixel size, as the game bakes one nearest each on-screen size.
static Dictionary<int, Font> LoadFonts(DrawContent content)
{
    var fonts = new Dictionary<int, Font>();
    if (content.FontFile == null || !File.Exists(content.FontFile)) return fonts;
    var texts = content.Items.Where(i => i.Kind == DrawContent.Kind.Text).ToArray();
    var codepoints = texts.SelectMany(t => EnumerateCodepoints(t.Text)).Append('?').Distinct().ToArray();
    foreach (var size in texts.Select(t => FontKey(t.Pixels)).Distinct())
        fonts[size] = Raylib.LoadFontEx(content.FontFile, size, codepoints, codepoints.Length);
    return fonts;
}

static int FontKey(float pixels) => Math.Max(1, (int)MathF.Round(pixels));

static IEnumerable<int> EnumerateCodepoints(string s)
{
    for (var i = 0; i < s.Length; i++)
    {
        var c = char.ConvertToUtf32(s, i);
        if (char.IsHighSurrogate(s[i])) i++;
        yield return c;
    }
}
