namespace Lintara.Engine;

/// <summary>A tween of one value of one target (a position, an angle, a colour, a volume...).</summary>
public abstract class Tweener : Tween
{
    private readonly string _kind;
    private bool _relative;

    private protected Tweener(TweenManager manager, object? target, float duration, string kind) : base(manager)
    {
        _kind = kind;
        Target = target;
        DurationValue = manager.CheckSeconds(duration, this, "duration");
    }

    private protected sealed override string Kind => _kind;

    /// <summary>The end value counts as an offset from the start value.</summary>
    public bool IsRelative
    {
        get => _relative;
        internal set
        {
            _relative = value;
            OnRelativeChanged();
        }
    }

    /// <summary>Built as a From tween: it went to its from value when built and plays to where it was.</summary>
    public bool IsFrom { get; private protected set; }

    /// <summary>Positions and sizes are rounded to whole canvas units as they change.</summary>
    public bool Snapping { get; internal set; }

    /// <summary>Turns the tween around now: the target jumps to the end value (or, when
    /// <paramref name="relative"/>, to its current value plus the end value), and the value it had becomes the
    /// end.</summary>
    internal abstract void ApplyFrom(bool relative);

    private protected abstract void OnRelativeChanged();
}
