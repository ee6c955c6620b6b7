using System.Numerics;
using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The stage selection: a snapping strip of stage cards, one per stage, followed by a banner of the maker's other
/// games. It zooms in from the main menu and zooms past the player into the level selection, and the reverse.
/// </summary>
/// <remarks>
/// <para>Items are numbered from 1 (<see cref="curItemId"/>); the banner is the item after the last stage. A stage
/// that is not open yet answers with a dialog instead of its levels (in debug mode locked stages open too).</para>
/// <para>The five animations are built when the screen is created, from the screen at rest (scale 1, alpha 1,
/// its own position), and restarted on each switch. The screen is active only from the start of its show to the
/// end of its hide.</para>
/// </remarks>
public class StagesScene : Scene
{
    private const string TAG = "StagesScene";
    private const float DURATION = 0.4f;
    private static readonly Vector3 Below = new(0f, -450f, 0f);

    public ScrollRectSnap? scroll;
    public StageButton[] stageButtons = [];
    public SceneObject? tryitIosIcon;

    /// <summary>The centred item, from 1.</summary>
    [NotAuthored] public int curItemId = 1;

    /// <summary>The interface, taken from <see cref="GUIManager"/> at first use.</summary>
    [NotAuthored] public GUIController? gui;

    private GUIController? Gui => gui ??= GUIManager.Inst?.controller;

    private Tween? showTweenFromLevelScene;
    private Tween? hideTweenToLevelsScene;
    private Tween? showTweenFromMainMenuScene;
    private Tween? hideTweenToMainMenuScene;
    private Tween? showTweenToGameScene;
    private bool showing;

    public override string GetSceneName() => "Scene_Stages";

    private int TotalItemsCount => scroll.Exists() ? scroll!.stepCount : stageButtons.Length;

    private static int TotalStagesCount => Config.Project.TotalStagesCount;

    protected override void OnCreate()
    {
        if (RuntimeHelper.IS_IOS)
        {
            if (tryitIosIcon.Exists()) tryitIosIcon!.SetActive(true);
            if (scroll.Exists()) scroll!.ApplyIOSFix();
        }
        var stages = StagesManager.Inst.Stages;
        for (var i = 0; i < stageButtons.Length; i++)
        {
            if (!stageButtons[i].Exists()) continue;
            if (i < stages.Count) stageButtons[i].SetStage(stages[i]);
            else Host.Log.Error($"[{TAG}] Stage button {i + 1} on '{stageButtons[i].SceneObject.Path}' has no stage (there are {stages.Count}).");
        }
        BuildTweens();
    }

    protected override void OnEnable()
    {
        if (!showing) SceneObject.SetActive(false);
    }

    public override void OnCallShowScene()
    {
        showing = true;
        SceneObject.SetActive(true);
        if (Gui?.blockTouchPanel.Exists() == true) Gui!.blockTouchPanel!.SetBefore(Transform);
        if (SceneManager.Inst?.PrevScene is MainMenuScene) showTweenFromMainMenuScene?.Restart();
        else showTweenFromLevelScene?.Restart();
        Gui?.menuPanel?.ScaleUpBackButton();
        foreach (var button in stageButtons)
            if (button.Exists()) button.Refresh();
        UpdateActiveState();
    }

    public override void OnCallHideScene()
    {
        Touchable = false;
        if (SceneManager.Inst?.CurScene is MainMenuScene) hideTweenToMainMenuScene?.Restart();
        else hideTweenToLevelsScene?.Restart();
        Gui?.menuPanel?.ScaleDownBackButton();
    }

    public override void OnSceneShowed() => Touchable = true;

    public override void OnSceneHided()
    {
        showing = false;
        SceneObject.SetActive(false);
    }

    public override void OnHardwareBackButtonPressed() => OnClickBackButton();

    public void OnClickBackButton() => SceneManager.Inst?.ChangeScene(typeof(MainMenuScene));

    /// <summary>Centres item <paramref name="id"/> (from 1).</summary>
    public void SetCurrentStage(int id) => SetCurItemId(id);

    /// <summary>Makes item <paramref name="id"/> (from 1) the centred one and snaps the strip to it.</summary>
    public void SetCurItemId(int id)
    {
        curItemId = id;
        if (scroll.Exists())
        {
            var s = scroll!;
            if (s.index != id - 1)
            {
                s.index = id - 1;
                s.target = s.stepCount > 1 ? (float)(id - 1) / (s.stepCount - 1) : 0f;
            }
            s.lerp = true;
        }
        UpdateActiveState();
    }

    public void ToPrevItem()
    {
        if (curItemId > 1) SetCurItemId(curItemId - 1);
    }

    public void ToNextItem()
    {
        if (curItemId < TotalItemsCount) SetCurItemId(curItemId + 1);
    }

    /// <summary>Opens the stage's levels, or says why it can't.</summary>
    public void OnClickStage(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (stage.id > TotalStagesCount)
        {
            Host.Log.Error($"[{TAG}] OnClickStage: {stage.id}");
            return;
        }
        var lowest = Config.Debug.enabled ? State.Locked : State.Available;
        if (stage.state >= lowest)
        {
            if (Gui?.levels.Exists() == true) Gui!.levels!.SetCurrentStage(stage.id);
            SceneManager.Inst?.ChangeScene(typeof(LevelsScene));
            return;
        }
        if (stage.state == State.Missed) DialogManager.Inst?.ShowDialog("dialog_stagemissed_head", "dialog_stagemissed_desc");
        else DialogManager.Inst?.ShowDialog("dialog_stagelocked_head", "dialog_stagelocked_desc");
    }

    /// <summary>Reports the banner of product <paramref name="gameId"/> and opens its store page.</summary>
    public void OnClickGameBanner(int gameId)
    {
        if (!StoreProducts.TryGet(gameId, out var product))
        {
            Host.Log.Error($"[{TAG}] OnClickGameBanner({gameId}): there is no such product.");
            return;
        }
        AnalyticsManager.Inst.LogEvent("OnClick_GameBanner", ["target", product.ToString(), "src", GetSceneName()]);
        Host.App.OpenUrl(Config.Urls.URL_STORE_APP_LINK(product));
    }

    /// <summary>The zoom past the player as play is pressed on the main menu.</summary>
    public void PlayShowTweenToGameScene() => showTweenToGameScene?.Restart();

    private void UpdateActiveState()
    {
        if (curItemId > TotalStagesCount)
        {
            var last = Math.Min(TotalStagesCount, stageButtons.Length) - 1;
            if (last >= 0 && stageButtons[last].Exists() && stageButtons[last].IsActive) stageButtons[last].OnChangeActive(false);
            return;
        }
        for (var i = 0; i < stageButtons.Length; i++)
            if (stageButtons[i].Exists()) stageButtons[i].OnChangeActive(curItemId == i + 1);
    }

    private void BuildTweens()
    {
        var t = Transform;
        var rest = t.LocalPosition with { Z = 0f };
        var group = canvasGroup;
        var tweens = Host.Tweens;

        var toGame = tweens.Sequence();
        toGame.Join(t.TweenLocalMove(rest, DURATION).SetStart(rest, false).SetEase(Ease.OutSine));
        toGame.Join(t.TweenScale(new Vector3(1.8f, 1.8f, 0.6f), DURATION).SetStart(Vector3.One, false).SetEase(Ease.OutSine));
        if (group.Exists()) toGame.Join(group!.TweenAlpha(0f, DURATION).SetStart(1f, false).SetEase(Ease.OutSine));
        toGame.OnComplete(() =>
        {
            t.LocalScale = Vector3.One;
            if (group.Exists()) group!.Alpha = 1f;
        });
        showTweenToGameScene = Keep(toGame);

        var fromLevels = tweens.Sequence();
        if (group.Exists()) fromLevels.Join(group!.TweenAlpha(1f, DURATION).SetStart(0f, false).SetEase(Ease.OutSine));
        fromLevels.Join(t.TweenScale(Vector3.One, DURATION).SetStart(new Vector3(3f, 3f, 1f), false).SetEase(Ease.OutSine));
        fromLevels.Join(t.TweenLocalMove(rest, DURATION).SetStart(Below, false).SetEase(Ease.OutSine));
        fromLevels.OnComplete(() => SceneManager.Inst?.OnSceneShowed(typeof(StagesScene)));
        showTweenFromLevelScene = Keep(fromLevels);

        var toLevels = tweens.Sequence();
        if (group.Exists()) toLevels.Join(group!.TweenAlpha(0f, DURATION).SetStart(1f, false).SetEase(Ease.OutSine));
        toLevels.Join(t.TweenScale(new Vector3(3f, 3f, 1f), DURATION).SetStart(Vector3.One, false).SetEase(Ease.OutSine));
        toLevels.Join(t.TweenLocalMove(Below, DURATION).SetStart(rest, false).SetEase(Ease.OutSine));
        toLevels.OnComplete(() => SceneManager.Inst?.OnSceneHided(typeof(StagesScene)));
        hideTweenToLevelsScene = Keep(toLevels);

        var fromMenu = tweens.Sequence();
        fromMenu.Join(t.TweenLocalMove(rest, DURATION).SetStart(Below, false).SetEase(Ease.OutSine));
        fromMenu.Join(t.TweenScale(Vector3.One, DURATION).SetStart(new Vector3(0.4f, 0.4f, 1f), false).SetEase(Ease.InSine));
        fromMenu.OnStart(() =>
        {
            if (group.Exists()) group!.Alpha = 1f;
        });
        fromMenu.OnComplete(() => SceneManager.Inst?.OnSceneShowed(typeof(StagesScene)));
        showTweenFromMainMenuScene = Keep(fromMenu);

        var toMenu = tweens.Sequence();
        toMenu.Join(t.TweenLocalMove(Below, DURATION).SetStart(rest, false).SetEase(Ease.InSine));
        toMenu.Join(t.TweenScale(new Vector3(0.4f, 0.4f, 1f), DURATION).SetStart(Vector3.One, false).SetEase(Ease.OutSine));
        toMenu.OnComplete(() =>
        {
            if (group.Exists()) group!.Alpha = 1f;
            SceneManager.Inst?.OnSceneHided(typeof(StagesScene));
        });
        hideTweenToMainMenuScene = Keep(toMenu);
    }

    private Tween Keep(Sequence s) => s.SetTarget(this).SetAutoKill(false).Paused();
}
