/*
 * Checks Letterbox, which fits a 16:9 area into a window and converts points between window pixels
 * (y down), engine pixels (y up, from the area's lower left) and the design canvas.
 */
using System.Numerics;
using Lintara.Desktop;

namespace Lintara.Window.Tests.Backend;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)] // 16:10: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // ultra-wide: bars left and right
    [InlineData(1001, 563, 0, 0, 1001, 563)]
    [InlineData(1000, 700, 0, 69, 1000, 562)]
    public void The_area_is_the_largest_centred_16_by_9_rectangle(int w, int h, int x, int y, int aw, int ah)
    {
        // For 1000 x 700 the height 562.5 is cut to 562, and the bar is (700 - 562) / 2 = 69.
        var box = Letterbox.Fit(w, h);
        Assert.Equal((x, y, aw, ah), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void Window_pixels_and_engine_pixels_convert_both_ways_with_y_flipped()
    {
        var box = Letterbox.Fit(1920, 1200); // area at y 60..1140 in the window
        Assert.Equal(new Vector2(0, 0), box.WindowToScreen(new Vector2(0, 1140)));
        Assert.Equal(new Vector2(100, 1080), box.WindowToScreen(new Vector2(100, 60)));
        var p = new Vector2(333, 777);
        Assert.Equal(p, box.ScreenToWindow(box.WindowToScreen(p)));
        // The design canvas maps onto the area whatever its pixel size.
        var small = Letterbox.Fit(960, 600);
        // The area is 960 x 540 at y 30, so the canvas is halved: its centre lands at 30 + 540 -
        // 270 = 300.
        Assert.Equal(new Vector2(480, 300), small.CanvasToWindow(new Vector2(960, 540)));
        Assert.Equal(new Vector2(0, 570), small.CanvasToWindow(Vector2.Zero));
    }

    [Fact]
    public void A_clip_rectangle_becomes_a_window_rectangle_that_covers_it()
    {
        var box = Letterbox.Fit(1920, 1200);
        // Edges round outwards: x 10.4 to 109.6 becomes 10 to 110, y 50.5 to 119.9 becomes 50 to
        // 120. The upper edge, 120, then gives the window's top, 1020.
        Assert.Equal((10, 60 + 1080 - 120, 100, 70), box.ScreenRectToWindow(new Engine.Rect(10.4f, 50.5f, 99.2f, 69.4f)));
    }
}
