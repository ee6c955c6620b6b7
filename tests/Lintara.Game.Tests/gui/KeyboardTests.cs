/*
 * Tests the code pad from opening it at the door to the reward for the right code. OpenPad starts
 * the game, enters room 2 and waits until the pad accepts keys; the tests then press keys by name
 * and read the dial, the recorded sounds and the level's success state. The pad locks itself while
 * it reacts to a full code, so the tests step time to see what happens during and after that
 * reaction.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Levels;

namespace Lintara.Game.Tests.Gui;

/// <summary>The game screen's keypad, opened from test room 2's door lock (code 2751).</summary>
public class KeyboardTests : FlowTest
{
    private Keyboard Pad => Gui.gameScene!.guiPanel!.keyboard!;

    private string Dial => Pad.dial!.Content;

    private SilentAudioBackend Output => (SilentAudioBackend)Host.Audio.Backend;

    /// <summary>
    /// Counts plays per source, which lets the click, error and success sounds be told apart.
    /// </summary>
    private int Plays(AudioSource? source) => Output.Played.Count(p => p.Source == source);

    private void OpenPad()
    {
        Start();
        Enter(2);
        TapInRoom("DoorKeypad");
        // The pad is locked while it flies in, and keys pressed too early would be ignored; the
        // check after this step guards against that.
        Host.StepSeconds(0.55f);
        Assert.False(Pad.locked);
    }

    private void Key(string name) => TapGui("PanelGame/GUI/Keyboard/Pad/Key" + name);

    private void Type(string digits)
    {
        foreach (var d in digits) Key(d.ToString());
    }

    [Fact]
    public void The_dial_shows_a_placeholder_per_missing_digit_and_erase_puts_one_back()
    {
        OpenPad();
        Assert.Equal("----", Dial);
        Type("12");
        Assert.Equal("12--", Dial);
        Key("Erase");
        // Erase removes the last digit, so "12--" becomes "1---" and the 1 stays in place.
        Assert.Equal("1---", Dial);
        Key("Close");
        Host.StepSeconds(0.6f);
        Assert.False(Pad.isShowed);
        Assert.False(Levels.CurLevelController!.IsSuccess);
    }

    [Fact]
    public void A_wrong_code_blinks_three_times_clears_and_takes_keys_again()
    {
        OpenPad();
        var clicks = Plays(Pad.clickAudio);
        Type("1111");
        // Four keys give three clicks: the last digit completes the code and plays the error sound
        // instead.
        Assert.Equal(clicks + 3, Plays(Pad.clickAudio));
        Assert.Equal(1, Plays(Pad.errorAudio));
        Assert.True(Pad.locked);
        Assert.Contains("[Keyboard] OnError: 1111", Messages);
        Key("5");
        // The pad is locked during the blinking, so the extra key leaves the wrong code on the
        // dial.
        Assert.Equal("1111", Dial);

        var alphas = new List<float> { Pad.dial!.Alpha };
        for (var i = 0; i < 20; i++)
        {
            Host.Step();
            alphas.Add(Pad.dial.Alpha);
        }
        // Three dark blinks within the 0.3 s, then the dial clears and takes keys again.
        Assert.Equal(3, alphas.Zip(alphas.Skip(1)).Count(p => p.First >= 0.5f && p.Second < 0.5f));
        Assert.Equal("----", Dial);
        Assert.False(Pad.locked);
        Type("2");
        Assert.Equal("2---", Dial);
    }

    [Fact]
    public void The_right_code_turns_the_dial_then_closes_the_pad_and_opens_the_door_once_it_has_flown_back()
    {
        OpenPad();
        var controller = Levels.CurLevelController!;
        Type("2751");
        Assert.Equal(1, Plays(Pad.successAudio));
        // A fifth key after the right code must not change the dial or start a new entry.
        Key("1");
        Assert.Equal("2751", Dial);

        Host.StepSeconds(0.1f);
        Assert.Equal(Pad.solutionColor, Pad.dial!.Color);
        Assert.True(Pad.isShowed);
        Host.StepSeconds(0.5f);
        // About 0.6 seconds after the last digit the door is still shut. Success follows within
        // the next half second, when the pad has gone.
        Assert.False(controller.IsSuccess);
        Host.StepSeconds(0.5f);
        Assert.False(Pad.isShowed);
        Assert.True(controller.IsSuccess);

        // The lock no longer opens the pad.
        TapInRoom("DoorKeypad");
        Host.StepSeconds(0.6f);
        Assert.False(Pad.isShowed);
    }

    [Fact]
    public void A_forced_hide_during_the_success_step_closes_the_pad_without_its_reward()
    {
        OpenPad();
        Type("2751");
        Host.StepSeconds(0.2f);
        // The forced hide comes after the code was accepted but before its reward. Two seconds are
        // then stepped, longer than the normal reward takes, to show that it was cancelled and not
        // just delayed.
        Pad.HideForced();
        Assert.False(Pad.canvasGroup!.BlocksRaycasts);
        Host.StepSeconds(2f);
        Assert.False(Pad.isShowed);
        Assert.False(Levels.CurLevelController!.IsSuccess);
    }
    [Fact]
    public void Leaving_the_room_the_pad_lets_go_of_its_button_and_success_list()
    {
        // The pad lives on with the game screen; holding the left room's success list, it kept the whole room (and
        // its pictures) alive.
        OpenPad();
        Key("Close");
        Host.StepSeconds(0.6f);
        // Closing the pad alone keeps these references, so the null checks below are about leaving
        // the room.
        Assert.NotNull(Pad.onSuccess);
        Assert.NotNull(Pad.keyboardButton);

        Levels.LoadLevel(Levels.GetLevel(1)!, destroyPreviousLevel: true, onLoadedCallback: null);
        WaitForRoom(1);

        Assert.Null(Pad.onSuccess);
        Assert.Null(Pad.keyboardButton);
        Assert.Equal("", Pad.password);
    }
}
