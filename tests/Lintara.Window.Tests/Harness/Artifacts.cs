using System.Globalization;
using SkiaSharp;

namespace Lintara.Window.Tests;

/// <summary>Where the window tests leave their screenshots and logs, so a failure can be looked at.</summary>
/// <remarks>
/// Each test run has a folder of its own under window-artifacts/, named after its start time and process: two runs of
/// the same build at once (a developer's and a script's) would otherwise delete and overwrite each other's folders,
/// and with them the screenshots and rooms a run is still reading. Folders of runs a day old are cleared away.
/// </remarks>
public static class Artifacts
{
    private static readonly TimeSpan KeptFor = TimeSpan.FromDays(1);

    public static string Folder { get; } = Create();

    private static string Create()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "window-artifacts");
        Directory.CreateDirectory(root);
        ClearOld(root);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var f = Path.Combine(root, $"{stamp}-{Environment.ProcessId}");
        Directory.CreateDirectory(f);
        return f;
    }

    private static void ClearOld(string root)
    {
        var before = DateTime.UtcNow - KeptFor;
        foreach (var entry in new DirectoryInfo(root).EnumerateFileSystemInfos())
        {
            try
            {
                if (entry.LastWriteTimeUtc >= before) continue;
                if (entry is DirectoryInfo dir) dir.Delete(recursive: true);
                else entry.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run may be clearing the same folder; what is left goes next time.
            }
        }
    }

    /// <summary>A fresh folder for one test's files; a name is used once a run, so no two tests share a folder.</summary>
    public static string NewFolder(string name)
    {
        var f = Path.Combine(Folder, name);
        if (Directory.Exists(f)) throw new InvalidOperationException($"Two tests of this run asked for the artifacts folder '{name}'; give each its own name.");
        Directory.CreateDirectory(f);
        return f;
    }

    public static string Save(SKBitmap bitmap, string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }
}
