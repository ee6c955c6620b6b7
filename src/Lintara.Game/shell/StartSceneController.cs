using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Brings the main scene up: wires the services into their facades, creates the managers in their fixed order,
/// and on the first frame shows the main menu (or, in debug mode, goes straight into a level). With the splash
/// still up, it hides the dialogs on the second frame and starts the splash's fade on the third.
/// </summary>
/// <remarks>
/// It also keeps the analytics key "App_Status" current across pause, resume and quit; a failure there is written
/// to the engine log and never escapes.
/// </remarks>
public sealed class StartSceneController : Component
{
    public const string LOADING_CANVAS_OBJECT_NAME = "LoadingCanvas";

    public GUIController? gui;
    public LoadingScene? loadingScene;
    public bool isTimerActive;
    public int frame;

    // Set while the splash fades out: once it is gone, what only it used (its full-screen pictures) is let go.
    private bool releaseSplash;
    private int framesSinceSplash;

    protected override void OnCreate()
    {
        gui = GUIManager.Inst.controller;
        var analytics = AnalyticsManager.Inst;
        if (RuntimeHelper.IS_EDITOR)
        {
            if (gui?.developPanel.Exists() == true && gui.developPanel!.SceneObject.ActiveSelf)
            {
                Config.Debug.EditLevelMode = true;
                Log.TagMessage("GameListener", "Config.EditLevelMode: {0}", Config.Debug.EditLevelMode);
            }
            Host.App.VSync = false;
        }
        // Normally the splash did both; this covers a main scene started on its own.
        Log.Config = Config.Log;
        if (!analytics.IsInitialized) analytics.Inject(GameServices.CreateAnalyticsService(Config.Analytics));

        analytics.EndTimedEvent("ActiveScene_Loading");
        analytics.SetKey("App_Status", "Playing");
        if (!RuntimeHelper.IS_EDITOR)
        {
            Host.App.ScreenNeverSleeps = true;
            Host.App.TargetFrameRate = 60;
        }
        GameManager.Inst.imageMaterialHack?.UpdateMainImages();
        if (gui?.debugPanel.Exists() == true) gui.debugPanel!.SceneObject.SetActive(Config.Debug.enabled);
        // The host's tween manager starts with the library's defaults; nothing to set up here.
        loadingScene = FindLoadingScene();
        InitializeObjects();
        AudioManager.Inst.UpdateVolumeFromPrefs();
        SFXManager.Inst.PlayBgMusic();
    }

    private LoadingScene? FindLoadingScene()
    {
        var canvas = Host.Find(LOADING_CANVAS_OBJECT_NAME);
        if (canvas == null || canvas.ChildCount == 0) return null;
        return canvas.GetChild(0).GetComponent<LoadingScene>();
    }

    private void InitializeObjects()
    {
        gui ??= GUIManager.Inst.controller;
        if (gui == null) return;
        Activate(gui.loadingPanel);
        Activate(gui.stages);
        Activate(gui.levels);
        var dialogs = gui.dialogController;
        Activate(dialogs);
        if (dialogs.Exists())
        {
            Activate(dialogs!.customDialog);
            Activate(dialogs.gameHelpDialog);
            Activate(dialogs.moreGamesDialog);
            Activate(dialogs.settingsDialog);
            Activate(dialogs.rateUsDialog);
            Activate(dialogs.exitDialog);
        }

        AdsManager.Inst.Inject(GameServices.CreateAdsService(Config.Ads));

        // The fixed creation order.
        DialogManager.GetInstance();
        ExtraManager.GetInstance();
        GameManager.GetInstance();
        LevelManager.GetInstance();
        StagesManager.GetInstance();
        PrefsManager.GetInstance();
        GUIManager.GetInstance();
        SceneManager.GetInstance();
        InventoryManager.GetInstance();
        SFXManager.GetInstance();
        AudioManager.GetInstance();
        LogManager.GetInstance();
        LocalizationManager.GetInstance();

        var pauseMenu = gui.gameScene?.guiPanel?.pauseMenu;
        if (pauseMenu.Exists()) pauseMenu!.Initialize();
        if (gui.adsPanel.Exists()) gui.adsPanel!.Initialize();
    }

    protected override void OnFirstFrame()
    {
        if (loadingScene.Exists()) isTimerActive = true;
        else DisableRequiredObjects();

        if (Config.Debug.EditLevelMode)
        {
            EnableEditLevelMode();
            return;
        }
        if (Config.Debug.enabled && Config.Debug.debugLevel > 0)
        {
            SceneManager.Inst.ChangeToGameScene(Config.Debug.debugLevel);
            return;
        }
        if (gui?.mainMenu.Exists() == true) gui.mainMenu!.Initialize();
        if (gui?.dialogController.Exists() == true) gui.dialogController!.Initialize();
        SceneManager.Inst.ChangeScene(typeof(MainMenuScene));
    }

    protected override void OnUpdate()
    {
        // A frame after the splash went, its tweens have ended too and nothing holds its pictures.
        if (releaseSplash && Host.Find(LOADING_CANVAS_OBJECT_NAME) == null && ++framesSinceSplash >= 2)
        {
            releaseSplash = false;
            Host.Resources.UnloadUnusedAsync();
        }
        if (!isTimerActive || frame > 2) return;
        if (frame == 1) DisableRequiredObjects();
        if (frame == 2)
        {
            if (loadingScene.Exists())
            {
                loadingScene!.Hide();
                releaseSplash = true;
            }
            // The splash destroys itself when its fade ends; held here, its canvas and pictures would outlive it.
            loadingScene = null;
            isTimerActive = false;
        }
        frame++;
    }

    /// <summary>The dialogs were active only so that their creation ran; the panel starts closed.</summary>
    private void DisableRequiredObjects()
    {
        var dialogs = gui?.dialogController;
        if (!dialogs.Exists()) return;
        dialogs!.SceneObject.SetActive(false);
        Deactivate(dialogs.customDialog);
        Deactivate(dialogs.rateUsDialog);
        Deactivate(dialogs.gameHelpDialog);
        Deactivate(dialogs.moreGamesDialog);
        Deactivate(dialogs.settingsDialog);
        Deactivate(dialogs.exitDialog);
    }

    /// <summary>A level placed directly in the main scene is being authored: show the game screen around it.</summary>
    private void EnableEditLevelMode()
    {
        var game = gui?.gameScene;
        if (!game.Exists() || game!.SceneObject.ActiveSelf) return;
        if (gui!.menuPanel.Exists()) gui.menuPanel!.SceneObject.SetActive(false);
        game.SceneObject.SetActive(true);
        game.Touchable = true;
        var panel = game.guiPanel;
        if (!panel.Exists()) return;
        panel!.toolbarPanel?.Show();
        var room = Host.Find("PanelLevels")?.GetComponentInChildren<LevelController>(includeInactive: true);
        if (room != null) panel.SetLevelNumber(room.levelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnAppPause(bool paused)
    {
        try
        {
            AnalyticsManager.Inst.SetKey("App_Status", paused ? "Paused" : "Playing");
        }
        catch (Exception)
        {
            Host.Log.Error("Catch Exception OnApplicationPause - paused: " + paused);
        }
    }

    protected override void OnAppQuit()
    {
        try
        {
            AnalyticsManager.Inst.SetKey("App_Status", "OnQuit");
        }
        catch (Exception)
        {
            Host.Log.Error("Catch Exception OnApplicationQuit");
        }
    }

    private static void Activate(Component? c)
    {
        if (c.Exists() && !c!.SceneObject.ActiveSelf) c.SceneObject.SetActive(true);
    }

    private static void Activate(SceneObject? o)
    {
        if (o.Exists() && !o!.ActiveSelf) o.SetActive(true);
    }

    private static void Deactivate(SceneObject? o)
    {
        if (o.Exists()) o!.SetActive(false);
    }
}
