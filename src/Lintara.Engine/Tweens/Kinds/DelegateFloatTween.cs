/*
 * Tweens a number held anywhere, with a getter supplying the current value and a setter receiving
 * each new one.
 */
namespace Lintara.Engine;

/// <summary>Any float value reached through a getter and a setter.</summary>
internal sealed class DelegateFloatTween : FloatTween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;

    public DelegateFloatTween(TweenManager manager, Func<float> get, Action<float> set, float to, float duration)
        : base(manager, null, to, duration, "Float")
    {
        _get = get;
        _set = set;
    }

    private protected override float Read() => _get();
    /// <summary>
    /// Snapping is FloatTween's, so a snapped value reaches the setter whole: 2.6 arrives as 3.
    /// </summary>
    private protected override void Write(float value) => _set(value);
}
