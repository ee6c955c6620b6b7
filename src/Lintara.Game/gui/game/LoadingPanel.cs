using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The panel that covers every level switch and blocks touches meanwhile: it fades in, runs what waited for it to
/// be shown, and fades out again, releasing touches only once it is gone.
/// </summary>
/// <remarks>
/// <para>States: hidden (no touches) → showing (blocks touches from the first moment) → shown (the shown-callbacks
/// run) → hiding (still blocks) → hidden (touches released after the hidden-callbacks).</para>
/// <para>A show asked for while the hide fade runs completes the hide first, and the reverse, so the callbacks of
/// the earlier request always run. Callbacks are taken off the panel before they are called, so a callback may show
/// or hide the panel again. Showing a shown panel, or hiding a hidden one, warns and replays the fade.</para>
/// </remarks>
public sealed class LoadingPanel : Component
{
    private const float FadeDuration = 0.4f;

    public CanvasGroup? canvasGroup;

    /// <summary>The panel's background.</summary>
    public Image? bgImage;

    /// <summary>Background alpha of a see-through loading panel.</summary>
    public float bgTransparentAlpha = 0.6f;

    private CallbackAction? onShowedAction;
    private CallbackAction? onHidedAction;
    private ValueTween<float>? showTween;
    private ValueTween<float>? hideTween;

    /// <summary>Whether the panel blocks touches (its canvas group's flag).</summary>
    public bool Touchable
    {
        get => canvasGroup.Exists() && canvasGroup!.BlocksRaycasts;
        set
        {
            if (canvasGroup.Exists()) canvasGroup!.BlocksRaycasts = value;
        }
    }

    /// <summary>True from the start of a show until the end of the following hide.</summary>
    public bool IsActive => Touchable;

    protected override void OnCreate()
    {
        if (!BuildFades()) return;
        canvasGroup!.Alpha = 0f;
        Touchable = false;
    }

    // The fades need the canvas group; a panel given its group after creation builds them at its first use.
    private bool BuildFades()
    {
        if (showTween != null) return true;
        if (!canvasGroup.Exists()) return false;
        var group = canvasGroup!;
        showTween = group.TweenAlpha(1f, FadeDuration).SetEase(Ease.InSine).SetAutoKill(false).OnComplete(OnShowed).Paused();
        // The show fade starts from the alpha the panel is created with, the hide fade from full; both fixed now.
        showTween.ForceInit();
        hideTween = group.TweenAlpha(0f, FadeDuration).SetEase(Ease.InSine).SetAutoKill(false).OnComplete(OnHided).Paused();
        hideTween.SetStart(1f, applyNow: false);
        return true;
    }

    public void Show(bool isTransparentBg) => Show(null, isTransparentBg);

    /// <summary>Fades the panel in and calls <paramref name="onShowed"/> once it covers the screen.</summary>
    public void Show(CallbackAction? onShowed, bool isTransparentBg)
    {
        if (onShowed != null) onShowedAction += onShowed;
        if (!BuildFades()) Host.Log.Error($"[LoadingPanel] '{SceneObject.Path}' has no canvas group; it can't cover the screen.");
        if (bgImage.Exists()) bgImage!.SetAlpha(isTransparentBg ? bgTransparentAlpha : 1f);
        if (hideTween is { IsPlaying: true }) hideTween.Complete();
        if (Touchable) Host.Log.Warning("[LoadingPanel] is already showed");
        Touchable = true;
        if (showTween != null) showTween.Restart();
        else OnShowed();
    }

    /// <summary>Fades the panel out; <paramref name="onHided"/> runs once it is gone, just before touches come back.</summary>
    public void Hide(CallbackAction? onHided = null)
    {
        if (onHided != null) onHidedAction += onHided;
        BuildFades();
        if (showTween is { IsPlaying: true }) showTween.Complete();
        if (!Touchable) Host.Log.Warning("[LoadingPanel] is already hided");
        if (hideTween != null) hideTween.Restart();
        else OnHided();
    }

    /// <summary>Shows the opaque background at once and fades out from it.</summary>
    public void Splash(CallbackAction? onHided)
    {
        if (bgImage.Exists()) bgImage!.SetAlpha(1f);
        Hide(onHided);
    }

    public void OnShowed()
    {
        var pending = onShowedAction;
        onShowedAction = null;
        pending?.Invoke();
    }

    public void OnHided()
    {
        var pending = onHidedAction;
        onHidedAction = null;
        pending?.Invoke();
        Touchable = false;
    }
}
