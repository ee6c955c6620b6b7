using SkiaSharp;
using Svg.Skia;

namespace Lintara.Desktop;

/// <summary>
/// Turns SVG files into pixels at any size with Svg.Skia. Each file is parsed once; rasterising draws its picture
/// scaled to the requested size. Pixels come out as RGBA, premultiplied by alpha, rows top to bottom, which is what
/// the renderer uploads and blends (premultiplied pixels filter without dark fringes at transparent edges).
/// </summary>
internal sealed class SvgRasterizer : IDisposable
{
    private readonly Dictionary<string, SKSvg?> _parsed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _errors = new(StringComparer.Ordinal);

    /// <summary>
    /// Rasterises <paramref name="file"/> into a <paramref name="width"/> x <paramref name="height"/> picture,
    /// stretching the SVG's own width and height over it. Null with <paramref name="error"/> set when the file is
    /// missing or broken.
    /// </summary>
    public byte[]? Rasterize(string file, int width, int height, out string? error)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs at least 1 x 1 pixels, not {width} x {height}.");
        var svg = Parse(file, out error);
        if (svg?.Picture == null) return null;
        var bounds = svg.Picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            error = "the SVG has no size (give the root element a width and height or a viewBox)";
            return null;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, info.RowBytes);
                if (surface == null)
                {
                    error = $"Skia could not make a {width} x {height} drawing surface";
                    return null;
                }
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(svg.Picture);
                canvas.Flush();
            }
        }
        return pixels;
    }

    /// <summary>The SVG's own size (its picture bounds), or null when it can't be read.</summary>
    public (float Width, float Height)? NativeSize(string file)
    {
        var svg = Parse(file, out _);
        if (svg?.Picture == null) return null;
        var b = svg.Picture.CullRect;
        return (b.Width, b.Height);
    }

    /// <summary>Drops what was read of <paramref name="file"/> (it changed on disk); the next use reads it again.</summary>
    public void Forget(string file)
    {
        if (_parsed.Remove(file, out var svg)) svg?.Dispose();
        _errors.Remove(file);
    }

    private SKSvg? Parse(string file, out string? error)
    {
        error = null;
        if (_parsed.TryGetValue(file, out var cached))
        {
            if (cached == null) error = _errors[file];
            return cached;
        }
        SKSvg? svg = null;
        try
        {
            if (!File.Exists(file)) error = "the file does not exist";
            else
            {
                svg = new SKSvg();
                if (svg.Load(file) == null || svg.Picture == null)
                {
                    error = "the file is not a readable SVG";
                    svg.Dispose();
                    svg = null;
                }
            }
        }
        catch (Exception e)
        {
            error = $"the SVG can't be read: {e.GetType().Name}: {e.Message}";
            svg?.Dispose();
            svg = null;
        }
        _parsed[file] = svg;
        if (error != null) _errors[file] = error;
        return svg;
    }

    public void Dispose()
    {
        foreach (var svg in _parsed.Values) svg?.Dispose();
        _parsed.Clear();
    }
}
