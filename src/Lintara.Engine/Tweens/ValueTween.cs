namespace Lintara.Engine;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>, from a start value to an end value. Without an explicit
/// start the start is read from the target when the tween first plays; the end is the value given when it was
/// built, or the start plus that value when relative.
/// </summary>
public abstract class ValueTween<T> : Tweener where T : struct
{
    private readonly T _to;
    private T _start;
    private T _end;

    private protected ValueTween(TweenManager manager, object? target, T to, float duration, string kind)
        : base(manager, target, duration, kind)
    {
        _to = to;
    }

    /// <summary>The start value (meaningful once <see cref="Tween.IsInitialized"/>).</summary>
    public T StartValue => _start;

    /// <summary>The end value (meaningful once <see cref="Tween.IsInitialized"/>).</summary>
    public T EndValue => _end;

    /// <summary>Starts from <paramref name="value"/> instead of the target's value at the first play, and (unless
    /// <paramref name="applyNow"/> is false) puts the target there at once.</summary>
    public ValueTween<T> SetStart(T value, bool applyNow = true)
    {
        _start = value;
        _end = ResolveEnd(value, _to, IsRelative);
        MarkInitialized();
        if (applyNow && IsTargetAlive()) Write(Snapping ? Snap(value) : value);
        return this;
    }

    internal override void ApplyFrom(bool relative)
    {
        if (!IsTargetAlive()) return;
        var current = Read();
        _start = relative ? Add(current, _to) : _to;
        _end = current;
        IsFrom = true;
        MarkInitialized();
        Write(Snapping ? Snap(_start) : _start);
    }

    private protected override void OnRelativeChanged()
    {
        if (IsInitialized && !IsFrom) _end = ResolveEnd(_start, _to, IsRelative);
    }

    private protected override void OnInitialize()
    {
        _start = Read();
        _end = ResolveEnd(_start, _to, IsRelative);
    }

    private protected override void Render(TweenRenderMode mode)
    {
        if (!IsTargetAlive()) return;
        var value = Lerp(_start, _end, Progress());
        Write(Snapping ? Snap(value) : value);
    }

    /// <summary>The end value for a start value and the value given at build.</summary>
    private protected virtual T ResolveEnd(T start, T to, bool relative) => relative ? Add(start, to) : to;

    private protected abstract T Read();

    private protected abstract void Write(T value);

    /// <summary>Unclamped: incremental loops and overshooting eases go past the end.</summary>
    private protected abstract T Lerp(T a, T b, float t);

    private protected abstract T Add(T a, T b);

    private protected virtual T Snap(T value) => value;
}
