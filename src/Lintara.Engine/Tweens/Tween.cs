namespace Lintara.Engine;

/// <summary>
/// Something that changes over time: a single value (<see cref="Tweener"/>) or a timeline of them
/// (<see cref="Sequence"/>). Its state is a function of its position in time (loop and time within the loop), so
/// rewinding, restarting, seeking and completing land on exact values.
/// </summary>
/// <remarks>
/// <para>A tween belongs to one host's <see cref="TweenManager"/> and advances once per frame in the host's tween
/// phase, after per-frame hooks, routines and delayed calls. It plays when built unless paused; the delay runs once
/// before the first loop (again after <see cref="Restart"/>).</para>
/// <para>Start values are captured lazily, when the tween first plays after its delay (or at
/// <see cref="ForceInit"/>, <see cref="Complete"/> or <see cref="Goto"/>), and are kept: a restart goes back to
/// them. From tweens capture theirs when built.</para>
/// <para>Callbacks, each set once (setting one again replaces it): OnStart when it first starts after its delay
/// (again after a restart or rewind); OnPlay each time it starts or resumes playing, in the first frame it moves;
/// OnUpdate after each change of value; OnStepComplete at the end of each loop; OnComplete at the end; OnKill when
/// killed, never on completion alone. When OnStepComplete or OnComplete runs the tween already reads as not
/// playing on its last loop. A control called from a callback (pause, restart, kill) takes effect at once and the
/// rest of that frame's movement is dropped: a looped tween paused at the end of a loop stays exactly there, and
/// playing it again runs exactly one more loop.</para>
/// <para>A tween whose target (a component or scene object) has been destroyed dies silently: no callback, no
/// log line.</para>
/// </remarks>
public abstract partial class Tween
{
    // Loop boundaries and delays are compared with this slack so that 12 frames of 1/60 s end a 0.2 s tween in
    // the twelfth frame, not the thirteenth.
    internal const double Epsilon = 1e-6;

    private float _delay;
    private int _loops = 1;
    private double _delayElapsed;
    private bool _playing = true;
    private bool _playPending = true;
    private bool _backwards;
    private bool _complete;
    private bool _started;
    private bool _initialized;
    private bool _killed;
    private int _version;
    private Func<float, float>? _customEase;

    internal Action? StartCallback;
    internal Action? PlayCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>Loop index (0-based) and seconds into that loop (0..<see cref="Duration"/>).</summary>
    internal int Loop;
    internal double LoopTime;

    /// <summary>Seconds of one loop.</summary>
    private protected float DurationValue;

    private protected Tween(TweenManager manager)
    {
        Manager = manager ?? throw new ArgumentNullException(nameof(manager));
        AutoKill = manager.DefaultAutoKill;
        EaseType = manager.DefaultEase;
        manager.Register(this);
    }

    /// <summary>The manager (and so the host) this tween belongs to.</summary>
    public TweenManager Manager { get; }

    /// <summary>The sequence this tween plays inside, or null for a tween of its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>A name for finding the tween (<see cref="TweenManager.KillById"/> and the like).</summary>
    public string? Id { get; set; }

    /// <summary>What the tween animates. A destroyed component or scene object here ends the tween silently.</summary>
    public object? Target { get; set; }

    /// <summary>Killed when it completes (the library's usual way). Kept tweens (false) can be restarted.</summary>
    public bool AutoKill { get; set; }

    /// <summary>Advances with the unscaled frame time, so a time scale of 0 doesn't stop it.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Seconds before the first loop starts. Changing it on a built tween is honoured by the next
    /// <see cref="Restart"/>.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = Manager.CheckSeconds(value, this, nameof(Delay));
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => DurationValue;

    /// <summary>How many loops it plays; -1 for endless.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    public Ease EaseType { get; private set; }

    /// <summary>Seconds of all loops together (without the delay); infinite for endless loops.</summary>
    public double FullDuration => _loops < 0 ? double.PositiveInfinity : (double)DurationValue * _loops;

    /// <summary>Seconds played since the start (without the delay).</summary>
    public double Elapsed => (double)Loop * DurationValue + LoopTime;

    /// <summary>Loops played to their end.</summary>
    public int CompletedLoops => _complete ? _loops : DurationValue > 0 && LoopTime >= DurationValue - Epsilon ? Loop + 1 : Loop;

    /// <summary>False once killed, or once its target was destroyed ("alive").</summary>
    public bool IsActive => !_killed;

    /// <summary>Set to play and not yet at its end (true during its delay). False inside its own
    /// completion callback.</summary>
    public bool IsPlaying => _playing && !_killed;

    /// <summary>At its end after playing forwards (until it is rewound, restarted or played backwards).</summary>
    public bool IsComplete => _complete && !_killed;

    public bool IsBackwards => _backwards;

    /// <summary>Start values have been captured.</summary>
    public bool IsInitialized => _initialized;

    internal bool IsStarted => _started;

    internal bool IsNested => Parent != null;

    private protected bool IsDelayOver => _delayElapsed >= _delay - Epsilon;

    // ---- settings (reached through TweenSettings) ----

    internal virtual void SetLoopsCore(int loops, LoopType type)
    {
        if (loops == 0) loops = 1;
        if (loops < -1)
        {
            Manager.Host.Log.Warning($"[Tweens] {this}: loop count {loops} is not valid; use -1 for endless. Playing endlessly.");
            loops = -1;
        }
        _loops = loops;
        LoopType = type;
    }

    internal virtual void SetEaseCore(Ease ease, Func<float, float>? curve)
    {
        if (ease == Ease.Unset) ease = Manager.DefaultEase;
        if (ease == Ease.Custom && curve == null)
        {
            Manager.Host.Log.Warning($"[Tweens] {this}: a custom ease needs a curve; playing linear.");
            ease = Ease.Linear;
        }
        EaseType = ease;
        _customEase = ease == Ease.Custom ? curve : null;
    }

    /// <summary>Eased progress of the current loop; for incremental loops the loop index is added, so the value
    /// keeps growing by one change per loop.</summary>
    private protected float Progress()
    {
        // A zero-length tween shows its start until it starts, then its end.
        var u = DurationValue > 0 ? (float)(LoopTime / DurationValue) : _started ? 1f : 0f;
        if (LoopType == LoopType.Yoyo && (Loop & 1) == 1) u = 1f - u;
        var e = EaseType == Ease.Custom && _customEase != null ? _customEase(u) : Easing.Evaluate(EaseType, u);
        if (LoopType == LoopType.Incremental) e += Loop;
        return e;
    }

    private bool AtStart => Loop == 0 && LoopTime <= Epsilon;

    private bool Interrupted(int version) => _version != version || _killed;

    /// <summary>Bumped by every control that moves or stops the tween, so a pass in progress can tell that a
    /// callback took over.</summary>
    internal int Version => _version;

    internal bool ChangedSince(int version) => _version != version || _killed;

    /// <summary>Hands the tween to a sequence: it stops playing on its own and its delay becomes its place in
    /// the sequence's timeline (the caller adds it).</summary>
    internal void BecomeNested(Sequence parent)
    {
        Parent = parent;
        _playing = false;
        _playPending = false;
        _delay = 0;
        _delayElapsed = 0;
    }

    // ---- life ----

    private bool CanControl(string operation)
    {
        if (_killed) return false;
        if (Parent != null)
        {
            Manager.Host.Log.Warning($"[Tweens] {operation} on {this} ignored: it plays inside a sequence; control the sequence.");
            return false;
        }
        if (!IsTargetAlive())
        {
            Die();
            return false;
        }
        return true;
    }

    /// <summary>Killed because its target is gone: nothing runs, nothing is logged.</summary>
    internal void Die() => KillCore(silent: true);

    internal void KillCore(bool silent)
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        _version++;
        Manager.NoteKilled();
        OnKilled(silent);
        if (!silent) Invoke(KillCallback, "OnKill");
    }

    private protected void Initialize()
    {
        _initialized = true;
        OnInitialize();
    }

    /// <summary>Marks start values as captured by the tween itself (a From tween at build).</summary>
    private protected void MarkInitialized() => _initialized = true;

    /// <summary>False when the target (or, for a sequence, every target inside it) has been destroyed.</summary>
    internal bool IsTargetAlive() => TargetState() != TargetStateDead;

    internal const int TargetStateNone = 0;
    internal const int TargetStateAlive = 1;
    internal const int TargetStateDead = 2;

    /// <summary>Whether the tween has a target and whether it still exists.</summary>
    internal virtual int TargetState() =>
        Target == null ? TargetStateNone : TargetAlive(Target) ? TargetStateAlive : TargetStateDead;

    internal static bool TargetAlive(object? target) => target switch
    {
        Component c => c.IsAlive,
        SceneObject o => o.IsAlive,
        _ => true,
    };

    private protected void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Manager.Host.Log.Exception(e, $"[Tweens] {this} failed in {what}");
        }
    }

    /// <summary>Captures start values (a tweener) or prepares the timeline (a sequence).</summary>
    private protected abstract void OnInitialize();

    /// <summary>Shows the state at the current loop and loop time.</summary>
    private protected abstract void Render(TweenRenderMode mode);

    private protected virtual void OnRewound() { }

    private protected virtual void OnKilled(bool silent) { }

    /// <summary>Short name of what the tween does, for messages.</summary>
    private protected abstract string Kind { get; }

    public override string ToString()
    {
        var where = Target switch
        {
            Component c => $" on '{c.SceneObject?.Path}'",
            SceneObject o => $" on '{o.Path}'",
            null => "",
            _ => $" on {Target.GetType().Name}",
        };
        return string.IsNullOrEmpty(Id) ? $"{Kind}{where}" : $"{Kind}{where} (id '{Id}')";
    }
}
