/*
 * Gives 2D vector tweens their interpolation, addition and snapping, leaving derived classes to
 * read and write the vector.
 */
using System.Numerics;

namespace Lintara.Engine;

/// <summary>Arithmetic for tweens of a 2D vector.</summary>
internal abstract class Vector2Tween : ValueTween<Vector2>
{
    protected Vector2Tween(TweenManager manager, object? target, Vector2 to, float duration, string kind) : base(manager, target, to, duration, kind) { }

    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    /// <summary>
    /// Each component rounds on its own, midpoints to the even number: (2.5, 3.5) becomes (2, 4).
    /// </summary>
    private protected override Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
