using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// An animation authored in a template: what to animate, to which value, how long and how, and event lists for
/// its start, play, update, loop ends and completion. An object may carry several, told apart by
/// <see cref="id"/>. The component builds its own tween on its object when it is created (playing at once with
/// <see cref="autoPlay"/>, else kept paused) and owns it; game code can also read the settings and build a fresh
/// tween on any transform with <see cref="CreateTween"/> and <see cref="ApplySettings"/>.
/// </summary>
/// <remarks>
/// Operations meant for event lists: <see cref="Play"/>, <see cref="Pause"/>, <see cref="Restart"/>,
/// <see cref="Rewind"/>, <see cref="Complete"/>, <see cref="Kill"/>, <see cref="PlayForward"/>,
/// <see cref="PlayBackwards"/>, and over every animation of the object: <see cref="PlayById"/>,
/// <see cref="RestartById"/>, <see cref="PauseById"/>, <see cref="RewindAll"/>. With <see cref="autoKill"/> on,
/// the tween dies when it completes and the next play or restart builds a fresh one from the settings. Settings
/// changed after the tween was built apply to the next one built. A setting that can't work (a fade on an object
/// without an image or text) is logged with the object's path and builds no tween.
/// </remarks>
public sealed class TweenAnimation : Component
{
    public TweenAnimationType animationType;

    /// <summary>End value of moves, rotations (Euler degrees), scales, anchored positions and sizes.</summary>
    public Vector3 endValueV3;

    /// <summary>End value of fades.</summary>
    public float endValueFloat;

    /// <summary>End value of colour tweens.</summary>
    public Color endValueColor = Color.White;

    public float duration = 1f;
    public float delay;

    /// <summary>Loop count; -1 loops endlessly.</summary>
    public int loops = 1;

    public LoopType loopType;

    /// <summary>The ease; <see cref="Ease.Unset"/> takes the host's default, <see cref="Ease.Custom"/> reads
    /// <see cref="easeCurve"/>.</summary>
    public Ease easeType;

    public Curve? easeCurve;

    /// <summary>Name of the animation among the object's animations, and the id of the tweens it builds.</summary>
    public string id = "";

    /// <summary>End values count as offsets from the values at the start.</summary>
    public bool isRelative;

    /// <summary>Plays from the end value to where the object was: it jumps to the end value when built.</summary>
    public bool isFrom;

    /// <summary>Moves, anchored positions and sizes round to whole units.</summary>
    public bool snapping;

    public RotateMode rotateMode;

    public bool autoPlay = true;
    public bool autoKill = true;

    public bool hasOnStart;
    public EventList onStart = new();
    public bool hasOnPlay;
    public EventList onPlay = new();
    public bool hasOnUpdate;
    public EventList onUpdate = new();
    public bool hasOnStepComplete;
    public EventList onStepComplete = new();
    public bool hasOnComplete;
    public EventList onComplete = new();

    private Tween? _tween;

    /// <summary>The tween this component built and owns, while it is alive.</summary>
    public Tween? Tween => _tween is { IsActive: true } ? _tween : null;

    /// <summary>The first animation on <paramref name="obj"/> whose id is exactly <paramref name="animationId"/>;
    /// with an empty id, the first animation.</summary>
    public static TweenAnimation? FindById(SceneObject obj, string? animationId)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TweenAnimation a && a.IsAlive && (string.IsNullOrEmpty(animationId) || a.id == animationId)) return a;
        return null;
    }

    protected internal override void OnCreate()
    {
        if (_tween == null) Build();
    }

    protected internal override void OnDestroyed() => _tween?.Kill();

    // ---- building ----

    /// <summary>
    /// A fresh tween of this animation's kind, end value and duration on <paramref name="target"/> (snapping and
    /// rotation mode included), playing; null, with an error line, when the target's object lacks what the kind
    /// animates. Add the rest of the settings with <see cref="ApplySettings"/>.
    /// </summary>
    public Tween? CreateTween(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var v2 = new Vector2(endValueV3.X, endValueV3.Y);
        Tweener? t = animationType switch
        {
            TweenAnimationType.Move => target.TweenMove(endValueV3, duration),
            TweenAnimationType.LocalMove => target.TweenLocalMove(endValueV3, duration),
            TweenAnimationType.Rotate => target.TweenRotate(endValueV3, duration, rotateMode),
            TweenAnimationType.LocalRotate => target.TweenLocalRotate(endValueV3, duration, rotateMode),
            TweenAnimationType.Scale => target.TweenScale(endValueV3, duration),
            TweenAnimationType.UIAnchoredPosition => target.TweenAnchorPos(v2, duration),
            TweenAnimationType.UIWidthHeight => target.TweenSize(v2, duration),
            TweenAnimationType.Color => Needs<Graphic>(target, "an image or text")?.TweenColor(endValueColor, duration),
            TweenAnimationType.Fade => Needs<Graphic>(target, "an image or text")?.TweenAlpha(endValueFloat, duration),
            TweenAnimationType.CanvasGroupFade => Needs<CanvasGroup>(target, "a canvas group")?.TweenAlpha(endValueFloat, duration),
            _ => Unknown(target),
        };
        if (t != null && snapping) t.SetSnapping();
        return t;
    }

    /// <summary>
    /// Gives <paramref name="tween"/> this animation's delay, loops, ease (or curve), id and relative flag
    /// (relative also when <paramref name="forceRelative"/>), and its event lists for each callback whose flag is
    /// set. Auto-kill is left to the caller.
    /// </summary>
    public void ApplySettings(Tween tween, bool forceRelative = false)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetDelay(delay).SetLoops(loops, loopType);
        if (easeType == Ease.Custom && easeCurve != null) tween.SetEase(easeCurve);
        else tween.SetEase(easeType);
        if (!string.IsNullOrEmpty(id)) tween.Id = id;
        if (tween is Tweener t && (forceRelative || isRelative)) t.IsRelative = true;
        if (hasOnStart && onStart != null) tween.OnStart(onStart.Invoke);
        if (hasOnPlay && onPlay != null) tween.OnPlay(onPlay.Invoke);
        if (hasOnUpdate && onUpdate != null) tween.OnUpdate(onUpdate.Invoke);
        if (hasOnStepComplete && onStepComplete != null) tween.OnStepComplete(onStepComplete.Invoke);
        if (hasOnComplete && onComplete != null) tween.OnComplete(onComplete.Invoke);
    }

    private Tween? Build()
    {
        if (!IsAlive) return null;
        var t = CreateTween(Transform);
        if (t == null) return _tween = null;
        ApplySettings(t);
        t.AutoKill = autoKill;
        if (isFrom && t is Tweener tweener) tweener.ApplyFrom(isRelative);
        if (!autoPlay) t.Pause();
        return _tween = t;
    }

    /// <summary>The living tween, built anew if the last one died (auto-killed on completion, or killed).</summary>
    private Tween? Live() => Tween ?? Build();

    private T? Needs<T>(Transform target, string what) where T : Component
    {
        var c = target.SceneObject.GetComponent<T>();
        if (c != null) return c;
        Host.Log.Error($"[TweenAnimation] '{target.SceneObject.Path}'{IdText}: {animationType} needs {what} on the object; no tween built.");
        return null;
    }

    private Tweener? Unknown(Transform target)
    {
        Host.Log.Error($"[TweenAnimation] '{target.SceneObject.Path}'{IdText}: animation type {(int)animationType} is unknown; no tween built.");
        return null;
    }

    private string IdText => string.IsNullOrEmpty(id) ? "" : $" (id '{id}')";

    // ---- operations ----

    /// <summary>Plays the tween, or resumes it; a kept tween at its end stays there (see <see cref="Restart"/>).</summary>
    public void Play() => Live()?.Play();

    public void Pause() => Tween?.Pause();

    /// <summary>Plays from the start, delay included.</summary>
    public void Restart() => Live()?.Restart();

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind() => Tween?.Rewind();

    public void Complete() => Tween?.Complete();

    public void Kill() => Tween?.Kill();

    public void PlayForward() => Live()?.PlayForward();

    public void PlayBackwards() => Live()?.PlayBackwards();

    /// <summary>Plays every animation of this object whose id is <paramref name="animationId"/>.</summary>
    public void PlayById(string animationId) => ForEachWithId(animationId, Op.Play);

    /// <summary>Restarts every animation of this object whose id is <paramref name="animationId"/>.</summary>
    public void RestartById(string animationId) => ForEachWithId(animationId, Op.Restart);

    public void PauseById(string animationId) => ForEachWithId(animationId, Op.Pause);

    /// <summary>Rewinds every animation of this object to its start.</summary>
    public void RewindAll() => ForEachWithId(null, Op.Rewind);

    private enum Op { Play, Restart, Pause, Rewind }

    private void ForEachWithId(string? animationId, Op op)
    {
        // By index: a callback of a tween may add components to the object.
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not TweenAnimation a || !a.IsAlive) continue;
            if (animationId != null && a.id != animationId) continue;
            switch (op)
            {
                case Op.Play: a.Play(); break;
                case Op.Restart: a.Restart(); break;
                case Op.Pause: a.Pause(); break;
                case Op.Rewind: a.Rewind(); break;
            }
        }
    }
}
