using System.Runtime.CompilerServices;

namespace Lintara.Engine;

/// <summary>
/// Loads the game's data by resource path (folders under the content root, no extension): templates, configuration
/// records, sprites, text assets and audio clips, each kind from the file extensions its loaders know.
/// </summary>
/// <remarks>
/// <para>Built-in kinds: <see cref="Template"/> from ".json" (see content/TEMPLATES.md); configuration records (any
/// other class, from a ".json" file whose root names the record's class); <see cref="Sprite"/> from ".svg" (only
/// the size is read here); <see cref="TextAsset"/> from ".json" or ".txt"; <see cref="AudioClip"/> from PCM ".wav".
/// <see cref="RegisterLoader{T}"/> adds more extensions (the sound synthesiser registers its own); extensions are
/// tried in the order they were registered.</para>
/// <para>Failures never throw from <see cref="Load{T}"/>: a path that could leave the content folder is refused, a
/// missing or unreadable resource gives null, each with one log line naming the path; a missing or broken sprite
/// gives a placeholder sprite instead, logged once. <see cref="Require{T}"/> throws instead, for tools and tests.</para>
/// <para>Loaded assets are cached: loading a path again gives the same instance. <see cref="LoadAsync{T}"/> completes
/// at the start of a later frame, on the main thread. <see cref="UnloadUnusedAsync"/> drops every asset that nothing
/// outside the cache still references (see there). <see cref="Forget"/> drops one path and everything built from it,
/// for tools that reload files edited on disk.</para>
/// <para>Main thread only, like the rest of the scene; work from other threads goes through the host's main-thread
/// queue.</para>
/// </remarks>
public sealed class ResourceManager : IHostSubsystem
{
    private sealed class CacheEntry
    {
        public object? Strong;
        public WeakReference<object>? Weak;
    }

    private sealed record Loader(string Extension, Func<ResourceFile, object?> Load);

    private sealed record Pending(int RequestFrame, Action Run);

    private enum Mode
    {
        /// <summary>Log and return null (or a placeholder sprite).</summary>
        Lenient,
        /// <summary>Throw.</summary>
        Strict,
        /// <summary>A reference written in a template: missing is logged, a broken template or record fails the
        /// referencing file.</summary>
        Reference,
    }

    private readonly GameHost _host;
    private readonly Dictionary<Type, List<Loader>> _loaders = new();
    private readonly Dictionary<(Type, string), CacheEntry> _cache = new();
    private readonly ConditionalWeakTable<object, string> _assets = new();
    private readonly List<Pending> _pending = new();
    private readonly List<(Type Type, string Path)> _loading = new();
    // Which paths were read while loading a path (its "use"d templates, named sprites, records and sounds), kept as
    // the reverse edge: path -> the paths whose loads read it.
    private readonly Dictionary<string, HashSet<string>> _readBy = new(StringComparer.Ordinal);

    internal ResourceManager(GameHost host, string contentRoot)
    {
        _host = host;
        ContentRoot = Path.GetFullPath(string.IsNullOrEmpty(contentRoot) ? "." : contentRoot);
        RegisterLoader(".json", f => TemplateParser.Parse(this, _host.Types, f));
        RegisterLoader(".svg", f => SvgSize.Load(f));
        RegisterLoader(".json", f => new TextAsset(f.ResourcePath, f.ReadAllText()));
        RegisterLoader(".txt", f => new TextAsset(f.ResourcePath, f.ReadAllText()));
        RegisterLoader(".wav", f => WavReader.Load(f));
    }

    /// <summary>The content folder, as a full path.</summary>
    public string ContentRoot { get; }

    /// <summary>Raised after <see cref="UnloadUnusedAsync"/> with the paths of the assets that were let go, so a
    /// backend can free its textures and sounds for them.</summary>
    public event Action<IReadOnlyList<string>>? AssetsReleased;

    /// <summary>Raised by <see cref="Forget"/> with every path it let go, so a backend can drop what it made from
    /// those files (rasterised pictures, uploaded textures).</summary>
    public event Action<IReadOnlyList<string>>? AssetsForgotten;

    /// <summary>
    /// When true, a template or record that names a missing or broken sprite, sound, text, template or record fails
    /// to load, with an error naming its file, the object path and the field; when false (the game) a missing
    /// reference is one log line and the file loads with a placeholder or null in its place. For validators.
    /// </summary>
    public bool ReferencesMustExist { get; set; }

    /// <summary>Adds a loader for assets of type <typeparamref name="T"/> stored with <paramref name="extension"/>
    /// (".sfx"). It reads the file and returns the asset; an exception or null counts as a broken file.</summary>
    public void RegisterLoader<T>(string extension, Func<ResourceFile, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        if (string.IsNullOrWhiteSpace(extension) || extension.IndexOfAny(['/', '\\', ':']) >= 0)
            throw new ArgumentException($"'{extension}' is not a file extension; write it like \".wav\".", nameof(extension));
        if (extension[0] != '.') extension = "." + extension;
        if (!_loaders.TryGetValue(typeof(T), out var list)) _loaders[typeof(T)] = list = new List<Loader>();
        list.Add(new Loader(extension, f => load(f)));
    }

    /// <summary>The asset at <paramref name="path"/>, from the cache or loaded now; null (with one log line) when it
    /// is missing, refused or broken. Sprites never come back null: a placeholder stands in.</summary>
    public T? Load<T>(string path) where T : class => (T?)Load(typeof(T), path);

    public object? Load(Type type, string path) => LoadCore(type, path, Mode.Lenient);

    /// <summary>Like <see cref="Load{T}"/>, but a missing, refused or broken resource throws
    /// (<see cref="ResourceException"/>, or <see cref="TemplateException"/> for a template or record that can't
    /// be read as written).</summary>
    public T Require<T>(string path) where T : class => (T)Require(typeof(T), path);

    public object Require(Type type, string path) => LoadCore(type, path, Mode.Strict)!;

    /// <summary>Loads at the start of a later frame (never the current one) and completes the operation there, on
    /// the main thread. The result is null (with one log line) when the resource is missing.</summary>
    public AsyncOperation<T> LoadAsync<T>(string path) where T : class
    {
        var op = new AsyncOperation<T>();
        _pending.Add(new Pending(_host.Time.FrameCount, () => op.Complete(Load<T>(path))));
        return op;
    }

    /// <summary>
    /// Drops every cached asset that nothing else references, at the start of a later frame, and completes there.
    /// </summary>
    /// <remarks>
    /// "Unused" means unreachable from anything live: the scene (images' sprites, sources' clips), game fields,
    /// and other assets still held (a kept template keeps its sprites). The cache lets go of its own strong
    /// references and keeps weak ones, then one garbage collection settles which assets are gone; no walk of the
    /// scene is needed. An asset still in use stays cached and loads as the same instance.
    /// </remarks>
    public AsyncOperation UnloadUnusedAsync()
    {
        var op = new AsyncOperation();
        _pending.Add(new Pending(_host.Time.FrameCount, () =>
        {
            UnloadUnusedNow();
            op.Complete();
        }));
        return op;
    }

    /// <summary>As <see cref="UnloadUnusedAsync"/>, now: for a routine that knows the frame is the right one (the level
    /// flow, once the room it left has ended).</summary>
    public void UnloadUnused() => UnloadUnusedNow();

    /// <summary>
    /// Drops the cached assets at <paramref name="path"/> (of every kind) and, transitively, every cached asset whose
    /// load read it: templates that place it with "use", templates and records that name it. The next load reads the
    /// files again. Returns the paths let go, <paramref name="path"/> first (also when nothing of it was cached), and
    /// raises <see cref="AssetsForgotten"/> with them.
    /// </summary>
    /// <remarks>Live objects built from a dropped template keep what they were built with; rebuild them to see the
    /// new files. A path that was never loaded is let go alone.</remarks>
    public IReadOnlyList<string> Forget(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var gone = new List<string> { path };
        var seen = new HashSet<string>(StringComparer.Ordinal) { path };
        for (var i = 0; i < gone.Count; i++)
        {
            if (!_readBy.Remove(gone[i], out var readers)) continue;
            foreach (var reader in readers.Order(StringComparer.Ordinal))
                if (seen.Add(reader)) gone.Add(reader);
        }
        foreach (var key in _cache.Keys.Where(k => seen.Contains(k.Item2)).ToArray()) _cache.Remove(key);
        AssetsForgotten?.Invoke(gone);
        return gone;
    }

    /// <summary>Whether a file for the resource exists (the path is checked first).</summary>
    public bool Exists<T>(string path) where T : class => ResourcePaths.Problem(path) == null && FindFile(typeof(T), path) != null;

    /// <summary>True for an asset that this manager loaded (copies of live objects share assets instead of
    /// copying them).</summary>
    internal bool IsAsset(object value) => _assets.TryGetValue(value, out _);

    /// <summary>Assets the cache itself keeps alive (for tests).</summary>
    internal int StrongCount => _cache.Values.Count(e => e.Strong != null);

    /// <summary>Loads what a template or record names by path: missing is logged and gives null, an unsafe path,
    /// a cycle or a broken template or record fails the referencing file.</summary>
    internal object? LoadReference(Type type, string path, string file, string objectPath, string where)
    {
        if (ResourcePaths.Problem(path) is { } problem)
            throw new TemplateException(file, objectPath, $"{where}: refused resource path '{path}': {problem}");
        if (!ReferencesMustExist) return LoadCore(type, path, Mode.Reference);
        object? asset;
        try
        {
            asset = LoadCore(type, path, Mode.Strict);
        }
        catch (ResourceException e)
        {
            throw new TemplateException(file, objectPath, $"{where}: {FirstLower(e.Message)}", e);
        }
        // A stand-in cached by an earlier lenient load is still a missing picture.
        if (asset is Sprite { IsPlaceholder: true })
            throw new TemplateException(file, objectPath, $"{where}: sprite '{path}' is missing or can't be read");
        return asset;
    }

    private static string FirstLower(string s) => s.Length > 0 ? char.ToLowerInvariant(s[0]) + s[1..] : s;

    void IHostSubsystem.BeginFrame()
    {
        if (_pending.Count == 0) return;
        var frame = _host.Time.FrameCount;
        var due = new List<Pending>();
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].RequestFrame >= frame) continue;
            due.Add(_pending[i]);
            _pending.RemoveAt(i--);
        }
        foreach (var p in due)
        {
            try { p.Run(); }
            catch (Exception e) { _host.Log.Exception(e, "[Resources] A load's completion failed"); }
        }
    }

    private void UnloadUnusedNow()
    {
        LetGo();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var released = new List<string>();
        foreach (var (key, entry) in _cache.ToArray())
        {
            if (entry.Strong != null || (entry.Weak != null && entry.Weak.TryGetTarget(out _))) continue;
            _cache.Remove(key);
            released.Add(key.Item2);
        }
        if (released.Count > 0) AssetsReleased?.Invoke(released);
    }

    // A method of its own, so that no stack slot of the caller still holds an asset during the collection
    // (unoptimised builds keep every temporary alive to the end of its method).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LetGo()
    {
        foreach (var entry in _cache.Values)
        {
            if (entry.Strong == null) continue;
            entry.Weak = new WeakReference<object>(entry.Strong);
            entry.Strong = null;
        }
    }

    private object? LoadCore(Type type, string path, Mode mode)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (ResourcePaths.Problem(path) is { } problem)
            return Fail(mode, type, path, $"[Resources] Refused resource path '{path}': {problem}.", null);

        // Recorded before the cache is asked, so that every file reading this path is known, also the later ones.
        if (_loading.Count > 0 && _loading[^1].Path != path)
        {
            if (!_readBy.TryGetValue(path, out var readers)) _readBy[path] = readers = new HashSet<string>(StringComparer.Ordinal);
            readers.Add(_loading[^1].Path);
        }

        var key = (type, path);
        if (_cache.TryGetValue(key, out var cached))
        {
            if (cached.Strong != null) return cached.Strong;
            if (cached.Weak != null && cached.Weak.TryGetTarget(out var alive))
            {
                cached.Strong = alive;
                return alive;
            }
            _cache.Remove(key);
        }

        var found = FindFile(type, path);
        if (found == null)
        {
            var tried = string.Join(", ", LoadersFor(type).Select(l => path + l.Extension).Distinct());
            if (type == typeof(Sprite) && mode != Mode.Strict)
            {
                _host.Log.Warning($"[Resources] Missing sprite '{path}' (no {tried}); drawing a placeholder.");
                return Remember(key, Placeholder(path, null));
            }
            return Fail(mode, type, path, $"[Resources] Missing {ValueShape.Name(type)} '{path}' (no {tried} under the content folder).", null);
        }

        var (file, loader) = found.Value;
        if (_loading.Contains(key))
        {
            var chain = string.Join(" -> ", _loading.SkipWhile(k => k != key).Select(k => k.Path).Append(path));
            throw new TemplateException(file.DisplayName, "", $"cycle of templates or records: {chain}");
        }

        object? asset;
        _loading.Add(key);
        try
        {
            asset = loader.Load(file);
            if (asset == null) throw new InvalidDataException("the loader gave nothing back");
            if (!type.IsInstanceOfType(asset))
                throw new InvalidDataException($"it holds a {ValueShape.Name(asset.GetType())}, not a {ValueShape.Name(type)}");
        }
        catch (Exception e) when (e is not TemplateException || mode == Mode.Lenient)
        {
            if (type == typeof(Sprite) && mode != Mode.Strict)
            {
                _host.Log.Warning($"[Resources] Broken sprite '{file.DisplayName}': {e.Message}; drawing a placeholder.");
                return Remember(key, Placeholder(path, file.FullPath));
            }
            var message = e is TemplateException
                ? $"[Resources] {e.Message}"
                : $"[Resources] Can't read {ValueShape.Name(type)} '{file.DisplayName}': {e.Message}";
            return Fail(mode == Mode.Reference ? Mode.Lenient : mode, type, path, message, e);
        }
        finally
        {
            _loading.Remove(key);
        }
        return Remember(key, asset);
    }

    private object? Fail(Mode mode, Type type, string path, string message, Exception? e)
    {
        if (mode == Mode.Strict)
        {
            if (e is TemplateException) throw e;
            throw new ResourceException(path, message.Replace("[Resources] ", ""), e);
        }
        _host.Log.Error(message);
        return type == typeof(Sprite) ? Remember((type, path), Placeholder(path, null)) : null;
    }

    private object Remember((Type, string) key, object asset)
    {
        _cache[key] = new CacheEntry { Strong = asset };
        _assets.AddOrUpdate(asset, key.Item2);
        return asset;
    }

    private static Sprite Placeholder(string path, string? file) => new(path, 100, 100) { IsPlaceholder = true, FilePath = file };

    private (ResourceFile File, Loader Loader)? FindFile(Type type, string path)
    {
        foreach (var loader in LoadersFor(type))
        {
            var full = ResourcePaths.FileUnder(ContentRoot, path, loader.Extension);
            if (full != null && File.Exists(full)) return (new ResourceFile(path, full, loader.Extension, ContentRoot), loader);
        }
        return null;
    }

    private List<Loader> LoadersFor(Type type)
    {
        if (_loaders.TryGetValue(type, out var list)) return list;
        // Any other class is a configuration record: its file names the record's class.
        if (type.IsClass && !type.IsArray && !typeof(Delegate).IsAssignableFrom(type) && type != typeof(object) && type != typeof(string))
        {
            list = new List<Loader> { new(".json", f => RecordReader.Read(this, _host.Types, f, type)) };
            _loaders[type] = list;
            return list;
        }
        throw new ArgumentException($"There is no loader for {ValueShape.Name(type)}; register one with RegisterLoader.", nameof(type));
    }
}
