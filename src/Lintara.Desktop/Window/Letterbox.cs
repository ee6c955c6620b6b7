using System.Numerics;

namespace Lintara.Desktop;

/// <summary>
/// Where the 16:9 game area sits inside the window, and the one place that converts between window pixels
/// (origin top-left, y down, as the operating system gives them) and engine screen pixels (origin at the
/// bottom-left of the game area, y up).
/// </summary>
internal readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    /// <summary>The design aspect of the canvas.</summary>
    public const float Aspect = 16f / 9f;

    /// <summary>The largest centred area of the design aspect that fits the window, in whole pixels.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if (windowWidth >= windowHeight * Aspect)
        {
            h = windowHeight;
            w = Math.Min(windowWidth, Math.Max(1, (int)MathF.Round(h * Aspect)));
        }
        else
        {
            w = windowWidth;
            h = Math.Min(windowHeight, Math.Max(1, (int)MathF.Round(w / Aspect)));
        }
        // Odd leftovers go to the right and bottom bars, so the area starts on a whole pixel.
        return new Letterbox(windowWidth, windowHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel (y down) as an engine screen pixel (y up, relative to the game area).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>An engine screen pixel (y up) as a window pixel (y down).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(X + screen.X, Y + Height - screen.Y);

    /// <summary>An engine screen rectangle (y up) as a window rectangle: left, top, width, height.</summary>
    public (int Left, int Top, int Width, int Height) ScreenRectToWindow(Rect r)
    {
        var left = (int)MathF.Floor(X + r.XMin);
        var right = (int)MathF.Ceiling(X + r.XMax);
        var top = (int)MathF.Floor(Y + Height - r.YMax);
        var bottom = (int)MathF.Ceiling(Y + Height - r.YMin);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>A point on the 1920 x 1080 design canvas (y up) as a window pixel.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas, float canvasWidth = 1920f, float canvasHeight = 1080f) =>
        ScreenToWindow(new Vector2(canvas.X * Width / canvasWidth, canvas.Y * Height / canvasHeight));

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
