namespace Lintara.Engine;

/// <summary>
/// The build's scenes by index and the scenes loaded now: the active scene and the scene of objects kept across
/// loads. Loading an index replaces the active scene: its roots are destroyed, the new scene's are built, and the
/// kept objects stay.
/// </summary>
/// <remarks>
/// A load requested during frame N builds the new scene at the start of frame N + 1 (before input), completes its
/// operation there, and the new objects get their first frame in that same frame.
/// </remarks>
public sealed class SceneList
{
    private readonly GameHost _host;
    private readonly List<(string Name, Action<LoadedScene> Build)> _build = new();
    private readonly List<(int Index, AsyncOperation Op)> _pending = new();
    private readonly List<LoadedScene> _loaded = new();

    internal SceneList(GameHost host)
    {
        _host = host;
        Survivors = new LoadedScene(host, "KeptAcrossLoads", -1);
        ActiveScene = new LoadedScene(host, "Untitled", -2);
        _loaded.Add(ActiveScene);
        _loaded.Add(Survivors);
    }

    /// <summary>The scene new root objects join.</summary>
    public LoadedScene ActiveScene { get; private set; }

    /// <summary>Objects marked to survive scene loads live here.</summary>
    public LoadedScene Survivors { get; }

    /// <summary>Loaded scenes in search order: the active scene first, then the kept objects.</summary>
    public IReadOnlyList<LoadedScene> Loaded => _loaded;

    public int Count => _build.Count;

    /// <summary>Adds the next scene of the build (index = order of registration).</summary>
    public int Register(string name, Action<LoadedScene> build)
    {
        _build.Add((name, build));
        return _build.Count - 1;
    }

    public string NameOf(int index) => _build[index].Name;

    /// <summary>Replaces the active scene with a fresh one from the build and builds it now.</summary>
    public LoadedScene Load(int index)
    {
        CheckIndex(index);
        return Replace(index);
    }

    /// <summary>Starts loading a scene by index; it is built at the start of the next frame.</summary>
    public AsyncOperation LoadAsync(int index)
    {
        CheckIndex(index);
        var op = new AsyncOperation();
        _pending.Add((index, op));
        return op;
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= _build.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Scene index {index} is not in the build (it has {_build.Count}).");
    }

    internal void Update()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (index, op) in batch)
        {
            op.Progress = 0.9f;
            Replace(index);
            op.Complete();
        }
    }

    private LoadedScene Replace(int index)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) _host.Destroy(root);
        var scene = new LoadedScene(_host, _build[index].Name, index);
        _loaded[_loaded.IndexOf(old)] = scene;
        ActiveScene = scene;
        try
        {
            _build[index].Build(scene);
        }
        catch (Exception e)
        {
            _host.Log.Exception(e, $"Building scene '{scene.Name}' ({index}) failed");
        }
        return scene;
    }

    /// <summary>
    /// Keeps a root object (or the root of the given object) across scene loads, only while the game is playing.
    /// </summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (!_host.App.IsPlaying) return;
        var root = obj.Root;
        if (root.RootScene == Survivors || root.Destroyed) return;
        root.Detach();
        Survivors.AddRoot(root);
        _host.Lifecycle.RefreshActive(root);
    }
}
