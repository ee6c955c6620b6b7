/*
 * Runs a layout script line by line, painting each command onto one canvas and saving the result
 * as a PNG. The canvas command creates the bitmap and sets the scale, so it has to precede the
 * drawing commands, and later lines paint over earlier ones. Sprites are loaded on first use and
 * shared through a cache that lives for one render. Errors are rethrown with the layout file and
 * line number, and the finally block releases the canvas, bitmap and sprites either way.
 */
using System.Globalization;
using SkiaSharp;

namespace Lintara.ArtPreview;

/// <summary>
/// Composes a screen from sprites as a small layout file describes it, in canvas units (origin top left):
/// <code>
/// canvas 1920 1080 #22304A          size and clear colour
/// sprite menu/logo 960 220 anchor=c  a sprite at its native size; optional W H before the options
///        options: anchor=tl|tc|tr|cl|c|cr|bl|bc|br  alpha=0.5  sx=0.15 (squeeze width about the anchor)
/// rect 0 0 1920 1080 #000000 0.55    a flat colour (overlays are colours, not sprites)
/// text 960 640 44 #5A3A1A c PLAY     stand-in game text: x y size colour align(l|c|r) words...
/// </code>
/// </summary>
internal static class MockScreen
{
    public static void Render(string layoutFile, string spritesRoot, string output, float scale)
    {
        var cache = new Dictionary<string, SvgSprite>();
        SKBitmap? bitmap = null;
        SKCanvas? canvas = null;
        int lineNo = 0;
        try
        {
            foreach (var raw in File.ReadLines(layoutFile))
            {
                lineNo++;
                var line = raw.TrimStart().StartsWith('#') ? "" : StripComment(raw);
                if (string.IsNullOrWhiteSpace(line))
                {
                    continue;
                }

                var t = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                switch (t[0])
                {
                    case "canvas":
                        // Sizes are multiplied by the scale and fractions dropped: 1920 1080 at
                        // 0.5 gives 960x540.
                        bitmap = new SKBitmap((int)(F(t[1]) * scale), (int)(F(t[2]) * scale));
                        canvas = new SKCanvas(bitmap);
                        canvas.Clear(t.Length > 3 ? SKColor.Parse(t[3]) : SKColors.Black);
                        // From here on, commands use unscaled layout units and the canvas applies
                        // the scale.
                        canvas.Scale(scale);
                        break;
                    case "sprite":
                        DrawSprite(Need(canvas), t, spritesRoot, cache);
                        break;
                    case "rect":
                        // The optional opacity replaces any alpha in the colour: 0.55 becomes
                        // (byte)140.25 = 140, and none given means 255.
                        using (var paint = new SKPaint { Color = SKColor.Parse(t[5]).WithAlpha((byte)(255 * (t.Length > 6 ? F(t[6]) : 1))) })
                        {
                            Need(canvas).DrawRect(F(t[1]), F(t[2]), F(t[3]), F(t[4]), paint);
                        }

                        break;
                    case "text":
                        var align = t[5] switch { "l" => SKTextAlign.Left, "r" => SKTextAlign.Right, _ => SKTextAlign.Center };
                        // The caption was split on spaces, so rejoining it turns runs of spaces
                        // into one.
                        Labels.Draw(Need(canvas), string.Join(' ', t[6..]), F(t[1]), F(t[2]), F(t[3]), SKColor.Parse(t[4]), align, bold: true);
                        break;
                    default:
                        throw new InvalidDataException($"unknown command '{t[0]}'");
                }
            }

            // Need also rejects a layout that never created a canvas.
            Need(canvas).Flush();
            Png.Save(bitmap!, output);
            Console.WriteLine($"{output}: {bitmap!.Width}x{bitmap.Height}");
        }
        catch (Exception e) when (e is not InvalidDataException || lineNo > 0)
        {
            throw new InvalidDataException($"{layoutFile}:{lineNo}: {e.Message}", e);
        }
        finally
        {
            canvas?.Dispose();
            bitmap?.Dispose();
            foreach (var sprite in cache.Values)
            {
                sprite.Dispose();
            }
        }
    }

    private static string StripComment(string line)
    {
        // A line that starts with '#' is a comment; elsewhere '#' begins a colour, so inline comments use ' //'.
        int i = line.IndexOf(" //", StringComparison.Ordinal);
        return i >= 0 ? line[..i] : line;
    }

    private static SKCanvas Need(SKCanvas? canvas) => canvas ?? throw new InvalidDataException("'canvas' must come first");

    private static void DrawSprite(SKCanvas canvas, string[] t, string root, Dictionary<string, SvgSprite> cache)
    {
        var name = t[1];
        if (!cache.TryGetValue(name, out var sprite))
        {
            sprite = SvgSprite.Load(System.IO.Path.Combine(root, name + ".svg"));
            cache[name] = sprite;
        }

        float x = F(t[2]), y = F(t[3]);
        int next = 4;
        float w = sprite.Width, h = sprite.Height;
        // A size counts only when both tokens lack '='. "sprite a 0 0 200 100 alpha=0.5" takes
        // 200x100 and reads options from index 6; "sprite a 0 0 anchor=c" keeps the native size
        // and reads from index 4.
        if (t.Length > 5 && !t[4].Contains('=') && !t[5].Contains('='))
        {
            w = F(t[4]);
            h = F(t[5]);
            next = 6;
        }

        string anchor = "tl";
        float alpha = 1, sx = 1;
        foreach (var option in t[next..])
        {
            var kv = option.Split('=', 2);
            switch (kv[0])
            {
                case "anchor": anchor = kv[1]; break;
                case "alpha": alpha = F(kv[1]); break;
                case "sx": sx = F(kv[1]); break;
                default: throw new InvalidDataException($"unknown option '{kv[0]}'");
            }
        }

        // The last letter sets the horizontal anchor and the first the vertical; anything else
        // means the middle. So "cl" gives 0 and 0.5, and a lone "c" gives 0.5 for both.
        float ax = anchor.EndsWith('l') ? 0 : anchor.EndsWith('r') ? 1 : 0.5f;
        float ay = anchor.StartsWith('t') ? 0 : anchor.StartsWith('b') ? 1 : 0.5f;
        // The squeezed width is used for the offset too, so the anchor point stays put: x 960,
        // width 200, sx 0.5 and anchor c span 910 to 1010.
        float left = x - ax * w * sx, top = y - ay * h;
        sprite.Draw(canvas, new SKRect(left, top, left + w * sx, top + h), alpha);
    }

    /// <summary>
    /// Invariant culture makes "0.5" parse the same under every system locale.
    /// </summary>
    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
