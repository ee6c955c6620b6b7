using System.Diagnostics;
using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// The tweens of one host: it builds generic tweens and sequences, holds the defaults, advances every tween once
/// per frame and finds tweens by id or target. Reach it as <see cref="GameHost.Tweens"/>; tweens of two hosts
/// never meet.
/// </summary>
/// <remarks>
/// <para>Tweens advance in the host's tween phase, after per-frame hooks, routines and delayed calls and before
/// late per-frame hooks, in the order they were built, each by the frame's scaled time (or unscaled time, if it
/// asks). A tween built during the tween phase first moves in the next frame.</para>
/// <para>Finding by id or target sees tweens of their own and sequences, not the tweens inside a sequence (those
/// are the sequence's). A scene object as the target stands for every component on it.</para>
/// <para>Once tweens are built, a frame allocates nothing.</para>
/// </remarks>
public sealed class TweenManager : IHostSubsystem
{
    private readonly List<Tween> _tweens = new();
    private bool _needsCompact;

    internal TweenManager(GameHost host) => Host = host;

    /// <summary>The host whose clock drives these tweens and whose log gets their problems.</summary>
    public GameHost Host { get; }

    /// <summary>The ease of tweens that set none. Out-quad unless the game changes it.</summary>
    public Ease DefaultEase
    {
        get => _defaultEase;
        set => _defaultEase = value is Ease.Unset or Ease.Custom ? Ease.OutQuad : value;
    }

    private Ease _defaultEase = Ease.OutQuad;

    /// <summary>Whether new tweens die when they complete. True unless the game changes it; kept tweens opt out
    /// one by one with <c>SetAutoKill(false)</c>.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Tweens of their own and sequences that are alive.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>How long the last frame's tween phase took, in milliseconds (for profiling).</summary>
    public double LastUpdateMilliseconds { get; private set; }

    // ---- building ----

    /// <summary>An empty sequence, playing (it completes at once if nothing is added).</summary>
    public Sequence Sequence() => new(this);

    /// <summary>Any number reached through a getter and a setter.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        CheckAccessors(getter, setter);
        return new DelegateFloatTween(this, getter, setter, to, duration);
    }

    /// <summary>Any 2D vector reached through a getter and a setter.</summary>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        CheckAccessors(getter, setter);
        return new DelegateVector2Tween(this, getter, setter, to, duration);
    }

    /// <summary>Any 3D vector reached through a getter and a setter.</summary>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        CheckAccessors(getter, setter);
        return new DelegateVector3Tween(this, getter, setter, to, duration);
    }

    /// <summary>Any colour reached through a getter and a setter.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        CheckAccessors(getter, setter);
        return new DelegateColorTween(this, getter, setter, to, duration);
    }

    private static void CheckAccessors(object getter, object setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
    }

    // ---- queries ----

    /// <summary>Whether any tween of <paramref name="target"/> is playing.</summary>
    public bool IsPlayingOn(object target)
    {
        foreach (var t in _tweens)
            if (t.IsPlaying && t.Parent == null && Matches(t, target)) return true;
        return false;
    }

    /// <summary>Whether any tween with this id is playing.</summary>
    public bool IsPlayingWithId(string id)
    {
        foreach (var t in _tweens)
            if (t.IsPlaying && t.Parent == null && t.Id == id) return true;
        return false;
    }

    /// <summary>Adds the living tweens of <paramref name="target"/> to <paramref name="into"/>.</summary>
    public void GetTweensOf(object target, List<Tween> into)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent == null && Matches(t, target)) into.Add(t);
    }

    /// <summary>Adds the living tweens with this id to <paramref name="into"/>.</summary>
    public void GetTweensById(string id, List<Tween> into)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent == null && t.Id == id) into.Add(t);
    }

    // ---- controls over many ----

    /// <summary>Kills every tween of <paramref name="target"/> (completing each first if
    /// <paramref name="complete"/>). Returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false) => Apply(target, null, complete ? Op.CompleteAndKill : Op.Kill);

    /// <summary>Pauses every tween of <paramref name="target"/>. Returns how many it found.</summary>
    public int PauseTweensOf(object target) => Apply(target, null, Op.Pause);

    /// <summary>Completes every tween of <paramref name="target"/> now (endless ones stay as they are).</summary>
    public int CompleteTweensOf(object target) => Apply(target, null, Op.Complete);

    /// <summary>Kills every tween with this id (completing each first if <paramref name="complete"/>).</summary>
    public int KillById(string id, bool complete = false) => Apply(null, id, complete ? Op.CompleteAndKill : Op.Kill);

    /// <summary>Pauses every tween with this id. Returns how many it found, playing or not.</summary>
    public int PauseById(string id) => Apply(null, id, Op.Pause);

    /// <summary>Plays (resumes) every tween with this id; completed kept tweens stay at their end.</summary>
    public int PlayById(string id) => Apply(null, id, Op.Play);

    /// <summary>Restarts every tween with this id from its start, delay included.</summary>
    public int RestartById(string id) => Apply(null, id, Op.Restart);

    /// <summary>Completes every tween with this id now.</summary>
    public int CompleteById(string id) => Apply(null, id, Op.Complete);

    /// <summary>Kills every tween of this host.</summary>
    public int KillAll() => Apply(null, null, Op.Kill);

    private enum Op { Kill, CompleteAndKill, Pause, Play, Restart, Complete }

    private int Apply(object? target, string? id, Op op)
    {
        var n = 0;
        // Only the tweens alive now: callbacks may build new ones on the way.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            if (target != null && !Matches(t, target)) continue;
            if (id != null && t.Id != id) continue;
            n++;
            switch (op)
            {
                case Op.Kill: t.Kill(); break;
                case Op.CompleteAndKill: t.Kill(complete: true); break;
                case Op.Pause: t.Pause(); break;
                case Op.Play: t.Play(); break;
                case Op.Restart: t.Restart(); break;
                case Op.Complete: t.Complete(); break;
            }
        }
        return n;
    }

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is SceneObject o && t.Target is Component c && c.SceneObject == o);

    // ---- the frame ----

    void IHostSubsystem.AfterUpdate() => Update(Host.Time.DeltaTime, Host.Time.UnscaledDeltaTime);

    private void Update(float dt, float unscaledDt)
    {
        var started = Stopwatch.GetTimestamp();
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            if (!t.IsTargetAlive())
            {
                t.Die();
                continue;
            }
            if (t.IsPlaying) t.Advance(t.UnscaledTime ? unscaledDt : dt);
        }
        if (_needsCompact) Compact();
        LastUpdateMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    // Drops dead tweens and those now inside sequences, keeping build order.
    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.IsActive || t.Parent != null) continue;
            _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
        _needsCompact = false;
    }

    internal void Register(Tween t) => _tweens.Add(t);

    internal void NoteKilled() => _needsCompact = true;

    internal void NoteNested() => _needsCompact = true;

    /// <summary>A duration, delay or time that is not a finite, non-negative number is logged and read as 0.</summary>
    internal float CheckSeconds(float seconds, Tween tween, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0) return seconds;
        Host.Log.Warning($"[Tweens] {tween}: {what} {seconds} is not a time in seconds; using 0.");
        return 0f;
    }
}
