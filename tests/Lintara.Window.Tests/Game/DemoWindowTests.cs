using System.Numerics;
using Lintara.Demo;
using Lintara.Engine;
using SkiaSharp;

namespace Lintara.Window.Tests.Game;

/// <summary>The real executable in a real window: the demo room shows, writes every language, answers a click and
/// closes cleanly.</summary>
public class DemoWindowTests
{
    /// <summary>A canvas rectangle (centre and size, design units) in the pixels of a game area of this width.</summary>
    private static Engine.Rect OnScreen(Vector2 center, Vector2 size, float areaWidth = 1280)
    {
        var k = areaWidth / 1920f;
        return new((center.X - size.X / 2) * k, (center.Y - size.Y / 2) * k, size.X * k, size.Y * k);
    }

    // A taller window puts wide bars above and below the game area: a click that missed the letterbox would miss the button.
    [WindowTheory]
    [InlineData(1280, 720, 1280)]
    [InlineData(1000, 800, 1000)]
    public void The_demo_room_shows_answers_a_click_and_closes_cleanly(int width, int height, int areaWidth)
    {
        var script = new GameScript()
            .At(10).Screenshot("before")
            .At(20).MoveTo(DemoScene.ButtonCenter).At(22).Press()
            .At(24).Screenshot("held")
            .At(25).Release()
            .At(30).Tap(Key.F12)
            .At(60).Screenshot("after")
            .At(65).Close();
        var run = GameRun.Start($"demo-click-{width}x{height}", script, new[] { "--demo", "--size", $"{width}x{height}" });

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Empty(run.Problems);
        Assert.Contains(run.Log, l => l.Contains("closed after 65 frames", StringComparison.Ordinal));
        var f12 = Directory.GetFiles(Path.Combine(run.Folder, "data", "screenshots"), "lintara-*.png");
        Assert.Single(f12);

        using var before = run.Shot("before");
        using var held = run.Shot("held");
        using var after = run.Shot("after");
        Assert.Equal((areaWidth, areaWidth * 9 / 16), (before.Width, before.Height));
        Assert.True(before.DistinctColors() > 200, "the room should be a picture, not a flat screen");

        var button = OnScreen(DemoScene.ButtonCenter, DemoScene.ButtonSize, areaWidth);
        var lamp = OnScreen(DemoScene.LampCenter, new Vector2(200, 220), areaWidth);
        Assert.True(Changed(before, held, button) > 500, "the held button should sink");
        Assert.True(Changed(before, after, button) > 500, "the clicked button should show its new label");
        // The lamp lights: its bulb turns from grey glass to warm yellow.
        Assert.True(Yellowness(after, lamp) > Yellowness(before, lamp) + 200, "the click should light the lamp");
        Assert.True(Changed(before, after, OnScreen(new Vector2(300, 1000), new Vector2(200, 100), areaWidth)) < 50, "the wall away from the lamp stays as it was");
    }

    [WindowFact]
    public void The_cyrillic_lines_render_as_real_letters()
    {
        var run = GameRun.Start("demo-text", null, new[] { "--demo", "--size", "1280x720", "--frames", "5", "--screenshot", "text.png" });
        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Contains(run.Log, l => l.Contains("[Fonts] Text: ", StringComparison.Ordinal) && l.Contains(".ttf", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(run.Problems); // no warning that the built-in font (without Cyrillic) stands in
        using var shot = run.Shot("text");
        Artifacts.Save(shot, "demo-text");

        // Each line is dark ink on the light board; the Russian and Ukrainian ones as wide as real words, with
        // many separate letter shapes (a row of fallback boxes would be few, even, hollow blocks).
        foreach (var (text, center) in DemoScene.Lines)
        {
            var area = OnScreen(center, DemoScene.LineSize);
            var ink = shot.Count(area, c => Pixels.Brightness(c) < 120);
            Assert.True(ink > 400, $"'{text}' left only {ink} dark pixels");
            var strokes = Strokes(shot, area);
            Assert.True(strokes > text.Length, $"'{text}' shows {strokes} separate strokes across its middle, fewer than its letters");
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_what_is_missing_and_exits_with_an_error_code()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = GameRun.Start("no-display", null, new[] { "--frames", "1" }, env);

        Assert.Equal(Lintara.Desktop.DesktopRunner.ExitNoDisplay, run.ExitCode);
        Assert.Contains("no display", run.Stderr);
        Assert.Contains("xvfb-run -a dotnet run --project src/Lintara", run.Stderr);
        Assert.DoesNotContain("Segmentation", run.Stderr + run.Stdout);
        Assert.DoesNotContain("   at ", run.Stderr); // a message, not a stack trace
    }

    [Fact]
    public void A_bad_command_line_prints_the_usage_and_exits_with_an_error_code()
    {
        var run = GameRun.Start("bad-args", null, new[] { "--frames", "many" });
        Assert.Equal(Lintara.Desktop.DesktopRunner.ExitUsage, run.ExitCode);
        Assert.Contains("--frames takes a whole number", run.Stderr);
        Assert.Contains("Usage: Lintara", run.Stderr);
    }

    private static int Changed(SKBitmap a, SKBitmap b, Engine.Rect area)
    {
        var n = 0;
        for (var y = (int)area.YMin; y < (int)area.YMax; y++)
            for (var x = (int)area.XMin; x < (int)area.XMax; x++)
            {
                SKColor p = a.At(x, y), q = b.At(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) n++;
            }
        return n;
    }

    private static int Yellowness(SKBitmap shot, Engine.Rect area) =>
        shot.Count(area, c => c.Red > 200 && c.Green > 160 && c.Blue < 140);

    // Dark runs along the row through the middle of the ink: each letter adds at least one.
    private static int Strokes(SKBitmap shot, Engine.Rect area)
    {
        var best = 0;
        for (var y = (int)area.YMin; y < (int)area.YMax; y++)
        {
            var runs = 0;
            var inInk = false;
            for (var x = (int)area.XMin; x < (int)area.XMax; x++)
            {
                var dark = Pixels.Brightness(shot.At(x, y)) < 120;
                if (dark && !inInk) runs++;
                inInk = dark;
            }
            best = Math.Max(best, runs);
        }
        return best;
    }
}
