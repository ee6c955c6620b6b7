/*
 * Gives 3D vector tweens their interpolation, addition and snapping, leaving derived classes to
 * read and write the vector.
 */
using System.Numerics;

namespace Lintara.Engine;

/// <summary>Arithmetic for tweens of a 3D vector.</summary>
internal abstract class Vector3Tween : ValueTween<Vector3>
{
    protected Vector3Tween(TweenManager manager, object? target, Vector3 to, float duration, string kind) : base(manager, target, to, duration, kind) { }

    /// <summary>
    /// One t serves all three axes and isn't clamped, so an overshooting ease passes the end along
    /// the same straight line.
    /// </summary>
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
