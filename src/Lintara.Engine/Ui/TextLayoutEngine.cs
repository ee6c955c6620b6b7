using System.Numerics;
using System.Text;

namespace Lintara.Engine;

/// <summary>
/// Lays a text out in a rectangle: rich-text markup, hard line breaks, word wrapping, alignment and best fit.
/// Pure: the result depends only on the arguments. Texts cache what it returns (<see cref="Text.Layout"/>).
/// </summary>
/// <remarks>
/// Markup (with rich text on): <c>&lt;size=N&gt;</c> sets the size in canvas units, <c>&lt;color=#rrggbb[aa]&gt;</c>
/// (or #rgb, or a plain colour name) the colour, <c>&lt;b&gt;</c> bold; each closes with its <c>&lt;/…&gt;</c> and
/// tags left open run to the end. Anything else in angle brackets is plain text. Under best fit, marked-up sizes
/// shrink in proportion to the base size.
/// Wrapping breaks between words; a word wider than the line is broken between characters. Spaces at a wrap are
/// dropped, spaces at the start of a paragraph kept. Each line is as tall as its largest size's line height times
/// the line spacing.
/// </remarks>
internal static class TextLayoutEngine
{
    private readonly struct Style
    {
        public Style(float size, Color color, bool bold)
        {
            Size = size;
            Color = color;
            Bold = bold;
        }

        /// <summary>Marked-up size in canvas units; negative means the base size.</summary>
        public float Size { get; }
        public Color Color { get; }
        public bool Bold { get; }
    }

    private readonly struct Line
    {
        public Line(int start, int end)
        {
            Start = start;
            End = end;
        }

        public int Start { get; }
        public int End { get; }
    }

    /// <summary>Parsed text: the visible characters and, for each, the index of its style.</summary>
    private sealed class Parsed
    {
        public string Plain = "";
        public int[] StyleOf = Array.Empty<int>();
        public readonly List<Style> Styles = new();
        public float BaseSize;
        public bool BaseBold;
    }

    /// <summary>Lays <paramref name="content"/> out in <paramref name="rect"/> (the text's local rectangle).</summary>
    public static TextLayout Build(string content, Rect rect, float fontSize, float minFontSize, TextAnchor alignment,
        bool wrap, bool bestFit, bool richText, float lineSpacing, bool bold, ITextMeasurer measurer)
    {
        var parsed = Parse(content ?? "", richText, fontSize, bold);
        var layout = new TextLayout();
        if (parsed.Plain.Length == 0)
        {
            layout.FontSize = fontSize;
            return layout;
        }
        var lines = new List<Line>();
        var size = fontSize;
        if (bestFit && !Fits(parsed, fontSize, rect, wrap, lineSpacing, measurer, lines))
        {
            // Largest whole size that fits, found by halving; at the minimum the text is laid out as it is.
            var lo = (int)MathF.Ceiling(MathF.Max(1f, minFontSize));
            var hi = (int)MathF.Floor(fontSize) - (MathF.Floor(fontSize) == fontSize ? 1 : 0);
            var best = MathF.Max(1f, MathF.Min(minFontSize, fontSize));
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (Fits(parsed, mid, rect, wrap, lineSpacing, measurer, lines))
                {
                    best = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            size = best;
        }
        BreakLines(parsed, size, wrap ? rect.Width : float.PositiveInfinity, measurer, lines, out _);
        Place(parsed, size, rect, alignment, lineSpacing, measurer, lines, layout);
        return layout;
    }

    private static bool Fits(Parsed p, float size, Rect rect, bool wrap, float lineSpacing, ITextMeasurer m, List<Line> lines)
    {
        BreakLines(p, size, wrap ? rect.Width : float.PositiveInfinity, m, lines, out var brokeWord);
        if (brokeWord) return false;
        var height = 0f;
        var width = 0f;
        foreach (var line in lines)
        {
            height += LineBoxHeight(p, line, size, lineSpacing, m);
            width = MathF.Max(width, Measure(p, line.Start, line.End, size, m));
        }
        const float slack = 1e-3f;
        return height <= rect.Height + slack && width <= rect.Width + slack;
    }

    // ---- markup ----

    private static Parsed Parse(string content, bool richText, float baseSize, bool baseBold)
    {
        var p = new Parsed { BaseSize = baseSize, BaseBold = baseBold };
        var sb = new StringBuilder(content.Length);
        var styleOf = new List<int>(content.Length);
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var bolds = 0;
        p.Styles.Add(new Style(-1f, Color.White, baseBold));
        var current = 0;

        void Restyle()
        {
            var s = new Style(sizes.Count > 0 ? sizes.Peek() : -1f, colors.Count > 0 ? colors.Peek() : Color.White, baseBold || bolds > 0);
            p.Styles.Add(s);
            current = p.Styles.Count - 1;
        }

        for (var i = 0; i < content.Length; i++)
        {
            var ch = content[i];
            if (ch == '\r') continue;
            if (richText && ch == '<')
            {
                var close = content.IndexOf('>', i + 1);
                if (close > i && TryTag(content.AsSpan(i + 1, close - i - 1), sizes, colors, ref bolds))
                {
                    Restyle();
                    i = close;
                    continue;
                }
            }
            sb.Append(ch);
            styleOf.Add(current);
        }
        p.Plain = sb.ToString();
        p.StyleOf = styleOf.ToArray();
        return p;
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Stack<float> sizes, Stack<Color> colors, ref int bolds)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bolds++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (bolds > 0) bolds--; return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { if (sizes.Count > 0) sizes.Pop(); return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colors.Count > 0) colors.Pop(); return true; }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[5..]);
            if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var size)
                && size > 0f && float.IsFinite(size))
            {
                sizes.Push(size);
                return true;
            }
            return false;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[6..]);
            if (TryColor(value, out var color))
            {
                colors.Push(color);
                return true;
            }
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s) =>
        s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value.ToString(), out color);
        color = value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => new Color(1, 0, 0),
            "green" => new Color(0, 0.5f, 0),
            "lime" => new Color(0, 1, 0),
            "blue" => new Color(0, 0, 1),
            "yellow" => new Color(1, 1, 0),
            "cyan" => new Color(0, 1, 1),
            "magenta" => Color.Magenta,
            "orange" => new Color(1, 0.65f, 0),
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }

    // ---- lines ----

    private static float SizeOf(Parsed p, int styleIndex, float size)
    {
        var s = p.Styles[styleIndex].Size;
        return s < 0f ? size : s * size / p.BaseSize;
    }

    /// <summary>Width of plain[start..end), measured run by run of one style.</summary>
    private static float Measure(Parsed p, int start, int end, float size, ITextMeasurer m)
    {
        var width = 0f;
        var i = start;
        while (i < end)
        {
            var style = p.StyleOf[i];
            var j = i + 1;
            while (j < end && p.StyleOf[j] == style) j++;
            width += m.MeasureWidth(p.Plain.AsSpan(i, j - i), SizeOf(p, style, size), p.Styles[style].Bold);
            i = j;
        }
        return width;
    }

    private static bool IsSpace(char c) => c == ' ' || c == '\t';

    private static void BreakLines(Parsed p, float size, float maxWidth, ITextMeasurer m, List<Line> lines, out bool brokeWord)
    {
        lines.Clear();
        brokeWord = false;
        var text = p.Plain;
        var paragraphStart = 0;
        while (true)
        {
            var nl = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = nl < 0 ? text.Length : nl;
            BreakParagraph(p, paragraphStart, paragraphEnd, size, maxWidth, m, lines, ref brokeWord);
            if (nl < 0) break;
            paragraphStart = nl + 1;
        }
    }

    private static void BreakParagraph(Parsed p, int start, int end, float size, float maxWidth, ITextMeasurer m,
        List<Line> lines, ref bool brokeWord)
    {
        var text = p.Plain;
        var lineStart = start;
        var lineEnd = start; // end of the last word on the line; lineEnd == lineStart: no word yet
        var pos = start;
        while (pos < end)
        {
            while (pos < end && IsSpace(text[pos])) pos++;
            var wordStart = pos;
            while (pos < end && !IsSpace(text[pos])) pos++;
            var wordEnd = pos;
            if (wordStart == wordEnd) break; // trailing spaces

            if (lineEnd > lineStart && Measure(p, lineStart, wordEnd, size, m) > maxWidth)
            {
                lines.Add(new Line(lineStart, lineEnd));
                lineStart = lineEnd = wordStart;
            }
            if (Measure(p, lineStart, wordEnd, size, m) > maxWidth)
            {
                // The word is alone on its line and still too wide: drop any indentation, then break it between
                // characters, at least one character per line so the loop always ends.
                lineStart = wordStart;
                while (Measure(p, lineStart, wordEnd, size, m) > maxWidth)
                {
                    var cut = lineStart + 1;
                    while (cut < wordEnd && Measure(p, lineStart, cut + 1, size, m) <= maxWidth) cut++;
                    if (cut < wordEnd && char.IsLowSurrogate(text[cut]) && cut - 1 > lineStart) cut--;
                    if (cut >= wordEnd) break; // one character wider than the line: it stays, overflowing
                    lines.Add(new Line(lineStart, cut));
                    brokeWord = true;
                    lineStart = cut;
                }
            }
            lineEnd = wordEnd;
        }
        lines.Add(new Line(lineStart, lineEnd));
    }

    private static float MaxSize(Parsed p, Line line, float size)
    {
        if (line.End == line.Start)
        {
            var at = Math.Min(line.Start, p.StyleOf.Length - 1);
            return at >= 0 ? SizeOf(p, p.StyleOf[at], size) : size;
        }
        var max = 0f;
        for (var i = line.Start; i < line.End; i++) max = MathF.Max(max, SizeOf(p, p.StyleOf[i], size));
        return max;
    }

    private static float LineBoxHeight(Parsed p, Line line, float size, float spacing, ITextMeasurer m) =>
        m.LineHeight(MaxSize(p, line, size)) * spacing;

    // ---- placement ----

    private static void Place(Parsed p, float size, Rect rect, TextAnchor alignment, float spacing, ITextMeasurer m,
        List<Line> lines, TextLayout layout)
    {
        var total = 0f;
        var widest = 0f;
        foreach (var line in lines)
        {
            total += LineBoxHeight(p, line, size, spacing, m);
            widest = MathF.Max(widest, Measure(p, line.Start, line.End, size, m));
        }
        var (h, v) = Split(alignment);
        var top = v switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total * 0.5f,
            _ => rect.YMin + total,
        };
        foreach (var line in lines)
        {
            var max = MaxSize(p, line, size);
            var box = m.LineHeight(max) * spacing;
            var baseline = top - (box - m.LineHeight(max)) * 0.5f - m.Ascent(max);
            var width = Measure(p, line.Start, line.End, size, m);
            var x = h switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - width * 0.5f,
                _ => rect.XMax - width,
            };
            var i = line.Start;
            while (i < line.End)
            {
                var style = p.StyleOf[i];
                var j = i + 1;
                while (j < line.End && p.StyleOf[j] == style) j++;
                var runSize = SizeOf(p, style, size);
                var st = p.Styles[style];
                var piece = p.Plain.AsSpan(i, j - i);
                layout.Runs.Add(new TextLayout.Run(piece.ToString(), new Vector2(x, baseline), runSize, st.Color, st.Bold));
                x += m.MeasureWidth(piece, runSize, st.Bold);
                i = j;
            }
            top -= box;
        }
        layout.FontSize = size;
        layout.Size = new Vector2(widest, total);
        layout.LineCount = lines.Count;
    }

    /// <summary>Horizontal (0 left, 1 centre, 2 right) and vertical (0 upper, 1 middle, 2 lower) parts.</summary>
    private static (int H, int V) Split(TextAnchor a) => ((int)a % 3, (int)a / 3);
}
