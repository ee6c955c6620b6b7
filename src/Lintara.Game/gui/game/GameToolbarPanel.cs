using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>The game screen's toolbar, which slides in when a level is shown and out when the screen closes.</summary>
/// <remarks>Our toolbar sits along the top edge, so it hides above the screen: the slide goes to
/// <see cref="HIDDEN_LOCAL_POSITION"/>, 600 units up from where the panel is authored.</remarks>
public sealed class GameToolbarPanel : Component
{
    public static readonly Vector3 HIDDEN_LOCAL_POSITION = new(0f, 600f, 0f);

    private const float SlideDuration = 0.3f;

    [NotAuthored] public Tween? showTween;
    [NotAuthored] public Tween? hideTween;

    protected override void OnCreate()
    {
        var shown = Transform.LocalPosition;
        var show = Transform.TweenLocalMove(shown, SlideDuration).SetEase(Ease.OutQuad).SetAutoKill(false).Paused();
        show.SetStart(HIDDEN_LOCAL_POSITION, applyNow: false);
        showTween = show;
        hideTween = Transform.TweenLocalMove(HIDDEN_LOCAL_POSITION, SlideDuration).SetEase(Ease.OutQuad).SetAutoKill(false).Paused();
    }

    // Each slide stops the other, so a quick hide and show never pull the bar both ways.
    public void Show()
    {
        hideTween?.Pause();
        showTween?.Restart();
    }

    public void Hide()
    {
        showTween?.Pause();
        hideTween?.Restart();
    }
}
