using System.Globalization;
using Lintara.Desktop;
using Lintara.Engine;
using Lintara.Game;

namespace Lintara.Bench;

/// <summary>
/// The game as the executable runs it (the desktop session: window, renderer, fonts, sound device, its own frame
/// loop), taken through every room by <see cref="TourDriver"/>, for the peak resident memory of such a run. The
/// frames are stepped at a fixed 1/60 s as fast as they draw. Prints "peak-mb" and "rooms" lines at the end.
/// </summary>
internal static class TourWorker
{
    public static int Run(string dataFolder, string configFolder, IReadOnlyList<string> rooms)
    {
        TourDriver? driver = null;
        var code = DesktopRunner.Run(
            ["--frames", "100000", "--data-dir", dataFolder, "--config-dir", configFolder],
            host =>
            {
                LintaraGame.Configure(host);
                var holder = host.CreateObject("BenchTour");
                host.KeepAcrossLoads(holder);
                driver = holder.AddComponent<TourDriver>();
                driver.Visit(rooms.Select(GameStage.LevelOf));
            });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rooms {driver?.Visited ?? 0} of {rooms.Count}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak-mb {Machine.PeakResidentMegabytes():0.0}"));
        return code;
    }
}
