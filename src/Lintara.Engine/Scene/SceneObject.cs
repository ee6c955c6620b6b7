namespace Lintara.Engine;

/// <summary>
/// A node of the scene tree: a name, an own active flag, ordered children and an ordered list of components.
/// The first component is always the object's <see cref="Transform"/> (its UI rectangle).
/// </summary>
/// <remarks>
/// Sibling order is drawing order: later siblings draw on top and are hit first.
/// Structural changes (activation, re-parenting, destruction) take effect immediately; the host's loops walk
/// snapshots and skip whatever was destroyed or deactivated meanwhile, so a handler may destroy its own room.
/// A destroyed object is detached at once and reads as missing (<see cref="IsAlive"/> false) everywhere.
/// </remarks>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;

    internal LoadedScene? RootScene;
    internal bool ActiveInTree;
    internal bool Destroyed;

    /// <summary>Creates a detached object. It joins a tree through <see cref="SetParent(SceneObject?, bool)"/> or
    /// <see cref="GameHost.AddRoot"/>; its components are created only then, if it is active.</summary>
    public SceneObject(GameHost host, string name)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Name = name ?? "";
        Transform = new Transform { SceneObject = this };
        _components.Add(Transform);
    }

    /// <summary>Creates an object as the last child of <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject parent) : this(parent.Host, name)
    {
        SetParent(parent, false);
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once destroyed.</summary>
    public bool IsAlive => !Destroyed;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Own flag and every ancestor's flag set, and the tree is part of a loaded scene.</summary>
    public bool ActiveInHierarchy => ActiveInTree;

    /// <summary>The loaded scene this object's tree belongs to, or null while detached.</summary>
    public LoadedScene? Scene => Root.RootScene;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent != null) o = o._parent;
            return o;
        }
    }

    /// <summary>Slash-separated names from the root, for messages.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    public SceneObject GetChild(int index) => _children[index];

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroyed) return;
        _activeSelf = value;
        var shouldBeActive = value && ParentAllowsActive;
        if (shouldBeActive != ActiveInTree) Host.Lifecycle.SetTreeActive(this, shouldBeActive);
    }

    internal bool ParentAllowsActive => _parent != null ? _parent.ActiveInTree : RootScene != null;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform))
            throw new ArgumentException("Every object already has its transform.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds an already constructed component (templates fill its fields first).</summary>
    public Component AddComponent(Component component)
    {
        if (Destroyed) throw new InvalidOperationException($"Can't add {component.GetType().Name} to destroyed object '{Name}'.");
        if (component.SceneObject != null) throw new InvalidOperationException($"{component.GetType().Name} already sits on '{component.SceneObject.Name}'.");
        component.SceneObject = this;
        _components.Add(component);
        if (ActiveInTree) Host.Lifecycle.CreateAndEnable(component);
        return component;
    }

    /// <summary>First component that is a T (the class, a derived class or an implemented interface).</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type, bool exact = false)
    {
        foreach (var c in _components)
            if (!c.Destroyed && (exact ? c.GetType() == type : type.IsInstanceOfType(c))) return c;
        return null;
    }

    /// <summary>First component whose class is exactly T (not derived).</summary>
    public T? GetComponentExact<T>() where T : Component => (T?)GetComponent(typeof(T), exact: true);

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Appends every T in component order.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) into.Add(t);
    }

    /// <summary>Depth-first from this object; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T of this subtree in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree) return;
        GetComponents(into);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>This object's T, or the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    // ---- tree ----

    /// <summary>
    /// Moves this object under <paramref name="parent"/> as its last child (null: a root of the host's active
    /// scene). With <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay; without it the
    /// local values stay.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (Destroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (parent != null && (parent.Destroyed || parent.IsSelfOrDescendantOf(this)))
            throw new InvalidOperationException($"Can't put '{Name}' under '{parent.Name}': the parent is destroyed or inside it.");
        var world = keepWorldPlacement ? Transform.CaptureWorld() : default;
        Detach();
        if (parent != null)
        {
            _parent = parent;
            parent._children.Add(this);
        }
        else
        {
            Host.Scenes.ActiveScene.AddRoot(this);
        }
        Transform.MarkDirty();
        if (keepWorldPlacement) Transform.RestoreWorld(world);
        Host.Lifecycle.RefreshActive(this);
    }

    /// <summary>Takes the object out of its parent (or scene) without destroying it; it becomes inactive in the tree.</summary>
    internal void Detach()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            RootScene?.RemoveRoot(this);
        }
    }

    internal void DetachAndRefresh()
    {
        Detach();
        Host.Lifecycle.RefreshActive(this);
    }

    internal void SetRootScene(LoadedScene? scene) => RootScene = scene;

    public bool IsSelfOrDescendantOf(SceneObject other)
    {
        for (var o = this; o != null; o = o._parent)
            if (o == other) return true;
        return false;
    }

    /// <summary>Position among the siblings (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => _parent != null ? _parent._children.IndexOf(this) : RootScene?.Roots.IndexOf(this) ?? 0;
        set
        {
            var list = _parent != null ? _parent._children : RootScene?.Roots;
            if (list == null) return;
            var index = Math.Clamp(value, 0, list.Count - 1);
            list.Remove(this);
            list.Insert(index, this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>A direct child by name, or a descendant by a slash-separated path; active or not.</summary>
    public SceneObject? FindChild(string nameOrPath)
    {
        var o = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in o._children)
                if (c.Name == part && !c.Destroyed) { next = c; break; }
            if (next == null) return null;
            o = next;
        }
        return o;
    }

    /// <summary>Depth-first search of the subtree (excluding this object) for a name.</summary>
    public SceneObject? FindDescendant(string name, bool includeInactive = true)
    {
        foreach (var c in _children)
        {
            if (!includeInactive && !c.ActiveInTree) continue;
            if (c.Name == name) return c;
            var found = c.FindDescendant(name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;
    internal void ClearParentLink() => _parent = null;

    public override string ToString() => Path;
}
