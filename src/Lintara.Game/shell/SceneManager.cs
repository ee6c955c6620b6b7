using Lintara.Engine;
using Lintara.Game;
using Velmorad;

namespace Managers;

/// <summary>
/// The one switcher between the four screens: it tells the old screen to hide and the new one to show, locks every
/// touch of the interface until the new screen reports that it is shown, reports the time spent on each screen to
/// analytics, and routes the back key.
/// </summary>
/// <remarks>
/// A switch: touches locked and the current screen marked not ready; the previous screen hides (its report may come
/// before or after the next step); the new screen shows, and only its report unlocks touches. Reports that match
/// neither screen, or come twice, are ignored.
/// </remarks>
public sealed class SceneManager : SceneObjectSingleton<SceneManager>
{
    private const string TAG = "SceneManager";
    private const string SCENE_EVENT_PREFIX = "ActiveScene_";

    private Scene? prevScene;
    private Scene? curScene;
    private bool isPrevSceneActive;
    private bool isCurSceneActive;
    private bool startupReported;
    private GUIController? gui;

    public Scene? PrevScene => prevScene;
    public Scene? CurScene => curScene;
    public Type? PrevSceneType => prevScene?.GetType();
    public Type? CurSceneType => curScene?.GetType();

    /// <summary>True from the moment the previous screen was told to hide until it finished hiding.</summary>
    public bool IsPrevSceneActive => isPrevSceneActive;

    /// <summary>True once the current screen reported that it is shown.</summary>
    public bool IsCurSceneActive => isCurSceneActive;

    /// <summary>Whether the interface takes touches: the first receiver's switch; writing sets every receiver.</summary>
    private bool Touchable
    {
        get
        {
            var receivers = gui?.graphicRaycasters;
            return receivers == null || receivers.Length == 0 || !receivers[0].Exists() || receivers[0].Enabled;
        }
        set
        {
            if (gui?.graphicRaycasters == null) return;
            foreach (var receiver in gui.graphicRaycasters)
                if (receiver.Exists()) receiver.Enabled = value;
        }
    }

    /// <summary>True while the interface takes touches.</summary>
    public bool IsTouchable => Touchable;

    protected override void OnCreate()
    {
        base.OnCreate();
        gui = GUIManager.Inst.controller;
    }

    /// <summary>Switches to the screen of <paramref name="targetSceneType"/> (any other class gives the main menu).</summary>
    public void ChangeScene(Type targetSceneType)
    {
        var target = GetScene(targetSceneType);
        if (target == null)
        {
            Host.Log.Error($"[{TAG}] The interface has no screen for {targetSceneType?.Name ?? "null"}; the screen stays as it is.");
            return;
        }
        Touchable = false;
        isCurSceneActive = false;
        if (curScene != null) prevScene = curScene;
        curScene = target;
        if (prevScene != null)
        {
            isPrevSceneActive = true;
            prevScene.OnCallHideScene();
        }
        curScene.OnCallShowScene();

        var analytics = AnalyticsManager.Inst;
        if (prevScene != null) analytics.EndTimedEvent(SCENE_EVENT_PREFIX + prevScene.GetType().Name);
        analytics.StartTimedEvent(SCENE_EVENT_PREFIX + target.GetType().Name);
        analytics.SetKey("Scene_Active", target.GetType().Name);
    }

    /// <summary>Loads level <paramref name="levelId"/> behind the loading panel, then switches to the game screen.</summary>
    public void ChangeToGameScene(int levelId)
    {
        var panel = gui?.loadingPanel;
        if (!panel.Exists())
        {
            Host.Log.Error($"[{TAG}] ChangeToGameScene({levelId}): the interface has no loading panel.");
            return;
        }
        Touchable = false;
        panel!.Show(() =>
        {
            var levels = LevelManager.Inst;
            var level = levels.GetLevel(levelId);
            if (level == null)
            {
                // Nothing to load: give the player the screen back rather than a panel that never lifts.
                Host.Log.Error($"[{TAG}] ChangeToGameScene({levelId}): there is no such level in this build.");
                panel.Hide();
                Touchable = true;
                return;
            }
            levels.LoadLevel(level, true, () =>
            {
                ChangeScene(typeof(GameScene));
                panel.Hide();
            });
        }, false);
    }

    /// <summary>A screen finished showing. Only the current screen's first report counts; it unlocks touches.</summary>
    public void OnSceneShowed(Type sceneType)
    {
        if (curScene == null || sceneType != curScene.GetType() || isCurSceneActive) return;
        if (!Config.Debug.EditLevelMode)
        {
            isCurSceneActive = true;
            curScene.OnSceneShowed();
        }
        Touchable = true;
        if (!startupReported && curScene is MainMenuScene)
        {
            startupReported = true;
            Host.MainThread.Enqueue(ReportStartup);
        }
    }

    // Start-up ends when the main menu first takes touches: its show has finished, touches are unlocked, and the frame
    // showing it has been drawn and put on screen. The report waits for the start of the next frame, whose input is
    // the first to reach the menu. The line gives players' logs and the benchmark the time it took.
    private void ReportStartup()
    {
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var since = (DateTime.Now - process.StartTime).TotalMilliseconds;
        Host.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[Startup] The main menu takes input from frame {0}, {1:0} ms after the process started.", Host.Time.FrameCount, since));
    }

    /// <summary>A screen finished hiding. Only the previous screen's first report counts.</summary>
    public void OnSceneHided(Type sceneType)
    {
        if (prevScene == null || sceneType != prevScene.GetType() || !isPrevSceneActive) return;
        isPrevSceneActive = false;
        prevScene.OnSceneHided();
    }

    /// <summary>The screen of that class; any other class gives the main menu.</summary>
    public Scene? GetScene(Type? sceneType)
    {
        if (sceneType == typeof(StagesScene)) return gui?.stages;
        if (sceneType == typeof(LevelsScene)) return gui?.levels;
        if (sceneType == typeof(GameScene)) return gui?.gameScene;
        return gui?.mainMenu;
    }

    /// <summary>The back key: closes an open dialog, else goes to the current screen once it is shown.</summary>
    public void OnBackButtonPressed()
    {
        var dialogs = gui?.dialogController;
        if (dialogs.Exists() && dialogs!.IsActive)
        {
            dialogs.HidePanel();
            return;
        }
        if (isCurSceneActive && curScene != null) curScene.OnHardwareBackButtonPressed();
    }
}
