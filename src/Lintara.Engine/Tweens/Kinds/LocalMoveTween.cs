/*
 * Tweens a transform's local position; each write replaces all three axes, so a change made
 * elsewhere to any axis is overwritten.
 */
using System.Numerics;

namespace Lintara.Engine;

/// <summary>Local position.</summary>
internal sealed class LocalMoveTween : Vector3Tween
{
    private readonly Transform _t;

    public LocalMoveTween(Transform t, Vector3 to, float duration) : base(t.Host.Tweens, t, to, duration, "LocalMove") => _t = t;

    private protected override Vector3 Read() => _t.LocalPosition;
    private protected override void Write(Vector3 value) => _t.LocalPosition = value;
}
