/*
 * Exercises the scene manager's switching between screens: when touches are locked, which reports
 * finish a show or a hide, what analytics receive, and what the back key and going into a level
 * do. The constructor builds a small GUI in code instead of loading the main scene, and its stages
 * screen only records the calls it gets. A test starts a switch with ChangeScene or
 * ChangeToGameScene, then either steps the host through real animations or plays the stages
 * screen's part by calling OnSceneShowed and OnSceneHided itself. It then compares the manager's
 * state with the recorded calls.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Services;
using Managers;

namespace Lintara.Game.Tests.Shell;

/// <summary>A stage selection whose animations end only when the test says so.</summary>
public sealed class HeldStagesScene : StagesScene
{
    /// <summary>
    /// Calls in the order they arrive. Tests compare the whole list, so a repeated or unexpected
    /// call fails them as surely as a missing one.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Left empty without calling the base, so nothing that StagesScene does on being enabled mixes
    /// with the recorded calls.
    /// </summary>
    protected override void OnEnable() { }

    /// <summary>
    /// None of these overrides calls the base, so nothing here tells the manager that a show or
    /// hide has ended. The switch stays open until the test sends the report.
    /// </summary>
    public override void OnCallShowScene() => Calls.Add("show");
    public override void OnCallHideScene() => Calls.Add("hide");
    public override void OnSceneShowed() => Calls.Add("showed");
    public override void OnSceneHided() => Calls.Add("hided");
    public override void OnHardwareBackButtonPressed() => Calls.Add("back");
}

public class SceneManagerTests : ShellTest
{
    private GUIController _gui = null!;
    private HeldStagesScene _stages = null!;
    private RecordingAnalytics _analytics = null!;

    public SceneManagerTests()
    {
        // The host comes first: a new one clears the previous one's statics, and the objects below
        // belong to the current host.
        NewHost(TestConfigs.Make());
        var canvas = Host.CreateObject("CanvasGUI");
        var receiver = canvas.AddComponent<GraphicRaycaster>();
        // A second raycaster on an object of its own shows that locking reaches the entire list,
        // not just the one on the canvas.
        var second = Host.CreateObject("Overlay").AddComponent<GraphicRaycaster>();
        _gui = new GUIController { graphicRaycasters = [receiver, second] };
        _gui.mainMenu = Screen<MainMenuScene>("PanelMainMenu");
        _stages = Screen<HeldStagesScene>("PanelStages");
        _gui.stages = _stages;
        _gui.levels = Screen<LevelsScene>("PanelLevelSelect");
        _gui.gameScene = Screen<GameScene>("PanelGame");
        _gui.loadingPanel = Panel<LoadingPanel>("LoadingPanel");
        _gui.loadingPanel.canvasGroup = _gui.loadingPanel.SceneObject.AddComponent<CanvasGroup>();
        _gui.loadingPanel.Touchable = false; // as the scene data leaves it
        _gui.dialogController = Panel<DialogController>("DialogPanel");
        // Added last, with its fields already filled, so whatever looks at the controller from
        // here on finds the screens and panels in place.
        canvas.AddComponent(_gui);
        Host.CreateObject("GameStart").AddComponent<DeviceBackButtonListenner>();
        _analytics = RecordingAnalytics.Inject();
        // An active dialog panel would take the back press before the screen does, so it starts
        // closed.
        _gui.dialogController.SceneObject.SetActive(false);
    }

    private T Screen<T>(string name) where T : Velmorad.Scene, new() => Panel<T>(name);

    /// <summary>
    /// Puts the object under CanvasGUI, which must therefore exist before the first call.
    /// </summary>
    private T Panel<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name, Host.Find("CanvasGUI")!);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// One frame with the key down and one with it up, so two calls in a row count as two separate
    /// presses. Each call moves the game on by two frames.
    /// </summary>
    private void PressBack()
    {
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
    }

    [Fact]
    public void Touches_stay_locked_until_the_new_screen_reports_that_it_is_shown()
    {
        var scenes = SceneManager.Inst;
        scenes.ChangeScene(typeof(MainMenuScene));
        Assert.False(scenes.IsTouchable);
        Host.StepSeconds(0.5f); // the menu's show
        Assert.True(scenes.IsCurSceneActive);
        Assert.True(scenes.IsTouchable);

        scenes.ChangeScene(typeof(StagesScene));
        Assert.Same(_gui.mainMenu, scenes.PrevScene);
        Assert.True(scenes.IsPrevSceneActive);
        // The menu has finished hiding by now, yet touches stay locked: the stages screen has been
        // asked to show but has not reported back.
        Host.StepSeconds(0.5f); // the menu's hide
        Assert.False(_gui.mainMenu!.SceneObject.ActiveSelf);
        Assert.False(scenes.IsPrevSceneActive);
        Assert.Equal(new[] { "show" }, _stages.Calls);
        Assert.False(scenes.IsTouchable);
        Assert.All(_gui.graphicRaycasters, r => Assert.False(r.Enabled));

        scenes.OnSceneShowed(typeof(LevelsScene));
        // The switch was asked for with StagesScene, but the report is matched against the
        // screen's runtime class, HeldStagesScene.
        scenes.OnSceneShowed(typeof(StagesScene)); // the declared class is not the screen's
        Assert.False(scenes.IsTouchable);

        scenes.OnSceneShowed(typeof(HeldStagesScene));
        // The repeated report changes nothing: the screen hears "showed" once.
        scenes.OnSceneShowed(typeof(HeldStagesScene));
        Assert.True(scenes.IsCurSceneActive);
        Assert.All(_gui.graphicRaycasters, r => Assert.True(r.Enabled));
        Assert.Equal(new[] { "show", "showed" }, _stages.Calls);
    }

    [Fact]
    public void The_previous_screen_is_told_it_hid_once_and_only_by_its_own_report()
    {
        var scenes = SceneManager.Inst;
        scenes.ChangeScene(typeof(StagesScene));
        scenes.OnSceneShowed(typeof(HeldStagesScene));
        scenes.ChangeScene(typeof(LevelsScene));
        Assert.True(scenes.IsPrevSceneActive);

        // LevelsScene is the screen coming in, so its hide report must not pass for that of the
        // stages screen going out.
        scenes.OnSceneHided(typeof(LevelsScene));
        Assert.True(scenes.IsPrevSceneActive);
        scenes.OnSceneHided(typeof(HeldStagesScene));
        scenes.OnSceneHided(typeof(HeldStagesScene));
        Assert.False(scenes.IsPrevSceneActive);
        Assert.Equal(new[] { "show", "showed", "hide", "hided" }, _stages.Calls);
    }

    [Fact]
    public void Screen_times_go_to_analytics_from_the_second_switch_on()
    {
        var scenes = SceneManager.Inst;
        // No screen was open before this first switch, so no "End" goes out, only the start and
        // the key.
        scenes.ChangeScene(typeof(MainMenuScene));
        Assert.Equal(new[] { "Start ActiveScene_MainMenuScene", "Key Scene_Active=MainMenuScene" }, _analytics.Calls);

        _analytics.Calls.Clear();
        scenes.ChangeScene(typeof(LevelsScene));
        Assert.Equal(new[] { "End ActiveScene_MainMenuScene", "Start ActiveScene_LevelsScene", "Key Scene_Active=LevelsScene" }, _analytics.Calls);
    }

    [Fact]
    public void Any_other_screen_class_means_the_main_menu()
    {
        var scenes = SceneManager.Inst;
        Assert.Same(_gui.gameScene, scenes.GetScene(typeof(GameScene)));
        // A class that is no screen gives the main menu rather than null or an exception, and
        // ChangeScene follows the same rule.
        Assert.Same(_gui.mainMenu, scenes.GetScene(typeof(string)));
        scenes.ChangeScene(typeof(int));
        Assert.Same(_gui.mainMenu, scenes.CurScene);
    }

    [Fact]
    public void Back_closes_an_open_dialog_and_leaves_the_screen_alone()
    {
        var scenes = SceneManager.Inst;
        scenes.ChangeScene(typeof(StagesScene));
        scenes.OnSceneShowed(typeof(HeldStagesScene));
        _gui.dialogController!.SceneObject.SetActive(true);

        // This press goes to the dialog alone, so no "back" is recorded. With the dialog gone, the
        // next press reaches the screen.
        PressBack();
        Host.StepSeconds(0.5f); // the panel's hide
        Assert.False(_gui.dialogController.IsActive);
        Assert.Equal(new[] { "show", "showed" }, _stages.Calls);

        PressBack();
        Assert.Equal("back", _stages.Calls[^1]);
    }

    [Fact]
    public void Back_does_nothing_during_a_switch_or_while_the_loading_panel_is_up()
    {
        var scenes = SceneManager.Inst;
        scenes.ChangeScene(typeof(StagesScene));
        // The stages screen has not reported that it is shown, so the switch is still under way
        // and the press is dropped.
        PressBack();
        Assert.Equal(new[] { "show" }, _stages.Calls);

        scenes.OnSceneShowed(typeof(HeldStagesScene));
        _gui.loadingPanel!.Show(false);
        PressBack();
        Assert.Equal(new[] { "show", "showed" }, _stages.Calls);
        _gui.loadingPanel.Hide();
        // Hiding the panel takes some frames, and a press before it is gone would be ignored like
        // the last one.
        Host.StepUntil(() => !_gui.loadingPanel.IsActive, what: "the panel gone");
        PressBack();
        Assert.Equal("back", _stages.Calls[^1]);
    }

    [Fact]
    public void Going_into_a_level_shows_the_game_screen_after_the_level_is_there()
    {
        // Content names component types as text, so the game's assembly is registered before a
        // room is loaded.
        Host.Types.Register(typeof(LevelManager).Assembly);
        // The room is loaded under this container, where Level_001 is looked for below.
        var rooms = new SceneObject("PanelLevels", _gui.gameScene!.SceneObject);
        _gui.gameScene.levelPanelController = rooms.AddComponent<LevelPanelController>();
        _gui.gameScene.levelPanelController.levelContainer = rooms.Transform;
        var scenes = SceneManager.Inst;
        scenes.ChangeScene(typeof(MainMenuScene));

        scenes.ChangeToGameScene(1);
        Assert.False(scenes.IsTouchable);
        Host.StepUntil(() => scenes.CurScene is GameScene && !_gui.loadingPanel!.IsActive, what: "the game screen with the panel gone");
        Assert.Equal(1, LevelManager.Inst.CurLevel!.id);
        Assert.NotNull(rooms.FindChild("Level_001"));
        Assert.True(scenes.IsTouchable);

        // Level 51 is past the 50 available levels of the test configuration, though within its
        // total of 60. The request must leave level 1 and the game screen as they were, unlock
        // touches again and log an error.
        scenes.ChangeToGameScene(51);
        Host.StepUntil(() => !_gui.loadingPanel!.IsActive, what: "the panel gone again");
        Assert.IsType<GameScene>(scenes.CurScene);
        Assert.Equal(1, LevelManager.Inst.CurLevel!.id);
        Assert.True(scenes.IsTouchable);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("ChangeToGameScene(51)"));
    }

}
