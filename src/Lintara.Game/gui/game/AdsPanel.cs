using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The footer kept for banner advertising: the panel slides up from below the screen, and a second, smaller footer
/// slides within it. The game code only builds the slides; the scene's event lists decide when they play.
/// </summary>
public sealed class AdsPanel : Component
{
    // Local vertical positions of the two footers, shown and hidden.
    public const float footerShowPos = -500f;
    public const float footerHidePos = -650f;
    public const float secondFooterShowPos = 96.75f;
    public const float secondFooterHidePos = 62f;

    private const float SlideDuration = 0.3f;

    public Transform? mainFooter;
    public Transform? secondFooter;

    private Tween? showSecondTween;
    private Tween? hideSecondTween;
    private Tween? showTween;
    private Tween? hideTween;

    /// <summary>Builds the four slides, paused and kept (start-up calls it once).</summary>
    public void Initialize()
    {
        if (secondFooter.Exists())
        {
            showSecondTween = Slide(secondFooter!, secondFooterShowPos);
            hideSecondTween = Slide(secondFooter!, secondFooterHidePos);
        }
        showTween = Slide(Transform, footerShowPos);
        hideTween = Slide(Transform, footerHidePos);
    }

    public void ShowFooter() => showTween?.Restart();

    public void HideFooter() => hideTween?.Restart();

    public void ShowSecondFooter() => showSecondTween?.Restart();

    public void HideSecondFooter() => hideSecondTween?.Restart();

    private static Tween Slide(Transform target, float y) =>
        target.TweenLocalMoveY(y, SlideDuration).SetEase(Ease.OutSine).SetAutoKill(false).Paused();
}
