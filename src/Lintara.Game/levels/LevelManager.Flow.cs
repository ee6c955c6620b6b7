using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game;

// The level flow: loading and building rooms, restarting, skipping and going on to the next level.
public sealed partial class LevelManager
{
    private const string MSG_LOAD_FAILED_HEAD = "dialog_levelloadfailed_head";
    private const string MSG_LOAD_FAILED_DESC = "dialog_levelloadfailed_desc";

    [NotAuthored] public ChangeLevelHelper changeLevelHelper = null!;
    [NotAuthored] public CreateAndDestroyLevelHelper createAndDestroyLevelHelper = null!;
    [NotAuthored] public LevelResourcesHelper levelResourcesHelper = null!;

    /// <summary>The live room's objects; empty while a load is under way.</summary>
    [NotAuthored] public CreateAndDestroyLevelHelper.LevelObjects? curLevelObjects;

    /// <summary>The live room's level controller, or null.</summary>
    public LevelController? CurLevelController
    {
        get
        {
            var controller = curLevelObjects?.levelController;
            return controller.Exists() ? controller : null;
        }
    }

    partial void CreateLevelFlowHelpers()
    {
        changeLevelHelper = new ChangeLevelHelper(this);
        createAndDestroyLevelHelper = new CreateAndDestroyLevelHelper(Host);
        levelResourcesHelper = new LevelResourcesHelper(Host);
    }

    partial void GetCurrentLevelDuration(ref int seconds)
    {
        var controller = CurLevelController;
        if (controller != null) seconds = controller.CalculateLevelDuration();
    }

    protected override void OnDestroyed() => changeLevelHelper?.Dispose();

    /// <summary>
    /// Loads the templates of <paramref name="targetLevel"/> over frames and builds its room; the previous room stays
    /// on screen meanwhile and is destroyed first when <paramref name="destroyPreviousLevel"/> is set.
    /// </summary>
    /// <remarks>A room that can't be opened leaves the progress as it was: the loading panel goes, the player is
    /// back on the level selection (or stays on the menu the level was asked for from) and a dialog says so;
    /// <paramref name="onLoadedCallback"/> does not run.</remarks>
    public void LoadLevel(Level targetLevel, bool destroyPreviousLevel, Action? onLoadedCallback)
    {
        ArgumentNullException.ThrowIfNull(targetLevel);
        Log.TagMessage(TAG, "LoadLevel() | Level: {0} | isLoaded: {1} | callback: {2}",
            targetLevel.id, levelResourcesHelper.IsLevelTemplatesLoaded(targetLevel), onLoadedCallback != null);
        var previous = curLevelObjects;
        curLevelObjects = null;
        StartRoutine(levelResourcesHelper.LoadLevelSmart(targetLevel, () =>
        {
            // The loads let go of what no room uses before the new room's templates are read, while the room being
            // left is still on screen; once it is gone, what only it used (its pictures' textures, its sounds) goes
            // too, rather than staying until the load after this one.
            var leftAnotherRoom = false;
            if (destroyPreviousLevel && previous != null)
            {
                leftAnotherRoom = previous.levelController is { } left && left.levelId != targetLevel.id;
                createAndDestroyLevelHelper.DestroyLevel(ref previous);
            }
            if (!createAndDestroyLevelHelper.CreateAndSetLevel(targetLevel, levelResourcesHelper.levelTemplates, out curLevelObjects))
            {
                OnLevelLoadFailed(ref previous);
                return;
            }
            curLevel = targetLevel;
            if (leftAnotherRoom) StartRoutine(levelResourcesHelper.UnloadAfterRoomLeft());
            if (onLoadedCallback == null) return;
            Log.TagMessage("LevelManager.LoadLevel()", "run 'onLoadedCallback()' on complete LoadLevel action (from loading... state) | Level: {0}", targetLevel.id);
            onLoadedCallback();
        }));
    }

    /// <summary>The game screen is about to show a level: the selection screens and the continue level follow it.</summary>
    public void UpdateLevelValues()
    {
        var level = curLevel;
        if (level == null) return;
        var gui = GUIManager.Inst.controller;
        if (gui?.stages.Exists() == true) gui.stages!.SetCurItemId(level.stageId);
        if (gui?.levels.Exists() == true) gui.levels!.SetCurrentStage(level.stageId);
        PrefsManager.Inst.SetContinueLevelId(level.id);
    }

    public void OnLevelShowed() => CurLevelController?.OnLevelShowed();

    /// <summary>The game screen finished hiding: the room goes.</summary>
    public void OnGameSceneClosed()
    {
        createAndDestroyLevelHelper.DestroyLevel(ref curLevelObjects);
        curLevel = null;
    }

    /// <summary>Rebuilds the current room from its held templates behind the loading panel (pause menu).</summary>
    public void RestartLevel()
    {
        if (curLevel == null) return;
        ShowLoadingPanel(() =>
        {
            var level = curLevel;
            if (level == null)
            {
                HideLoadingPanel();
                return;
            }
            AnalyticsManager.Inst.LogEvent("Level_Restart", ["id", level.idStr]);
            curLevel = null;
            createAndDestroyLevelHelper.DestroyLevel(ref curLevelObjects);
            LoadLevel(level, false, () =>
            {
                var game = GameScreen;
                if (game != null)
                {
                    game.OnCallLevelHide();
                    game.OnLevelHided();
                    game.OnCallLevelShow();
                    game.OnLevelShowed();
                }
                HideLoadingPanel();
            });
        });
    }

    /// <summary>
    /// Skips the current level (pause menu, help dialog): a level whose successor is still locked is paid for with a
    /// rewarded video; otherwise the player simply goes on.
    /// </summary>
    public void SkipLevel()
    {
        var level = curLevel;
        if (level == null)
        {
            Host.Log.Warning($"[{TAG}] SkipLevel() with no level being played; nothing to skip.");
            return;
        }
        AnalyticsManager.Inst.LogEvent("Level_Skip", ["id", level.idStr]);
        var next = GetLevel(level.id + 1);
        if (next != null && next.state < State.Available) changeLevelHelper.TrySkipLevelByRewardedAds(level);
        else CheckAndGoToNextLevel();
        var pauseMenu = GUIManager.Inst.controller?.gameScene?.guiPanel?.pauseMenu;
        if (pauseMenu.Exists()) pauseMenu!.CheckForHide();
    }

    /// <summary>On to the next level (exit touched, or skip); after the last one, back to the level selection with
    /// the rate-us offer.</summary>
    public void CheckAndGoToNextLevel()
    {
        var level = curLevel;
        if (level == null)
        {
            Host.Log.Warning($"[{TAG}] CheckAndGoToNextLevel() with no level being played; ignored.");
            return;
        }
        if (GetLevel(level.id + 1) != null) changeLevelHelper.CheckActionsAndGoToNextLevel(level);
        else GameScreen?.CloseGameScene(true);
    }

    // ---- the interface around the flow ----

    /// <summary>The game screen, or null when the interface has none.</summary>
    internal GameScene? GameScreen
    {
        get
        {
            var game = GUIManager.Inst.controller?.gameScene;
            return game.Exists() ? game : null;
        }
    }

    /// <summary>Shows the opaque loading panel and runs <paramref name="onShowed"/> once it covers the screen (at once
    /// when the interface has no panel).</summary>
    internal void ShowLoadingPanel(CallbackAction onShowed)
    {
        var panel = GUIManager.Inst.controller?.loadingPanel;
        if (panel.Exists()) panel!.Show(onShowed, false);
        else onShowed();
    }

    internal void HideLoadingPanel()
    {
        var panel = GUIManager.Inst.controller?.loadingPanel;
        if (panel.Exists()) panel!.Hide();
    }

    /// <summary>
    /// The room could not be built. The previous room (if it was kept for the switch) goes as it would have, the
    /// templates are let go so that a later try reads the files again, and the player gets the menus back with a
    /// message. Nothing of the progress changes.
    /// </summary>
    private void OnLevelLoadFailed(ref CreateAndDestroyLevelHelper.LevelObjects? previous)
    {
        createAndDestroyLevelHelper.DestroyLevel(ref previous);
        curLevel = null;
        levelResourcesHelper.ForgetLevelTemplates();
        var scenes = SceneManager.Inst;
        // From the game screen (or a start straight into a level) the player lands on the level selection; from
        // a menu the player stays there.
        if (scenes.CurScene is null or GameScene) scenes.ChangeScene(typeof(LevelsScene));
        else UnlockInterfaceTouches();
        HideLoadingPanel();
        // A dialog already up (the rate-us offer on leaving the last room that exists) keeps its place; the message
        // waits for it to close instead of replacing it behind the loading panel.
        var dialogs = GUIManager.Inst.controller?.dialogController;
        if (dialogs.Exists() && dialogs!.IsActive) StartRoutine(ShowLoadFailedWhenDialogsClose(dialogs));
        else DialogManager.Inst?.ShowDialog(MSG_LOAD_FAILED_HEAD, MSG_LOAD_FAILED_DESC);
    }

    // The switch into the game screen locked every touch of the interface until that screen showed; it never will,
    // so the screen the player stays on gets its touches back here.
    private void UnlockInterfaceTouches()
    {
        var receivers = GUIManager.Inst.controller?.graphicRaycasters;
        if (receivers == null) return;
        foreach (var receiver in receivers)
            if (receiver.Exists()) receiver.Enabled = true;
    }

    private System.Collections.IEnumerator ShowLoadFailedWhenDialogsClose(DialogController dialogs)
    {
        while (dialogs.Exists() && dialogs.IsActive) yield return null;
        DialogManager.Inst?.ShowDialog(MSG_LOAD_FAILED_HEAD, MSG_LOAD_FAILED_DESC);
    }
}
