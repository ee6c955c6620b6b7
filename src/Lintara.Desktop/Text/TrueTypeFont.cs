using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>
/// A font file drawn through raylib atlases baked at the pixel size the text is drawn at (exact up to 48 px,
/// then in small steps), so glyphs are rasterised for their size rather than scaled.
/// </summary>
internal sealed class TrueTypeFont : GameFont
{
    private const int MaxAtlases = 12;
    private const int MaxBakedPixels = 192;

    private readonly Dictionary<int, (FontAtlas Atlas, long LastUsed)> _atlases = new();
    private readonly EngineLog _log;
    private long _uses;

    public TrueTypeFont(FontMetrics metrics, EngineLog log)
    {
        Metrics = metrics;
        _log = log;
    }

    public FontMetrics Metrics { get; }

    public override float AscentEm => Metrics.AscentEm;
    public override float DescentEm => Metrics.DescentEm;
    public override float LineGapEm => Metrics.LineGapEm;
    public override string Description => Metrics.File;

    public override float Advance(int codepoint) => Metrics.Advance(codepoint);

    /// <summary>The baked pixel height for a wanted one: exact when small, then steps of 4 and 8 pixels.</summary>
    public static int PixelBucket(float pixels)
    {
        var p = Math.Max(4, (int)MathF.Round(pixels));
        if (p <= 48) return p;
        if (p <= 128) return (p + 2) / 4 * 4;
        return Math.Min(MaxBakedPixels, (p + 4) / 8 * 8);
    }

    public override FontAtlas Atlas(float emPixels)
    {
        var height = PixelBucket(emPixels * Metrics.RasterHeightEm);
        _uses++;
        if (_atlases.TryGetValue(height, out var hit))
        {
            _atlases[height] = (hit.Atlas, _uses);
            return hit.Atlas;
        }
        if (_atlases.Count >= MaxAtlases)
        {
            var oldest = _atlases.MinBy(kv => kv.Value.LastUsed);
            Raylib.UnloadFont(oldest.Value.Atlas.Font);
            _atlases.Remove(oldest.Key);
        }
        var font = Raylib.LoadFontEx(Metrics.File, height, Metrics.AtlasCodepoints, Metrics.AtlasCodepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            _log.Warning($"[Fonts] Could not bake '{Metrics.File}' at {height} px; text at that size uses raylib's own font.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The rasteriser scales ascent - descent to the pixel height and truncates the ascent to whole pixels.
        var scale = height / Metrics.RasterHeightEm;
        var atlas = new FontAtlas(font, scale, (int)(Metrics.AscentEm * scale));
        _atlases[height] = (atlas, _uses);
        return atlas;
    }

    public override void Dispose()
    {
        foreach (var (atlas, _) in _atlases.Values) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
    }
}
