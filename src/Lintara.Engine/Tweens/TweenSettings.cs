namespace Lintara.Engine;

/// <summary>
/// The fluent settings of tweens, usable in any order right after building:
/// <c>t.TweenLocalMove(to, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(done)</c>.
/// Each returns the tween it was given. Callback setters replace an earlier callback of the same kind.
/// </summary>
public static class TweenSettings
{
    /// <summary>One of the standard eases; <see cref="Ease.Unset"/> takes the host's default.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease, null);
        return tween;
    }

    /// <summary>A custom ease: <paramref name="curve"/> maps progress 0..1 to eased progress.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEaseCore(Ease.Custom, curve);
        return tween;
    }

    /// <summary>A custom ease from a keyframed curve over progress 0..1.</summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEaseCore(Ease.Custom, curve.Evaluate);
        return tween;
    }

    /// <summary>Waits before the first loop (again after each restart).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1: endless). Set before the tween joins a sequence.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>Whether the tween dies when it completes; false keeps it for restarts.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>A name to find the tween by (see <see cref="TweenManager.KillById"/>).</summary>
    public static T SetId<T>(this T tween, string? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Ties the tween to a component or scene object: it is found by that target and dies with it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Advances with real frame time, whatever the time scale.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UnscaledTime = unscaled;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Rounds positions and sizes to whole units as they change.</summary>
    public static T SetSnapping<T>(this T tween, bool snapping = true) where T : Tweener
    {
        tween.Snapping = snapping;
        return tween;
    }

    /// <summary>Makes it a From tween now: the target jumps to the value given at build (or, when relative, to
    /// its current value plus that value) and the tween plays back to the value the target had.</summary>
    public static T From<T>(this T tween, bool relative = false) where T : Tweener
    {
        tween.ApplyFrom(relative);
        return tween;
    }

    /// <summary>Pauses at once, for tweens that are built now and played later.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }

    /// <summary>Captures start values at once (see <see cref="Tween.ForceInit"/>).</summary>
    public static T Initialized<T>(this T tween) where T : Tween
    {
        tween.ForceInit();
        return tween;
    }

    /// <summary>When it first starts after its delay; again after each restart or rewind.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Each time it starts or resumes playing, in the first frame it moves.</summary>
    public static T OnPlay<T>(this T tween, Action? callback) where T : Tween
    {
        tween.PlayCallback = callback;
        return tween;
    }

    /// <summary>After every change of its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>At the end of every loop, the last one included (before OnComplete).</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>When it reaches its end, or is completed; the tween already reads as not playing.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>When it is killed (also by auto-kill after completing); not when its target is destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
