/*
 * Tests moving between the main menu, stage, level and game screens, and the answers given for
 * stages and levels that cannot be opened. Switches are started by taps, by the back key or
 * directly through Scenes, and the tests then wait until the new screen is shown before they go
 * on. Some look at the screens a few frames into a switch to see in which direction they zoom. The
 * refusal tests take their cases from tables that pair debug mode and an item with the expected
 * dialog.
 */
using System.Numerics;
using Lintara.Engine;
using Managers;

namespace Lintara.Game.Tests.Gui;

/// <summary>The menus on the real main scene: switching, the back key, and what locked or missing items do.</summary>
public class MenuScreenTests : MenuTest
{
    private static readonly Type[] Screens = [typeof(MainMenuScene), typeof(StagesScene), typeof(LevelsScene), typeof(GameScene)];

    /// <summary>
    /// Pairs each of the four screens with the other three, which gives 12 switches; the direction
    /// counts, so going there and coming back are separate cases.
    /// </summary>
    public static TheoryData<Type, Type> Switches()
    {
        var data = new TheoryData<Type, Type>();
        foreach (var from in Screens)
            foreach (var to in Screens)
                if (from != to) data.Add(from, to);
        return data;
    }

    private void SwitchAndWait(Type screen)
    {
        Scenes.ChangeScene(screen);
        // The current scene can change before the animation is over, so the wait also asks for the
        // old screen to be inactive and for touches to be accepted again.
        Host.StepUntil(() => Scenes.CurScene!.GetType() == screen && Scenes.IsCurSceneActive && !Scenes.IsPrevSceneActive && Scenes.IsTouchable,
            maxFrames: 60, what: screen.Name + " shown and the previous screen hidden");
    }

    private Velmorad.Scene ScreenOf(Type type) => Scenes.GetScene(type)!;

    [Theory]
    [MemberData(nameof(Switches))]
    public void Every_switch_ends_with_the_new_screen_at_rest_and_the_old_one_gone(Type from, Type to)
    {
        Start();
        // The game already starts on the main menu, and the tests switch only between different
        // screens.
        if (from != typeof(MainMenuScene)) SwitchAndWait(from);
        SwitchAndWait(to);

        var shown = ScreenOf(to);
        Assert.True(shown.SceneObject.ActiveSelf);
        // Scale, position and alpha are animated during a switch, so a tween that stops short
        // would leave one of them off its resting value.
        Assert.Equal(Vector3.One, shown.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, shown.Transform.LocalPosition);
        Assert.Equal(1f, shown.canvasGroup!.Alpha);
        Assert.True(shown.canvasGroup.BlocksRaycasts);
        Assert.False(ScreenOf(from).SceneObject.ActiveSelf);
        if (to != typeof(MainMenuScene)) return;
        // The items pop for a tenth of a second longer than the menu's fade, overshooting a little on the way.
        Host.StepSeconds(0.12f);
        Assert.All(((MainMenuScene)shown).tweenItems, item => Assert.Equal(Vector3.One, item.LocalScale));
    }

    [Fact]
    public void The_stage_strip_zooms_in_from_the_menu_and_zooms_back_from_the_levels()
    {
        Start();
        var stages = Gui.stages!;
        Tap("PanelMainMenu/Levels");
        Host.StepFrames(3);
        // Three frames in, the strip is still small and below its place, which tells this entrance
        // from the one out of the levels.
        Assert.InRange(stages.Transform.LocalScale.X, 0.4f, 0.6f); // grows out of the menu
        Assert.True(stages.Transform.LocalPosition.Y < -300f);
        StepUntilShown<StagesScene>();

        Tap("PanelStages/Strip/Content/Stage1");
        Host.StepFrames(3);
        Assert.True(stages.Transform.LocalScale.X > 1.2f); // flies past the player into the levels
        Assert.True(Gui.levels!.Transform.LocalScale.Y < 0.6f);
        StepUntilShown<LevelsScene>();
        Assert.Equal(1, Gui.levels.stageId);

        Tap("MenuPanel/Back");
        Host.StepFrames(3);
        // Coming back, the strip starts larger than full size and shrinks, the reverse of the way
        // in.
        Assert.True(stages.Transform.LocalScale.X > 2f); // comes back down from above
        StepUntilShown<StagesScene>();
    }

    [Fact]
    public void The_back_key_goes_one_screen_back_and_does_nothing_during_a_switch()
    {
        Start();
        Tap("PanelMainMenu/Levels");
        PressBack(); // the strip is still zooming in
        StepUntilShown<StagesScene>();
        // If the press during the zoom had counted, the menu would not be the previous scene of a
        // strip that has come to rest.
        Assert.IsType<MainMenuScene>(Scenes.PrevScene);

        Tap("PanelStages/Strip/Content/Stage1");
        StepUntilShown<LevelsScene>();
        PressBack();
        StepUntilShown<StagesScene>();
        PressBack();
        StepUntilShown<MainMenuScene>();
        // Two back presses take the player from the levels to the menu; a press counted twice
        // would have brought up the menu's exit offer.
        Assert.False(Dialogs.IsActive);
    }

    [Fact]
    public void The_back_button_shows_from_leaving_the_menu_until_the_menu_is_back()
    {
        Start();
        var panel = Gui.menuPanel!;
        Assert.False(panel.IsBackButtonShowed);
        var back = panel.backButton!.GetComponent<RaycastFilter>()!;
        // Hiding works through alpha while the object stays in place, so touches have to be
        // switched off separately.
        Assert.False(back.blockRaycasts); // invisible, so it takes no touches

        Tap("PanelMainMenu/Levels");
        StepUntilShown<StagesScene>();
        Assert.True(panel.IsBackButtonShowed && back.blockRaycasts);
        Assert.Equal(Vector3.One, panel.backButton.Transform.LocalScale);

        Tap("PanelStages/Strip/Content/Stage1");
        StepUntilShown<LevelsScene>();
        // The button has its full size on the stage strip and 0.7 of it on the level selection.
        Assert.Equal(0.7f, panel.backButton.Transform.LocalScale.X, 3); // smaller deeper in

        Scenes.ChangeScene(typeof(StagesScene));
        StepUntilShown<StagesScene>();
        Tap("MenuPanel/Back");
        StepUntilShown<MainMenuScene>();
        // The button fades out after the menu has arrived, so its final state is checked half a
        // second later.
        Host.StepSeconds(0.5f);
        Assert.False(panel.IsBackButtonShowed || back.blockRaycasts);
        Assert.Equal(0f, panel.backButton.GetComponent<CanvasGroup>()!.Alpha);

        Tap("PanelMainMenu/Play"); // into the game: the back button waits for the way back
        Assert.True(panel.IsBackButtonShowed);
    }

    [Fact]
    public void Play_starts_a_new_game_at_room_one_and_later_continues_where_the_player_is()
    {
        Start();
        var label = Host.Find("CanvasGUI/PanelMainMenu/Play/Label")!.GetComponent<Text>()!;
        Assert.Equal("NEW GAME", label.Content);
        Tap("PanelMainMenu/Play");
        StepUntilShown<GameScene>();
        Assert.Equal(1, LevelManager.Inst.CurLevel!.id);

        // The level is completed and the continue level set directly, which avoids playing room 1
        // through. The Play label and the room that it opens both follow from this progress.
        LevelManager.Inst.OnLevelCompleted();
        PrefsManager.Inst.SetContinueLevelId(2);
        SwitchAndWait(typeof(MainMenuScene));
        Assert.Equal("PLAY", label.Content);
        Tap("PanelMainMenu/Play");
        StepUntilShown<GameScene>();
        Assert.Equal(2, LevelManager.Inst.CurLevel!.id);
    }

    public static TheoryData<bool, int, string?, int?> StageAnswers => new()
    {
        // debug mode, stage card tapped, header of the refusal (none: the levels open), stage shown
        { false, 1, null, 1 },
        { false, 2, "dialog_stagelocked_head", null },
        { false, 6, "dialog_stagemissed_head", null },
        { true, 2, null, 2 },
        { true, 6, "dialog_stagemissed_head", null },
    };

    [Theory]
    [MemberData(nameof(StageAnswers))]
    public void Stages_that_are_not_open_answer_with_a_dialog(bool debug, int stage, string? refusal, int? opened)
    {
        Start(configure: () => Config.Debug.enabled = debug);
        Scenes.ChangeScene(typeof(StagesScene));
        StepUntilShown<StagesScene>();
        // The strip is scrolled to the wanted card first and given time to stop, so that the tap
        // lands on it.
        Gui.stages!.SetCurItemId(stage);
        Host.StepSeconds(1.5f);
        Tap($"PanelStages/Strip/Content/Stage{stage}");

        var dialog = OpenDialog as CustomDialog;
        // When the levels open there is no custom dialog, so the cast gives null and matches the
        // null in the table.
        Assert.Equal(refusal, dialog?.HeaderKey);
        // The description key is the header key with another ending: dialog_stagelocked_head goes
        // with dialog_stagelocked_desc.
        if (refusal != null) Assert.Equal(refusal.Replace("_head", "_desc"), dialog!.DescKey);
        if (opened != null)
        {
            StepUntilShown<LevelsScene>();
            Assert.Equal(opened, Gui.levels!.stageId);
        }
        else Assert.IsType<StagesScene>(Scenes.CurScene);
    }

    public static TheoryData<bool, int, int, string?> LevelAnswers => new()
    {
        // debug mode, stage, button (from 1), refusal (none: the level starts)
        { false, 1, 1, null },
        { false, 1, 2, "dialog_levellocked_head" },
        { false, 6, 1, "dialog_levelmissed_head" },
        { true, 1, 2, null },
        { true, 6, 1, "dialog_levelmissed_head" },
    };

    [Theory]
    [MemberData(nameof(LevelAnswers))]
    public void Levels_that_are_not_open_answer_with_a_dialog(bool debug, int stage, int button, string? refusal)
    {
        Start(configure: () => Config.Debug.enabled = debug);
        // The stage is chosen before the switch, so the level buttons belong to it when the screen
        // appears.
        Gui.levels!.SetCurrentStage(stage);
        SwitchAndWait(typeof(LevelsScene));
        Tap($"PanelLevelSelect/Grid/Level{button}");

        var dialog = OpenDialog as CustomDialog;
        Assert.Equal(refusal, dialog?.HeaderKey);
        if (refusal == null)
        {
            StepUntilShown<GameScene>();
            // Level ids run on across stages of ten: stage 1, button 2 is 10 * 0 + 2 = 2.
            Assert.Equal(10 * (stage - 1) + button, LevelManager.Inst.CurLevel!.id);
        }
        else Assert.IsType<LevelsScene>(Scenes.CurScene);
    }

    [Fact]
    public void A_stage_card_beyond_the_configured_stages_is_reported_and_opens_nothing()
    {
        Start();
        // The handler gets a stage made on the spot with an id beyond the configured ones, since
        // no such card is there to tap.
        Gui.stages!.OnClickStage(new Stage(7));
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message == "[StagesScene] OnClickStage: 7");
        Assert.False(Dialogs.IsActive);
        // The error is the whole answer: the player sees no dialog and stays on the same screen.
        Assert.IsType<MainMenuScene>(Scenes.CurScene);
    }
}
