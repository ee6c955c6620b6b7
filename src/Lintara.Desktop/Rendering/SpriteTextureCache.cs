using System.Diagnostics;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Lintara.Desktop;

/// <summary>
/// GPU textures of sprites, rasterised at the size they are drawn (in <see cref="SizeBucket"/> steps) and kept
/// by file and size. When the textures outgrow the budget, those least recently drawn go first.
/// A sprite that can't be drawn (a placeholder, a file the rasteriser can't read) is drawn as a magenta cross by
/// the renderer; a rasterising failure is reported once per file (the resource loader reports placeholders).
/// </summary>
internal sealed class SpriteTextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public long Bytes;
        public long LastUsedFrame;
    }

    private readonly Dictionary<(string File, int Width, int Height), Entry> _textures = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly SvgRasterizer _rasterizer;
    private readonly EngineLog _log;
    private long _frame;

    public SpriteTextureCache(SvgRasterizer rasterizer, EngineLog log, long budgetBytes = 512L << 20)
    {
        _rasterizer = rasterizer;
        _log = log;
        BudgetBytes = budgetBytes;
    }

    public long BudgetBytes { get; }

    public long Bytes { get; private set; }

    public int Count => _textures.Count;

    /// <summary>Textures made so far (rasterised and uploaded), evicted ones included.</summary>
    public int Made { get; private set; }

    /// <summary>Wall time spent making them, in milliseconds: what drawing a sprite for the first time at a size costs.</summary>
    public double MakeMilliseconds { get; private set; }

    /// <summary>The texture for <paramref name="sprite"/> drawn at about this many pixels; false when it can't be drawn.</summary>
    public bool TryGet(Sprite sprite, float pixelWidth, float pixelHeight, out Texture2D texture)
    {
        texture = default;
        // The resource loader already said why a placeholder stands in; only the drawing is left to do.
        if (sprite.IsPlaceholder) return false;
        if (sprite.FilePath == null)
        {
            Report(sprite.Path, $"[Sprites] '{sprite.Path}' has no file to draw; drawing a magenta cross in its place.");
            return false;
        }
        var file = sprite.FilePath;
        if (_reported.Contains(file)) return false;
        var key = (file, SizeBucket.Of(pixelWidth), SizeBucket.Of(pixelHeight));
        if (_textures.TryGetValue(key, out var entry))
        {
            entry.LastUsedFrame = _frame;
            texture = entry.Texture;
            return true;
        }
        var started = Stopwatch.GetTimestamp();
        var pixels = _rasterizer.Rasterize(file, key.Item2, key.Item3, out var error);
        if (pixels == null)
        {
            MakeMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Report(file, $"[Sprites] Can't draw '{sprite.Path}' from {file}: {error}; drawing a magenta cross in its place.");
            return false;
        }
        texture = Upload(pixels, key.Item2, key.Item3);
        MakeMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Made++;
        entry = new Entry { Texture = texture, Bytes = pixels.LongLength, LastUsedFrame = _frame };
        _textures[key] = entry;
        Bytes += entry.Bytes;
        return true;
    }

    /// <summary>Ends a frame: evicts the least recently drawn textures while over budget (never this frame's).</summary>
    public void EndFrame()
    {
        if (Bytes > BudgetBytes)
        {
            foreach (var (key, entry) in _textures.OrderBy(kv => kv.Value.LastUsedFrame).ToArray())
            {
                if (Bytes <= BudgetBytes || entry.LastUsedFrame == _frame) break;
                Raylib.UnloadTexture(entry.Texture);
                Bytes -= entry.Bytes;
                _textures.Remove(key);
            }
        }
        _frame++;
    }

    private void Report(string what, string message)
    {
        if (_reported.Add(what)) _log.Warning(message);
    }

    private static unsafe Texture2D Upload(byte[] rgbaPremultiplied, int width, int height)
    {
        fixed (byte* p = rgbaPremultiplied)
        {
            var image = new RlImage
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Clamped, or bilinear filtering pulls the opposite edge into the border pixels.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        Bytes = 0;
    }
}
