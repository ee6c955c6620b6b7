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
public abstract class Tween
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

    // ---- controls ----

    /// <summary>Plays (or resumes) in the current direction. Does nothing on a tween that is at its end after
    /// playing forwards: use <see cref="Restart"/> to replay it.</summary>
    public void Play()
    {
        if (!CanControl(nameof(Play)) || _playing) return;
        if (!_backwards && _complete) return;
        if (_backwards && AtStart) return;
        _playing = true;
        _playPending = true;
    }

    /// <summary>Stops where it is; <see cref="Play"/> resumes from there.</summary>
    public void Pause()
    {
        if (!CanControl(nameof(Pause)) || !_playing) return;
        _playing = false;
        _version++;
    }

    /// <summary>Plays forwards from where it is (after playing backwards).</summary>
    public void PlayForward()
    {
        if (!CanControl(nameof(PlayForward))) return;
        if (_backwards)
        {
            _backwards = false;
            _version++;
            _playing = false;
        }
        Play();
    }

    /// <summary>Plays backwards from where it is towards its start, where it stops (it is not killed).</summary>
    public void PlayBackwards()
    {
        if (!CanControl(nameof(PlayBackwards))) return;
        if (!_backwards)
        {
            _backwards = true;
            _version++;
            _playing = false;
        }
        if (AtStart) return;
        _complete = false;
        _playing = true;
        _playPending = true;
    }

    /// <summary>Goes back to the start values (captured at the first play) and plays forwards again, waiting
    /// out the delay first unless <paramref name="includeDelay"/> is false. OnStart and OnPlay run again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!CanControl(nameof(Restart))) return;
        RewindCore(includeDelay);
        _playing = true;
        _playPending = true;
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!CanControl(nameof(Rewind))) return;
        RewindCore(includeDelay);
        _playing = false;
    }

    /// <summary>
    /// Jumps to the end now and runs the completion synchronously (OnStepComplete, OnComplete; a sequence also
    /// runs the callbacks it had still to pass), then dies if <see cref="AutoKill"/> is on. An endless tween has
    /// no end: it is left as it is, with a warning.
    /// </summary>
    public void Complete()
    {
        if (!CanControl(nameof(Complete)) || _complete) return;
        if (_loops < 0)
        {
            Manager.Host.Log.Warning($"[Tweens] {this} loops endlessly and can't complete; kill it instead.");
            return;
        }
        var v = ++_version;
        _backwards = false;
        _delayElapsed = _delay;
        if (!_initialized) Initialize();
        if (!_started)
        {
            _started = true;
            Invoke(StartCallback, "OnStart");
            if (Interrupted(v)) return;
        }
        Loop = _loops - 1;
        LoopTime = DurationValue;
        _playing = false;
        _playPending = false;
        Render(TweenRenderMode.Complete);
        if (Interrupted(v)) return;
        Finish(v);
    }

    /// <summary>Ends the tween for good: OnKill runs, OnComplete never does (unless <paramref name="complete"/>
    /// first completes it). Killing a dead tween does nothing.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (!CanControl(nameof(Kill))) return;
        if (complete && _loops >= 0)
        {
            Complete();
            if (_killed) return;
        }
        KillCore(silent: false);
    }

    /// <summary>Captures the start values now instead of at the first play. On a sequence, the tweens inside still
    /// capture theirs when the sequence first reaches them.</summary>
    public void ForceInit()
    {
        if (!CanControl(nameof(ForceInit)) || _initialized) return;
        Initialize();
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds from the start (without the delay) with no callbacks, then plays
    /// from there if <paramref name="andPlay"/>. A time at or past the end completes the tween.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!CanControl(nameof(Goto))) return;
        if (float.IsNaN(time) || time < 0) time = 0;
        if (_loops >= 0 && time >= FullDuration - Epsilon)
        {
            _complete = false;
            Complete();
            return;
        }
        _version++;
        if (!_initialized) Initialize();
        _delayElapsed = _delay;
        _complete = false;
        SetPosition(time);
        Render(TweenRenderMode.Seek);
        _playing = andPlay;
        _playPending = andPlay;
    }

    // ---- frame advance ----

    /// <summary>One frame of play for a tween of its own. Called by the manager only while playing.</summary>
    internal void Advance(double dt)
    {
        var v = _version;
        if (!_backwards && !IsDelayOver)
        {
            _delayElapsed += dt;
            if (!IsDelayOver) return;
            dt = Math.Max(0, _delayElapsed - _delay);
            _delayElapsed = _delay;
        }
        if (!_initialized) Initialize();
        if (!_started && !_backwards)
        {
            _started = true;
            Invoke(StartCallback, "OnStart");
            if (Interrupted(v)) return;
        }
        if (_playPending)
        {
            _playPending = false;
            Invoke(PlayCallback, "OnPlay");
            if (Interrupted(v)) return;
        }
        if (_backwards) MoveBackward(dt, v);
        else MoveForward(dt, v);
    }

    private void MoveForward(double dt, int v)
    {
        var d = (double)DurationValue;
        while (true)
        {
            var room = d - LoopTime;
            if (dt < room - Epsilon)
            {
                LoopTime += dt;
                RenderAndUpdate();
                return;
            }
            dt = Math.Max(0, dt - room);
            LoopTime = d;
            RenderAndUpdate();
            if (Interrupted(v)) return;
            if (_loops >= 0 && Loop >= _loops - 1)
            {
                _playing = false;
                Finish(v);
                return;
            }
            // Step into the next loop before telling anyone, so a tween paused in its step callback resumes with
            // that loop and plays exactly one more. The new loop shows from the next frame that moves it.
            Loop++;
            LoopTime = 0;
            Invoke(StepCompleteCallback, "OnStepComplete");
            if (Interrupted(v)) return;
            // A zero-length endless tween loops once a frame rather than forever.
            if (dt <= Epsilon || d <= 0) return;
        }
    }

    private void MoveBackward(double dt, int v)
    {
        var d = (double)DurationValue;
        while (true)
        {
            if (dt < LoopTime - Epsilon)
            {
                LoopTime -= dt;
                RenderAndUpdate();
                return;
            }
            dt = Math.Max(0, dt - LoopTime);
            LoopTime = 0;
            RenderAndUpdate();
            if (Interrupted(v)) return;
            if (Loop == 0)
            {
                // Back at the start: it stops there and stays alive.
                _playing = false;
                return;
            }
            Loop--;
            LoopTime = d;
            Invoke(StepCompleteCallback, "OnStepComplete");
            if (Interrupted(v)) return;
            if (dt <= Epsilon || d <= 0) return;
        }
    }

    private void RenderAndUpdate()
    {
        Render(TweenRenderMode.Play);
        Invoke(UpdateCallback, "OnUpdate");
    }

    private void Finish(int v)
    {
        _complete = true;
        Invoke(StepCompleteCallback, "OnStepComplete");
        if (Interrupted(v)) return;
        Invoke(CompleteCallback, "OnComplete");
        if (Interrupted(v)) return;
        if (AutoKill) KillCore(silent: false);
    }

    /// <summary>Moves a tween inside a sequence to <paramref name="time"/> seconds of its own (0..its full
    /// duration). A tween first reached going forwards captures its start values then; one never reached is
    /// left alone when the sequence goes back.</summary>
    internal void DriveTo(double time, TweenRenderMode mode, bool forward)
    {
        if (_killed || !IsTargetAlive()) return;
        if (!_initialized)
        {
            if (!forward) return;
            Initialize();
        }
        var fire = mode != TweenRenderMode.Seek;
        var full = FullDuration;
        var atEnd = time >= full - Epsilon;
        var doneBefore = _complete ? _loops : CompletedAt(Elapsed);
        if (forward && !_started)
        {
            _started = true;
            if (fire) Invoke(StartCallback, "OnStart");
        }
        // Back at its start: it starts afresh (OnStart, OnComplete) the next time the sequence passes it.
        if (!forward && time <= Epsilon) RewoundBySequence();
        SetPosition(Math.Min(time, full));
        Render(mode);
        if (fire) Invoke(UpdateCallback, "OnUpdate");
        if (!forward)
        {
            if (!atEnd) _complete = false;
            return;
        }
        var doneNow = atEnd ? _loops : CompletedAt(time);
        if (fire && doneNow > doneBefore) Invoke(StepCompleteCallback, "OnStepComplete");
        if (atEnd && !_complete)
        {
            _complete = true;
            if (fire) Invoke(CompleteCallback, "OnComplete");
        }
    }

    private void RewoundBySequence()
    {
        _started = false;
        _complete = false;
        OnRewound();
    }

    private int CompletedAt(double time) =>
        DurationValue <= 0 ? 0 : (int)Math.Floor(time / DurationValue + Epsilon);

    /// <summary>Sets loop and loop time for a time from the start. A time on a loop boundary is the end of the
    /// earlier loop, so a paused tween shows the value it reached.</summary>
    private void SetPosition(double time)
    {
        var d = (double)DurationValue;
        if (d <= 0)
        {
            // No length: the tween is at its start until it has started, then at the end of its last loop.
            Loop = _started && _loops > 0 ? _loops - 1 : 0;
            LoopTime = 0;
            return;
        }
        if (time <= 0)
        {
            Loop = 0;
            LoopTime = 0;
            return;
        }
        var k = (int)Math.Floor(time / d + Epsilon);
        var rest = time - k * d;
        if (rest <= Epsilon && k > 0)
        {
            k--;
            rest = d;
        }
        if (_loops > 0 && k >= _loops)
        {
            k = _loops - 1;
            rest = d;
        }
        Loop = k;
        LoopTime = Math.Clamp(rest, 0, d);
    }

    private void RewindCore(bool includeDelay)
    {
        _version++;
        _backwards = false;
        _complete = false;
        _started = false;
        _delayElapsed = includeDelay ? 0 : _delay;
        Loop = 0;
        LoopTime = 0;
        if (_initialized) Render(TweenRenderMode.Seek);
        OnRewound();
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
