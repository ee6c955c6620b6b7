using SkiaSharp;
using Svg.Skia;

namespace Lintara.Desktop;

/// <summary>
/// Turns SVG files into pixels at any size with Svg.Skia. Each file is parsed once and kept until it is forgotten
/// (the sprite cache does so when the file's last texture goes); rasterising draws its picture scaled to the
/// requested size. Pixels come out as RGBA, premultiplied by alpha, rows top to bottom, which is what
/// the renderer uploads and blends (premultiplied pixels filter without dark fringes at transparent edges).
/// </summary>
/// <remarks>Safe to call from several threads at once (the sprite cache rasterises a frame's new pictures side by
/// side); a file asked for by two threads at the same moment may be parsed twice, and one copy is kept.</remarks>
internal sealed class SvgRasterizer : IDisposable
{
    private readonly object _lock = new();
    private readonly Dictionary<string, SKSvg?> _parsed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _errors = new(StringComparer.Ordinal);

    /// <summary>
    /// Rasterises <paramref name="file"/> into a <paramref name="width"/> x <paramref name="height"/> picture,
    /// stretching the SVG's own width and height over it. Null with <paramref name="error"/> set when the file is
    /// missing or broken.
    /// </summary>
    public unsafe byte[]? Rasterize(string file, int width, int height, out string? error)
    {
        CheckSize(width, height);
        var pixels = new byte[(long)width * height * 4];
        fixed (byte* p = pixels) return RasterizeInto(file, width, height, (IntPtr)p, out error) ? pixels : null;
    }

    /// <summary>
    /// As <see cref="Rasterize"/>, into <paramref name="pixels"/>: <paramref name="width"/> x <paramref name="height"/>
    /// x 4 bytes the caller owns (the sprite cache's are native memory, freed as soon as they are uploaded).
    /// </summary>
    public bool RasterizeInto(string file, int width, int height, IntPtr pixels, out string? error)
    {
        CheckSize(width, height);
        var svg = Parse(file, out error);
        if (svg?.Picture == null) return false;
        var bounds = svg.Picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            error = "the SVG has no size (give the root element a width and height or a viewBox)";
            return false;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, pixels, info.RowBytes);
        if (surface == null)
        {
            error = $"Skia could not make a {width} x {height} drawing surface";
            return false;
        }
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(svg.Picture);
        canvas.Flush();
        return true;
    }

    /// <summary>Lets go of the parsed picture of <paramref name="file"/> (the next rasterising parses it again).
    /// Only while nothing is rasterising that file.</summary>
    public void Forget(string file)
    {
        SKSvg? svg;
        lock (_lock)
        {
            if (!_parsed.Remove(file, out svg)) return;
            _errors.Remove(file);
        }
        svg?.Dispose();
    }

    /// <summary>
    /// Empties Skia's own caches. Rasterising a picture with filters (the drop shadows on most of the art) leaves the
    /// filters' intermediate images in Skia's image filter cache, which keeps up to 128 MB of them; each picture is
    /// rasterised once per size, so nothing there is asked for again. The sprite cache calls this after making
    /// textures.
    /// </summary>
    public void ReleaseCaches() => SKGraphics.PurgeAllCaches();

    /// <summary>How many files are held parsed.</summary>
    public int ParsedCount
    {
        get { lock (_lock) return _parsed.Count; }
    }

    private static void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs at least 1 x 1 pixels, not {width} x {height}.");
    }

    // What the game's art is made of: gradients, a pattern, clipping, group opacity and transforms, strokes, and the
    // drop shadow (blur, offset, flood, composite, merge) and colour filters most pictures carry.
    private const string WarmUpPicture =
        "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='64' viewBox='0 0 64 64'><defs>" +
        "<linearGradient id='l' x1='0' y1='0' x2='0' y2='1'><stop offset='0' stop-color='#C08040'/><stop offset='1' stop-color='#603010' stop-opacity='0.8'/></linearGradient>" +
        "<radialGradient id='r' cx='0.5' cy='0.5' r='0.5'><stop offset='0' stop-color='#FFFFFF'/><stop offset='1' stop-color='#000000' stop-opacity='0'/></radialGradient>" +
        "<pattern id='p' width='8' height='8' patternUnits='userSpaceOnUse'><circle cx='4' cy='4' r='2' fill='#FFFFFF' fill-opacity='0.2'/></pattern>" +
        "<clipPath id='c'><rect x='4' y='4' width='56' height='56' rx='6'/></clipPath>" +
        "<filter id='s' x='-25%' y='-25%' width='150%' height='160%' color-interpolation-filters='sRGB'><feGaussianBlur in='SourceAlpha' stdDeviation='2'/>" +
        "<feOffset dx='0' dy='2' result='o'/><feFlood flood-color='#1E140A' flood-opacity='0.3'/><feComposite in2='o' operator='in'/>" +
        "<feMerge><feMergeNode/><feMergeNode in='SourceGraphic'/></feMerge></filter>" +
        "<filter id='f'><feColorMatrix type='saturate' values='0.5'/><feComponentTransfer><feFuncR type='linear' slope='0.8'/>" +
        "<feFuncG type='linear' slope='0.8'/><feFuncB type='linear' slope='0.9'/></feComponentTransfer></filter></defs>" +
        "<rect width='64' height='64' fill='url(#l)'/><rect width='64' height='64' fill='url(#p)'/>" +
        "<g clip-path='url(#c)' opacity='0.9' transform='rotate(10 32 32)'><ellipse cx='32' cy='32' rx='20' ry='14' fill='url(#r)'/></g>" +
        "<path d='M10 50 Q32 20 54 50 A4 4 0 0 1 50 54 Z' fill='#806040' stroke='#302010' stroke-width='2' stroke-linecap='round' " +
        "stroke-linejoin='round' stroke-opacity='0.7' filter='url(#s)'/><circle cx='32' cy='16' r='6' fill='#4080C0' filter='url(#f)'/></svg>";

    /// <summary>
    /// Parses and rasterises a small picture made of what the game's art uses, so that the SVG library's code is
    /// compiled and its tables are built before the first real picture is drawn. Start-up runs it on a worker
    /// thread while the window opens; the splash's first frame then costs its pixels only.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using var svg = new SKSvg();
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(WarmUpPicture));
            if (svg.Load(stream) is not { } picture) return;
            var info = new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            surface.Canvas.Scale(0.5f);
            surface.Canvas.DrawPicture(picture);
            surface.Canvas.Flush();
        }
        catch (Exception)
        {
            // Only time is at stake: whatever failed here fails again, reported, when a real picture is drawn.
        }
    }

    /// <summary>The SVG's own size (its picture bounds), or null when it can't be read.</summary>
    public (float Width, float Height)? NativeSize(string file)
    {
        var svg = Parse(file, out _);
        if (svg?.Picture == null) return null;
        var b = svg.Picture.CullRect;
        return (b.Width, b.Height);
    }

    private SKSvg? Parse(string file, out string? error)
    {
        error = null;
        lock (_lock)
        {
            if (_parsed.TryGetValue(file, out var cached))
            {
                if (cached == null) error = _errors[file];
                return cached;
            }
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
        lock (_lock)
        {
            if (_parsed.TryGetValue(file, out var first))
            {
                // Another thread parsed it meanwhile: keep its copy, so every caller draws the same picture.
                svg?.Dispose();
                error = first == null ? _errors[file] : null;
                return first;
            }
            _parsed[file] = svg;
            if (error != null) _errors[file] = error;
        }
        return svg;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            foreach (var svg in _parsed.Values) svg?.Dispose();
            _parsed.Clear();
        }
    }
}
