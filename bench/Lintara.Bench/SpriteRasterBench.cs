using System.Diagnostics;
using Lintara.Desktop;

namespace Lintara.Bench;

/// <summary>
/// What each picture of content/Sprites costs to draw for the first time: reading and parsing the SVG, and
/// rasterising it at the size the 1280 x 720 window shows a 1920 x 1080 design at (two thirds of its own size).
/// No window is needed: this is the CPU's share of the sprite cache's work, without the upload.
/// </summary>
internal sealed class SpriteRasterBench
{
    private const float Scale = 720f / 1080f;

    private readonly string _contentRoot;
    private readonly int _runs;

    public SpriteRasterBench(string contentRoot, int runs)
    {
        _contentRoot = contentRoot;
        _runs = runs;
    }

    public sealed record Picture(string File, int Width, int Height, double Parse, double Raster);

    public List<Picture> Run(TextWriter progress)
    {
        var files = Directory.EnumerateFiles(Path.Combine(_contentRoot, "Sprites"), "*.svg", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).ToList();
        // One pass first, so the figures are the libraries' steady cost rather than their first compilation.
        foreach (var f in files) Once(f);
        var results = new List<Picture>();
        for (var run = 0; run < _runs; run++)
            foreach (var f in files)
                if (Once(f) is { } p) results.Add(p);
        progress.WriteLine($"  sprites: {files.Count} pictures done");
        return results;
    }

    private Picture? Once(string file)
    {
        using var svg = new SvgRasterizer();
        var t0 = Stopwatch.GetTimestamp();
        var size = svg.NativeSize(file);
        var t1 = Stopwatch.GetTimestamp();
        if (size is not { } s) return null;
        var w = SizeBucket.Of(s.Width * Scale);
        var h = SizeBucket.Of(s.Height * Scale);
        svg.Rasterize(file, w, h, out _);
        var t2 = Stopwatch.GetTimestamp();
        return new Picture(Path.GetRelativePath(_contentRoot, file), w, h, Ms(t0, t1), Ms(t1, t2));
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
