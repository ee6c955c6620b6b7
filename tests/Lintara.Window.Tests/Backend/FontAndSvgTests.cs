/*
 * Checks the two Skia-based pieces that turn files into drawable data: fonts into metrics and text
 * widths, and SVG files into pixel arrays. The font tests load whichever font FontLocator finds on
 * the machine, so they compare widths with each other or with ranges, not with exact figures. The
 * SVG tests write their own pictures below the artifacts folder and compare bytes, sizes or error
 * text.
 */
using Lintara.Desktop;

namespace Lintara.Window.Tests.Backend;

/// <summary>Font metrics and SVG rasterising need no window: they run on Skia alone.</summary>
public class FontAndSvgTests
{
    /// <summary>
    /// Loads the located regular font for the tests. A machine without a suitable font fails with a
    /// message saying what to install, and a font that won't load fails with the loader's own
    /// error.
    /// </summary>
    private static FontMetrics Regular()
    {
        var file = FontLocator.Find(bold: false);
        Assert.True(file != null, "this machine needs a font with Cyrillic letters (Debian: fonts-dejavu-core fontconfig)");
        return FontMetrics.Load(file!, out var error) ?? throw new Xunit.Sdk.XunitException(error);
    }

    [Fact]
    public void The_located_font_writes_all_three_languages()
    {
        var file = FontLocator.Find(bold: false)!;
        Assert.True(FontLocator.Verify(file));
        var metrics = Regular();
        // Letters beyond the basic Russian alphabet range, in both cases, which a font with
        // partial Cyrillic may lack. Being in the atlas isn't enough: the advance must be wide
        // enough for a real glyph.
        foreach (var c in "ҐґЄєІіЇїЁёЩщ")
        {
            Assert.Contains((int)c, metrics.AtlasCodepoints);
            Assert.True(metrics.Advance(c) > 0.2f, $"'{c}' should have a real width");
        }
        // The file exists but holds no font, so Verify has to answer false instead of throwing.
        Assert.False(FontLocator.Verify(Path.Combine(AppContext.BaseDirectory, "Lintara.Desktop.dll")), "a file that isn't a font");
    }

    [Fact]
    public void Measuring_adds_the_advances_and_scales_with_the_size()
    {
        var metrics = Regular();
        var log = new Engine.EngineLog();
        var measurer = new FontTextMeasurer(new TrueTypeFont(metrics, log), null);
        var hello = measurer.MeasureWidth("Привіт", 40, false);
        // Holds only while width is a plain sum of advances; kerning between "и" and "в" would
        // break it. Compared to three decimals because the sums are floats.
        Assert.Equal(measurer.MeasureWidth("При", 40, false) + measurer.MeasureWidth("віт", 40, false), hello, 3);
        Assert.Equal(hello * 2, measurer.MeasureWidth("Привіт", 80, false), 3);
        Assert.True(measurer.MeasureWidth("iiii", 40, false) < measurer.MeasureWidth("WWWW", 40, false), "a proportional font");
        // Characters the atlas lacks are drawn as the fallback and must measure as it does.
        Assert.Equal(measurer.MeasureWidth("?", 40, false), measurer.MeasureWidth("漢", 40, false), 3);
        // Line breaks and tabs take no width and, unlike other missing characters, don't measure
        // as the fallback.
        Assert.Equal(0f, measurer.MeasureWidth("\n\t", 40, false));
        Assert.InRange(measurer.LineHeight(100), 100, 130);
        Assert.InRange(measurer.Ascent(100), 70, 100);
    }

    [Fact]
    public void Rasterised_pictures_are_premultiplied_rgba_at_the_asked_size()
    {
        var folder = Path.Combine(Artifacts.Folder, "svg-raster");
        var half = TestSvg.Write(folder, "half", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='20'>" +
            "<rect width='10' height='10' fill='#ff0000' fill-opacity='0.5'/><rect y='10' width='10' height='10' fill='#0000ff'/></svg>", 10, 20);
        using var svg = new SvgRasterizer();
        // 10 x 20 becomes 30 x 40, three times as wide but only twice as high: the picture is
        // stretched to the asked size, not fitted by its aspect.
        var px = svg.Rasterize(half.FilePath!, 30, 40, out var error);
        Assert.Null(error);
        // Four bytes a pixel with no row padding: 30 * 40 * 4 = 4800.
        Assert.Equal(30 * 40 * 4, px!.Length);
        // Top row: red at half alpha, stored as (128, 0, 0, 128); bottom row: opaque blue.
        Assert.InRange(px[0], 126, 129);
        // Zero in the third byte settles the channel order: in BGRA, red would land here.
        Assert.Equal(0, px[2]);
        Assert.InRange(px[3], 126, 129);
        var last = px.Length - 4;
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, px[last..]);
        // The native size is still the file's own, whatever size was rasterised before.
        Assert.Equal((10f, 20f), svg.NativeSize(half.FilePath!));
    }

    [Fact]
    public void Pictures_rasterised_on_many_threads_at_once_match_those_rasterised_one_by_one()
    {
        var folder = Path.Combine(Artifacts.Folder, "svg-threads");
        // Twelve pictures that differ in gradient colour (red 00 to dc in steps of 20) and in the
        // tip of the path, so a result handed to the wrong job shows up as different bytes.
        var files = Enumerable.Range(0, 12).Select(i => TestSvg.Write(folder, $"picture-{i}",
            "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'><defs>" +
            $"<radialGradient id='g'><stop offset='0' stop-color='#{i * 20:x2}80ff'/><stop offset='1' stop-color='#102030' stop-opacity='0.3'/></radialGradient>" +
            "<pattern id='p' width='20' height='20' patternUnits='userSpaceOnUse'><circle cx='10' cy='10' r='4' fill='#ffffff' fill-opacity='0.5'/></pattern></defs>" +
            $"<rect width='200' height='100' fill='url(#g)'/><rect width='200' height='100' fill='url(#p)'/><path d='M0 0L{20 + i * 10} 100L200 0Z' fill='#ff8800'/></svg>",
            200, 100).FilePath!).ToArray();
        // Each file at two sizes, so some threads want the same file at the same moment.
        var jobs = files.SelectMany(f => new[] { (File: f, W: 150, H: 75), (File: f, W: 61, H: 33) }).ToArray();
        using var serial = new SvgRasterizer();
        var expected = jobs.Select(j => serial.Rasterize(j.File, j.W, j.H, out _)).ToArray();

        // A second rasteriser, so nothing the serial pass may have kept can answer for the
        // threads.
        using var shared = new SvgRasterizer();
        var actual = new byte[]?[jobs.Length];
        // Each job writes only its own slot of the array, so the results need no lock.
        Parallel.For(0, jobs.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => actual[i] = shared.Rasterize(jobs[i].File, jobs[i].W, jobs[i].H, out _));

        for (var i = 0; i < jobs.Length; i++)
        {
            // Checked first because a null array becomes an empty span: two failed jobs would
            // otherwise count as equal.
            Assert.NotNull(expected[i]);
            Assert.True(expected[i]!.AsSpan().SequenceEqual(actual[i]), $"{Path.GetFileName(jobs[i].File)} at {jobs[i].W} x {jobs[i].H} differs");
        }
    }

    [Theory]
    [InlineData("missing", null, "does not exist")]
    [InlineData("garbage", "<svg this is not xml", "")]
    [InlineData("not-svg", "<html><body>hello</body></html>", "")]
    public void A_missing_or_broken_file_gives_a_reason_not_an_exception(string name, string? content, string reason)
    {
        var folder = Path.Combine(Artifacts.Folder, "svg-broken");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, name + ".svg");
        // Null content means the file must be absent, so one left by an earlier run is deleted;
        // File.Delete accepts a file that isn't there.
        if (content != null) File.WriteAllText(file, content);
        else File.Delete(file);
        using var svg = new SvgRasterizer();
        Assert.Null(svg.Rasterize(file, 16, 16, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Contains(reason, error);
    }
}
