/*
 * Tweens a 2D vector held anywhere by calling a getter and a setter, with the arithmetic left to
 * Vector2Tween.
 */
using System.Numerics;

namespace Lintara.Engine;

/// <summary>Any Vector2 value reached through a getter and a setter.</summary>
internal sealed class DelegateVector2Tween : Vector2Tween
{
    private readonly Func<Vector2> _get;
    private readonly Action<Vector2> _set;

    /// <summary>
    /// There is no target object to take a host from, so the caller supplies the manager.
    /// </summary>
    public DelegateVector2Tween(TweenManager manager, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration)
        : base(manager, null, to, duration, "Vector2")
    {
        _get = get;
        _set = set;
    }

    private protected override Vector2 Read() => _get();
    private protected override void Write(Vector2 value) => _set(value);
}
