using System.Numerics;
using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The level selection: the current stage's levels as a grid of buttons. A level that is not open yet answers with a
/// dialog instead of starting (in debug mode locked levels start too; levels not in this build never do).
/// </summary>
/// <remarks>The screen is active only from the start of its show to the end of its hide.</remarks>
public class LevelsScene : Scene
{
    private const float DURATION = 0.4f;
    private static readonly Vector3 Above = new(0f, 135f, 0f);

    /// <summary>The title, set in the scene.</summary>
    public Text? stageLabel;

    public LevelButton[] levelButtons = [];

    [NotAuthored] public int stageId = -1;

    /// <summary>The interface, taken from <see cref="GUIManager"/> at first use.</summary>
    [NotAuthored] public GUIController? gui;

    private GUIController? Gui => gui ??= GUIManager.Inst?.controller;

    private Tween? showTween;
    private Tween? hideTween;
    private bool showing;

    public override string GetSceneName() => "Scene_Levels";

    protected override void OnCreate()
    {
        var t = Transform;
        var show = Host.Tweens.Sequence();
        if (canvasGroup.Exists()) show.Join(canvasGroup!.TweenAlpha(0f, DURATION).SetEase(Ease.OutSine).From());
        show.Join(t.TweenScale(new Vector3(0.7f, 0.4f, 1f), DURATION).SetEase(Ease.OutSine).From());
        show.Join(t.TweenLocalMove(Above, DURATION).SetEase(Ease.OutSine).From());
        show.OnComplete(() => SceneManager.Inst?.OnSceneShowed(typeof(LevelsScene)));
        showTween = Keep(show);

        var hide = Host.Tweens.Sequence();
        if (canvasGroup.Exists()) hide.Join(canvasGroup!.TweenAlpha(0f, DURATION).SetEase(Ease.OutSine));
        hide.Join(t.TweenScale(new Vector3(0.5f, 0.2f, 1f), DURATION).SetEase(Ease.OutSine));
        hide.Join(t.TweenLocalMove(Above, DURATION).SetEase(Ease.OutSine));
        hide.OnComplete(() => SceneManager.Inst?.OnSceneHided(typeof(LevelsScene)));
        hideTween = Keep(hide);
    }

    protected override void OnEnable()
    {
        if (!showing) SceneObject.SetActive(false);
    }

    /// <summary>Gives the buttons the levels of stage <paramref name="stageId"/> (nothing changes for the current stage).</summary>
    public void SetCurrentStage(int stageId)
    {
        if (stageId == this.stageId) return;
        this.stageId = stageId;
        var levels = LevelManager.Inst.Levels;
        var first = Config.Project.LevelsPerStageCount * (stageId - 1);
        for (var i = 0; i < levelButtons.Length; i++)
        {
            var button = levelButtons[i];
            if (!button.Exists()) continue;
            var index = first + i;
            var level = index >= 0 && index < levels.Count ? levels[index] : null;
            button.SetLevel(level);
            // A stage with fewer levels than the grid has buttons leaves the rest empty.
            button.SceneObject.SetActive(level != null);
        }
        RefreshLevelsButtons();
    }

    public void RefreshLevelsButtons()
    {
        foreach (var button in levelButtons)
            if (button.Exists()) button.Refresh();
    }

    public override void OnCallShowScene()
    {
        showing = true;
        SceneObject.SetActive(true);
        RefreshLevelsButtons();
        if (Gui?.blockTouchPanel.Exists() == true) Gui!.blockTouchPanel!.SetBefore(Transform);
        showTween?.Restart();
    }

    public override void OnCallHideScene()
    {
        Touchable = false;
        hideTween?.Restart();
    }

    public override void OnSceneShowed() => Touchable = true;

    public override void OnSceneHided()
    {
        showing = false;
        SceneObject.SetActive(false);
    }

    public override void OnHardwareBackButtonPressed() => OnClickBackButton();

    public void OnClickBackButton() => SceneManager.Inst?.ChangeScene(typeof(StagesScene));

    /// <summary>Starts the level, or says why it can't.</summary>
    public void OnClickLevel(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var lowest = Config.Debug.enabled ? State.Locked : State.Available;
        if (level.state >= lowest)
        {
            SceneManager.Inst?.ChangeToGameScene(level.id);
            return;
        }
        if (level.state == State.Missed) DialogManager.Inst?.ShowDialog("dialog_levelmissed_head", "dialog_levelmissed_desc");
        else DialogManager.Inst?.ShowDialog("dialog_levellocked_head", "dialog_levellocked_desc");
    }

    private Tween Keep(Sequence s) => s.SetTarget(this).SetAutoKill(false).Paused();
}
