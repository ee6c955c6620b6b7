using System.Collections;
using System.Diagnostics;
using System.Reflection;

namespace Lintara.Engine;

/// <summary>
/// Owns one game's clock, scenes, input, services and subsystems, and runs its frames.
/// Nothing in the engine is static: two hosts in one process never see each other.
/// </summary>
/// <remarks>
/// <see cref="Step"/> runs one frame in this fixed order:
/// <list type="number">
/// <item>the clock advances; the main-thread queue drains; resource and scene loads progress;</item>
/// <item>pending first frames; device input becomes this frame's view; canvases fit the screen;
/// pointer events are dispatched (down, up, click, drags, drop, enter, exit);</item>
/// <item>physics: zero or more fixed ticks, each calling every component's physics hook, then stepping the world
/// and reporting contacts;</item>
/// <item>pending first frames; every component's per-frame hook (tree order);</item>
/// <item>routines waiting for a frame, time or an operation resume; delayed calls that are due run;</item>
/// <item>tweens advance (their callbacks run here);</item>
/// <item>late per-frame hooks; audio playback advances;</item>
/// <item>routines waiting for the end of the frame resume; end-of-frame hooks.</item>
/// </list>
/// Drawing reads the tree after the frame (<see cref="BuildDrawList"/>).
/// Hooks run in tree order: scene by scene (active scene, then the kept objects), depth first, parents before
/// children, components in list order. An exception from any hook, routine, callback or delayed call is logged
/// with the object's path and the frame goes on.
/// Find by name sees only objects active in the tree; component searches can include inactive ones.
/// Destruction is immediate: the object leaves the tree, its hooks run, and it reads as missing at once.
/// </remarks>
public class GameHost
{
    private readonly List<Component> _phase = new();
    private readonly List<Canvas> _canvasBuffer = new();
    private float _tickDt;
    private readonly Action<IHostSubsystem> _physicsTick;
    private static readonly Dictionary<(Type, string), bool> OverrideCache = new();
    private static readonly object OverrideLock = new();

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        _physicsTick = x => x.PhysicsTick(_tickDt);
        Log = new EngineLog();
        Time = new FrameTime();
        Random = new GameRandom(Options.RandomSeed);
        Screen = new ScreenInfo();
        Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
        App = new AppServices(this, Options);
        Input = new DeviceInput();
        MainThread = new MainThreadQueue(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Delayed = new DelayedCalls(this);
        Scenes = new SceneList(this);
        Subsystems = new List<IHostSubsystem>();
        Settings = new SettingsStore(Options.ConfigFolder, Log);
        Types = new TypeRegistry();
        Resources = new ResourceManager(this, Options.ContentRoot);
        AddSubsystem(Resources);
        Pointer = new PointerRouter(this);
        AddSubsystem(Pointer);
        Tweens = new TweenManager(this);
        AddSubsystem(Tweens);
        Physics = new PhysicsWorld(this);
        AddSubsystem(Physics);
        Audio = new AudioSystem(this);
        AddSubsystem(Audio);
    }

    public HostOptions Options { get; }
    public EngineLog Log { get; }
    public FrameTime Time { get; }
    public GameRandom Random { get; }
    public ScreenInfo Screen { get; }
    public AppServices App { get; }
    public DeviceInput Input { get; }
    public MainThreadQueue MainThread { get; }
    public SceneList Scenes { get; }

    /// <summary>The saved settings, in the config folder (in memory when <see cref="HostOptions.ConfigFolder"/> is null).</summary>
    public SettingsStore Settings { get; }
    /// <summary>The assemblies whose classes templates and configuration files may name; the game registers its own.</summary>
    public TypeRegistry Types { get; }

    /// <summary>Templates, configuration records, sprites, texts and sounds by resource path.</summary>
    public ResourceManager Resources { get; }

    /// <summary>Pointer routing: raycasts and pointer events for the UI.</summary>
    public PointerRouter Pointer { get; }

    private ITextMeasurer _textMeasurer = new MonospaceTextMeasurer();

    /// <summary>Measures text for layout; the desktop sets its font's measurer. Texts lay out again when it changes.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? throw new ArgumentNullException(nameof(value), "Give a measurer, such as MonospaceTextMeasurer.");
    }

    private DrawListBuilder? _drawListBuilder;

    /// <summary>
    /// Fills <paramref name="list"/> (cleared first) with what to draw now, back to front: top-level canvases by sort
    /// order, then tree order; inside each, depth first, an object's graphics before its children. Canvas-group
    /// alphas are multiplied in, fully transparent graphics skipped, and rectangular masks become clip pushes and
    /// pops. An unchanged frame allocates nothing.
    /// </summary>
    public void BuildDrawList(DrawList list)
    {
        var started = Stopwatch.GetTimestamp();
        (_drawListBuilder ??= new DrawListBuilder(this)).Build(list);
        PhaseTimes.RecordDrawList(started, Stopwatch.GetTimestamp());
    }

    /// <summary>How long the phases of the last frame and the last draw list took.</summary>
    public FramePhaseTimes PhaseTimes { get; } = new();

    /// <summary>This host's tweens; they advance in the tween phase of every frame.</summary>
    public TweenManager Tweens { get; }

    /// <summary>The 2D physics world, stepped on every fixed tick.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Audio sources' playback clock, the master volume and the output backend.</summary>
    public AudioSystem Audio { get; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls Delayed { get; }
    internal bool InEndOfFramePhase { get; private set; }

    /// <summary>Cameras that are enabled, in enable order; the first is the main camera.</summary>
    internal List<Camera> Cameras { get; } = new();

    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    /// <summary>Enabled canvases.</summary>
    internal List<Canvas> Canvases { get; } = new();

    public IReadOnlyList<Canvas> ActiveCanvases => Canvases;

    /// <summary>Subsystems (pointer routing, physics, tweens, audio, resources) in the order they were added;
    /// each gets called at its phase of the frame.</summary>
    internal List<IHostSubsystem> Subsystems { get; }

    internal void AddSubsystem(IHostSubsystem s) => Subsystems.Add(s);

    internal T? GetSubsystem<T>() where T : class, IHostSubsystem
    {
        foreach (var s in Subsystems) if (s is T t) return t;
        return null;
    }

    // ---- objects ----

    /// <summary>Creates an active root object in the active scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var o = new SceneObject(this, name);
        AddRoot(o);
        return o;
    }

    /// <summary>Creates an object under a parent (null: a root of the active scene).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent)
    {
        if (parent == null) return CreateObject(name);
        return new SceneObject(name, parent);
    }

    /// <summary>Makes a detached object a root of the active scene (activating it if its flag is set).</summary>
    public void AddRoot(SceneObject obj)
    {
        if (obj.Parent != null || obj.RootScene != null) obj.Detach();
        Scenes.ActiveScene.AddRoot(obj);
        Lifecycle.RefreshActive(obj);
    }

    public void Destroy(SceneObject? obj)
    {
        if (obj != null) Lifecycle.Destroy(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null) return;
        if (component is Transform) Destroy(component.SceneObject);
        else Lifecycle.Destroy(component);
    }

    /// <summary>
    /// Builds a copy of a template under <paramref name="parent"/> (null: a root of the active scene), keeping the
    /// template's local placement. The copy takes the template's name.
    /// </summary>
    /// <remarks>The tree is built detached and attached in one step: creation hooks run only if the copy is active
    /// in the tree, after every field and reference of the copy is set, and before any first frame.</remarks>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        TemplateInstantiator.Instantiate(this, template, parent);

    /// <summary>
    /// Copies a live object and its subtree under <paramref name="parent"/> (null: a root of the active scene). The
    /// copy takes the original's name; <paramref name="keepWorld"/> keeps the original's world placement, otherwise
    /// its local placement.
    /// </summary>
    /// <remarks>Components are new instances carrying the original's authored members; references inside the subtree
    /// point to the copies and references outside are kept; event lists keep their authored entries (retargeted) and
    /// lose run-time listeners.</remarks>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool keepWorld = false) =>
        ObjectCopier.Copy(this, original, parent, keepWorld, out _);

    /// <summary>Copies the object a component sits on (as <see cref="Instantiate(SceneObject, SceneObject?, bool)"/>)
    /// and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, SceneObject? parent = null, bool keepWorld = false) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        ObjectCopier.Copy(this, original.SceneObject, parent, keepWorld, out var map);
        return (T)map[original];
    }

    /// <summary>Raised for each object destroyed, after its components' destroy hooks.</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    internal void NotifyDestroyed(SceneObject o) => ObjectDestroyed?.Invoke(o);

    /// <summary>
    /// An object by name (or slash path from a root) among the loaded scenes and the kept objects.
    /// Only objects active in the tree are found.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var first = nameOrPath.Split('/', 2);
            foreach (var scene in Scenes.Loaded)
                foreach (var root in scene.Roots)
                {
                    if (root.Name != first[0] || !root.ActiveInTree) continue;
                    var found = root.FindChild(first[1]);
                    if (found is { ActiveInTree: true }) return found;
                }
            return null;
        }
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInTree) continue;
                if (root.Name == nameOrPath) return root;
                var found = root.FindDescendant(nameOrPath, includeInactive: false);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>First T across the roots of the loaded scenes (kept objects included), in tree order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        // By index, as in the frame's phases: the game looks its sound player up every time a room plays a sound.
        var loaded = Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
            foreach (var root in loaded[i].Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots.ToArray())
                root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Marks an object's tree to survive scene loads (only while the game is playing).</summary>
    public void KeepAcrossLoads(SceneObject obj) => Scenes.KeepAcrossLoads(obj);

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="dt"/> seconds. See the class remarks for the order.</summary>
    public void Step(float dt)
    {
        var started = Stopwatch.GetTimestamp();
        Time.Advance(dt);
        MainThread.Drain();
        foreach (var s in Subsystems) Guarded(s, static x => x.BeginFrame());
        Scenes.Update();
        Lifecycle.RunPendingStarts();
        var input = Stopwatch.GetTimestamp();
        Input.BeginFrame();
        _canvasBuffer.Clear();
        _canvasBuffer.AddRange(Canvases);
        foreach (var c in _canvasBuffer) c.UpdateLayout();
        foreach (var s in Subsystems) Guarded(s, static x => x.DispatchInput());

        var physics = Stopwatch.GetTimestamp();
        Time.PhysicsAccumulator += Time.DeltaTime;
        var ticks = 0;
        var fixedDt = Time.FixedDeltaTime;
        while (Time.PhysicsAccumulator >= fixedDt - 1e-7 && ticks < Time.MaxTicksPerFrame)
        {
            Lifecycle.RunPendingStarts();
            CallPhase(nameof(Component.OnPhysicsTick), static c => c.OnPhysicsTick());
            _tickDt = fixedDt;
            foreach (var s in Subsystems) Guarded(s, _physicsTick);
            Time.PhysicsAccumulator -= fixedDt;
            ticks++;
        }
        if (ticks == Time.MaxTicksPerFrame && Time.PhysicsAccumulator > fixedDt) Time.PhysicsAccumulator = 0;

        var update = Stopwatch.GetTimestamp();
        Lifecycle.RunPendingStarts();
        CallPhase(nameof(Component.OnUpdate), static c => c.OnUpdate());
        Routines.ResumeFrame();
        Delayed.RunDue();
        var tweens = Stopwatch.GetTimestamp();
        foreach (var s in Subsystems) Guarded(s, static x => x.AfterUpdate());
        var late = Stopwatch.GetTimestamp();
        CallPhase(nameof(Component.OnLateUpdate), static c => c.OnLateUpdate());
        foreach (var s in Subsystems) Guarded(s, static x => x.AfterLateUpdate());

        var endOfFrame = Stopwatch.GetTimestamp();
        InEndOfFramePhase = true;
        Routines.ResumeEndOfFrame();
        CallPhase(nameof(Component.OnEndOfFrame), static c => c.OnEndOfFrame());
        InEndOfFramePhase = false;
        foreach (var s in Subsystems) Guarded(s, static x => x.EndFrame());
        PhaseTimes.Record(started, input, physics, update, tweens, late, endOfFrame, Stopwatch.GetTimestamp());
    }

    private void Guarded(IHostSubsystem s, Action<IHostSubsystem> call)
    {
        try { call(s); }
        catch (Exception e) { Log.Exception(e, $"{s.GetType().Name} failed"); }
    }

    private void CallPhase(string hook, Action<Component> call)
    {
        _phase.Clear();
        // By index: a foreach over the read-only list interface would allocate an enumerator four times a frame.
        var loaded = Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
            foreach (var root in loaded[i].Roots)
                Collect(root, hook, _phase);
        // Walk a snapshot; skip what was destroyed, disabled or deactivated meanwhile.
        for (var i = 0; i < _phase.Count; i++)
        {
            var c = _phase[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { call(c); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on '{c.SceneObject.Path}' failed in {hook}"); }
        }
        _phase.Clear();
    }

    private static void Collect(SceneObject obj, string hook, List<Component> into)
    {
        if (!obj.ActiveInTree) return;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Started && c.IsActiveAndEnabled && Overrides(c.GetType(), hook)) into.Add(c);
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i], hook, into);
    }

    internal static bool Overrides(Type type, string method)
    {
        lock (OverrideLock)
        {
            if (OverrideCache.TryGetValue((type, method), out var v)) return v;
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            v = m != null && m.DeclaringType != typeof(Component);
            OverrideCache[(type, method)] = v;
            return v;
        }
    }

    /// <summary>Calls a hook on every active, enabled, created component (pause, focus and quit notices).</summary>
    internal void Broadcast(Action<Component> call)
    {
        var list = new List<Component>();
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
                CollectAll(root, list);
        foreach (var c in list)
        {
            if (!c.IsActiveAndEnabled || !c.Created) continue;
            try { call(c); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on '{c.SceneObject.Path}' failed in a notice"); }
        }
    }

    private static void CollectAll(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveInTree) return;
        into.AddRange(obj.ComponentList);
        foreach (var child in obj.ChildList) CollectAll(child, into);
    }

    /// <summary>Runs a routine on a host-owned holder (for code that has no component of its own).</summary>
    public Routine StartRoutine(IEnumerator routine) => HostHolder.StartRoutine(routine);

    private HolderComponent? _holder;

    private HolderComponent HostHolder
    {
        get
        {
            if (_holder.Exists()) return _holder!;
            var o = new SceneObject(this, "_HostRoutines");
            Scenes.Survivors.AddRoot(o);
            Lifecycle.RefreshActive(o);
            _holder = o.AddComponent<HolderComponent>();
            return _holder;
        }
    }
}
