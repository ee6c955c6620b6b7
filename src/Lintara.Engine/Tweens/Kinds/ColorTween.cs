/*
 * Gives colour tweens their interpolation and addition, leaving derived classes to read and write
 * the actual colour.
 */
namespace Lintara.Engine;

/// <summary>Arithmetic for tweens of a colour (all four channels).</summary>
internal abstract class ColorTween : ValueTween<Color>
{
    protected ColorTween(TweenManager manager, object? target, Color to, float duration, string kind) : base(manager, target, to, duration, kind) { }

    /// <summary>
    /// Unclamped, so an ease that overshoots, such as OutBack, can carry channels past the end
    /// colour.
    /// </summary>
    private protected override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    private protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
