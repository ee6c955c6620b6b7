/*
 * Runs the game's own start-up on the repository's content and checks what the player and the
 * services would see. Most tests call LintaraGame.Configure, which begins with the splash, and
 * step the host until the main menu is shown. Two others call Prepare and load the main scene
 * directly, which skips the splash. Managers are created when first asked for, so a test must not
 * touch one before the start-up has got that far. Saved settings go to the folder given to the
 * host, and a second host on the same folder acts as the next run.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Services;
using Managers;
using Velmorad;

namespace Lintara.Game.Tests.Shell;

/// <summary>The real start-up on the real content: splash, main scene, managers, the first screen.</summary>
public class StartupTests : ShellTest
{
    /// <summary>
    /// The conditions are tried from left to right and stop at the first false one, so
    /// SceneManager.Inst is not touched while LoadingCanvas exists. The last one also waits for the
    /// menu to finish showing, not just to be chosen.
    /// </summary>
    private void StepUntilMenu() =>
        // Asking for a manager creates it, so the splash must be gone first.
        Host.StepUntil(() => Host.Find("LoadingCanvas") == null && SceneManager.Inst.CurScene is MainMenuScene && SceneManager.Inst.IsCurSceneActive,
            what: "the main menu with the splash gone");

    /// <summary>
    /// Read afresh from the log on each use, so an index such as ^1 means the latest analytics line
    /// at that moment.
    /// </summary>
    private string[] AnalyticsLines => Messages.Where(m => m.StartsWith("[Analytics] ", StringComparison.Ordinal)).Select(m => m.TrimEnd('\n')).ToArray();

    [Fact]
    public void The_splash_leads_to_the_main_menu_and_goes_away()
    {
        // An empty folder makes this a first run, with no saved progress.
        NewHost(NewFolder(), Platform.Desktop);
        LintaraGame.Configure(Host);
        Assert.NotNull(Host.Find("LoadingCanvas/LoadingScene"));

        Host.StepFrames(3);
        Assert.Empty(AnalyticsLines); // the banner shows on the fourth frame
        Host.Step();
        Assert.Equal("[Analytics] Event.TimedStart - \"ActiveScene_Loading\"", AnalyticsLines[0]);

        StepUntilMenu();
        // The whole list is compared, so an extra or swapped line fails too. The loading timer has
        // to end before the menu's begins, and the status turns to "Playing" in between.
        Assert.Equal(new[]
        {
            "[Analytics] Event.TimedStart - \"ActiveScene_Loading\"",
            "[Analytics] Key - \"App_Status\": { \"Loading\" }",
            "[Analytics] Event.TimedEnd - \"ActiveScene_Loading\"",
            "[Analytics] Key - \"App_Status\": { \"Playing\" }",
            "[Analytics] Event.TimedStart - \"ActiveScene_MainMenuScene\"",
            "[Analytics] Key - \"Scene_Active\": { \"MainMenuScene\" }",
        }, AnalyticsLines);
        Assert.Equal(1, Host.Scenes.ActiveScene.BuildIndex);
        Assert.True(SceneManager.Inst.IsTouchable);
        var gui = GUIManager.Inst.controller!;
        Assert.True(gui.mainMenu!.SceneObject.ActiveInHierarchy);
        Assert.False(gui.stages!.SceneObject.ActiveSelf);
        Assert.False(gui.dialogController!.IsActive);
        Assert.False(gui.dialogController.customDialog!.ActiveSelf);
        Assert.False(gui.loadingPanel!.IsActive);
        Assert.False(gui.debugPanel!.SceneObject.ActiveSelf); // the shipped configuration has no debug mode
        Assert.True(AdsManager.Inst.IsInitialized);
        Assert.Same(Host.Scenes.Survivors, LevelManager.Inst.SceneObject.Scene);
        // The managers share one holder, and it survives scene loads.
        Assert.Same(LevelManager.Inst.SceneObject, SceneManager.Inst.SceneObject);
        Assert.Equal((60, true), (Host.App.TargetFrameRate, Host.App.ScreenNeverSleeps));
        Assert.Equal(0, Host.Log.WarningCount);

        Host.App.NotifyQuit();
        Assert.Equal("[Analytics] Key - \"App_Status\": { \"OnQuit\" }", AnalyticsLines[^1]);
    }

    [Fact]
    public void Once_the_splash_is_gone_its_pictures_are_let_go()
    {
        NewHost(NewFolder(), Platform.Desktop);
        var released = new List<string>();
        // Subscribed before the start-up begins, so no release goes unnoticed.
        Host.Resources.AssetsReleased += paths => released.AddRange(paths);
        LintaraGame.Configure(Host);
        StepUntilMenu();
        // At the moment the splash object is gone, its pictures are still held; the release comes
        // some frames later.
        Assert.DoesNotContain("Sprites/menu/splash_background", released);

        // Its full-screen pictures are textures on the desktop: they go a frame or two after it, not with the first room.
        Host.StepFrames(4);
        Assert.Contains("Sprites/menu/splash_background", released);
        Assert.Contains("Sprites/menu/splash_banner", released);
    }

    [Fact]
    public void The_fading_splash_lets_the_first_tap_through_to_the_live_menu()
    {
        NewHost(NewFolder(), Platform.Desktop);
        LintaraGame.Configure(Host);
        // Does not wait for the splash to go, unlike StepUntilMenu. The scene index is checked
        // first, so the scene manager is not asked for before the main scene is active.
        Host.StepUntil(() => Host.Scenes.ActiveScene.BuildIndex == 1 && SceneManager.Inst.CurScene is MainMenuScene
            && SceneManager.Inst.IsCurSceneActive, what: "the main menu taking input");
        Assert.NotNull(Host.Find("LoadingCanvas")); // still fading out over the menu

        var play = Host.FindComponents<MainMenuScene>()[0].SceneObject.FindDescendant("Play")!;
        // The splash still covers the menu here, so the level loads only if the tap passes through
        // it to the button.
        new PointerDriver(Host).Tap(play);
        Host.StepUntil(() => LevelManager.Inst.CurLevel != null, what: "the first room to load");
        Assert.Equal(1, LevelManager.Inst.CurLevel!.id);
    }

    [Fact]
    public void A_second_run_reads_the_progress_the_first_one_wrote()
    {
        var folder = NewFolder();
        NewHost(folder, Platform.Desktop);
        LintaraGame.Configure(Host);
        StepUntilMenu();
        var levels = LevelManager.Inst;
        // Sets the current level directly, without loading its room. Completing level 1 also makes
        // level 2 available, which the second run checks.
        levels.curLevel = levels.GetLevel(1);
        levels.OnLevelCompleted();
        PrefsManager.Inst.SetMusicVolume(false);
        Host.App.NotifyQuit();

        // The new host clears the first one's statics, so the folder is all that carries the
        // progress over.
        NewHost(folder, Platform.Desktop);
        LintaraGame.Configure(Host);
        StepUntilMenu();

        Assert.Equal(State.Completed, LevelManager.Inst.GetLevel(1)!.state);
        Assert.Equal(State.Available, LevelManager.Inst.GetLevel(2)!.state);
        Assert.False(GameManager.Inst.IsNewGame());
        Assert.False(PrefsManager.Inst.IsMusicEnabled());
    }

    [Fact]
    public void Started_without_the_splash_the_main_scene_wires_analytics_and_closes_the_dialogs_on_its_first_frame()
    {
        NewHost(editor: true);
        // Prepare followed by a direct load takes the place of Configure, so no splash is there to
        // set up analytics and the main scene has to do it.
        LintaraGame.Prepare(Host);
        Host.Scenes.Load(LintaraGame.MAIN_SCENE_INDEX);

        Assert.True(AnalyticsManager.Inst.IsInitialized);
        var dialogs = GUIManager.Inst.controller!.dialogController!;
        // The dialogs are still active right after the load; the first frame closes them.
        Assert.True(dialogs.IsActive);
        Host.Step();
        Assert.False(dialogs.IsActive);
        Assert.IsType<MainMenuScene>(SceneManager.Inst.CurScene);
        Assert.False(Host.App.VSync);
        Assert.Equal(-1, Host.App.TargetFrameRate); // the editor keeps its own pacing
    }

    [Fact]
    public void In_debug_mode_with_a_debug_level_the_game_opens_in_that_level()
    {
        NewHost();
        LintaraGame.Prepare(Host);
        // Set after Prepare and before the load, so the main scene finds these values when it
        // chooses its first screen.
        Config.Debug.enabled = true;
        Config.Debug.debugLevel = 2;
        Host.Scenes.Load(LintaraGame.MAIN_SCENE_INDEX);
        Host.Step();
        var scenes = SceneManager.Inst;
        var gui = GUIManager.Inst.controller!;
        // The room loads behind the loading panel over a few frames.
        Host.StepUntil(() => scenes.CurScene is GameScene && !gui.loadingPanel!.IsActive, what: "the game screen with the panel gone");

        // No earlier screen means the game went straight to the level, without passing through the
        // main menu.
        Assert.Null(scenes.PrevScene);
        Assert.Equal(2, LevelManager.Inst.CurLevel!.id);
        Assert.False(gui.mainMenu!.SceneObject.ActiveSelf);
        Assert.False(gui.loadingPanel!.IsActive);
        Assert.True(gui.debugPanel!.SceneObject.ActiveSelf);
        Assert.True(scenes.IsTouchable);
    }

    [Fact]
    public void Pause_and_resume_set_the_app_status_and_a_failing_report_never_escapes()
    {
        NewHost(Platform.Desktop);
        LintaraGame.Configure(Host);
        StepUntilMenu();
        // Put in only once the menu is up, so the recorded calls hold nothing from the start-up.
        var analytics = RecordingAnalytics.Inject();

        Host.App.NotifyPause(true);
        Host.App.NotifyPause(false);
        Assert.Equal(new[] { "Key App_Status=Paused", "Key App_Status=Playing" }, analytics.Calls);

        // From here on each report throws. The pause and quit handlers must catch that and log it,
        // or the exception would come out of the Notify calls.
        analytics.Throw = new InvalidOperationException("analytics down");
        Host.App.NotifyPause(true);
        Host.App.NotifyQuit();
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message == "Catch Exception OnApplicationPause - paused: True");
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message == "Catch Exception OnApplicationQuit");

        // Shutting down: no manager comes back.
        Assert.Null(LevelManager.Inst);
        Assert.Equal($"[Singleton] Instance '{typeof(LevelManager)}' already destroyed on application quit. Won't create again!", Lines[^1].Message);
    }

    /// <summary>
    /// Lets a test name only the platform, with no settings folder. The null cannot be taken for a
    /// BuildConfig, because that overload expects a string in second place.
    /// </summary>
    private HeadlessHost NewHost(Platform platform) => NewHost(null, platform);
}
