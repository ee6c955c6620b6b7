/*
 * Tweens a canvas group's alpha with FloatTween's arithmetic, the group itself being the tween's
 * target.
 */
namespace Lintara.Engine;

/// <summary>Alpha of a canvas group.</summary>
internal sealed class CanvasGroupAlphaTween : FloatTween
{
    private readonly CanvasGroup _g;

    public CanvasGroupAlphaTween(CanvasGroup g, float to, float duration) : base(g.Host.Tweens, g, to, duration, "CanvasGroupFade") => _g = g;

    private protected override float Read() => _g.Alpha;
    private protected override void Write(float value) => _g.Alpha = value;
    /// <summary>
    /// Overrides the inherited rounding, which would turn an alpha of 0.4 into 0.
    /// </summary>
    private protected override float Snap(float value) => value;
}
