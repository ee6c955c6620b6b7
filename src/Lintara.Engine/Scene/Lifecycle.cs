namespace Lintara.Engine;

/// <summary>Runs the component life cycle for one host: creation on first activation, enable and disable,
/// deferred first frames and destruction.</summary>
internal sealed class Lifecycle
{
    private readonly GameHost _host;
    private List<Component> _pendingStarts = new();
    private List<Component> _startBuffer = new();
    private readonly List<SceneObject> _walk = new();
    // Lists for activation, reused: a hint or a panel that shows in a settled room must not leave garbage. A stack,
    // because a hook may activate another subtree while one is being activated.
    private readonly Stack<List<SceneObject>> _spareObjectLists = new();
    private readonly Stack<List<Component>> _spareComponentLists = new();

    public Lifecycle(GameHost host) => _host = host;

    /// <summary>Recomputes the active-in-tree state of a subtree after its position in the tree changed.</summary>
    public void RefreshActive(SceneObject obj)
    {
        var shouldBe = obj.ActiveSelf && obj.ParentAllowsActive && !obj.Destroyed;
        if (shouldBe != obj.ActiveInTree) SetTreeActive(obj, shouldBe);
    }

    public void SetTreeActive(SceneObject top, bool active)
    {
        // Mark the whole subtree first, so that hooks see a consistent tree, then call the hooks in tree order.
        var list = _spareObjectLists.Count > 0 ? _spareObjectLists.Pop() : new List<SceneObject>();
        var components = _spareComponentLists.Count > 0 ? _spareComponentLists.Pop() : new List<Component>();
        try
        {
            Mark(top, active, list);
            foreach (var obj in list)
            {
                if (obj.Destroyed || obj.ActiveInTree != active) continue;
                // A copy: hooks may add or remove components.
                components.Clear();
                components.AddRange(obj.ComponentList);
                foreach (var c in components)
                {
                    if (c.Destroyed || obj.ActiveInTree != active) continue;
                    if (active) CreateAndEnable(c);
                    else Disable(c);
                }
            }
        }
        finally
        {
            list.Clear();
            components.Clear();
            _spareObjectLists.Push(list);
            _spareComponentLists.Push(components);
        }
    }

    private static void Mark(SceneObject obj, bool active, List<SceneObject> list)
    {
        var target = active && obj.ActiveSelf;
        if (obj.ActiveInTree == target) return;
        obj.ActiveInTree = target;
        list.Add(obj);
        foreach (var child in obj.ChildList) Mark(child, active, list);
    }

    public void CreateAndEnable(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, "creation", static x => x.OnCreate());
        }
        if (c.Destroyed || !c.SceneObject.ActiveInTree) return;
        if (c.Enabled && !c.EnabledNotified) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledNotified = true;
        if (!c.Started) _pendingStarts.Add(c);
        Guard(c, "enable", static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        if (!c.EnabledNotified) return;
        c.EnabledNotified = false;
        _host.Routines.StopAll(c);
        Guard(c, "disable", static x => x.OnDisable());
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (!c.SceneObject.ActiveInTree) return;
        if (c.Enabled) CreateAndEnable(c);
        else Disable(c);
    }

    /// <summary>Calls the first-frame hook of every component waiting for it that is active and enabled.
    /// Components queued by those hooks run in the same pass.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            (_pendingStarts, _startBuffer) = (_startBuffer, _pendingStarts);
            foreach (var c in _startBuffer)
            {
                // A disabled component is queued again when it is enabled.
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Guard(c, "first frame", static x => x.OnFirstFrame());
            }
            _startBuffer.Clear();
        }
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.Destroyed) return;
        if (obj.ActiveInTree) SetTreeActive(obj, false);
        if (obj.Destroyed) return; // a disable hook destroyed it already
        obj.Detach();
        _walk.Clear();
        Collect(obj, _walk);
        var all = _walk.ToArray();
        // Held past this call, the walk would keep the destroyed subtree (a room left behind) alive until the next one.
        _walk.Clear();
        foreach (var o in all) o.Destroyed = true;
        foreach (var o in all)
        {
            foreach (var c in o.ComponentList.ToArray()) DestroyComponentCore(c);
        }
        foreach (var o in all) _host.NotifyDestroyed(o);
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var c in obj.ChildList) Collect(c, into);
    }

    public void Destroy(Component c)
    {
        if (c.Destroyed) return;
        if (c is Transform) throw new InvalidOperationException("A transform can't be destroyed alone; destroy its object.");
        Disable(c);
        DestroyComponentCore(c);
        c.SceneObject.RemoveComponentEntry(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        _host.Routines.StopAll(c);
        _host.Delayed.CancelAll(c);
        if (c.Created) Guard(c, "destroy", static x => x.OnDestroyed());
    }

    /// <summary>Hook exceptions are logged with the object path and never break the frame.</summary>
    /// <remarks>The hook takes the component, so the callers' lambdas are static and calling one allocates nothing.</remarks>
    public void Guard(Component c, string what, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _host.Log.Exception(e, $"{c.GetType().Name} on '{c.SceneObject.Path}' failed in {what}");
        }
    }
}
