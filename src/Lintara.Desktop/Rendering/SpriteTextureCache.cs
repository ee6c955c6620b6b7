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
/// <remarks>
/// <para>Rasterising takes a few to fifty milliseconds a picture, so the cache keeps it off the frame where it can.
/// The renderer notes every sprite of a frame first (<see cref="Note"/>) and has the missing ones made together
/// (<see cref="MakeNoted"/>): pictures new to the cache are rasterised side by side on worker threads and uploaded on
/// the main thread, which owns the graphics context, before the frame is drawn.</para>
/// <para>A picture that already has a texture at another size (one growing in a pop or a zoom) is not waited for:
/// it is drawn from its nearest texture, scaled, while the new size is rasterised in the background; the sharper
/// texture is uploaded at the start of a later frame.</para>
/// </remarks>
internal sealed class SpriteTextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public long Bytes;
        public long LastUsedFrame;
    }

    private readonly Dictionary<(string File, int Width, int Height), Entry> _textures = new();
    private readonly Dictionary<string, List<(int Width, int Height)>> _sizes = new(StringComparer.Ordinal);
    private readonly HashSet<(string File, int Width, int Height)> _noted = new();
    private readonly Dictionary<(string File, int Width, int Height), string> _notedPaths = new();
    private readonly Dictionary<(string File, int Width, int Height), (string Path, Task<(byte[]? Pixels, string? Error)> Work)> _background = new();
    private readonly List<(string File, int Width, int Height)> _finished = new();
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

    /// <summary>Wall time the main thread spent making them, in milliseconds (background work not counted).</summary>
    public double MakeMilliseconds { get; private set; }

    /// <summary>Sizes being rasterised in the background.</summary>
    public int InBackground => _background.Count;

    /// <summary>
    /// The texture for <paramref name="sprite"/> drawn at about this many pixels; false when it can't be drawn. A size
    /// still being made in the background gives the picture's nearest other texture.
    /// </summary>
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
        if (_textures.TryGetValue(key, out var entry) || (_background.ContainsKey(key) && TryNearest(key, out entry)))
        {
            entry!.LastUsedFrame = _frame;
            texture = entry.Texture;
            return true;
        }
        var started = Stopwatch.GetTimestamp();
        var pixels = _rasterizer.Rasterize(file, key.Item2, key.Item3, out var error);
        MakeMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (pixels == null)
        {
            Report(file, $"[Sprites] Can't draw '{sprite.Path}' from {file}: {error}; drawing a magenta cross in its place.");
            return false;
        }
        texture = Add(key, pixels).Texture;
        return true;
    }

    /// <summary>Notes that this frame draws <paramref name="sprite"/> at about this many pixels, so that
    /// <see cref="MakeNoted"/> makes its texture with the frame's other new ones. Cheap for sprites already made.</summary>
    public void Note(Sprite sprite, float pixelWidth, float pixelHeight)
    {
        if (sprite.IsPlaceholder || sprite.FilePath == null || _reported.Contains(sprite.FilePath)) return;
        var key = (sprite.FilePath, SizeBucket.Of(pixelWidth), SizeBucket.Of(pixelHeight));
        if (_textures.ContainsKey(key) || _background.ContainsKey(key) || !_noted.Add(key)) return;
        _notedPaths[key] = sprite.Path;
    }

    /// <summary>
    /// Uploads what the background finished, then makes the textures noted since the last call: new sizes of pictures
    /// that have a texture go to the background, pictures new to the cache are rasterised side by side now.
    /// </summary>
    public void MakeNoted()
    {
        if (_background.Count > 0) UploadFinished();
        if (_noted.Count == 0) return;
        var started = Stopwatch.GetTimestamp();
        List<(string File, int Width, int Height)>? now = null;
        foreach (var key in _noted)
        {
            if (_sizes.ContainsKey(key.File))
            {
                var (file, w, h) = key;
                _background[key] = (_notedPaths[key], Task.Run(() => (_rasterizer.Rasterize(file, w, h, out var error), error)));
            }
            else (now ??= new()).Add(key);
        }
        _noted.Clear();
        if (now != null) MakeNow(now);
        _notedPaths.Clear();
        MakeMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private void MakeNow(List<(string File, int Width, int Height)> keys)
    {
        var pixels = new byte[]?[keys.Count];
        var errors = new string?[keys.Count];
        // One worker per file: its sizes share one parse.
        var byFile = Enumerable.Range(0, keys.Count).GroupBy(i => keys[i].File).Select(g => g.ToArray()).ToArray();
        Parallel.ForEach(byFile, indices =>
        {
            foreach (var i in indices) pixels[i] = _rasterizer.Rasterize(keys[i].File, keys[i].Width, keys[i].Height, out errors[i]);
        });
        for (var i = 0; i < keys.Count; i++)
        {
            if (pixels[i] is { } p) Add(keys[i], p);
            else Report(keys[i].File, $"[Sprites] Can't draw '{_notedPaths[keys[i]]}' from {keys[i].File}: {errors[i]}; drawing a magenta cross in its place.");
        }
    }

    private void UploadFinished()
    {
        _finished.Clear();
        foreach (var (key, job) in _background)
            if (job.Work.IsCompleted) _finished.Add(key);
        foreach (var key in _finished)
        {
            var (path, work) = _background[key];
            _background.Remove(key);
            // Drawn at that size before it was finished (no other size was left to stand in): made already.
            if (_textures.ContainsKey(key)) continue;
            var (pixels, error) = work.IsCompletedSuccessfully ? work.Result : (null, work.Exception?.GetBaseException().Message);
            if (pixels != null) Add(key, pixels);
            else Report(key.File, $"[Sprites] Can't draw '{path}' from {key.File}: {error}; drawing a magenta cross in its place.");
        }
    }

    // The texture of the same picture whose size is nearest, by how many times larger or smaller it is.
    private bool TryNearest((string File, int Width, int Height) key, out Entry? entry)
    {
        entry = null;
        if (!_sizes.TryGetValue(key.File, out var sizes)) return false;
        var best = double.MaxValue;
        foreach (var (w, h) in sizes)
        {
            var distance = Math.Abs(Math.Log((double)w * h / ((double)key.Width * key.Height)));
            if (distance >= best) continue;
            best = distance;
            entry = _textures[(key.File, w, h)];
        }
        return entry != null;
    }

    private Entry Add((string File, int Width, int Height) key, byte[] pixels)
    {
        var entry = new Entry { Texture = Upload(pixels, key.Width, key.Height), Bytes = pixels.LongLength, LastUsedFrame = _frame };
        _textures[key] = entry;
        if (!_sizes.TryGetValue(key.File, out var sizes)) _sizes[key.File] = sizes = new List<(int, int)>();
        sizes.Add((key.Width, key.Height));
        Bytes += entry.Bytes;
        Made++;
        return entry;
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
                var sizes = _sizes[key.File];
                sizes.Remove((key.Width, key.Height));
                if (sizes.Count == 0) _sizes.Remove(key.File);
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

    /// <summary>Waits until the background has finished its pictures; the next <see cref="MakeNoted"/> uploads them.</summary>
    public void WaitForBackground()
    {
        foreach (var job in _background.Values)
        {
            try
            {
                job.Work.Wait();
            }
            catch (AggregateException)
            {
                // Reported when the result is collected.
            }
        }
    }

    public void Dispose()
    {
        // The rasteriser goes after the cache: background work still drawing its pictures finishes first.
        WaitForBackground();
        _background.Clear();
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        _sizes.Clear();
        Bytes = 0;
    }
}
