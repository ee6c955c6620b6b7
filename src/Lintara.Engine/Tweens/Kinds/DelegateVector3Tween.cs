/*
 * Tweens a 3D vector held anywhere by calling a getter and a setter, with the arithmetic left to
 * Vector3Tween.
 */
using System.Numerics;

namespace Lintara.Engine;

/// <summary>Any Vector3 value reached through a getter and a setter.</summary>
internal sealed class DelegateVector3Tween : Vector3Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;

    /// <summary>
    /// The base receives a null target, so nothing here ties the tween to the object behind the
    /// delegates.
    /// </summary>
    public DelegateVector3Tween(TweenManager manager, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration)
        : base(manager, null, to, duration, "Vector3")
    {
        _get = get;
        _set = set;
    }

    private protected override Vector3 Read() => _get();
    private protected override void Write(Vector3 value) => _set(value);
}
