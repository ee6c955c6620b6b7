using System.Collections.Concurrent;
using Lintara.Desktop;
using Lintara.Engine;
using Raylib_cs;
using SkiaSharp;

namespace Lintara.Window.Tests;

/// <summary>
/// The desktop renderer in this test process, in a real window: draw a hand-built draw list and read the pixels
/// back. The window lives on one thread of its own (OpenGL answers only the thread that opened it); every call
/// is carried over to it. Opened on first use, so a run without a display never touches it.
/// </summary>
public sealed class RenderHarness : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly object _openLock = new();
    private Thread? _thread;
    private FontSet? _fonts;
    private SvgRasterizer? _svg;
    private SpriteTextureCache? _sprites;
    private DrawListRenderer? _renderer;

    /// <summary>What the renderer logged (missing sprites, fonts).</summary>
    public EngineLog Log { get; } = new();

    internal FontSet Fonts => Invoke(() => _fonts!);

    /// <summary>Textures the renderer's sprite cache has made so far.</summary>
    internal int TexturesMade => Invoke(() => _sprites!.Made);

    /// <summary>Runs <paramref name="work"/> with the renderer's sprite cache and rasteriser, on the window's thread.</summary>
    internal T WithSprites<T>(Func<SpriteTextureCache, SvgRasterizer, T> work) => Invoke(() => work(_sprites!, _svg!));

    /// <summary>Sizes of pictures the sprite cache is rasterising in the background.</summary>
    internal int TexturesInBackground => Invoke(() => _sprites!.InBackground);

    /// <summary>Lets the sprite cache's background work finish (the next frame uploads it).</summary>
    internal void WaitForBackgroundTextures() => Invoke(() =>
    {
        _sprites!.WaitForBackground();
        return 0;
    });

    /// <summary>Draws one frame of <paramref name="list"/> in a window of the given size and returns the game
    /// area's pixels (the whole window with <paramref name="wholeWindow"/>), top row first.</summary>
    public SKBitmap Render(DrawList list, int windowWidth = 1280, int windowHeight = 720, bool wholeWindow = false) =>
        Invoke(() => Frame(_renderer!, list, windowWidth, windowHeight, wholeWindow));

    /// <summary>Draws <paramref name="list"/> as a machine without a suitable font would: the fonts are looked for
    /// and not found, and what the font set logged goes to <paramref name="log"/>.</summary>
    public SKBitmap RenderWithoutFonts(DrawList list, EngineLog log) => Invoke(() =>
    {
        using var fonts = FontSet.Load(log, _ => null);
        return Frame(new DrawListRenderer(_sprites!, new TextDrawer(fonts), log), list, 1280, 720, false);
    });

    private SKBitmap Frame(DrawListRenderer renderer, DrawList list, int windowWidth, int windowHeight, bool wholeWindow)
    {
        Resize(windowWidth, windowHeight);
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        renderer.Draw(list, box);
        var shot = Screenshot.Capture(wholeWindow ? new Letterbox(box.WindowWidth, box.WindowHeight, 0, 0, box.WindowWidth, box.WindowHeight) : box);
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        _sprites!.EndFrame();
        Raylib.PollInputEvents();
        return shot ?? throw new InvalidOperationException("The window's pixels could not be read.");
    }

    /// <summary>Tells the picture caches that <paramref name="file"/> changed on disk, as the desktop session does
    /// when a tool forgets it.</summary>
    public void ForgetPicture(string file) => Invoke(() =>
    {
        _sprites!.Forget(file);
        return true;
    });

    /// <summary>Runs <paramref name="work"/> on the window's thread.</summary>
    internal T Invoke<T>(Func<T> work)
    {
        EnsureOpen();
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private void EnsureOpen()
    {
        lock (_openLock)
        {
            if (_thread != null) return;
            var opened = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _thread = new Thread(() =>
            {
                try
                {
                    Open();
                    opened.SetResult();
                }
                catch (Exception e)
                {
                    opened.SetException(e);
                    return;
                }
                foreach (var work in _work.GetConsumingEnumerable()) work();
                Close();
            }) { IsBackground = true, Name = "test window" };
            _thread.Start();
            opened.Task.GetAwaiter().GetResult();
        }
    }

    private void Open()
    {
        var problem = DisplayProbe.FindProblem(out var probeConnection);
        if (problem != null) throw new InvalidOperationException(problem);
        // Held until the window's own connection is open, as the game does (see DisplayProbe).
        using (probeConnection)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(1280, 720, "Lintara renderer tests");
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The test window did not open.");
        _fonts = FontSet.Load(Log);
        _svg = new SvgRasterizer();
        _sprites = new SpriteTextureCache(_svg, Log);
        _renderer = new DrawListRenderer(_sprites, new TextDrawer(_fonts), Log);
    }

    private static void Resize(int width, int height)
    {
        if (Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height) return;
        Raylib.SetWindowSize(width, height);
        // The new size (and viewport) arrives with the window's events, as soon as the X server has dealt with
        // the request; a busy machine gets up to ten seconds.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while ((Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) && clock.Elapsed.TotalSeconds < 10)
        {
            Raylib.PollInputEvents();
            Thread.Yield();
        }
        if (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height)
            throw new InvalidOperationException($"The window did not take the size {width} x {height} (it is {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}).");
    }

    private void Close()
    {
        _sprites?.Dispose();
        _svg?.Dispose();
        _fonts?.Dispose();
        Raylib.CloseWindow();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join();
    }
}
