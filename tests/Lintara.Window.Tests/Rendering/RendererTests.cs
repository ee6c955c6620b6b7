/*
 * Draws hand-built draw lists with the real renderer and checks the pixels that come back, along
 * with the texture, parse, atlas and warning counts behind them. Most tests fill a DrawList, pass
 * it to the shared window's Render and probe points in engine coordinates, where y grows upwards.
 * Tests of how long textures and font atlases live instead build a cache or font of their own
 * inside Invoke, so that they control its frames and start from empty. Points and pixel counts are
 * worked out from the rectangles drawn, so changing a rectangle means changing the numbers
 * asserted after it.
 */
using System.Numerics;
using Lintara.Engine;
using SkiaSharp;

namespace Lintara.Window.Tests.Rendering;

/// <summary>
/// The collection makes these tests run one after another on a single window. Its sprite cache and
/// log carry over between tests, so texture and warning totals are compared with a reading taken
/// first, and log lines are picked out by file name.
/// </summary>
[Collection(WindowCollection.Name)]
public class RendererTests
{
    /// <summary>
    /// Engine colours run from 0 to 1 while the screenshot's run from 0 to 255, so this one is read
    /// back as (255, 0, 0).
    /// </summary>
    private static readonly Color Red = new(1, 0, 0);
    private readonly RenderHarness _window;

    public RendererTests(RenderHarness window) => _window = window;

    private static string Folder(string test) => Path.Combine(Artifacts.Folder, "svg-" + test);

    /// <summary>
    /// A flip of the whole screen and a flip of each picture are separate mistakes, so both are
    /// tested: the rectangle shows where y = 0 lies, the two-coloured picture which way up it is
    /// drawn.
    /// </summary>
    [WindowFact]
    public void Engine_y_up_lands_at_the_bottom_left_and_pictures_stay_upright()
    {
        var sprite = TestSvg.Write(Folder("upright"), "blue-over-green", TestSvg.BlueOverGreen, 100, 100);
        var list = new DrawList();
        Draw.Rect(list, new Rect(0, 0, 100, 60), Red);
        Draw.Sprite(list, sprite, new Rect(600, 300, 200, 200));
        var shot = _window.Render(list);
        Artifacts.Save(shot, "renderer-upright");

        // At turns y over: in a 720-pixel shot, engine y 10 is bitmap row 709 and engine y 700 is
        // row 19.
        Assert.True(shot.At(10, 10).IsNear(255, 0, 0), "the rectangle at engine (0, 0) should be at the bottom-left");
        Assert.True(shot.At(10, 700).IsNear(0, 0, 0), "the top-left stays empty");
        // The picture covers y 300..500 with its seam at 400, so 460 lies in the upper half and
        // 340 in the lower.
        Assert.True(shot.At(700, 460).IsNear(0, 0, 255), "the SVG's top half is drawn on top");
        Assert.True(shot.At(700, 340).IsNear(0, 255, 0), "the SVG's bottom half is drawn below");
    }

    /// <summary>
    /// The sizes cover the three cases of a 16:9 fit: 1280 x 720 fits exactly, 1000 x 700 is too
    /// tall and leaves bars above and below an area about 562 high, and 1280 x 500 is too wide and
    /// leaves bars at the sides of an area about 889 wide.
    /// </summary>
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(1280, 500)]
    public void The_game_area_is_centred_and_nothing_spills_into_the_bars(int width, int height)
    {
        var box = Lintara.Desktop.Letterbox.Fit(width, height);
        var list = new DrawList();
        Draw.Rect(list, new Rect(-2000, -2000, 6000, 6000), Color.White); // far larger than the area
        // The whole window is captured, because the usual shot holds only the game area and would
        // not show the bars.
        var shot = _window.Render(list, width, height, wholeWindow: true);
        Artifacts.Save(shot, $"renderer-letterbox-{width}x{height}");

        Assert.Equal(width, shot.Width);
        Assert.Equal((float)16 / 9, (float)box.Width / box.Height, 2);
        // The box's Y is measured from the window's top, while Count takes a rectangle with y up,
        // so the area's lower edge is the window height less Y and the area's height.
        var inside = new Rect(box.X, box.WindowHeight - box.Y - box.Height, box.Width, box.Height);
        // The two exact counts together account for each pixel of the window: one white pixel in a
        // bar, or one blended pixel at the border, makes the test fail.
        Assert.Equal(box.Width * box.Height, shot.Count(inside, c => c.IsNear(255, 255, 255)));
        Assert.Equal(width * height - box.Width * box.Height, shot.Count(new Rect(0, 0, width, height), c => c.IsNear(0, 0, 0)));
    }

    /// <summary>
    /// Pictures with no texture yet are made within the frame that first draws them, so a single
    /// Render is enough to count them and see them in place.
    /// </summary>
    [WindowFact]
    public void A_frame_of_new_pictures_makes_each_texture_once_and_draws_each_where_it_belongs()
    {
        var colours = new[] { "#ff0000", "#00ff00", "#0000ff", "#ffff00", "#00ffff", "#ff00ff" };
        var sprites = colours.Select((c, i) => TestSvg.Write(Folder("batch"), $"square-{i}",
            $"<svg xmlns='http://www.w3.org/2000/svg' width='50' height='50'><rect width='50' height='50' fill='{c}'/></svg>", 50, 50)).ToArray();
        var broken = TestSvg.Write(Folder("batch"), "broken", "<svg this is not xml", 50, 50);
        var list = new DrawList();
        for (var i = 0; i < sprites.Length; i++) Draw.Sprite(list, sprites[i], new Rect(50 + i * 150, 400, 100, 100));
        // The first picture again at the same size, and once more larger: one texture more, not two.
        Draw.Sprite(list, sprites[0], new Rect(50, 100, 100, 100));
        // This size is made in the same frame too, since the picture had no texture when the frame
        // began. A picture with a texture from an earlier frame gets its new size in the
        // background, as the next test shows.
        Draw.Sprite(list, sprites[0], new Rect(300, 100, 200, 200));
        Draw.Sprite(list, broken, new Rect(900, 100, 100, 100));
        var before = _window.TexturesMade;
        var warnings = _window.Log.WarningCount;

        var shot = _window.Render(list);
        Artifacts.Save(shot, "renderer-batch");

        // Six squares and the larger copy of the first make seven. The broken picture adds a
        // warning but no texture.
        Assert.Equal(sprites.Length + 1, _window.TexturesMade - before);
        var expected = new (byte R, byte G, byte B)[] { (255, 0, 0), (0, 255, 0), (0, 0, 255), (255, 255, 0), (0, 255, 255), (255, 0, 255) };
        // Square i starts at x = 50 + 150i and is 100 wide, so its middle is at 100 + 150i; the
        // row spans y 400..500.
        for (var i = 0; i < sprites.Length; i++)
            Assert.True(shot.At(100 + i * 150, 450).IsNear(expected[i].R, expected[i].G, expected[i].B), $"square {i}");
        Assert.True(shot.At(400, 200).IsNear(255, 0, 0), "the larger copy");
        Assert.Equal(1, _window.Log.WarningCount - warnings);
        Assert.Contains(_window.Log.Recent, e => e.Message.Contains("broken", StringComparison.Ordinal) && e.Message.Contains("magenta", StringComparison.Ordinal));

        // The same list drawn a second time has to be served wholly from the cache.
        var again = _window.TexturesMade;
        _window.Render(list);
        Assert.Equal(again, _window.TexturesMade);
    }

    [WindowFact]
    public void A_picture_drawn_larger_shows_its_texture_scaled_until_the_sharper_one_is_made_in_the_background()
    {
        var sprite = TestSvg.Write(Folder("grow"), "blue-over-green", TestSvg.BlueOverGreen, 100, 100);
        var small = new DrawList();
        Draw.Sprite(small, sprite, new Rect(100, 100, 100, 100));
        var large = new DrawList();
        Draw.Sprite(large, sprite, new Rect(400, 100, 300, 300));
        // This frame gives the picture its first texture. Without it, the large draw would have
        // nothing to stand in and would be made at once.
        _window.Render(small);
        var made = _window.TexturesMade;

        var scaled = _window.Render(large);
        Assert.Equal(made, _window.TexturesMade);
        // The new size is under way but not uploaded, so the made count has not moved and the
        // frame below shows the small texture stretched.
        Assert.Equal(1, _window.TexturesInBackground);
        // The large rectangle covers y 100..400 with its seam at 250, so 330 is in the top half
        // and 170 in the bottom half. The same points are read again once the sharp texture has
        // arrived.
        Assert.True(scaled.At(550, 330).IsNear(0, 0, 255), "the small texture stands in, top half blue");
        Assert.True(scaled.At(550, 170).IsNear(0, 255, 0), "and bottom half green");

        // Waiting only finishes the rasterising; the upload, and with it the made count, comes
        // with the next Render.
        _window.WaitForBackgroundTextures();
        var sharp = _window.Render(large);
        Assert.Equal(made + 1, _window.TexturesMade);
        Assert.Equal(0, _window.TexturesInBackground);
        Assert.True(sharp.At(550, 330).IsNear(0, 0, 255));
        Assert.True(sharp.At(550, 170).IsNear(0, 255, 0));
    }

    [WindowFact]
    public void In_fixed_step_runs_a_new_size_arrives_on_the_next_frame_however_slow_it_is_to_make()
    {
        // A heavy blur over a large picture: far slower to rasterise than a frame takes.
        var sprite = TestSvg.Write(Folder("steady"), "blurred", "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'>" +
            "<filter id='b'><feGaussianBlur stdDeviation='12'/></filter>" +
            "<rect width='100' height='50' fill='#0000ff' filter='url(#b)'/><rect y='50' width='100' height='50' fill='#00ff00' filter='url(#b)'/></svg>", 100, 100);
        var small = new DrawList();
        Draw.Sprite(small, sprite, new Rect(100, 100, 50, 50));
        var large = new DrawList();
        Draw.Sprite(large, sprite, new Rect(0, 0, 1280, 720));
        _window.Render(small);
        // With this flag the frame after the request waits for the background work, so the result
        // does not depend on the machine's speed. The cache is shared, hence the reset in the
        // finally block.
        _window.WithSprites((c, _) => c.BackgroundArrivesNextFrame = true);
        try
        {
            var made = _window.TexturesMade;
            _window.Render(large);
            Assert.Equal(1, _window.TexturesInBackground);
            // There is deliberately no WaitForBackgroundTextures between the two frames: this
            // Render has to do the waiting itself, and the blur makes it likely that there is
            // something to wait for.
            _window.Render(large);
            Assert.Equal(0, _window.TexturesInBackground);
            Assert.Equal(made + 1, _window.TexturesMade);
        }
        finally
        {
            _window.WithSprites((c, _) => c.BackgroundArrivesNextFrame = false);
        }
    }

    /// <summary>
    /// The released picture is drawn at two sizes and the other at one, so the counts show that a
    /// release takes each size of the named picture and leaves its neighbour alone.
    /// </summary>
    [WindowFact]
    public void Textures_of_sprites_the_game_let_go_of_go_at_once_with_their_parse()
    {
        var sprite = TestSvg.Write(Folder("release"), "released-disc", TestSvg.RedDisc, 100, 100);
        var other = TestSvg.Write(Folder("release"), "kept-disc", TestSvg.RedDisc, 100, 100);
        var list = new DrawList();
        Draw.Sprite(list, sprite, new Rect(100, 100, 100, 100));
        Draw.Sprite(list, sprite, new Rect(300, 100, 300, 300));
        Draw.Sprite(list, other, new Rect(700, 100, 100, 100));
        _window.Render(list);
        var (count, parsed, bytes) = _window.WithSprites((c, svg) => (c.Count, svg.ParsedCount, c.Bytes));
        var made = _window.TexturesMade;

        var (after, parsedAfter, bytesAfter) = _window.WithSprites((c, svg) =>
        {
            // Paths with no texture in the cache are passed along as well and must change nothing.
            // The counts are read in the same call, so no frame's clean-up can be mistaken for the
            // release.
            c.Release([sprite.Path, "Levels/Level_001", "Sprites/never/drawn"]);
            return (c.Count, svg.ParsedCount, c.Bytes);
        });

        Assert.Equal(count - 2, after);
        Assert.Equal(parsed - 1, parsedAfter);
        // At four bytes a pixel the two sizes come to at least 400,000 bytes. It is a lower bound
        // because a texture may be made larger than the size drawn.
        Assert.True(bytes - bytesAfter >= 4 * (100 * 100 + 300 * 300), "both sizes' bytes are given back");
        var shot = _window.Render(list);
        // Only the two released sizes are made again; a third would mean the kept picture had been
        // lost too.
        Assert.Equal(made + 2, _window.TexturesMade);
        Assert.True(shot.At(450, 250).IsNear(255, 0, 0), "drawn again from a new texture");
    }

    [WindowFact]
    public void Sizes_a_picture_is_no_longer_drawn_at_go_and_its_parse_goes_once_nothing_new_is_made_from_it()
    {
        var sprite = TestSvg.Write(Folder("stale"), "zoomed-disc", TestSvg.RedDisc, 100, 100);
        // The work touches textures, so it runs on the window's thread. It returns plain counts
        // and flags because the cache and its textures are disposed when the lambda ends.
        var r = _window.Invoke(() =>
        {
            // A cache of its own, so that the other tests' pictures don't count.
            using var svg = new Lintara.Desktop.SvgRasterizer();
            // Declared after the rasteriser it uses, so it is disposed before it.
            using var cache = new Lintara.Desktop.SpriteTextureCache(svg, new EngineLog()) { BackgroundArrivesNextFrame = true };
            // The first size is made at once, as nothing can stand in for it.
            cache.TryGet(sprite, 100, 100, out _);
            cache.EndFrame();
            cache.Note(sprite, 400, 400); // a pop or a zoom that ends large
            // The first MakeNoted starts the 400-pixel size in the background; the one after
            // EndFrame takes it in, because BackgroundArrivesNextFrame is set. That gives two
            // textures from one parse.
            cache.MakeNoted();
            cache.EndFrame();
            cache.MakeNoted();
            var (count, parsed) = (cache.Count, svg.ParsedCount);
            // Only the large size is asked for here. The loop runs StaleFrames + 61 times, so the
            // small size passes the limit with frames to spare for the clean-up to come round.
            for (var i = 0; i <= Lintara.Desktop.SpriteTextureCache.StaleFrames + 60; i++)
            {
                cache.TryGet(sprite, 400, 400, out _);
                cache.EndFrame();
            }
            var (after, parsedAfter) = (cache.Count, svg.ParsedCount);
            var kept = cache.TryGet(sprite, 400, 400, out var large) && large.Width >= 400;
            // Drawn small again: the large texture stands in while the small one is made again, from a new parse.
            var made = cache.Made;
            cache.Note(sprite, 100, 100);
            cache.MakeNoted();
            // Comparing texture ids proves that the large texture itself is handed out, not merely
            // one of a fitting size.
            var standIn = cache.TryGet(sprite, 100, 100, out var meanwhile) && meanwhile.Id == large.Id;
            cache.EndFrame();
            cache.MakeNoted();
            var remade = cache.TryGet(sprite, 100, 100, out var small) && small.Width < 400 && cache.Made == made + 1;
            return (count, parsed, after, parsedAfter, kept, standIn, remade);
        });

        Assert.Equal((2, 1), (r.count, r.parsed));
        Assert.Equal((1, 0), (r.after, r.parsedAfter));
        Assert.True(r.kept, "the size drawn now stays");
        Assert.True(r.standIn, "the large texture stands in for the small one being made");
        Assert.True(r.remade, "the small size is made again");
    }

    /// <summary>
    /// Uses a font of its own, so that the atlas counts start from zero and EndFrame is called only
    /// when the test says so.
    /// </summary>
    [WindowFact]
    public void An_atlas_a_text_only_passed_through_goes_once_idle_and_one_text_settled_at_stays()
    {
        var file = Lintara.Desktop.FontLocator.Find(bold: false)!;
        var metrics = Lintara.Desktop.FontMetrics.Load(file, out _)!;
        var (before, after, passingGone, settledKept) = _window.Invoke(() =>
        {
            using var font = new Lintara.Desktop.TrueTypeFont(metrics, new EngineLog());
            // Atlas takes an em size, while the test thinks in raster heights, so the height is
            // divided by the font's ratio: were RasterHeightEm 1.2, a height of 12 would become an
            // em of 10.
            float Em(int pixels) => pixels / metrics.RasterHeightEm;
            var passing = font.Atlas(Em(12)); // a zoom passing 12 px, for one frame
            font.EndFrame();
            Lintara.Desktop.FontAtlas settled = null!;
            for (var i = 0; i < 40; i++) // a label shown at 45 px for a while
            {
                settled = font.Atlas(Em(45));
                font.EndFrame();
            }
            var count = font.AtlasCount;
            // IdleFrames + 61 frames ask only for 90 px, which leaves both earlier atlases idle
            // for equally long. What tells them apart is that 12 px was used for one frame and 45
            // px for forty.
            for (var i = 0; i <= Lintara.Desktop.TrueTypeFont.IdleFrames + 60; i++)
            {
                font.Atlas(Em(90)); // what is on screen now
                font.EndFrame();
            }
            // The order matters: the tuple is evaluated from left to right, so the count is taken
            // before Atlas(Em(12)) bakes that size again and raises it.
            return (count, font.AtlasCount, !ReferenceEquals(font.Atlas(Em(12)), passing), ReferenceEquals(font.Atlas(Em(45)), settled));
        });

        Assert.Equal(2, before);
        Assert.Equal(2, after); // 12 px went, 90 px came
        Assert.True(passingGone, "the passing size was baked again");
        Assert.True(settledKept, "the settled size stayed");
    }

    [WindowFact]
    public void A_text_size_only_passed_through_borrows_a_close_atlas_and_one_that_stays_gets_its_own()
    {
        var file = Lintara.Desktop.FontLocator.Find(bold: false)!;
        var metrics = Lintara.Desktop.FontMetrics.Load(file, out _)!;
        var (standIn, baked, far, count) = _window.Invoke(() =>
        {
            using var font = new Lintara.Desktop.TrueTypeFont(metrics, new EngineLog());
            float Em(int pixels) => pixels / metrics.RasterHeightEm;
            var thirty = font.Atlas(Em(30));
            // A tween passing 33 px: the 30 px atlas stands in until 33 has been asked for a third time.
            var first = font.Atlas(Em(33));
            // The second request still borrows and the third bakes. No EndFrame comes between
            // them, so it is the requests that count here, not the frames.
            var second = font.Atlas(Em(33));
            var third = font.Atlas(Em(33));
            // 33 px is a tenth larger than 30 and may borrow its atlas; 60 is nearly twice the
            // closest one, so it gets its own on the first request.
            var sixty = font.Atlas(Em(60));
            return (ReferenceEquals(first, thirty) && ReferenceEquals(second, thirty),
                !ReferenceEquals(third, thirty) && third.EmPixels > thirty.EmPixels,
                !ReferenceEquals(sixty, thirty) && !ReferenceEquals(sixty, third),
                font.AtlasCount);
        });

        Assert.True(standIn, "33 px borrows the 30 px atlas while it is only passed through");
        Assert.True(baked, "asked for again and again, 33 px gets an atlas of its own");
        Assert.True(far, "60 px is too far from any atlas to borrow one");
        Assert.Equal(3, count);
    }

    /// <summary>
    /// White behind a red disc makes edge faults visible: a half-covered pixel should be about
    /// (255, 128, 128), and black mixed in from the transparent surroundings would pull its red
    /// below 255.
    /// </summary>
    [WindowFact]
    public void Soft_edges_blend_without_dark_fringes_and_tints_apply_alpha()
    {
        var disc = TestSvg.Write(Folder("fringe"), "red-disc", TestSvg.RedDisc, 100, 100);
        var list = new DrawList();
        Draw.Rect(list, new Rect(0, 0, 1280, 720), Color.White);
        Draw.Sprite(list, disc, new Rect(100, 100, 300, 300));
        Draw.Sprite(list, disc, new Rect(600, 100, 300, 300), new Color(1, 1, 1, 0.5f));
        var shot = _window.Render(list);
        Artifacts.Save(shot, "renderer-fringe");

        // Red over white only ever lightens towards white: any pixel with less red than that is a dark fringe.
        var box = new Rect(100, 100, 300, 300);
        Assert.Equal(0, shot.Count(box, c => c.Red < 250));
        // The disc's radius is 48% of 300, or 144 pixels, so its edge is about 900 pixels long and
        // a smoothed one gives far more than 100 in-between greens. A hard edge would give none.
        Assert.True(shot.Count(box, c => c.Green is > 40 and < 215) > 100, "the disc's edge should be smoothed, not stair-stepped");
        Assert.True(shot.At(250, 250).IsNear(255, 0, 0));
        // Half of white's 255 shows through the red in green and blue, which rounds to 128.
        Assert.True(shot.At(750, 250).IsNear(255, 128, 128), $"half alpha over white should be pink, was {shot.At(750, 250)}");
    }

    /// <summary>
    /// Covers three ways to have no picture: a file that does not exist, one that cannot be parsed
    /// and a placeholder sprite. Each is marked on screen, but only the first two are logged.
    /// </summary>
    [WindowFact]
    public void A_picture_that_cannot_be_drawn_shows_a_magenta_cross_and_is_reported_once()
    {
        var missing = new Sprite("Sprites/nowhere/ghost", 100, 100) { FilePath = Path.Combine(Folder("missing"), "ghost.svg") };
        var broken = TestSvg.Write(Folder("missing"), "broken", "<svg this is not xml", 100, 100);
        // The resource loader's stand-in for a file it could not read; the loader has said so already.
        var placeholder = new Sprite("Sprites/nowhere/stand-in", 100, 100) { IsPlaceholder = true, FilePath = Path.Combine(Folder("missing"), "stand-in.svg") };
        var list = new DrawList();
        Draw.Sprite(list, missing, new Rect(100, 100, 200, 200));
        Draw.Sprite(list, broken, new Rect(500, 100, 200, 200));
        Draw.Sprite(list, placeholder, new Rect(900, 100, 200, 200));
        // The extra frame checks that a failure is remembered: a renderer that reported it on each
        // draw would log two lines per file.
        _window.Render(list);
        var shot = _window.Render(list);
        Artifacts.Save(shot, "renderer-missing");

        // Each area holds 40,000 pixels, so 400 is one percent: enough to prove a visible mark
        // without fixing the cross's thickness.
        foreach (var area in new[] { new Rect(100, 100, 200, 200), new Rect(500, 100, 200, 200), new Rect(900, 100, 200, 200) })
            Assert.True(shot.Count(area, c => c.IsNear(255, 0, 255, 10)) > 400, $"a magenta cross should mark {area}");
        var lines = _window.Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Single(lines, l => l.Contains(missing.FilePath!, StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains(broken.FilePath!, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("stand-in", StringComparison.Ordinal));
    }

    /// <summary>
    /// The outer clip is 100..500 and the inner 300..700 on both axes. Had the inner replaced the
    /// outer instead of being cut by it, red would cover 400 x 400 pixels rather than 200 x 200.
    /// </summary>
    [WindowFact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        var list = new DrawList();
        Draw.PushClip(list, new Rect(100, 100, 400, 400));
        Draw.PushClip(list, new Rect(300, 300, 400, 400));
        Draw.Rect(list, new Rect(0, 0, 1280, 720), Red); // only 300..500 on both axes shows
        Draw.PopClip(list);
        Draw.Rect(list, new Rect(0, 0, 150, 150), Color.White); // clipped to the outer clip: 100..150
        Draw.PopClip(list);
        Draw.Rect(list, new Rect(1200, 600, 80, 120), Color.White); // no clip left
        var shot = _window.Render(list);
        Artifacts.Save(shot, "renderer-clips");

        Assert.Equal(200 * 200, shot.Count(new Rect(0, 0, 1280, 720), c => c.IsNear(255, 0, 0)));
        Assert.True(shot.At(400, 400).IsNear(255, 0, 0));
        // The counts are exact, so a clip edge off by a single pixel fails: 2,500 pixels inside
        // the restored outer clip and 9,600 drawn once no clip is left.
        Assert.Equal(50 * 50 + 80 * 120, shot.Count(new Rect(0, 0, 1280, 720), c => c.IsNear(255, 255, 255)));
        Assert.True(shot.At(120, 120).IsNear(255, 255, 255));
    }

    [WindowFact]
    public void A_radial_fill_shows_the_swept_part_only()
    {
        var list = new DrawList();
        // A quarter, clockwise from the bottom: the lower-left quarter.
        Draw.Filled(list, new Rect(100, 100, 400, 400), Color.White, FillMethod.Radial360, 0.25f, 0, true);
        var shot = _window.Render(list);
        Artifacts.Save(shot, "renderer-radial");

        Assert.True(shot.At(200, 200).IsNear(255, 255, 255), "lower-left shows");
        Assert.True(shot.At(400, 200).IsNear(0, 0, 0), "lower-right stays empty");
        Assert.True(shot.At(200, 400).IsNear(0, 0, 0), "upper-left stays empty");
        // A quarter of the 400 x 400 square is 40,000 pixels. The margin of 400 allows a one-pixel
        // difference along both 200-pixel edges of the sweep.
        Assert.InRange(shot.Count(new Rect(0, 0, 1280, 720), c => c.IsNear(255, 255, 255)), 200 * 200 - 400, 200 * 200 + 400);
    }

    [WindowFact]
    public void Cyrillic_text_draws_real_glyphs_exactly_where_the_layout_measured_it()
    {
        var fonts = _window.Fonts;
        // Fails rather than skips on a machine without the font, since the built-in one could not
        // prove anything about these letters.
        Assert.False(fonts.IsBuiltin, "this machine needs a font with Cyrillic letters (Debian: fonts-dejavu-core)");
        const string phrase = "Привіт, Ґанно! Їжак і Єва";
        // Measured with the same font set the renderer draws with, so a disagreement between
        // layout and drawing shows up in the ink's right end.
        var width = fonts.Measurer.MeasureWidth(phrase, 48, false);
        var list = new DrawList();
        Draw.Text(list, phrase, new Vector2(100, 400), 48, Color.White);
        Draw.Text(list, "ҐЄІЇ", new Vector2(100, 200), 64, Color.White);
        Draw.Text(list, "????", new Vector2(600, 200), 64, Color.White);
        var shot = _window.Render(list);
        Artifacts.Save(shot, "renderer-text");

        var ink = shot.InkColumns(new Rect(0, 380, 1280, 80));
        Assert.NotNull(ink);
        // The text starts at x = 100, and up to six pixels are left for the first letter's side
        // bearing.
        Assert.InRange(ink.Value.Min, 100, 106);
        // The last glyph's ink ends within its side bearing of the measured advance.
        Assert.InRange(ink.Value.Max, 100 + width - 8, 100 + width + 1);

        // Ukrainian letters are not the font's fallback: their pixels differ from question marks.
        var different = 0;
        // Four letters are compared with four question marks at the same size and height, 500
        // pixels apart. If each letter fell back to a question mark, both blocks would match and
        // the count would be close to zero.
        for (var y = 180; y < 260; y++)
            for (var x = 0; x < 400; x++)
                if (Math.Abs(Pixels.Brightness(shot.At(100 + x, y)) - Pixels.Brightness(shot.At(600 + x, y))) > 100) different++;
        Assert.True(different > 500, $"ҐЄІЇ looked like question marks ({different} pixels differ)");
    }

    [WindowFact]
    public void Without_a_suitable_font_text_still_draws_with_the_built_in_one_after_one_warning()
    {
        // A log of its own, so that Single sees only what this font set and renderer report.
        var log = new EngineLog();
        var list = new DrawList();
        Draw.Text(list, "Hello", new Vector2(100, 300), 40, Color.White);
        var shot = _window.RenderWithoutFonts(list, log);
        Artifacts.Save(shot, "renderer-builtin-font");

        // The one warning has to name the package to install, which is what makes it useful to
        // whoever reads it.
        var warning = Assert.Single(log.Recent, e => e.Level >= LogLevel.Warning);
        Assert.Contains("fonts-dejavu-core", warning.Message);
        var ink = shot.InkColumns(new Rect(0, 280, 1280, 80));
        Assert.NotNull(ink);
        // InkColumns returns null when nothing is brighter than its threshold, so the check above
        // proves that text was drawn, and this one that it starts where it was placed.
        Assert.InRange(ink.Value.Min, 100, 110);
    }
}
