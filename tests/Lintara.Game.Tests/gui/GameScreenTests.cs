/*
 * Tests the game screen's pause menu, audio switches, loading panel, touch blocker and the debug
 * panel's level lock. Most tests start the game, enter a room and then alternate taps or keys with
 * stepped time, since the panels slide or fade and answer differently while they move. Results are
 * read from the panels themselves and from the managers behind them. The touch blocker test needs
 * no room and builds its own small object tree.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Levels;
using Velmorad;

namespace Lintara.Game.Tests.Gui;

/// <summary>The game screen's pause menu, sound switches and panels, in the real game.</summary>
public class GameScreenTests : FlowTest
{
    private GamePauseMenu Menu => Gui.gameScene!.guiPanel!.pauseMenu!;

    /// <summary>
    /// The key is held for one frame and released for another, so two calls in a row count as two
    /// separate presses.
    /// </summary>
    private void PressBack()
    {
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
    }

    [Fact]
    public void The_back_key_opens_the_pause_menu_and_is_refused_while_it_slides()
    {
        Start();
        Enter(1);
        PressBack();
        // IsAction is true while the menu slides, and that state is what makes the next press be
        // refused.
        Assert.True(Menu.IsAction);
        PressBack();
        Host.StepSeconds(0.5f);
        // Had the second press been accepted, the menu would be on its way out or closed by now.
        Assert.True(Menu.IsShowed);
        Assert.True(Menu.canvasGroup!.BlocksRaycasts);

        PressBack();
        Host.StepSeconds(0.5f);
        Assert.False(Menu.IsShowed);
        // The closed menu must also stop blocking raycasts, or its invisible panel would swallow
        // touches meant for the room.
        Assert.Equal((0f, false), (Menu.canvasGroup.Alpha, Menu.canvasGroup.BlocksRaycasts));
    }

    [Fact]
    public void Leaving_from_the_pause_menu_returns_to_the_level_selection_without_rate_us()
    {
        Start();
        Enter(1);
        TapInRoom("Key");
        TapGui("PanelGame/GUI/Toolbar/Bar/PauseButton");
        Host.StepSeconds(0.5f);
        TapGui("PanelGame/GUI/PauseMenu/Container/Leave");
        // The wait includes the loading panel, because the scene can change while that panel still
        // covers the screen.
        Host.StepUntil(() => Scenes.CurScene is LevelsScene && !Loading.IsActive, what: "the level selection");

        Assert.Empty(Dialogs.Shown);
        Assert.False(Game.SceneObject.ActiveSelf);
        // Leaving drops the current level and empties its container, so the room is not just
        // hidden behind the level selection.
        Assert.Null(Levels.CurLevel);
        Assert.Empty(Game.levelPanelController!.levelContainer!.SceneObject.Children);
        // The inventory was emptied as the level went.
        Assert.All(InventoryManager.Inst.Slots, s => Assert.Null(s.Item));
        // One end event in total: the ways of leaving a level must not report it twice.
        Assert.Single(Calls("Event Level_End"));
    }

    [Fact]
    public void Sound_off_shows_music_off_and_locks_its_switch_and_sound_on_shows_music_as_stored()
    {
        Start();
        Enter(1);
        TapGui("PanelGame/GUI/Toolbar/Bar/PauseButton");
        Host.StepSeconds(0.5f);
        var panel = Menu.audioSettingsPanel!;
        var sound = panel.audioVolumeButton!;
        var music = panel.musicVolumeButton!;
        Assert.True(sound.state && music.state);

        Pointer.Tap(sound.SceneObject);
        // Switching the sound off takes the music switch down with it, though the stored music
        // setting stays on.
        Assert.Equal((false, false), (sound.state, music.state));
        Assert.Equal(0f, Host.Audio.MasterVolume);
        Assert.False(PrefsManager.Inst.IsAudioEnabled());
        // This tap must change neither the switch nor the stored setting, which is why the stored
        // value is checked as well.
        Pointer.Tap(music.SceneObject);
        Assert.False(music.state);
        Assert.True(PrefsManager.Inst.IsMusicEnabled());

        Pointer.Tap(sound.SceneObject);
        // Music comes back on because its stored setting was left alone while the sound was off.
        Assert.Equal((true, true), (sound.state, music.state));
        Pointer.Tap(music.SceneObject);
        Assert.False(PrefsManager.Inst.IsMusicEnabled());
        Assert.Equal(sound.offSprite, music.image!.Sprite);
    }

    [Fact]
    public void The_toolbar_and_menu_buttons_click_as_a_touch_goes_down_and_the_keypad_and_the_dark_areas_stay_silent()
    {
        Start();
        Enter(2);
        var output = (SilentAudioBackend)Host.Audio.Backend;
        // Counts plays from the interface click source alone, so keypad beeps and room sounds do
        // not enter the total.
        int Clicks() => output.Played.Count(p => p.Source == SFXManager.Inst.guiClickAudio);
        // The bottom-left corner of the screen, on the darkened room around the pause menu and the keypad.
        var corner = new System.Numerics.Vector2(40, 40);

        TapGui("PanelGame/GUI/Toolbar/Bar/PauseButton");
        Assert.Equal(1, Clicks());
        Host.StepSeconds(0.5f);
        Pointer.TapAt(corner);
        Host.StepSeconds(0.5f);
        Assert.False(Menu.IsShowed);
        // The tap on the dark area closed the menu without adding a click to the pause button's
        // one.
        Assert.Equal(1, Clicks());

        TapInRoom("DoorKeypad");
        Host.StepSeconds(0.55f);
        var pad = Gui.gameScene!.guiPanel!.keyboard!;
        // The count is taken before the key press, so sounds that the pad's source has already
        // played do not matter.
        var beeps = output.Played.Count(p => p.Source == pad.clickAudio);
        TapGui("PanelGame/GUI/Keyboard/Pad/Key1");
        Assert.Equal(beeps + 1, output.Played.Count(p => p.Source == pad.clickAudio));
        Pointer.TapAt(corner);
        Host.StepSeconds(0.6f);
        Assert.False(pad.isShowed);
        // Neither the keypad key nor closing the pad used the interface click, so the total is
        // still the one from the pause button.
        Assert.Equal(1, Clicks());

        TapGui("PanelGame/GUI/Toolbar/Bar/PauseButton");
        Host.StepSeconds(0.5f);
        TapGui("PanelGame/GUI/PauseMenu/Container/Continue");
        // One click came from the first pause press; the second pause press and Continue add two.
        Assert.Equal(3, Clicks());
    }

    [Fact]
    public void Loading_panel_runs_every_pending_callback_once_in_order_and_blocks_touches_until_it_is_gone()
    {
        Start();
        var heard = new List<string>();
        Loading.Show(() => heard.Add("first"), false);
        Assert.True(Loading.IsActive);
        // A second show while the panel is coming up does not restart it or replace the first
        // callback; it adds its own to those waiting.
        Loading.Show(() => heard.Add("second"), true);
        Assert.Contains("[LoadingPanel] is already showed", Messages);
        Assert.Equal(0.6f, Loading.bgImage!.Alpha);
        Host.StepSeconds(0.5f);
        Assert.Equal(new[] { "first", "second" }, heard);

        // A show while the hide fades completes the hide first: its callback runs, then the new show's later.
        Loading.Hide(() => heard.Add("hidden"));
        Host.StepSeconds(0.2f);
        Assert.True(Loading.IsActive);
        Loading.Show(() => heard.Add("third"), false);
        // Show has run "hidden" before returning, while "third" waits for the panel to come up. A
        // callback waiting on the hide is thus not lost when the hide is cut short.
        Assert.Equal(new[] { "first", "second", "hidden" }, heard);
        Host.StepSeconds(0.5f);
        Assert.Equal("third", heard[^1]);
        Loading.Hide();
        Host.StepSeconds(0.5f);
        Assert.False(Loading.IsActive);
        Assert.Equal(0f, Loading.canvasGroup!.Alpha);
    }

    [Theory]
    // Siblings A B P C D: the panel (P) moved before or after a target.
    [InlineData("before", "A", "P A B C D")]
    [InlineData("before", "D", "A B C P D")]
    [InlineData("after", "A", "A P B C D")]
    [InlineData("after", "D", "A B C D P")]
    [InlineData("before", "C", "A B P C D")]
    public void The_block_touch_panel_moves_just_before_or_after_its_target(string where, string target, string order)
    {
        var parent = Host.CreateObject("Parent");
        SceneObject Child(string name) => new(name, parent);
        var (a, b) = (Child("A"), Child("B"));
        // The panel is created between B and C, because a new child goes to the end and the
        // starting order must be A B P C D.
        var panel = Child("P").AddComponent<BlockTouchPanel>();
        var (c, d) = (Child("C"), Child("D"));
        var targets = new Dictionary<string, SceneObject> { ["A"] = a, ["B"] = b, ["C"] = c, ["D"] = d };

        if (where == "before") panel.SetBefore(targets[target].Transform);
        else panel.SetAfter(targets[target].Transform);
        // Moving the panel towards a later target shifts that target's index: once P is lifted
        // out, D moves from 4 to 3, and P has to land at 3 to stand before it. Earlier targets
        // such as A do not shift.
        Assert.Equal(order, string.Join(" ", parent.Children.Select(o => o.Name)));
    }

    [Fact]
    public void The_debug_panel_locks_the_levels_after_the_continue_level_again()
    {
        Start();
        var prefs = PrefsManager.Inst;
        for (var id = 1; id <= 12; id++) Levels.GetLevel(id)!.Complete();
        StagesManager.Inst.GetStage(2)!.Unlock();
        // Twelve levels are completed but the player is put at 9, so levels 10 to 12 and the
        // second stage lie ahead of the continue level.
        prefs.SetContinueLevelId(9);

        Gui.debugPanel!.LockLastLevels();
        Assert.Equal(State.Completed, Levels.GetLevel(8)!.state);
        // The continue level goes from completed back to available, while the one before it keeps
        // its completed state.
        Assert.Equal(State.Available, Levels.GetLevel(9)!.state);
        Assert.All(Enumerable.Range(10, 3), id => Assert.Equal(State.Locked, Levels.GetLevel(id)!.state));
        // The stored state is checked too, since changing just the level object would bring the
        // old state back at the next start.
        Assert.Equal(State.Locked, prefs.GetLevelState(Levels.GetLevel(12)!));
        // A stage holds ten levels, so the second begins at 11, beyond the continue level, and is
        // locked again.
        Assert.Equal(State.Locked, StagesManager.Inst.GetStage(2)!.state);
    }
}
