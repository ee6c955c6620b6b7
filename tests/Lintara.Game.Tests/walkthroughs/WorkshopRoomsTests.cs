using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Shell;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>
/// What the written solutions of the later workshop rooms don't show: the way out of the last room of the stage, and
/// the marble tray's false holes.
/// </summary>
public class WorkshopRoomsTests : ShellTest
{
    private WalkthroughGame StartGame(out string settingsFolder)
    {
        settingsFolder = NewFolder();
        NewHost(settingsFolder, Platform.Desktop);
        var game = new WalkthroughGame(Host);
        game.Boot();
        return game;
    }

    private static void PlaySolution(WalkthroughGame game, int level)
    {
        foreach (var step in Solutions.For(level)!.Moves) game.Play(step);
        Assert.True(game.WaitForExit(), $"Level_{level:000}: its solution did not open the door.");
    }

    [Fact]
    public void Leaving_the_last_workshop_room_offers_rate_us_and_opens_stage_two()
    {
        var game = StartGame(out var folder);
        game.Enter(10);
        PlaySolution(game, 10);

        // Stage 2 opens with the completion, before the player leaves.
        var saved = new SettingsStore(folder, new EngineLog());
        Assert.Equal((int)State.Completed, saved.GetInt("Level_010", -1));
        Assert.Equal((int)State.Available, saved.GetInt("Level_011", -1));
        Assert.Equal((int)State.Available, saved.GetInt("Stage_02", -1));

        game.TakeExit();
        var dialogs = game.Gui.dialogController!;
        var rateUs = dialogs.GetDialog<RateUsDialog>()!;
        var offered = false;
        for (var i = 0; i < 300 && !offered; i++)
        {
            Host.Step();
            offered = dialogs.IsActive && rateUs.IsEnabled() && rateUs.dialogShowSourceValue == "Level_010";
        }
        Assert.True(offered, "Leaving level 10 did not offer the rate-us dialog with the level as its source.");

        // Room 11 isn't written yet: the offer stays up until the player closes it, then the room's message comes.
        Host.StepSeconds(3f);
        Assert.True(dialogs.IsActive && rateUs.IsEnabled(), "The rate-us offer should stay until the player closes it.");
        dialogs.HidePanel();
        var custom = dialogs.GetDialog<CustomDialog>()!;
        Host.StepUntil(() => dialogs.IsActive && custom.IsEnabled(), what: "the room-not-opened message after the offer");
    }

    [Fact]
    public void A_marble_in_a_false_hole_comes_back_to_its_corner_and_nothing_rolls_behind_the_curtain()
    {
        var game = StartGame(out _);
        game.Enter(7);
        var marble = game.Find("Tray/Marble").Transform;
        var corner = new Vector2(-180, 130);

        game.Play(Step.Tilt([Key.Down, Key.Right], 2f));
        Assert.Equal(corner, marble.AnchoredPosition);

        game.Play(Step.Drag("Curtain", -300, 0, settle: 0.8f));
        // Straight to the right along the top: into the hole in the top right corner, and back a second later.
        game.Play(Step.Tilt([Key.Right], 2.2f, settle: 0.2f));
        Assert.True(marble.LocalScale.X < 0.6f, "The marble should be sinking into the top right hole.");
        Host.StepSeconds(1.5f);
        Assert.Equal(corner, marble.AnchoredPosition);
        Assert.Equal(Vector3.One, marble.LocalScale);
        Assert.False(game.DoorOpened);

        // Through the middle: straight down the tray from the top into the middle hole misses, the middle one doesn't.
        game.Play(Step.Tilt([Key.Right], 1.11f, settle: 0f));
        game.Play(Step.Tilt([Key.Down], 0.7f, settle: 0.2f));
        Assert.True(marble.LocalScale.X < 0.6f, "The marble should be sinking into the middle hole.");
        Host.StepSeconds(1.5f);
        Assert.Equal(corner, marble.AnchoredPosition);
        Assert.False(game.DoorOpened);

        // And once it is back, the brass hole still takes it.
        game.Play(Step.Tilt([Key.Down, Key.Right], 2.2f));
        Assert.True(game.WaitForExit(), "After two false holes the brass one should still open the door.");
        Assert.Empty(game.Errors.Select(e => e.Message));
    }
}
