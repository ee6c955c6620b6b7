using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Ui;

/// <summary>Headless text uses the monospace measurer: at size 20 a character is 11 wide, a line 24 high and the
/// baseline 19.2 below the line's top.</summary>
public class TextLayoutTests
{
    private static (UiFixture, Text) Label(string content, float width, float height = 200, float size = 20)
    {
        var f = new UiFixture();
        var o = new SceneObject("label", f.CanvasObject);
        o.Transform.Place(Vector2.Zero, new Vector2(500, 500), new Vector2(width, height));
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        return (f, text);
    }

    /// <summary>
    /// Rebuilds visible lines by grouping runs that share a baseline, highest first because y
    /// points up. A blank line has no runs and so does not appear, which is why "a\n\nb" gives two
    /// entries here although LineCount would count three.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        layout.Runs.GroupBy(r => r.Position.Y).OrderByDescending(g => g.Key).Select(g => string.Concat(g.Select(r => r.Text))).ToArray();

    [Theory]
    [InlineData("one two three", true, new[] { "one two", "three" })]
    [InlineData("one two three", false, new[] { "one two three" })]
    [InlineData("one    two three", true, new[] { "one", "two three" })] // spaces at a wrap are dropped
    [InlineData("  ab cdefghij", true, new[] { "  ab", "cdefghij" })]  // a paragraph's own indent stays
    [InlineData("abcdefghijkl", true, new[] { "abcdefghi", "jkl" })]     // a word wider than the line breaks
    [InlineData("a\n\nb", true, new[] { "a", "b" })]
    public void Lines_break_at_newlines_and_wrap_at_the_rectangle_width(string content, bool wrap, string[] expected)
    {
        // A width of 100 holds nine characters, 99 wide. "one two" takes seven and fits, while
        // adding " three" makes thirteen; the twelve-letter word is cut after its ninth letter.
        var (_, text) = Label(content, 100);
        text.Wrap = wrap;
        Assert.Equal(expected, Lines(text.Layout));
    }

    [Fact]
    public void Wrapped_lines_report_their_count_and_size_and_unwrapped_text_overflows()
    {
        var (_, text) = Label("one two three\n\nfour", 100);
        var layout = text.Layout;
        // The lines are "one two", "three", the blank one and "four". The widest has 7 characters,
        // 7 * 11 = 77, and the height is 4 * 24 = 96.
        Assert.Equal(4, layout.LineCount);
        Assert.Equal(new Vector2(77, 96), layout.Size);

        text.Wrap = false;
        Assert.Equal(3, text.Layout.LineCount);
        // Thirteen characters at 11 each: the reported width may exceed the rectangle's 100.
        Assert.Equal(143, text.Layout.Size.X, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 30.8f)]
    [InlineData(TextAnchor.MiddleCenter, -11f, -7.2f)]
    [InlineData(TextAnchor.LowerRight, 78f, -45.2f)]
    [InlineData(TextAnchor.UpperRight, 78f, 30.8f)]
    public void Alignment_places_the_baseline_in_the_rectangle(TextAnchor anchor, float x, float baseline)
    {
        // The rectangle spans x -100 to 100 and y -50 to 50, and "ab" is 22 wide. Upper left puts
        // the baseline at 50 - 19.2 = 30.8; centred, the line's top is at 12, giving -7.2; lower
        // right starts at 100 - 22 = 78, with the top at -26 and the baseline at -45.2.
        var (_, text) = Label("ab", 200, 100);
        text.Alignment = anchor;
        var run = Assert.Single(text.Layout.Runs);
        Assert.Equal(x, run.Position.X, 3);
        Assert.Equal(baseline, run.Position.Y, 3);
    }

    [Theory]
    [InlineData(true, 10f, 20f, 2)]   // two wrapped lines at 20 are 48 high; 21 would be 50.4
    [InlineData(false, 10f, 16f, 1)]  // unwrapped, "hello world" is 6.05 em wide
    [InlineData(true, 30f, 30f, 2)]   // never below the minimum, even when it does not fit
    public void Best_fit_shrinks_to_the_largest_size_that_fits(bool wrap, float min, float size, int lines)
    {
        // The font size of 40 is the upper limit of the search. Unwrapped, 100 / 6.05 is about
        // 16.5, which gives 16. With a minimum of 30 the two lines need 72 of the 50 available,
        // and the size still stays at 30.
        var (_, text) = Label("hello world", 100, 50, size: 40);
        text.BestFit = true;
        text.Wrap = wrap;
        text.MinFontSize = min;
        Assert.Equal(size, text.Layout.FontSize);
        Assert.Equal(lines, text.Layout.LineCount);
        Assert.All(text.Layout.Runs, r => Assert.Equal(size, r.FontSize));

        // Turning best fit off brings back the set size, so fitting must not overwrite FontSize.
        text.BestFit = false;
        Assert.Equal(40, text.Layout.FontSize);
    }

    [Fact]
    public void Best_fit_shrinks_marked_up_sizes_in_proportion()
    {
        // The marked-up run is twice the base size, so its line height (2.4 em of the base) decides: 30 / 2.4 = 12.5.
        var (_, text) = Label("ab <size=80>cd</size>", 1000, 30, size: 40);
        text.BestFit = true;
        var layout = text.Layout;
        // The result is the whole size below 12.5: at 12 the line is 28.8 high, at 13 it would be
        // 31.2. The width of 1000 never limits it.
        Assert.Equal(12, layout.FontSize);
        Assert.Equal(new[] { 12f, 24f }, layout.Runs.Select(r => r.FontSize));
    }

    [Fact]
    public void Size_markup_changes_the_run_size_and_the_line_height()
    {
        var (_, text) = Label("a\n<size=40>big</size> small", 1000);
        text.Alignment = TextAnchor.UpperLeft;
        var runs = text.Layout.Runs;
        Assert.Equal(new[] { "a", "big", " small" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { 20f, 40f, 20f }, runs.Select(r => r.FontSize));
        // "big" is three characters of 22 each at size 40, and the next run starts right after it.
        // The space before "small" is kept because it is not at a wrap.
        Assert.Equal(runs[1].Position.X + 3 * 0.55f * 40, runs[2].Position.X, 3);
        // The first line is 24 high; the second takes the 48 of its largest run. Both sizes on
        // that line share one baseline, or the smaller text would float.
        Assert.Equal(24 + 48, text.Layout.Size.Y, 3);
        Assert.Equal(runs[1].Position.Y, runs[2].Position.Y);
    }

    [Fact]
    public void An_unclosed_colour_colours_everything_after_it_across_wrapped_lines()
    {
        var (_, text) = Label("plain <color=#ff000080>red and more", 100);
        var runs = text.Layout.Runs;
        Assert.Equal(Color.White, runs[0].Color);
        // The space before the tag may belong to the first run, so trailing spaces are trimmed
        // before comparing.
        Assert.Equal("plain", runs[0].Text.TrimEnd());
        var red = new Color(1, 0, 0, 128 / 255f);
        Assert.All(runs.Skip(1), r => Assert.Equal(red, r.Color));
        // Makes sure the text really wrapped; on a single line the colour check would prove
        // nothing about carrying over to the next.
        Assert.True(text.Layout.LineCount >= 2);
    }

    [Theory]
    [InlineData("a<color=#00ff00>b</color>c", true, new[] { "a", "b", "c" })]
    [InlineData("<foo>x", true, new[] { "<foo>x" })]
    [InlineData("<size=big>x", true, new[] { "<size=big>x" })]
    [InlineData("x <b>y", true, new[] { "x ", "y" })]
    [InlineData("<b>x</b>", false, new[] { "<b>x</b>" })]
    public void Markup_that_is_not_understood_stays_as_text(string content, bool rich, string[] runs)
    {
        // The width of 1000 rules out wrapping, so a split between runs comes from markup alone.
        // Known tags vanish and start a new run; an unknown tag, a size that is not a number, or
        // any tag with RichText off remains in the text.
        var (_, text) = Label(content, 1000);
        text.RichText = rich;
        Assert.Equal(runs, text.Layout.Runs.Select(r => r.Text));
    }

    [Fact]
    public void Preferred_width_ignores_wrapping_and_preferred_height_wraps_at_the_width()
    {
        var (_, text) = Label("one two <size=40>x</size>", 100);
        // Eight characters at 11 plus one at 22 make 110. That is over the rectangle's 100, so
        // with wrapping the large x moves to a second line and the heights add up to 72; without
        // it the one line is as high as its largest run.
        Assert.Equal(8 * 11 + 22, text.PreferredWidth, 3);
        Assert.Equal(24 + 48, text.PreferredHeight, 3);
        text.Wrap = false;
        Assert.Equal(48, text.PreferredHeight, 3);
    }

    [Fact]
    public void The_layout_is_cached_until_text_size_settings_or_measurer_change()
    {
        var (f, text) = Label("hello", 100);
        var first = text.Layout;
        f.Host.StepFrames(3);
        // Content is compared by value: assigning equal text from another instance must not
        // discard the layout.
        text.Content = new string("hello".ToCharArray()); // equal text, another instance
        Assert.Same(first, text.Layout);
        Assert.Equal(1, text.LayoutBuilds);

        text.Content = "hello!";
        Assert.NotSame(first, text.Layout);
        var second = text.Layout;
        text.Transform.SetSize(120, 200);
        Assert.NotSame(second, text.Layout);
        var third = text.Layout;
        text.Alignment = TextAnchor.LowerLeft;
        Assert.NotSame(third, text.Layout);
        var fourth = text.Layout;
        // The measurer belongs to the host, so the text has to notice the swap although none of
        // its own properties changed.
        f.Host.TextMeasurer = new WideMeasurer();
        Assert.NotSame(fourth, text.Layout);
        Assert.Equal(6 * 20, text.Layout.Size.X, 3);
        // One build at the start and one for each of the four changes. Reading Layout again
        // between changes adds none.
        Assert.Equal(5, text.LayoutBuilds);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// One full font size per character instead of 0.55, so a stale layout cannot pass.
        /// "hello!" at size 20 is exactly 120 wide and just fits the resized rectangle on one line.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void Empty_text_has_no_lines()
    {
        var (_, text) = Label("", 100);
        Assert.Empty(text.Layout.Runs);
        // Zero lines, unlike the blank line between two newlines, which is counted.
        Assert.Equal(0, text.Layout.LineCount);
        Assert.Equal(0, text.PreferredWidth);
    }
}
