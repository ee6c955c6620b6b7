using Raylib_cs;
using SkiaSharp;

namespace Lintara.Desktop;

/// <summary>Saves what the game area shows (without the letterbox bars) as an opaque PNG.</summary>
internal static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is shown. Logs and returns false when it can't write.</summary>
    public static bool Save(string path, Letterbox box, EngineLog log)
    {
        using var bitmap = Capture(box);
        if (bitmap == null)
        {
            log.Error($"[Screenshot] The window's pixels could not be read; nothing written to {path}.");
            return false;
        }
        try
        {
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using (var file = File.Create(path)) data.SaveTo(file);
            log.Info($"[Screenshot] Saved {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"[Screenshot] Can't write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The game area's pixels as drawn so far this frame (rows top to bottom), or null when unreadable.</summary>
    public static unsafe SKBitmap? Capture(Letterbox box)
    {
        Rlgl.DrawRenderBatchActive(); // what is still batched must reach the framebuffer first
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            var w = Math.Min(box.Width, image.Width - box.X);
            var h = Math.Min(box.Height, image.Height - box.Y);
            if (w <= 0 || h <= 0) return null;
            var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
            var src = (byte*)image.Data;
            var dst = (byte*)bitmap.GetPixels();
            for (var y = 0; y < h; y++)
            {
                var from = src + ((long)(box.Y + y) * image.Width + box.X) * 4;
                var to = dst + (long)y * bitmap.RowBytes;
                Buffer.MemoryCopy(from, to, w * 4, w * 4);
                // The framebuffer's alpha is whatever blending left there; a screenshot is opaque.
                for (var x = 0; x < w; x++) to[x * 4 + 3] = 255;
            }
            return bitmap;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new file name in the screenshots folder, stamped with the local time.</summary>
    public static string NextPath(string dataFolder) =>
        Path.Combine(dataFolder, "screenshots", $"lintara-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
