namespace Lintara.Engine;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween: steps appended one after another, joined to run
/// beside the step added last, or inserted at a time; intervals of waiting; callbacks at points in time.
/// </summary>
/// <remarks>
/// <para>Build it completely before it first plays (in the frame it is made); a tween added to a sequence belongs
/// to it from then on (its own delay becomes its place on the timeline, its loops play within its slot; endless
/// loops inside a sequence play once) and is controlled only through the sequence.</para>
/// <para>A tween inside captures its start values when the sequence first reaches it, so a step that follows a
/// move starts from where that move ended. Going back (a rewind, a restart, a restart loop) puts the tweens already
/// reached back to their start values, latest first; tweens never reached are not touched.</para>
/// <para>Callbacks run when the play head passes or lands on them while playing (forwards, or backwards when
/// played backwards or on a yoyo loop), and when <see cref="Tween.Complete"/> jumps over them; never on a rewind
/// or a goto. A sequence runs its own time evenly: eases belong to the tweens inside. Incremental loops are played
/// as restart loops.</para>
/// <para>A sequence without a target of its own dies silently once every tween inside that has a target has lost
/// it; one with only callbacks and intervals lives until it completes or is killed.</para>
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private double _lastInsert;
    private double _local;
    private int _renderedLoop;
    private bool _fresh = true;

    internal Sequence(TweenManager manager) : base(manager)
    {
        base.SetEaseCore(Ease.Linear, null);
    }

    /// <summary>Steps (tweens and callbacks) on the timeline.</summary>
    public int StepCount => _items.Count;

    /// <summary>Adds a tween after everything so far (after the last step or interval).</summary>
    public Sequence Append(Tween tween)
    {
        Add(tween, DurationValue, nameof(Append));
        return this;
    }

    /// <summary>Adds a tween that starts with the tween added last.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, _lastInsert, nameof(Join));
        return this;
    }

    /// <summary>Adds a tween that starts <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Add(tween, Manager.CheckSeconds(at, this, nameof(Insert)), nameof(Insert));
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> after everything so far (also as the first step: a lead-in).</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen(nameof(AppendInterval));
        DurationValue += Manager.CheckSeconds(seconds, this, nameof(AppendInterval));
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before everything so far: every step moves later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen(nameof(PrependInterval));
        var s = Manager.CheckSeconds(seconds, this, nameof(PrependInterval));
        foreach (var item in _items)
        {
            item.Start += s;
            item.End += s;
        }
        _lastInsert += s;
        DurationValue += s;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> after everything so far.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(DurationValue, callback, nameof(AppendCallback));

    /// <summary>Calls <paramref name="callback"/> <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float at, Action callback) =>
        AddCallback(Manager.CheckSeconds(at, this, nameof(InsertCallback)), callback, nameof(InsertCallback));

    private Sequence AddCallback(double at, Action callback, string operation)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen(operation);
        InsertSorted(new SequenceItem(null, callback, at, at));
        DurationValue = (float)Math.Max(DurationValue, at);
        return this;
    }

    private void Add(Tween tween, double at, string operation)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen(operation);
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException($"{operation}: a sequence can't contain itself.");
        if (tween.Manager != Manager)
            throw new InvalidOperationException($"{operation}: {tween} belongs to another host; build it with this sequence's host.");
        if (tween.Parent != null)
            throw new InvalidOperationException($"{operation}: {tween} is already inside a sequence; build a new tween for each.");
        if (!tween.IsActive) throw new InvalidOperationException($"{operation}: {tween} has been killed.");
        if (tween.IsStarted || tween.Elapsed > 0)
            throw new InvalidOperationException($"{operation}: {tween} has already played; add tweens in the frame they are built.");
        if (tween.Loops < 0)
        {
            Manager.Host.Log.Warning($"[Tweens] {tween} loops endlessly inside {this}; it plays once there.");
            tween.SetLoopsCore(1, tween.LoopType);
        }
        var start = at + tween.Delay;
        tween.BecomeNested(this);
        Manager.NoteNested();
        InsertSorted(new SequenceItem(tween, null, start, start + tween.FullDuration));
        _lastInsert = at;
        DurationValue = (float)Math.Max(DurationValue, start + tween.FullDuration);
    }

    private void CheckOpen(string operation)
    {
        if (!IsActive) throw new InvalidOperationException($"{operation}: {this} has been killed.");
        if (IsInitialized || IsStarted)
            throw new InvalidOperationException($"{operation}: {this} has started; add its steps before it first plays.");
    }

    // Items stay sorted by start; steps that start together keep the order they were added in.
    private void InsertSorted(SequenceItem item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    internal override void SetLoopsCore(int loops, LoopType type)
    {
        if (type == LoopType.Incremental)
        {
            Manager.Host.Log.Warning($"[Tweens] {this}: a sequence can't loop incrementally; it loops from the start.");
            type = LoopType.Restart;
        }
        base.SetLoopsCore(loops, type);
    }

    internal override void SetEaseCore(Ease ease, Func<float, float>? curve)
    {
        if (ease != Ease.Linear)
            Manager.Host.Log.Warning($"[Tweens] {this}: a sequence runs its time evenly; ease the tweens inside instead.");
    }

    private protected override string Kind => "Sequence";

    private protected override void OnInitialize() { }

    private protected override void OnRewound()
    {
        _fresh = true;
        _renderedLoop = 0;
    }

    private protected override void Render(TweenRenderMode mode)
    {
        var d = (double)DurationValue;
        var target = LoopType == LoopType.Yoyo && (Loop & 1) == 1 ? d - LoopTime : LoopTime;
        if (mode == TweenRenderMode.Play && Loop != _renderedLoop && LoopType != LoopType.Yoyo)
        {
            // A restart loop: jump silently to the other end of the timeline, then play on from there.
            if (Loop > _renderedLoop)
            {
                Pass(_local, 0, TweenRenderMode.Seek);
                _fresh = true;
            }
            else
            {
                Pass(_local, d, TweenRenderMode.Seek);
            }
        }
        _renderedLoop = Loop;
        Pass(_local, target, mode);
    }

    /// <summary>Moves the play head from <paramref name="from"/> to <paramref name="to"/> (seconds within one loop),
    /// driving every step whose span the move touches: in timeline order going forwards, latest first going
    /// back. Times are compared with a little slack, so a callback at 0.4 s runs in the frame that reaches 0.4 s
    /// whatever the rounding of the frame times, and only once.</summary>
    private void Pass(double from, double to, TweenRenderMode mode)
    {
        var root = RootTween();
        var v = root.Version;
        var fire = mode != TweenRenderMode.Seek;
        // Set first: a callback that restarts the sequence must see where the play head is going.
        _local = to;
        if (to > from || (to == from && _fresh))
        {
            // A fresh pass also runs the callbacks that sit exactly where it begins.
            var inclusive = _fresh;
            _fresh = false;
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Start > to + Epsilon) break;
                if (item.Callback != null)
                {
                    if (!fire || !(item.Start > from + Epsilon || (inclusive && item.Start >= from - Epsilon))) continue;
                    Invoke(item.Callback, "a sequence callback");
                    if (root.ChangedSince(v)) return;
                    continue;
                }
                if (item.End < from - Epsilon) continue;
                item.Tween!.DriveTo(Math.Clamp(to - item.Start, 0, item.End - item.Start), mode, forward: true);
                if (root.ChangedSince(v)) return;
            }
        }
        else if (to < from)
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.End < to - Epsilon || item.Start > from + Epsilon) continue;
                if (item.Callback != null)
                {
                    if (!fire || item.Start >= from - Epsilon) continue;
                    Invoke(item.Callback, "a sequence callback");
                    if (root.ChangedSince(v)) return;
                    continue;
                }
                item.Tween!.DriveTo(Math.Clamp(to - item.Start, 0, item.End - item.Start), mode, forward: false);
                if (root.ChangedSince(v)) return;
            }
        }
    }

    private Tween RootTween()
    {
        Tween t = this;
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    internal override int TargetState()
    {
        if (Target != null) return base.TargetState();
        var any = false;
        for (var i = 0; i < _items.Count; i++)
        {
            var t = _items[i].Tween;
            if (t == null) continue;
            var state = t.TargetState();
            if (state == TargetStateAlive) return TargetStateAlive;
            if (state == TargetStateDead) any = true;
        }
        return any ? TargetStateDead : TargetStateNone;
    }

    private protected override void OnKilled(bool silent)
    {
        foreach (var item in _items) item.Tween?.KillCore(silent);
    }
}
