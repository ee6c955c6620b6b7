using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The panel every dialog opens in, above the screens: a tinted background, a shadow, the container that pops up
/// with the dialog, and an optional panel at the bottom of the screen. One dialog shows at a time; showing another
/// replaces it at once, nothing is queued.
/// </summary>
/// <remarks>
/// <para>The panel is inactive → showing → shown → hiding → inactive, made inactive at the end of the hide
/// animation; <see cref="IsActive"/> is true from the start of a show to the end of a hide. Showing or hiding while
/// an animation runs completes it first (a hide completed so makes the panel inactive at once).</para>
/// <para><see cref="Initialize"/> builds the panel's eight animations once, before the first dialog; they are kept
/// paused and restarted on each use. Their "from" values are fixed from the panel as the scene lays it out.</para>
/// </remarks>
public sealed class DialogController : Component
{
    private const float DURATION = 0.4f;
    private static readonly Vector2 ContainerHiddenPosition = new(0f, 150f);
    private static readonly Vector3 BottomPanelHiddenPosition = new(0f, -100f, 0f);
    private static readonly Vector3 ShadowShowFrom = new(0f, -1000f, 0f);
    private static readonly Vector3 ShadowHideTo = new(0f, -1500f, 0f);

    public Transform? container;
    public Transform? bottomPanel;
    public CanvasGroup? canvasGroup;
    public CanvasGroup? bottomPanelCanvasGroup;
    public Image? dialogBgTint;
    public Image? dialogShadow;

    public SceneObject? customDialog;
    public SceneObject? gameHelpDialog;
    public SceneObject? rateUsDialog;
    public SceneObject? moreGamesDialog;
    public SceneObject? settingsDialog;
    public SceneObject? exitDialog;

    private Tween? showTween;
    private Tween? hideTween;
    private Tween? showBottomPanelTween;
    private Tween? hideBottomPanelTween;
    private Tween? showBgTween;
    private Tween? hideBgTween;
    private Tween? showShadowTween;
    private Tween? hideShadowTween;
    private bool isBottomPanelShowed;

    /// <summary>True from the start of a show to the end of a hide.</summary>
    public bool IsActive => SceneObject.ActiveInHierarchy;

    /// <summary>Whether the bottom panel is up.</summary>
    public bool IsBottomPanelShowed => isBottomPanelShowed;

    public bool IsInitialized => showTween != null;

    /// <summary>The dialogs, in the order the panel knows them.</summary>
    public IEnumerable<SceneObject> Dialogs
    {
        get
        {
            foreach (var d in new[] { customDialog, gameHelpDialog, rateUsDialog, moreGamesDialog, settingsDialog, exitDialog })
                if (d.Exists()) yield return d!;
        }
    }

    /// <summary>The dialog component of one of the panel's dialogs, or null when the scene lacks it.</summary>
    public T? GetDialog<T>() where T : DialogBase
    {
        foreach (var d in Dialogs)
        {
            var dialog = d.GetComponent<T>();
            if (dialog != null) return dialog;
        }
        return null;
    }

    /// <summary>Builds the eight animations (once; later calls do nothing).</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        var tweens = Host.Tweens;

        var show = tweens.Sequence();
        if (canvasGroup.Exists()) show.Join(canvasGroup!.TweenAlpha(0f, DURATION).SetEase(Ease.InSine).From());
        var box = container.Exists() ? container : null;
        if (box != null)
        {
            show.Join(box.TweenAnchorPos(ContainerHiddenPosition, DURATION).SetEase(Ease.OutBack).From());
            show.Join(box.TweenScaleX(0f, DURATION).SetEase(Ease.OutQuad).From());
            show.Join(box.TweenScaleY(0f, DURATION).SetEase(Ease.InOutQuad).From());
        }
        showTween = Keep(show);

        var hide = tweens.Sequence();
        if (canvasGroup.Exists()) hide.Join(canvasGroup!.TweenAlpha(0f, DURATION).SetEase(Ease.OutSine));
        if (box != null)
        {
            hide.Join(box.TweenAnchorPos(ContainerHiddenPosition, DURATION).SetEase(Ease.InQuad));
            hide.Join(box.TweenScaleX(0f, DURATION).SetEase(Ease.InOutQuad));
            hide.Join(box.TweenScaleY(0f, DURATION).SetEase(Ease.OutQuad));
        }
        // An empty panel still takes its time, so the panel closes as every other one does.
        if (hide.StepCount == 0) hide.AppendInterval(DURATION);
        hide.OnComplete(() => SceneObject.SetActive(false));
        hideTween = Keep(hide);

        var showBottom = tweens.Sequence().AppendInterval(0.2f);
        if (bottomPanel.Exists()) showBottom.Append(bottomPanel!.TweenLocalMove(BottomPanelHiddenPosition, DURATION).SetEase(Ease.OutSine).From());
        if (bottomPanelCanvasGroup.Exists()) showBottom.Join(bottomPanelCanvasGroup!.TweenAlpha(0f, 0.2f).SetEase(Ease.InSine).From());
        showBottomPanelTween = Keep(showBottom);

        var hideBottom = tweens.Sequence();
        if (bottomPanel.Exists()) hideBottom.Join(bottomPanel!.TweenLocalMove(BottomPanelHiddenPosition, DURATION).SetEase(Ease.OutSine));
        if (bottomPanelCanvasGroup.Exists()) hideBottom.Join(bottomPanelCanvasGroup!.TweenAlpha(0f, DURATION).SetEase(Ease.OutSine));
        hideBottomPanelTween = Keep(hideBottom);

        var showBg = tweens.Sequence();
        if (dialogBgTint.Exists()) showBg.Join(dialogBgTint!.TweenAlpha(0f, DURATION).SetEase(Ease.OutSine).From());
        showBgTween = Keep(showBg);
        var hideBg = tweens.Sequence();
        if (dialogBgTint.Exists()) hideBg.Join(dialogBgTint!.TweenAlpha(0f, DURATION).SetEase(Ease.OutSine));
        hideBgTween = Keep(hideBg);

        var showShadow = tweens.Sequence();
        var hideShadow = tweens.Sequence();
        if (dialogShadow.Exists())
        {
            var shadow = dialogShadow!.Transform;
            showShadow.Join(shadow.TweenLocalMove(ShadowShowFrom, DURATION).SetEase(Ease.OutSine).From());
            showShadow.Join(dialogShadow.TweenAlpha(0f, DURATION).SetEase(Ease.InSine).From());
            hideShadow.Join(shadow.TweenLocalMove(ShadowHideTo, DURATION).SetEase(Ease.OutSine));
            hideShadow.Join(dialogShadow.TweenAlpha(0f, DURATION).SetEase(Ease.OutSine));
        }
        showShadowTween = Keep(showShadow);
        hideShadowTween = Keep(hideShadow);
    }

    /// <summary>Opens the panel for a dialog (see the class remarks); the dialog then makes itself active.</summary>
    public void ShowPanel(bool showBottomPanel)
    {
        // A dialog asked for before start-up initialised the panel (a game started straight into a level).
        Initialize();
        CompletePlaying();
        foreach (var dialog in Dialogs) dialog.SetActive(false);
        SceneObject.SetActive(true);
        showTween!.Restart();
        showBgTween!.Restart();
        showShadowTween!.Restart();
        if (bottomPanel.Exists())
        {
            if (showBottomPanel)
            {
                bottomPanel!.SceneObject.SetActive(true);
                if (!isBottomPanelShowed)
                {
                    showBottomPanelTween!.Restart();
                    isBottomPanelShowed = true;
                }
            }
            else
            {
                bottomPanel!.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Closes the panel; the dialog in it stays active until the next <see cref="ShowPanel"/>.</summary>
    public void HidePanel()
    {
        Initialize();
        CompletePlaying();
        hideTween!.Restart();
        hideBgTween!.Restart();
        hideShadowTween!.Restart();
        if (isBottomPanelShowed)
        {
            hideBottomPanelTween!.Restart();
            isBottomPanelShowed = false;
        }
    }

    private void CompletePlaying()
    {
        foreach (var t in new[] { showTween, hideTween, showBottomPanelTween, hideBottomPanelTween, showBgTween, hideBgTween, showShadowTween, hideShadowTween })
            if (t is { IsPlaying: true }) t.Complete();
    }

    private Tween Keep(Sequence s) => s.SetTarget(this).SetAutoKill(false).Paused().Initialized();
}
