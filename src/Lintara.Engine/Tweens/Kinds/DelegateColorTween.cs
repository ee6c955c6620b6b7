/*
 * Tweens a colour reached only through two delegates, which Read and Write call directly.
 */
namespace Lintara.Engine;

/// <summary>Any Color value reached through a getter and a setter.</summary>
internal sealed class DelegateColorTween : ColorTween
{
    private readonly Func<Color> _get;
    private readonly Action<Color> _set;

    /// <summary>
    /// The target passed on is null, so the manager has to be a parameter instead of coming from a
    /// target's host.
    /// </summary>
    public DelegateColorTween(TweenManager manager, Func<Color> get, Action<Color> set, Color to, float duration)
        : base(manager, null, to, duration, "Color")
    {
        _get = get;
        _set = set;
    }

    private protected override Color Read() => _get();
    private protected override void Write(Color value) => _set(value);
}
