/*
 * Tweens a transform's world position on all three axes, with interpolation, addition and per-axis
 * whole-unit snapping inherited from Vector3Tween.
 */
using System.Numerics;

namespace Lintara.Engine;

/// <summary>World position.</summary>
internal sealed class MoveTween : Vector3Tween
{
    private readonly Transform _t;

    public MoveTween(Transform t, Vector3 to, float duration) : base(t.Host.Tweens, t, to, duration, "Move") => _t = t;

    private protected override Vector3 Read() => _t.Position;
    private protected override void Write(Vector3 value) => _t.Position = value;
}
