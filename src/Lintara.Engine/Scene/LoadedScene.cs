namespace Lintara.Engine;

/// <summary>A scene that is loaded in the host: its ordered root objects.</summary>
public sealed class LoadedScene
{
    internal readonly List<SceneObject> Roots = new();

    internal LoadedScene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The host the scene is loaded in (scene builders reach resources through it).</summary>
    public GameHost Host { get; }

    public string Name { get; }

    /// <summary>Index in the host's scene list; -1 for the scene of objects that survive loads.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    internal void AddRoot(SceneObject obj)
    {
        Roots.Add(obj);
        obj.SetRootScene(this);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        Roots.Remove(obj);
        obj.SetRootScene(null);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
