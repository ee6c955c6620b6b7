using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The game screen: the live room (built under <see cref="levelPanelController"/> by the level flow) with the
/// toolbar, inventory bar, keypad and pause menu around it.
/// </summary>
/// <remarks>
/// <para>The screen is active only between its show and the end of its hide, and the room inside it lives as long.
/// Its show and hide have no animation of their own (the toolbar slides), so both report back at once.</para>
/// <para>The level notifications: before a level goes, the screen stops taking touches, the keypad closes at once
/// and then the inventory is emptied; once the next level is in place the level values are updated, touches come
/// back and the room starts its clock.</para>
/// </remarks>
public class GameScene : Scene, IGameScene
{
    public const string SCENE_NAME = "Scene_Game";

    public LevelPanelController? levelPanelController;
    public GameGUIPanel? guiPanel;

    [NotAuthored] public GUIController? gui;

    public override string GetSceneName() => SCENE_NAME;

    public override void OnCallShowScene()
    {
        gui ??= GUIManager.Inst.controller;
        SceneObject.SetActive(true);
        var panel = guiPanel;
        if (panel.Exists())
        {
            if (!panel!.SceneObject.ActiveSelf) panel.SceneObject.SetActive(true);
            if (panel.toolbarPanel.Exists()) panel.toolbarPanel!.Show();
            if (panel.pauseMenu.Exists() && !panel.pauseMenu!.SceneObject.ActiveSelf) panel.pauseMenu.SceneObject.SetActive(true);
        }
        OnCallLevelShow();
        SceneManager.Inst.OnSceneShowed(GetType());
    }

    public override void OnSceneShowed() => OnLevelShowed();

    public override void OnCallHideScene()
    {
        OnCallLevelHide();
        if (guiPanel.Exists() && guiPanel!.toolbarPanel.Exists()) guiPanel.toolbarPanel!.Hide();
        SceneManager.Inst.OnSceneHided(GetType());
    }

    public override void OnSceneHided()
    {
        OnLevelHided();
        LevelManager.Inst.OnGameSceneClosed();
        SceneObject.SetActive(false);
    }

    /// <summary>The back key opens or closes the pause menu.</summary>
    public override void OnHardwareBackButtonPressed()
    {
        if (guiPanel.Exists()) guiPanel!.OnClickMenuButton();
    }

    // ---- level notifications ----

    public void OnCallLevelShow() => LevelManager.Inst.UpdateLevelValues();

    public void OnLevelShowed()
    {
        Touchable = true;
        LevelManager.Inst.OnLevelShowed();
    }

    public void OnCallLevelHide()
    {
        Touchable = false;
        var keyboard = guiPanel.Exists() ? guiPanel!.keyboard : null;
        if (keyboard.Exists()) keyboard!.HideForced();
    }

    public void OnLevelHided() => InventoryManager.Inst.Reset();

    public void OnCallLevelRestart()
    {
        OnCallLevelHide();
        OnLevelHided();
    }

    public void OnLevelRestarted()
    {
        OnCallLevelShow();
        OnLevelShowed();
    }

    public void OnCallLevelChange()
    {
        OnCallLevelHide();
        OnLevelHided();
    }

    public void OnLevelChanged()
    {
        OnCallLevelShow();
        OnLevelShowed();
    }

    /// <summary>
    /// Back to the level selection behind the opaque loading panel; the room is destroyed on the way. After the last
    /// level the rate-us dialog follows.
    /// </summary>
    public void CloseGameScene(bool showRateUsDialog)
    {
        gui ??= GUIManager.Inst.controller;
        var loading = gui?.loadingPanel;
        if (!loading.Exists())
        {
            Host.Log.Error("[GameScene] CloseGameScene: the interface has no loading panel; leaving without it.");
            Leave(showRateUsDialog);
            return;
        }
        loading!.Show(() =>
        {
            Leave(showRateUsDialog);
            loading.Hide();
        }, false);
    }

    private static void Leave(bool showRateUsDialog)
    {
        SceneManager.Inst.ChangeScene(typeof(LevelsScene));
        if (showRateUsDialog) DialogManager.Inst?.ShowRateUsDialog("Scene_Game_LastLevel");
    }
}
