using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lintara.Window.Tests.Game;

/// <summary>
/// The game on a virtual display of its own whose other clients come and go: an X server that loses its last client
/// resets itself and refuses connections for the moment that takes, and the game must open its window all the same.
/// </summary>
public class VirtualDisplayWindowTests
{
    [XvfbFact]
    public void The_game_opens_its_window_on_a_display_that_resets_between_its_clients()
    {
        using var server = PrivateDisplay.Start();
        // Another client connecting and leaving over and over: whenever it leaves the server empty, it resets.
        using var stop = new CancellationTokenSource();
        var churn = Task.Run(() =>
        {
            var connections = 0;
            while (!stop.IsCancellationRequested)
            {
                var dpy = XOpenDisplay(server.Name);
                if (dpy == IntPtr.Zero) continue;
                connections++;
                XCloseDisplay(dpy);
            }
            return connections;
        });
        try
        {
            var env = new Dictionary<string, string?> { ["DISPLAY"] = server.Name, ["WAYLAND_DISPLAY"] = null };
            for (var i = 0; i < 8; i++)
            {
                var run = GameRun.Start($"reset-display-{i}", null, new[] { "--demo", "--no-audio", "--size", "640x360", "--frames", "3" }, env);
                Assert.True(run.ExitCode == 0, $"run {i}: {run.Transcript}");
                Assert.Contains(run.Log, l => l.Contains("closed after 3 frames", StringComparison.Ordinal));
            }
        }
        finally
        {
            stop.Cancel();
        }
        Assert.True(churn.Result > 10, "the other client should have come and gone many times");
    }

    /// <summary>An Xvfb server on a display number it picks itself, stopped when disposed.</summary>
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly Process _process;

        private PrivateDisplay(Process process, string name)
        {
            _process = process;
            Name = name;
        }

        public string Name { get; }

        public static PrivateDisplay Start()
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // -displayfd: the server takes the first free display number and writes it to standard output when ready.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x360x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            var line = process.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(line.Result, out var number))
            {
                process.Kill();
                process.WaitForExit();
                throw new Xunit.Sdk.XunitException($"Xvfb did not start: {errors.Result}");
            }
            return new PrivateDisplay(process, ":" + number);
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
