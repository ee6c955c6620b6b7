using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The game screen's pause menu: continue, restart, skip, leave and rate-us buttons and the sound switches, in a
/// panel that drops in from above over a darkened room.
/// </summary>
/// <remarks>
/// <para>States: hidden (alpha 0, no touches) → showing (sliding, the cover swallows touches) → shown → hiding →
/// hidden. Toggling is refused while it slides, so a second press of the back key does nothing until it rests.</para>
/// <para>The close trigger is the darkened area around the panel; it takes touches only while the menu is shown
/// (what a touch on it does is bound in the scene data).</para>
/// </remarks>
public sealed class GamePauseMenu : Component
{
    /// <summary>The anchored y the panel slides from and back to.</summary>
    public const float HIDDEN_Y = 700f;

    private const float SlideDuration = 0.4f;

    public CanvasGroup? canvasGroup;
    public Transform? container;
    public Image? closeTrigger;
    public TweenAnimation? closeTriggerTween;
    public Image? coverTrigger;
    public AudioSettingsPanel? audioSettingsPanel;

    [NotAuthored] public bool isShowed;
    [NotAuthored] public Tween? showTween;
    [NotAuthored] public Tween? hideTween;

    public bool IsShowed => isShowed;

    /// <summary>True while the panel slides in or out.</summary>
    public bool IsAction => showTween is { IsPlaying: true } || hideTween is { IsPlaying: true };

    /// <summary>Builds the two slides and leaves the menu hidden (start-up calls it once).</summary>
    public void Initialize()
    {
        if (!container.Exists())
        {
            Host.Log.Error($"[GamePauseMenu] '{SceneObject.Path}' has no container; the pause menu can't open.");
            Disable();
            return;
        }
        var place = container!.AnchoredPosition;
        var hidden = new Vector2(place.X, HIDDEN_Y);
        var show = container.TweenAnchorPos(place, SlideDuration).SetEase(Ease.OutBack).SetAutoKill(false).OnComplete(OnShowed).Paused();
        show.SetStart(hidden, applyNow: false);
        showTween = show;
        hideTween = container.TweenAnchorPos(hidden, SlideDuration).SetEase(Ease.InQuad).SetAutoKill(false).OnComplete(OnHided).Paused();
        Disable();
    }

    /// <summary>Hides the menu if it is shown and not moving.</summary>
    public void CheckForHide()
    {
        if (isShowed && !IsAction) Hide();
    }

    public void OnShowed()
    {
        isShowed = true;
        SetTouch(coverTrigger, false);
    }

    public void OnHided()
    {
        isShowed = false;
        Disable();
        SetTouch(coverTrigger, false);
    }

    // ---- buttons ----

    public void OnClickMenuButton() => Toggle();

    public void OnClickContinueButton() => Hide();

    public void OnClickRestartButton()
    {
        Hide();
        LevelManager.Inst.RestartLevel();
    }

    public void OnClickSkipButton()
    {
        AnalyticsManager.Inst.LogEvent("Clk_GameScene_Skip", ["src", "Scene_Game_PauseMenu"]);
        Hide();
        LevelManager.Inst.SkipLevel();
    }

    public void OnClickExitButton()
    {
        Hide();
        var game = GUIManager.Inst.controller?.gameScene;
        if (game.Exists()) game!.CloseGameScene(false);
        else Host.Log.Error("[GamePauseMenu] There is no game screen to leave.");
    }

    public void OnClickRateUsButton() => DialogManager.Inst?.ShowRateUsDialog("Scene_Game_PauseMenu");

    // ---- showing and hiding ----

    private void Toggle()
    {
        if (IsAction) return;
        if (isShowed) Hide();
        else Show();
    }

    private void Show()
    {
        if (showTween == null) return;
        Enable();
        SetTouch(closeTrigger, true);
        if (closeTriggerTween.Exists()) closeTriggerTween!.Restart();
        SetTouch(coverTrigger, true);
        if (audioSettingsPanel.Exists()) audioSettingsPanel!.Refresh();
        hideTween?.Pause();
        showTween.Restart();
    }

    private void Hide()
    {
        if (hideTween == null) return;
        SetTouch(closeTrigger, false);
        if (closeTriggerTween.Exists()) closeTriggerTween!.PlayBackwards();
        SetTouch(coverTrigger, true);
        showTween?.Pause();
        hideTween.Restart();
    }

    private void Enable()
    {
        if (!canvasGroup.Exists()) return;
        canvasGroup!.Alpha = 1f;
        canvasGroup.BlocksRaycasts = true;
    }

    private void Disable()
    {
        if (!canvasGroup.Exists()) return;
        canvasGroup!.Alpha = 0f;
        canvasGroup.BlocksRaycasts = false;
    }

    private static void SetTouch(Image? image, bool on)
    {
        if (image.Exists()) image!.RaycastTarget = on;
    }
}
