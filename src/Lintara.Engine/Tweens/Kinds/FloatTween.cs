/*
 * Gives single-number tweens their interpolation, addition and snapping, leaving derived classes
 * to read and write the value.
 */
namespace Lintara.Engine;

/// <summary>Arithmetic for tweens of one number.</summary>
internal abstract class FloatTween : ValueTween<float>
{
    protected FloatTween(TweenManager manager, object? target, float to, float duration, string kind) : base(manager, target, to, duration, kind) { }

    /// <summary>
    /// t isn't clamped: from 10 to 20, an overshooting t of 1.1 gives 21.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    private protected override float Add(float a, float b) => a + b;
    /// <summary>
    /// Midpoints go to the even number, so 2.5 becomes 2; kinds that need fractions, such as alpha,
    /// override this.
    /// </summary>
    private protected override float Snap(float value) => MathF.Round(value);
}
