/*
 * Writes a bitmap to disk as a PNG, creating the target folder first and replacing a file already
 * at that path.
 */
using SkiaSharp;

namespace Lintara.ArtPreview;

internal static class Png
{
    public static void Save(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }
}
