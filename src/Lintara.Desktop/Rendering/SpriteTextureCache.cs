using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Lintara.Desktop;

/// <summary>
/// GPU textures of sprites, rasterised at the size they are drawn (in <see cref="SizeBucket"/> steps) and kept
/// by file and size. When the textures outgrow the budget, those least recently drawn go first; the textures of
/// sprites the game let go of (<see cref="Release"/>) go at once. A picture's other sizes go once it has not been drawn
/// at them for <see cref="StaleFrames"/> frames (a pop or a zoom leaves one per step), and a picture not rasterised
/// for as long lets go of its parse; its most recently drawn size stays.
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
/// <para>Pixels are rasterised into native memory that is freed as soon as the texture is uploaded, so making
/// textures leaves no garbage behind; the rasteriser's parse of a file is let go with the file's last texture.</para>
/// </remarks>
internal sealed class SpriteTextureCache : IDisposable
{
    public const long DefaultBudgetBytes = 128L << 20;

    /// <summary>Frames (five seconds at 60 a second) after which a size not drawn is stale, see the class.</summary>
    public const int StaleFrames = 300;

    // How often stale sizes and parses are looked for.
    private const int SweepEvery = 60;

    private sealed class Entry
    {
        public Texture2D Texture;
        public long Bytes;
        public long LastUsedFrame;
        // The resource path of a texture made ahead (see Prefetch) that nothing has drawn yet.
        public string? AheadPath;
    }

    // One picture at one size being rasterised: its native pixels until they are uploaded or dropped.
    private sealed class Job
    {
        public required (string File, int Width, int Height) Key;
        public required string Path;
        // Asked for ahead of any drawing (see Prefetch): a failure is not reported, the first real draw reports it.
        public bool Prefetched;
        public IntPtr Pixels;
        public string? Error;
        public Task? Work;

        public unsafe void Run(SvgRasterizer rasterizer)
        {
            Pixels = (IntPtr)NativeMemory.Alloc((nuint)((long)Key.Width * Key.Height * 4));
            try
            {
                if (rasterizer.RasterizeInto(Key.File, Key.Width, Key.Height, Pixels, out Error)) return;
            }
            catch (Exception e)
            {
                // A picture Skia chokes on is one magenta cross, not the end of the game.
                Error = $"{e.GetType().Name}: {e.Message}";
            }
            Free();
        }

        public unsafe void Free()
        {
            if (Pixels == IntPtr.Zero) return;
            NativeMemory.Free((void*)Pixels);
            Pixels = IntPtr.Zero;
        }
    }

    private readonly Dictionary<(string File, int Width, int Height), Entry> _textures = new();
    private readonly Dictionary<string, List<(int Width, int Height)>> _sizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _fileOfPath = new(StringComparer.Ordinal);
    private readonly Dictionary<(string File, int Width, int Height), Job> _noted = new();
    private readonly Dictionary<(string File, int Width, int Height), Job> _background = new();
    private readonly List<Job> _finished = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    // The frame each file held parsed was last rasterised in.
    private readonly Dictionary<string, long> _lastMade = new(StringComparer.Ordinal);
    private readonly List<(string File, int Width, int Height)> _stale = new();
    private readonly SvgRasterizer _rasterizer;
    // Pictures made ahead take a few worker threads, first asked first made, and leave the rest of the machine to
    // what start-up does meanwhile (the window, the game's files).
    private readonly TaskScheduler _aheadScheduler =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(2, Environment.ProcessorCount / 4)).ConcurrentScheduler;
    private readonly EngineLog _log;
    private long _frame;
    // Pictures made ahead that are finished and wait for their first draw, as last counted.
    private int _aheadDone;

    public SpriteTextureCache(SvgRasterizer rasterizer, EngineLog log, long budgetBytes = DefaultBudgetBytes)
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

    /// <summary>Called on the main thread with the resource path, the file and the size of every texture the first
    /// time it is asked for to be drawn (a texture made ahead and never drawn is never passed).</summary>
    public Action<string, string, int, int>? TextureUsed { get; set; }

    /// <summary>Sizes being rasterised in the background.</summary>
    public int InBackground => _background.Count;

    /// <summary>
    /// When set, a size sent to the background arrives at the start of the next frame, waited for if it isn't done:
    /// what a frame shows then depends on the frames before it, not on how fast the machine rasterises (fixed-step
    /// runs, whose scripted frames must come out the same on a busy machine).
    /// </summary>
    public bool BackgroundArrivesNextFrame { get; set; }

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
        if (_background.TryGetValue(key, out var ahead) && ahead.Prefetched)
        {
            // Made ahead and not finished yet: waiting for it is shorter than making it again.
            var waited = Stopwatch.GetTimestamp();
            _background.Remove(key);
            ahead.Work!.Wait();
            if (ahead.Pixels != IntPtr.Zero) Collect(ahead);
            MakeMilliseconds += Stopwatch.GetElapsedTime(waited).TotalMilliseconds;
            // A failure falls through to making it now, which reports why.
        }
        var made = _textures.TryGetValue(key, out var entry);
        if (made || (_background.ContainsKey(key) && TryNearest(key, out entry)))
        {
            if (made && entry!.AheadPath is { } aheadPath)
            {
                entry.AheadPath = null;
                TextureUsed?.Invoke(aheadPath, file, key.Item2, key.Item3);
            }
            entry!.LastUsedFrame = _frame;
            texture = entry.Texture;
            return true;
        }
        var started = Stopwatch.GetTimestamp();
        var job = new Job { Key = key, Path = sprite.Path };
        job.Run(_rasterizer);
        Collect(job);
        MakeMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _rasterizer.ReleaseCaches();
        if (!_textures.TryGetValue(key, out entry)) return false;
        texture = entry.Texture;
        return true;
    }

    /// <summary>Notes that this frame draws <paramref name="sprite"/> at about this many pixels, so that
    /// <see cref="MakeNoted"/> makes its texture with the frame's other new ones. Cheap for sprites already made.</summary>
    public void Note(Sprite sprite, float pixelWidth, float pixelHeight)
    {
        if (sprite.IsPlaceholder || sprite.FilePath == null || _reported.Contains(sprite.FilePath)) return;
        var key = (sprite.FilePath, SizeBucket.Of(pixelWidth), SizeBucket.Of(pixelHeight));
        if (_textures.ContainsKey(key) || _background.ContainsKey(key) || _noted.ContainsKey(key)) return;
        _noted[key] = new Job { Key = key, Path = sprite.Path };
    }

    /// <summary>
    /// Uploads what the background finished, then makes the textures noted since the last call: new sizes of pictures
    /// that have a texture go to the background, pictures new to the cache are rasterised side by side now.
    /// </summary>
    public void MakeNoted()
    {
        if (_background.Count > 0)
        {
            if (BackgroundArrivesNextFrame) WaitForBackground();
            if (UploadFinished() && _noted.Count == 0)
            {
                _rasterizer.ReleaseCaches();
                NativeHeap.Trim();
            }
        }
        if (_noted.Count == 0) return;
        var started = Stopwatch.GetTimestamp();
        List<Job>? now = null;
        foreach (var (key, job) in _noted)
        {
            if (_sizes.ContainsKey(key.File))
            {
                job.Work = Task.Run(() => job.Run(_rasterizer));
                _background[key] = job;
            }
            else (now ??= new()).Add(job);
        }
        _noted.Clear();
        if (now != null)
        {
            // One worker per file: its sizes share one parse.
            var byFile = now.GroupBy(j => j.Key.File).Select(g => g.ToArray()).ToArray();
            Parallel.ForEach(byFile, jobs =>
            {
                foreach (var job in jobs) job.Run(_rasterizer);
            });
            foreach (var job in now) Collect(job);
            _rasterizer.ReleaseCaches();
            NativeHeap.Trim();
        }
        MakeMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Starts rasterising <paramref name="file"/> (the sprite at resource path <paramref name="path"/>) at
    /// <paramref name="width"/> x <paramref name="height"/> pixels on a worker thread before anything draws it:
    /// start-up asks for the pictures its first screens drew last time while the window opens and the splash shows.
    /// Its pixels are uploaded on the main thread by the first draw that needs them, which waits for them if they are
    /// not finished yet; <see cref="DropUnclaimed"/> lets go of those nothing drew. A picture that can't be made is
    /// dropped without a word; the first real draw of it makes it again and reports why.
    /// </summary>
    public void Prefetch(string path, string file, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(file);
        if (width < 1 || height < 1) return;
        var key = (file, width, height);
        if (_reported.Contains(file) || _textures.ContainsKey(key) || _background.ContainsKey(key) || _noted.ContainsKey(key)) return;
        var job = new Job { Key = key, Path = path, Prefetched = true };
        job.Work = Task.Factory.StartNew(() => job.Run(_rasterizer), CancellationToken.None, TaskCreationOptions.None, _aheadScheduler);
        _background[key] = job;
    }

    /// <summary>Lets go of the pictures made ahead (<see cref="Prefetch"/>) that nothing has drawn, finished or not
    /// (start-up calls it once its first screens are up); returns how many.</summary>
    public int DropUnclaimed()
    {
        var dropped = 0;
        foreach (var (key, job) in _background.Where(kv => kv.Value.Prefetched).ToArray())
        {
            job.Work!.Wait();
            job.Free();
            _background.Remove(key);
            dropped++;
            if (!_sizes.ContainsKey(key.File) && !_background.Keys.Any(k => k.File == key.File)) _rasterizer.Forget(key.File);
        }
        return dropped;
    }

    /// <summary>
    /// Drops the textures of the sprites at these resource paths (the engine let go of them, so nothing draws them
    /// now); a sprite loaded again later is rasterised again. Paths of other kinds of assets are ignored.
    /// </summary>
    public void Release(IEnumerable<string> resourcePaths)
    {
        var before = Bytes;
        foreach (var path in resourcePaths)
        {
            if (!_fileOfPath.Remove(path, out var file) || !_sizes.TryGetValue(file, out var sizes)) continue;
            foreach (var (w, h) in sizes.ToArray()) Unload((file, w, h));
        }
        // The driver's copies of small textures were in the C library's arenas: their pages go back too.
        if (Bytes < before) NativeHeap.Trim();
    }

    /// <summary>
    /// Drops everything made from <paramref name="file"/>, which changed on disk: its textures at every size, sizes
    /// still being made or noted, its parse, and the report of a failure, so the next draw rasterises it afresh.
    /// </summary>
    public void Forget(string file)
    {
        foreach (var key in _noted.Keys.Where(k => k.File == file).ToArray()) _noted.Remove(key);
        // Pixels of the old file must not arrive later; the wait is short and only tools forget files.
        foreach (var (key, job) in _background.Where(kv => kv.Key.File == file).ToArray())
        {
            try { job.Work!.Wait(); }
            catch (AggregateException) { }
            job.Free();
            _background.Remove(key);
        }
        if (_sizes.TryGetValue(file, out var sizes))
            foreach (var (w, h) in sizes.ToArray()) Unload((file, w, h));
        foreach (var path in _fileOfPath.Where(kv => kv.Value == file).Select(kv => kv.Key).ToArray()) _fileOfPath.Remove(path);
        _reported.Remove(file);
        _lastMade.Remove(file);
        _rasterizer.Forget(file);
    }

    // True when anything finished.
    private bool UploadFinished()
    {
        _finished.Clear();
        // Pictures made ahead wait, rasterised, for the draw that first needs them (which uploads them), so that no
        // frame before it carries their uploads; those that failed go at once.
        var aheadDone = 0;
        foreach (var job in _background.Values)
        {
            if (!job.Work!.IsCompleted) continue;
            if (!job.Prefetched || job.Pixels == IntPtr.Zero) _finished.Add(job);
            else aheadDone++;
        }
        // Newly finished ones count as finished work: Skia's caches are emptied after them too.
        var aheadFinished = aheadDone > _aheadDone;
        _aheadDone = aheadDone;
        foreach (var job in _finished)
        {
            _background.Remove(job.Key);
            // Drawn at that size before it was finished (no other size was left to stand in): made already.
            if (_textures.ContainsKey(job.Key) || (job.Prefetched && job.Pixels == IntPtr.Zero))
            {
                job.Free();
                continue;
            }
            Collect(job);
        }
        return _finished.Count > 0 || aheadFinished;
    }

    // Uploads a finished job's pixels, or reports why there are none; its native memory is freed either way.
    private void Collect(Job job)
    {
        var key = job.Key;
        if (job.Pixels == IntPtr.Zero)
        {
            Report(key.File, $"[Sprites] Can't draw '{job.Path}' from {key.File}: {job.Error}; drawing a magenta cross in its place.");
            return;
        }
        var entry = new Entry
        {
            Texture = Upload(job.Pixels, key.Width, key.Height), Bytes = (long)key.Width * key.Height * 4, LastUsedFrame = _frame,
            AheadPath = job.Prefetched ? job.Path : null,
        };
        job.Free();
        _textures[key] = entry;
        if (!_sizes.TryGetValue(key.File, out var sizes)) _sizes[key.File] = sizes = new List<(int, int)>();
        sizes.Add((key.Width, key.Height));
        _fileOfPath[job.Path] = key.File;
        _lastMade[key.File] = _frame;
        Bytes += entry.Bytes;
        Made++;
        if (!job.Prefetched) TextureUsed?.Invoke(job.Path, key.File, key.Width, key.Height);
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

    /// <summary>Ends a frame: evicts the least recently drawn textures while over budget (never this frame's).</summary>
    public void EndFrame()
    {
        if (Bytes > BudgetBytes)
        {
            foreach (var (key, entry) in _textures.OrderBy(kv => kv.Value.LastUsedFrame).ToArray())
            {
                if (Bytes <= BudgetBytes || entry.LastUsedFrame == _frame) break;
                Unload(key);
            }
        }
        if (_frame % SweepEvery == 0) Sweep();
        _frame++;
    }

    // Drops the sizes of pictures not drawn for StaleFrames but their most recently drawn one, and the parses of files
    // not rasterised for as long (a new size parses the file again, in the background).
    private void Sweep()
    {
        var before = _frame - StaleFrames;
        _stale.Clear();
        foreach (var (file, sizes) in _sizes)
        {
            if (sizes.Count < 2) continue;
            var newest = long.MinValue;
            foreach (var (w, h) in sizes) newest = Math.Max(newest, _textures[(file, w, h)].LastUsedFrame);
            foreach (var (w, h) in sizes)
            {
                var used = _textures[(file, w, h)].LastUsedFrame;
                if (used < before && used < newest) _stale.Add((file, w, h));
            }
        }
        foreach (var key in _stale) Unload(key);
        _stale.Clear();
        foreach (var (file, made) in _lastMade)
            if (made < before && !IsBeingMade(file)) _stale.Add((file, 0, 0));
        foreach (var (file, _, _) in _stale)
        {
            _lastMade.Remove(file);
            _rasterizer.Forget(file);
        }
        _stale.Clear();
    }

    private bool IsBeingMade(string file)
    {
        foreach (var busy in _background.Keys)
            if (busy.File == file) return true;
        foreach (var noted in _noted.Keys)
            if (noted.File == file) return true;
        return false;
    }

    private void Unload((string File, int Width, int Height) key)
    {
        if (!_textures.Remove(key, out var entry)) return;
        Raylib.UnloadTexture(entry.Texture);
        Bytes -= entry.Bytes;
        var sizes = _sizes[key.File];
        sizes.Remove((key.Width, key.Height));
        if (sizes.Count > 0) return;
        _sizes.Remove(key.File);
        // The file's last texture: its parse goes too, unless a size of it is still being rasterised.
        foreach (var busy in _background.Keys)
            if (busy.File == key.File) return;
        _lastMade.Remove(key.File);
        _rasterizer.Forget(key.File);
    }

    private void Report(string what, string message)
    {
        if (_reported.Add(what)) _log.Warning(message);
    }

    private static unsafe Texture2D Upload(IntPtr rgbaPremultiplied, int width, int height)
    {
        var image = new RlImage
        {
            Data = (void*)rgbaPremultiplied,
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

    /// <summary>Waits until the background has finished its pictures; the next <see cref="MakeNoted"/> uploads them.</summary>
    public void WaitForBackground()
    {
        foreach (var job in _background.Values)
        {
            try
            {
                job.Work!.Wait();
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
        foreach (var job in _background.Values) job.Free();
        _background.Clear();
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        _sizes.Clear();
        _fileOfPath.Clear();
        _lastMade.Clear();
        Bytes = 0;
    }
}
