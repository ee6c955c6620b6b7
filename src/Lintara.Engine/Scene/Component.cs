using System.Collections;

namespace Lintara.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Life cycle, in the order the host calls it:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the object is first active in the tree (not when an inactive
/// object or template copy is built). Parents are created before their children, components in list order.</item>
/// <item><see cref="OnEnable"/>: right after creation, and whenever the component becomes enabled while its object
/// is active in the tree.</item>
/// <item><see cref="OnFirstFrame"/>: once, before the component's first <see cref="OnPhysicsTick"/>,
/// <see cref="OnUpdate"/> or <see cref="OnLateUpdate"/>, after every creation of the batch that created it;
/// deferred while the component is disabled or its object inactive.</item>
/// <item>Per frame: <see cref="OnPhysicsTick"/> (zero or more fixed ticks), <see cref="OnUpdate"/>,
/// <see cref="OnLateUpdate"/>, <see cref="OnEndOfFrame"/>, only while enabled and active in the tree.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated in the tree, or before destruction.</item>
/// <item><see cref="OnDestroyed"/>: once, when the component or its object is destroyed, if it was created.</item>
/// </list>
/// Routines started on a component stop when it is disabled, leaves the active tree or is destroyed.
/// Delayed calls keep running on inactive objects and die with the component.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool Destroyed;
    internal bool EnabledNotified;

    /// <summary>The object this component sits on. Set before any hook runs.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public GameHost Host => SceneObject.Host;

    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object has been destroyed ("destroyed reads as missing").</summary>
    public bool IsAlive => !Destroyed;

    /// <summary>The component's own switch. The transform can't be switched off.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed) return;
            SceneObject.Host.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the tree.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsTick() { }
    protected internal virtual void OnEndOfFrame() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppFocus(bool focused) { }
    protected internal virtual void OnAppQuit() { }

    // ---- convenience lookups on the same object ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---- routines ----

    /// <summary>
    /// Starts a multi-frame routine on this component. It runs at once up to its first wait.
    /// Yield <c>null</c> for one frame, or a <see cref="Wait"/> value, another routine, a <see cref="Routine"/>
    /// handle or an <see cref="IAsyncOperation"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsActiveAndEnabled)
        {
            Host.Log.Warning($"Routine '{routine.GetType().Name}' can't start on {SceneObject.Path}: the component is disabled or its object inactive.");
            return Routine.Finished(this, routine);
        }
        return Host.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine started here, by its handle.</summary>
    public void StopRoutine(Routine? handle)
    {
        if (handle != null && handle.Owner == this) handle.Stop();
    }

    /// <summary>Stops the routine that runs the given enumerator, if it runs here.</summary>
    public void StopRoutine(IEnumerator? routine)
    {
        if (routine != null) Host.Routines.StopByEnumerator(this, routine);
    }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time. Calls of the same name
    /// stack; <see cref="CancelDelayed(string)"/> removes them all. They fire even while the object is inactive.
    /// </summary>
    public void Delayed(string name, float delay, Action action) => Host.Delayed.Schedule(this, name, delay, action);

    public void CancelDelayed(string name) => Host.Delayed.Cancel(this, name);

    public void CancelAllDelayed() => Host.Delayed.CancelAll(this);

    public bool IsDelayed(string name) => Host.Delayed.IsPending(this, name);

    public override string ToString() => $"{GetType().Name} on {(SceneObject == null ? "<none>" : SceneObject.Path)}";
}
