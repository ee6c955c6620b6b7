using SkiaSharp;

namespace Lintara.Window.Tests;

/// <summary>Where the window tests leave their screenshots and logs, so a failure can be looked at.</summary>
public static class Artifacts
{
    public static string Folder { get; } = Create();

    private static string Create()
    {
        var f = Path.Combine(AppContext.BaseDirectory, "window-artifacts");
        Directory.CreateDirectory(f);
        return f;
    }

    /// <summary>A fresh folder for one test's files.</summary>
    public static string NewFolder(string name)
    {
        var f = Path.Combine(Folder, name);
        if (Directory.Exists(f)) Directory.Delete(f, recursive: true);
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
