using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The main menu: play (or start a new game), the stage selection, more games, rate us, info, exit, the language
/// and the sound switches. Its items pop in when it shows and shrink away when it hides.
/// </summary>
/// <remarks>
/// The first show (no screen before it) only waits out the show's length, since the splash is still fading over it.
/// The screen is active only from the start of its show to the end of its hide.
/// </remarks>
public class MainMenuScene : Scene
{
    private const float FADE = 0.4f;

    /// <summary>The items that pop in and out.</summary>
    public Transform[] tweenItems = [];

    /// <summary>The play button's label ("label_newgame" or "label_play").</summary>
    public LocalizationAdapterSceneWrapper? playButtonLocalizationAdapter;

    public AudioSettingsPanel? audioSettingsPanel;

    /// <summary>The interface, taken from <see cref="GUIManager"/> at first use.</summary>
    [NotAuthored] public GUIController? gui;

    private GUIController? Gui => gui ??= GUIManager.Inst?.controller;

    private Tween? showTween;
    private Tween? hideTween;
    private Tween? showEmptyTween;
    private readonly List<Tween> itemTweens = new();
    private bool showing;

    public override string GetSceneName() => "Scene_MainMenu";

    protected override void OnEnable()
    {
        // Start-up activates every screen so that its creation runs; only a screen being shown stays active.
        if (!showing) SceneObject.SetActive(false);
    }

    /// <summary>Builds the three animations (once) before the first show.</summary>
    public void Initialize()
    {
        if (showTween != null) return;
        var show = Host.Tweens.Sequence();
        if (canvasGroup.Exists()) show.Append(canvasGroup!.TweenAlpha(1f, FADE).SetEase(Ease.OutSine).From());
        else show.AppendInterval(FADE);
        show.OnStart(() => ScaleItems(1f, 0.5f, Ease.OutBack));
        show.OnComplete(() => SceneManager.Inst?.OnSceneShowed(typeof(MainMenuScene)));
        showTween = Keep(show);

        var hide = Host.Tweens.Sequence();
        if (canvasGroup.Exists()) hide.Append(canvasGroup!.TweenAlpha(0f, FADE).SetEase(Ease.InSine));
        else hide.AppendInterval(FADE);
        hide.OnStart(() => ScaleItems(0f, 0.3f, Ease.InBack));
        hide.OnComplete(() => SceneManager.Inst?.OnSceneHided(typeof(MainMenuScene)));
        hideTween = Keep(hide);

        showEmptyTween = Keep(Host.Tweens.Sequence().AppendInterval(FADE)
            .OnComplete(() => SceneManager.Inst?.OnSceneShowed(typeof(MainMenuScene))));
    }

    public override void OnCallShowScene()
    {
        Initialize();
        showing = true;
        SceneObject.SetActive(true);
        RefreshPlayButton();
        if (audioSettingsPanel.Exists()) audioSettingsPanel!.Refresh();
        var scenes = SceneManager.Inst;
        if (scenes?.PrevScene == null)
        {
            showEmptyTween!.Restart();
            return;
        }
        showTween!.Restart();
        if (scenes.PrevScene is StagesScene && Gui?.menuPanel is { IsBackButtonShowed: true } panel) panel.HideBackButton();
    }

    public override void OnSceneShowed()
    {
        if (Gui?.blockTouchPanel.Exists() == true) Gui!.blockTouchPanel!.SetBefore(Transform);
        Touchable = true;
    }

    public override void OnCallHideScene()
    {
        Initialize();
        Touchable = false;
        hideTween!.Restart();
        if (SceneManager.Inst?.CurScene is StagesScene && Gui?.menuPanel is { IsBackButtonShowed: false } panel) panel.ShowBackButton();
    }

    public override void OnSceneHided()
    {
        showing = false;
        SceneObject.SetActive(false);
    }

    /// <summary>The back key opens the exit dialog; iOS apps are not quit from inside, so there it does nothing.</summary>
    public override void OnHardwareBackButtonPressed()
    {
        if (RuntimeHelper.IS_IOS) return;
        DialogManager.Inst?.ShowExitDialog("OnHardwareBackButtonPressed");
    }

    /// <summary>Into the level to continue with (level 1 in a new game).</summary>
    public void OnClickPlayButton()
    {
        SceneManager.Inst?.ChangeToGameScene(PrefsManager.Inst.GetContinueLevelId());
        if (Gui?.stages.Exists() == true) Gui!.stages!.PlayShowTweenToGameScene();
        if (Gui?.menuPanel is { IsBackButtonShowed: false } panel) panel.ShowBackButton();
    }

    public void OnClickLevelsButton()
    {
        var stages = Gui?.stages;
        if (!stages.Exists()) return;
        if (Gui!.blockTouchPanel.Exists()) Gui!.blockTouchPanel!.SetBefore(stages!.Transform);
        stages!.SceneObject.SetActive(true);
        SceneManager.Inst?.ChangeScene(typeof(StagesScene));
    }

    public void OnClickMoreGamesButton() => DialogManager.Inst?.ShowMoreGamesDialog(GetSceneName());

    public void OnClickRateUsButton() => DialogManager.Inst?.ShowRateUsDialog(GetSceneName());

    /// <summary>The privacy-policy message, with a button that opens the policy.</summary>
    public void OnClickInfoButton() =>
        DialogManager.Inst?.ShowDialog("label_info", "label_privacy_policy", "label_open",
            () => Host.App.OpenUrl(Config.Urls.URL_PRIVACY_POLICY), "label_cancel", null);

    public void OnClickExitButton() => DialogManager.Inst?.ShowExitDialog("OnClickExitButton");

    public void OnClickLanguageButton(int langId) => LanguageChoice.Set(langId, GetSceneName());

    private void RefreshPlayButton()
    {
        var adapter = playButtonLocalizationAdapter?.localizationAdapter;
        if (adapter == null) return;
        adapter.Id = GameManager.Inst.IsNewGame() ? "label_newgame" : "label_play";
        adapter.UpdateLocalization();
    }

    private void ScaleItems(float to, float duration, Ease ease)
    {
        // Only the item tweens of the last show or hide are stopped; a button's own press tween is left alone.
        foreach (var t in itemTweens) t.Kill();
        itemTweens.Clear();
        foreach (var item in tweenItems)
            if (item.Exists()) itemTweens.Add(item.TweenScale(to, duration).SetEase(ease));
    }

    private Tween Keep(Sequence s) => s.SetTarget(this).SetAutoKill(false).Paused();
}
