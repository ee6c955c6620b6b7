using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>
/// A font file drawn through raylib atlases baked at the pixel size the text is drawn at (exact up to 48 px,
/// then in small steps), so glyphs are rasterised for their size rather than scaled; a size that is only passed
/// through (a text scaled by a tween) borrows a close atlas instead of getting its own.
/// </summary>
/// <remarks>An atlas drawn from in only a few frames (a size a zoom passed through) goes once it has not been drawn
/// from for <see cref="IdleFrames"/> frames, counted by <see cref="EndFrame"/>; sizes text settled at stay, up to
/// the cap on atlases. An atlas costs up to a few megabytes.</remarks>
internal sealed class TrueTypeFont : GameFont
{
    private const int MaxAtlases = 12;
    private const int MaxBakedPixels = 192;

    // A text that grows or shrinks in an animation asks for a new size nearly every frame; baking each one would cost
    // milliseconds a frame and churn atlases in and out. A size within a quarter of one already baked is drawn from
    // that atlas, scaled, until it has been asked for a few times (the text has settled there), and only then baked.
    private const float StandInRatio = 1.25f;
    private const int AsksBeforeBaking = 3;
    private const int MaxAsked = 64;

    /// <summary>Frames (ten seconds at 60 a second) without a draw after which a passing atlas goes.</summary>
    public const int IdleFrames = 600;

    // Drawn from in at least this many frames, an atlas is one text settled at, and stays.
    private const int SettledFrames = 30;
    private const int SweepEvery = 60;

    private readonly Dictionary<int, (FontAtlas Atlas, long LastUsed)> _atlases = new();
    // Per baked height: the last frame it was drawn from in, and in how many frames.
    private readonly Dictionary<int, (long LastFrame, int Frames)> _drawn = new();
    private readonly List<int> _idle = new();
    private long _frame;
    private readonly Dictionary<int, int> _asked = new();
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
            Drawn(height);
            return hit.Atlas;
        }
        if (StandIn(height) is { } near)
        {
            var asked = _asked.GetValueOrDefault(height) + 1;
            if (asked < AsksBeforeBaking)
            {
                if (_asked.Count >= MaxAsked) _asked.Clear();
                _asked[height] = asked;
                _atlases[near] = (_atlases[near].Atlas, _uses);
                Drawn(near);
                return _atlases[near].Atlas;
            }
        }
        _asked.Remove(height);
        if (_atlases.Count >= MaxAtlases)
        {
            var oldest = _atlases.MinBy(kv => kv.Value.LastUsed);
            Unload(oldest.Key);
        }
        // raylib warns on the terminal for each glyph a pixel taller than the size asked (accented capitals, at small
        // sizes); they are packed whole all the same, and a bake that fails is reported just below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Font font;
        try
        {
            font = Raylib.LoadFontEx(Metrics.File, height, Metrics.AtlasCodepoints, Metrics.AtlasCodepoints.Length);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            _log.Warning($"[Fonts] Could not bake '{Metrics.File}' at {height} px; text at that size uses raylib's own font.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        // The rasteriser scales ascent - descent to the pixel height and truncates the ascent to whole pixels.
        var scale = height / Metrics.RasterHeightEm;
        var atlas = new FontAtlas(font, scale, (int)(Metrics.AscentEm * scale));
        _atlases[height] = (atlas, _uses);
        Drawn(height);
        return atlas;
    }

    private void Drawn(int height)
    {
        var (last, frames) = _drawn.GetValueOrDefault(height, (-1, 0));
        if (last != _frame) _drawn[height] = (_frame, frames + 1);
    }

    private void Unload(int height)
    {
        if (!_atlases.Remove(height, out var entry)) return;
        Raylib.UnloadFont(entry.Atlas.Font);
        _drawn.Remove(height);
    }

    /// <summary>Ends a frame; now and then the atlases only passed through long ago go (never the last one drawn from).</summary>
    public override void EndFrame()
    {
        if (++_frame % SweepEvery != 0 || _atlases.Count < 2) return;
        var newest = _atlases.MaxBy(kv => kv.Value.LastUsed).Key;
        _idle.Clear();
        foreach (var (height, (last, frames)) in _drawn)
            if (height != newest && frames < SettledFrames && last < _frame - IdleFrames) _idle.Add(height);
        foreach (var height in _idle) Unload(height);
    }

    // raylib keeps a copy of every glyph's pixels beside the atlas, for drawing text into images on the CPU, which
    // nothing here does: a few hundred kilobytes an atlas, freed now (unloading the font skips what is gone).
    private static unsafe void DropGlyphImages(Font font)
    {
        if (font.Glyphs == null) return;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>How many atlases are baked now.</summary>
    public int AtlasCount => _atlases.Count;

    // The baked height nearest to the one wanted, when it is close enough to draw from.
    private int? StandIn(int height)
    {
        int? best = null;
        var bestRatio = float.MaxValue;
        foreach (var baked in _atlases.Keys)
        {
            var ratio = baked > height ? (float)baked / height : (float)height / baked;
            if (ratio > StandInRatio || ratio >= bestRatio) continue;
            best = baked;
            bestRatio = ratio;
        }
        return best;
    }

    public override void Dispose()
    {
        foreach (var (atlas, _) in _atlases.Values) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
        _drawn.Clear();
    }
}
