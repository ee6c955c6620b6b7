using System.Runtime.InteropServices;

namespace Lintara.Desktop;

/// <summary>
/// Finds out, before the window is opened, whether it can be: the window library crashes the process when it
/// has no display or no OpenGL, so the player would see a native crash instead of a reason.
/// </summary>
/// <remarks>
/// An X server that loses its last client resets itself, and for the moment that takes it refuses new connections
/// (a virtual display does this every time the programs on it come and go). The window library does not survive
/// such a refusal, so the probe's own connection must not be the last one to close just before the window's opens:
/// it is handed back, held open, for the caller to close once the window is open. A display that refuses the probe
/// is asked again for a few seconds before it is taken for absent.
/// </remarks>
internal static partial class DisplayProbe
{
    public const string HowToRun =
        "Run Lintara from a desktop session, or on a machine without a screen start it under a virtual display:\n" +
        "  xvfb-run -a dotnet run --project src/Lintara";

    /// <summary>How long a display that refuses connections is asked again before it is taken for absent.</summary>
    public static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Null when a window with OpenGL can open here, with <paramref name="held"/> keeping a connection to the display
    /// open (null where there is none to keep): dispose of it once the window is open. Otherwise what is missing and
    /// what to do, and <paramref name="held"/> is null.
    /// </summary>
    public static string? FindProblem(out IDisposable? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? "Lintara can't open its window: there is no display (DISPLAY is not set).\n" + HowToRun
                : $"Lintara can't open its window: only a Wayland display ('{wayland}') is set and the game draws through X11.\n" +
                  "Enable XWayland in the desktop session (it sets DISPLAY), or:\n" + HowToRun;
        }
        try
        {
            return ProbeX11(display, out held);
        }
        catch (DllNotFoundException e)
        {
            return $"Lintara can't open its window: a system library is missing ({e.Message}).\n" +
                   "Install X11 and OpenGL (Debian: libx11-6 libgl1 libgl1-mesa-dri), then start it again.";
        }
        catch (EntryPointNotFoundException e)
        {
            return $"Lintara can't open its window: the OpenGL library is incomplete ({e.Message}).\n" +
                   "Install an OpenGL driver (Debian: libgl1 libgl1-mesa-dri).";
        }
    }

    /// <summary>A connection to the X server, closed when disposed.</summary>
    private sealed class HeldDisplay(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            var d = Interlocked.Exchange(ref _display, IntPtr.Zero);
            if (d != IntPtr.Zero) XCloseDisplay(d);
        }
    }

    private static IntPtr Connect()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var dpy = XOpenDisplay(IntPtr.Zero);
            if (dpy != IntPtr.Zero || clock.Elapsed >= ConnectPatience) return dpy;
            Thread.Sleep(50);
        }
    }

    private static string? ProbeX11(string display, out IDisposable? held)
    {
        held = null;
        var dpy = Connect();
        if (dpy == IntPtr.Zero)
            return $"Lintara can't open its window: the display '{display}' does not answer (is the X server running, may this user use it?).\n" + HowToRun;
        try
        {
            if (!glXQueryExtension(dpy, out _, out _))
                return $"Lintara can't open its window: the display '{display}' has no OpenGL (GLX).\n" +
                       "Install an OpenGL driver (Debian: libgl1 libgl1-mesa-dri; on a virtual display the server needs it too).";
            int[] attributes = { GlxRgba, GlxDoubleBuffer, GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0 };
            var visual = glXChooseVisual(dpy, XDefaultScreen(dpy), attributes);
            if (visual == IntPtr.Zero)
                return $"Lintara can't open its window: the display '{display}' offers no 24-bit double-buffered OpenGL visual.\n" +
                       "Use a 24-bit colour depth (xvfb-run -s \"-screen 0 1920x1080x24\") or update the OpenGL driver.";
            try
            {
                var context = glXCreateContext(dpy, visual, IntPtr.Zero, true);
                if (context == IntPtr.Zero)
                    return $"Lintara can't open its window: OpenGL on '{display}' refused to create a context.\n" +
                           "Install or repair the OpenGL driver (Debian: libgl1-mesa-dri).";
                glXDestroyContext(dpy, context);
            }
            finally
            {
                XFree(visual);
            }
            held = new HeldDisplay(dpy);
            return null;
        }
        finally
        {
            if (held == null) XCloseDisplay(dpy);
        }
    }

    private const int GlxRgba = 4;
    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseVisual(IntPtr display, int screen, int[] attributes);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXCreateContext(IntPtr display, IntPtr visual, IntPtr share, [MarshalAs(UnmanagedType.Bool)] bool direct);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
