using System.Numerics;
using Lintara.Engine;
using Managers;

namespace Lintara.Game;

/// <summary>
/// The buttons that stay on screen across the menus: back (top left) and settings (top right). The back button is
/// shown from the moment the player leaves the main menu until the main menu is shown again from the stage
/// selection; it is larger on the stage selection than deeper in.
/// </summary>
/// <remarks>
/// The back button fades and slides 300 units; while it is hidden its <see cref="RaycastFilter"/> (when it has one)
/// stops it taking touches, since an invisible button would still be pressed.
/// </remarks>
public sealed class MenuPanel : Component
{
    private const float DURATION = 0.4f;
    private const float SLIDE = 300f;
    private static readonly Vector3 SmallScale = new(0.7f, 0.7f, 1f);

    /// <summary>The back button's image (its canvas group, when it has one, fades the whole button).</summary>
    public Image? backButton;

    private bool isBackButtonShowed;
    private Tween? showBackButtonTween;
    private Tween? hideBackButtonTween;
    private Tween? scaleUpBackButtonTween;
    private Tween? scaleDownBackButtonTween;
    private RaycastFilter? backButtonFilter;

    public bool IsBackButtonShowed => isBackButtonShowed;

    protected override void OnCreate()
    {
        if (!backButton.Exists()) return;
        var t = backButton!.Transform;
        var p = t.LocalPosition;
        var hidden = new Vector3(p.X, p.Y - SLIDE, 0f);
        backButtonFilter = backButton.GetComponent<RaycastFilter>();
        var group = backButton.GetComponent<CanvasGroup>();

        var show = Host.Tweens.Sequence();
        show.Join(Fade(group, 0f, Ease.InSine).From());
        show.Join(t.TweenLocalMove(hidden, DURATION).SetEase(Ease.OutSine).From());
        showBackButtonTween = Keep(show);

        var hide = Host.Tweens.Sequence();
        hide.Join(Fade(group, 0f, Ease.OutSine));
        hide.Join(t.TweenLocalMove(hidden, DURATION).SetEase(Ease.InSine));
        hideBackButtonTween = Keep(hide);

        scaleUpBackButtonTween = t.TweenScale(SmallScale, DURATION).SetEase(Ease.InOutSine).From().SetAutoKill(false).Paused();
        scaleDownBackButtonTween = t.TweenScale(SmallScale, DURATION).SetEase(Ease.InOutSine).SetAutoKill(false).Paused();
        SetBackButtonTouchable(false);
    }

    public void ShowBackButton()
    {
        if (isBackButtonShowed) return;
        isBackButtonShowed = true;
        SetBackButtonTouchable(true);
        showBackButtonTween?.Restart();
    }

    public void HideBackButton()
    {
        if (!isBackButtonShowed) return;
        isBackButtonShowed = false;
        SetBackButtonTouchable(false);
        hideBackButtonTween?.Restart();
    }

    public void ScaleUpBackButton() => scaleUpBackButtonTween?.Restart();

    public void ScaleDownBackButton() => scaleDownBackButtonTween?.Restart();

    /// <summary>The same as the back key.</summary>
    public void OnClickBackButton() => SceneManager.Inst?.OnBackButtonPressed();

    public void OnClickSettingsButton() => DialogManager.Inst?.ShowSettingsDialog(DialogBase.NO_SOURCE);

    private ValueTween<float> Fade(CanvasGroup? group, float to, Ease ease) =>
        (group.Exists() ? group!.TweenAlpha(to, DURATION) : backButton!.TweenAlpha(to, DURATION)).SetEase(ease);

    private void SetBackButtonTouchable(bool value)
    {
        if (backButtonFilter.Exists()) backButtonFilter!.blockRaycasts = value;
    }

    private Tween Keep(Sequence s) => s.SetTarget(this).SetAutoKill(false).Paused();
}
