/*
 * Checks the sprite cache's prefetching through real frames in the shared test window. Each test
 * writes an SVG and queues it at the size of a screen rectangle, then renders an empty list,
 * renders the sprite or drops what is left, and reads the harness counters to see which step did
 * the work. Window, cache and log are shared by the whole collection: textures made are compared
 * with a reading taken beforehand, but the background count is asserted as an absolute number, so
 * a test must leave nothing pending.
 */
using Lintara.Desktop;
using Lintara.Engine;

namespace Lintara.Window.Tests.Rendering;

/// <summary>
/// Pictures made ahead of their first draw (start-up's <see cref="SpriteTextureCache.Prefetch"/>): rasterised on
/// workers, uploaded only on the window's thread by the draw that first needs them, waited for when not finished,
/// silent when broken until a real draw reports them, and let go when nothing drew them.
/// </summary>
[Collection(WindowCollection.Name)]
public class PictureAheadTests
{
    private readonly RenderHarness _window;

    public PictureAheadTests(RenderHarness window) => _window = window;

    private static string Folder(string test) => Path.Combine(Artifacts.Folder, "svg-ahead-" + test);

    // A heavy blur over a large picture: far slower to rasterise than a frame takes.
    private const string Blurred = "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'>" +
        "<filter id='b'><feGaussianBlur stdDeviation='12'/></filter>" +
        "<rect width='100' height='50' fill='#0000ff' filter='url(#b)'/><rect y='50' width='100' height='50' fill='#00ff00' filter='url(#b)'/></svg>";

    /// <summary>
    /// Takes the same screen rectangle as the later draw and puts both sides through SizeBucket, so
    /// that the draw finds the picture made ahead instead of needing another size. The returned 0
    /// only satisfies WithSprites, which needs a result.
    /// </summary>
    private void Prefetch(Sprite sprite, Rect screen) => _window.WithSprites((c, _) =>
    {
        c.Prefetch(sprite.Path, sprite.FilePath!, SizeBucket.Of(screen.Width), SizeBucket.Of(screen.Height));
        return 0;
    });

    private static DrawList Showing(Sprite sprite, Rect screen)
    {
        var list = new DrawList();
        Draw.Sprite(list, sprite, screen);
        return list;
    }

    [WindowFact]
    public void A_finished_picture_waits_for_its_first_draw_which_uses_it_instead_of_making_it_again()
    {
        var sprite = TestSvg.Write(Folder("finished"), "disc", TestSvg.RedDisc, 100, 100);
        var at = new Rect(300, 200, 300, 300);
        // Read before the prefetch, because earlier tests have already left textures in the shared
        // cache.
        var (count, made) = _window.WithSprites((c, _) => (c.Count, c.Made));
        Prefetch(sprite, at);
        _window.WaitForBackgroundTextures();

        // Frames that don't draw it don't upload it.
        _window.Render(new DrawList());
        // The rasterising is over by now, yet the picture still counts as in the background: it
        // leaves that count when a draw uploads it.
        Assert.Equal(1, _window.TexturesInBackground);
        Assert.Equal(count, _window.WithSprites((c, _) => c.Count));

        // The rectangle spans 300..600 by 200..500, so (450, 350) is the middle of the disc.
        var shot = _window.Render(Showing(sprite, at));
        Assert.True(shot.At(450, 350).IsNear(255, 0, 0), "the disc is drawn");
        Assert.Equal(0, _window.TexturesInBackground);
        Assert.Equal(made + 1, _window.TexturesMade);
    }

    [WindowFact]
    public void A_picture_drawn_before_it_is_finished_is_waited_for_and_drawn_sharp_at_once()
    {
        var sprite = TestSvg.Write(Folder("unfinished"), "blurred", Blurred, 100, 100);
        var at = new Rect(0, 0, 1280, 720);
        var made = _window.TexturesMade;
        Prefetch(sprite, at);

        // Nothing waits for the workers before this call, so the draw itself has to block until
        // the picture is finished.
        var shot = _window.Render(Showing(sprite, at));

        Assert.Equal(0, _window.TexturesInBackground);
        Assert.Equal(made + 1, _window.TexturesMade);
        // 540 of 720 is the middle of the top half, away from the blurred seam at 360. The
        // tolerance of 20 leaves room for what the blur still changes there.
        Assert.True(shot.At(640, 540).IsNear(0, 0, 255, 20), $"the top half is blue at once, was {shot.At(640, 540)}");
        Assert.True(shot.At(640, 180).IsNear(0, 255, 0, 20), $"the bottom half green, was {shot.At(640, 180)}");
        Assert.True(shot.Count(new Rect(0, 0, 1280, 720), c => c.IsNear(255, 0, 255, 10)) == 0, "no placeholder");
    }

    [WindowFact]
    public void A_broken_picture_made_ahead_says_nothing_until_a_draw_shows_it_as_a_magenta_cross_with_one_line()
    {
        var broken = TestSvg.Write(Folder("broken"), "broken-ahead", "<svg this is not xml", 100, 100);
        var at = new Rect(500, 100, 200, 200);
        Prefetch(broken, at);
        _window.WaitForBackgroundTextures();
        _window.Render(new DrawList());
        // The log holds other tests' lines too, so only those naming this file count. The failed
        // picture has also left the background count without any draw.
        Assert.DoesNotContain(_window.Log.Recent, e => e.Message.Contains(broken.FilePath!, StringComparison.Ordinal));
        Assert.Equal(0, _window.TexturesInBackground);

        // Drawn twice, so that a warning repeated on each frame would break the Single check
        // below.
        _window.Render(Showing(broken, at));
        var shot = _window.Render(Showing(broken, at));

        Assert.True(shot.Count(at, c => c.IsNear(255, 0, 255, 10)) > 400, "a magenta cross marks it");
        Assert.Single(_window.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(broken.FilePath!, StringComparison.Ordinal));
    }

    [WindowFact]
    public void Textures_are_made_and_reported_only_on_the_window_thread_and_only_once_drawn()
    {
        var sprite = TestSvg.Write(Folder("thread"), "disc-thread", TestSvg.RedDisc, 100, 100);
        var other = TestSvg.Write(Folder("thread"), "disc-never", TestSvg.RedDisc, 100, 100);
        var at = new Rect(100, 100, 200, 200);
        var used = new List<(string Path, int Thread)>();
        // The test body runs on another thread than the window, so the expected id has to be
        // fetched through Invoke.
        var windowThread = _window.Invoke(() => Environment.CurrentManagedThreadId);
        _window.WithSprites((c, _) => c.TextureUsed = (path, _, _, _) => used.Add((path, Environment.CurrentManagedThreadId)));
        try
        {
            Prefetch(sprite, at);
            Prefetch(other, at);
            _window.WaitForBackgroundTextures();
            _window.Render(new DrawList());
            // Both pictures are finished here, but neither has been reported, because no frame has
            // shown them.
            Assert.Empty(used);

            _window.Render(Showing(sprite, at));
            _window.Render(Showing(sprite, at));

            Assert.Equal([(sprite.Path, windowThread)], used);
        }
        finally
        {
            // The callback would otherwise keep recording during later tests, and the second
            // picture, which is never drawn, would stay in the background count they assert on.
            _window.WithSprites((c, _) =>
            {
                c.TextureUsed = null;
                return c.DropUnclaimed();
            });
        }
    }

    [WindowFact]
    public void Pictures_made_ahead_that_nothing_drew_are_let_go_with_their_parse()
    {
        var sprite = TestSvg.Write(Folder("unclaimed"), "disc-unclaimed", TestSvg.RedDisc, 100, 100);
        var parsed = _window.WithSprites((_, svg) => svg.ParsedCount);
        // One file at two sizes gives two pending pictures but a single parse, which is why two
        // are dropped while the parse count only returns to its starting value.
        Prefetch(sprite, new Rect(0, 0, 120, 120));
        Prefetch(sprite, new Rect(0, 0, 240, 240));
        _window.WaitForBackgroundTextures();

        var dropped = _window.WithSprites((c, _) => c.DropUnclaimed());

        Assert.Equal(2, dropped);
        Assert.Equal(0, _window.TexturesInBackground);
        Assert.Equal(parsed, _window.WithSprites((_, svg) => svg.ParsedCount));
        var shot = _window.Render(Showing(sprite, new Rect(0, 0, 240, 240)));
        Assert.True(shot.At(120, 120).IsNear(255, 0, 0), "drawn as usual afterwards");
    }
}
