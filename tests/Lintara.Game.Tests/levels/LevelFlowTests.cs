/*
 * Drives the game as a player would: a test enters a room, taps its objects or the menus, steps
 * the host until the next screen stands, then compares level states, dialogs, ads and the ordered
 * analytics calls. Rooms come from the game's own templates or from JSON written before Start.
 * Loading takes frames, so the WaitForRoom, WaitForPanel and StepUntil calls must come before the
 * assertions on the new screen. Several tests clear the recorded calls halfway, so that the lists
 * they compare start at the step under test.
 */
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game.Tests.Levels;

/// <summary>Entering, solving and leaving rooms through the real game screen and the pointer.</summary>
public class LevelFlowTests : FlowTest
{
    [Fact]
    public void The_test_room_opens_with_its_key_records_the_completion_and_its_exit_leads_to_the_next_room()
    {
        Start();
        Enter(1);
        Assert.Equal("01", Gui.gameScene!.guiPanel!.levelNumber!.Content);
        Assert.Equal(1, PrefsManager.Inst.GetContinueLevelId());
        var door = Levels.CurLevelController!.doorController!;
        // The exit controller is there from the moment the room loads; what appears later is its
        // inner exit object.
        var exit = Levels.curLevelObjects!.exitController;
        // The exit sits just behind the leaf, hidden.
        Assert.Equal(door.SceneObject.SiblingIndex - 1, exit.SceneObject.SiblingIndex);
        Assert.False(exit.exit!.ActiveSelf);

        // A door that needs its key does nothing when touched.
        TapInRoom("Door/Trigger");
        Assert.False(Levels.CurLevelController!.IsSuccess);

        SolveRoom1();
        Assert.True(Levels.CurLevelController!.IsSuccess);
        Assert.Equal(State.Completed, Levels.GetLevel(1)!.state);
        Assert.Equal(State.Available, Levels.GetLevel(2)!.state);
        Assert.Single(Calls("Event Level_Complete"));
        Assert.False(door.doorTrigger!.image!.RaycastTarget);
        // The key picked up while solving the room is used up by the door, so the first slot is
        // empty again.
        Assert.Null(InventoryManager.Inst.Slots[0].Item);
        Assert.Contains(Output.Played, p => p.Source == SFXManager.Inst.doorOpenAudio);

        // The exit shows once the 1.2 s opening ends.
        Host.StepSeconds(1.1f);
        Assert.False(exit.exit.ActiveSelf);
        // 1.1 s and 0.2 s make 1.3 s: the two checks stand on either side of the 1.2 s opening.
        Host.StepSeconds(0.2f);
        Assert.True(exit.exit.ActiveSelf);

        // Entering room 1 has already reported its own play event; without this clearing the exact
        // list below would not match.
        Analytics.Calls.Clear();
        TakeExit();
        Assert.True(Loading.IsActive);
        Assert.Contains(Output.Played, p => p.Source == SFXManager.Inst.levelChange1Audio);
        WaitForRoom(2);
        Assert.Equal("02", Gui.gameScene.guiPanel.levelNumber.Content);
        Assert.Equal(2, PrefsManager.Inst.GetContinueLevelId());
        // One child means the old room was taken out of the container and does not lie under the
        // new one.
        Assert.Single(Game.levelPanelController!.levelContainer!.SceneObject.Children);
        // The room's play time in whole seconds, the same in all three reports.
        var d = Analytics.Calls.First(c => c.StartsWith("End ActiveLevel_1 duration=", StringComparison.Ordinal))["End ActiveLevel_1 duration=".Length..];
        // The exact figure depends on how many frames the helpers step, so it is read from the
        // first report, checked for a sensible range and then put into the expected texts.
        Assert.InRange(int.Parse(d), 2, 10);
        // The order counts: room 1 is ended and destroyed in the reports before room 2 is
        // announced as played.
        Assert.Equal(new[]
        {
            $"End ActiveLevel_1 duration={d}",
            $"Event Level_End id=1 success=True duration={d}",
            "Event Level_Destroy id=1",
            $"LevelEnd 001 True {d}",
            "Event Level_Play id=2",
            "Start ActiveLevel_2",
            "LevelStart 002",
            "Key Level_Active=2",
        }, Calls("End ActiveLevel", "Event Level_", "LevelEnd", "LevelStart", "Start ActiveLevel", "Key Level_Active"));
    }

    [Fact]
    public void Going_on_to_the_next_room_lets_go_of_what_only_the_room_left_used_once_it_is_gone()
    {
        Start();
        Enter(1);
        var released = new List<string>();
        // Subscribed after room 1 has loaded, so the list holds what is released from here on, not
        // anything let go while entering.
        Host.Resources.AssetsReleased += paths => released.AddRange(paths);

        SolveRoom1();
        TakeExit();
        WaitForRoom(2);
        // Releasing may come a few frames after the new room stands, so the host gets some more
        // steps before the list is read.
        Host.StepFrames(5);

        // The workbench is room 1's alone: its picture (a texture on the desktop) goes with the room, not when the
        // room after the next one loads. The wall stands in both rooms and stays.
        Assert.Contains("Sprites/rooms/stage1/workbench", released);
        Assert.DoesNotContain("Sprites/rooms/stage1/wall", released);
        Assert.DoesNotContain("Sprites/rooms/stage1/painting_front", released);
    }

    [Fact]
    public void A_restart_rebuilds_the_room_without_letting_go_of_its_pictures()
    {
        Start();
        Enter(1);
        var released = new List<string>();
        Host.Resources.AssetsReleased += paths => released.AddRange(paths);

        // Loads the same level over itself. The old room is destroyed, yet the new one needs the
        // same pictures, so releasing them in between would mean loading them again.
        Levels.LoadLevel(Levels.GetLevel(1)!, destroyPreviousLevel: true, onLoadedCallback: null);
        Host.StepFrames(10);

        Assert.Equal(1, Levels.CurLevelController!.levelId);
        Assert.DoesNotContain(released, p => p.StartsWith("Sprites/rooms/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restart_from_the_pause_menu_rebuilds_the_room_from_its_held_templates()
    {
        Start();
        Enter(1);
        // Picking up the key changes both the room and the inventory, which lets the test see
        // below that the restart undoes both.
        TapInRoom("Key");
        Host.StepSeconds(1f);
        var before = Room;
        Analytics.Calls.Clear();

        TapGui("PanelGame/GUI/Toolbar/Bar/PauseButton");
        Host.StepSeconds(0.5f);
        TapGui("PanelGame/GUI/PauseMenu/Container/Restart");
        // The wait stops in the very frame that reports the restart, and no frame is stepped
        // before the checks on Room, so they prove the rebuild happened within that frame.
        Host.StepUntil(() => Calls("Event Level_Restart").Length > 0, what: "the restart");
        // Held templates: the room is there again in the frame the panel covered the screen.
        Assert.Contains(Messages, m => m == "[LevelResourcesHelper.LoadLevelSmart()] This level is already loaded | Level: 1");
        Assert.NotNull(Room);
        // A different object than before: the room was built anew and not just reset.
        Assert.NotSame(before, Room);
        WaitForPanel();

        Assert.True(Find(Room!, "Key").ActiveSelf);
        Assert.Null(InventoryManager.Inst.Slots[0].Item);
        // The durations vary with the frames stepped, so each text is cut before " duration=" and
        // the rest is compared in order.
        Assert.Equal(new[] { "Event Level_Restart id=1", "Event Level_End id=1 success=False", "Event Level_Destroy id=1", "Event Level_Play id=1" },
            Calls("Event Level_").Select(c => c.Split(" duration=")[0]));
        Assert.True(SceneManagerTouchable && Game.canvasGroup!.BlocksRaycasts);
    }

    /// <summary>
    /// With a minimum level of 3 and a frequency of 2, levels 4, 8, 10 and 22 ask for an
    /// interstitial, while 2 lies below the minimum and 3 and 21 are odd. Level 10 appears twice to
    /// show that the rate-us offer comes when the ad did not show and stays away when it did. Level
    /// 4 shows that a failed ad alone does not bring the offer.
    /// </summary>
    public static TheoryData<int, bool, string[]> LeavingLevels => new()
    {
        // level, interstitial shows, then: ads requested, rate-us dialogs
        { 2, false, [] },
        { 3, false, [] },
        { 4, false, ["Interstitial"] },
        { 8, true, ["Interstitial"] },
        { 10, true, ["Interstitial"] },
        { 10, false, ["Interstitial", "RateUs Level_010"] },
        { 21, false, [] },
        { 22, false, ["Interstitial", "RateUs Level_022"] },
    };

    [Theory]
    [MemberData(nameof(LeavingLevels))]
    public void Leaving_a_level_may_show_an_interstitial_or_offer_rate_us(int id, bool interstitialShows, string[] expected)
    {
        // Both the level left and the one after it need a template, otherwise the move would end
        // in the load-failed dialog.
        WriteRoom(id, CopyOfRoom1(id));
        WriteRoom(id + 1, CopyOfRoom1(id + 1));
        Start(p => { p.adsInterstitialMinLevel = 3; p.adsInterstitialFrequency = 2; });
        Ads.InterstitialShows = interstitialShows;
        Enter(id);

        Levels.CheckAndGoToNextLevel();
        Host.StepSeconds(1f);
        // Ads are listed first and dialogs after them, whatever their real order, so the expected
        // arrays are written in that order.
        var heard = Ads.ShowRequests.Select(a => a.ToString()).Concat(Dialogs.Shown).ToArray();
        Assert.Equal(expected, heard);
        if (interstitialShows)
        {
            // The move waits for the ad to close.
            Assert.Equal(id, Levels.CurLevel!.id);
            Assert.True(Loading.IsActive);
            Assert.Equal("Key Ads_Interstitial_Showed=True", Calls("Key Ads_")[^1]);
            Ads.CloseInterstitial();
        }
        WaitForRoom(id + 1);
        // The flag falls back to False after a request whether or not the ad showed; where no ad
        // was asked for, the key is never set and the last call is null.
        Assert.Equal(expected.Contains("Interstitial") ? "Key Ads_Interstitial_Showed=False" : null, Calls("Key Ads_").LastOrDefault());
    }

    [Fact]
    public void A_missing_room_sends_the_player_back_with_a_message_and_changes_no_progress()
    {
        Start();
        Scenes.ChangeScene(typeof(LevelsScene));
        Host.StepUntil(() => Scenes.IsCurSceneActive);
        // A copy of the states, not the live levels, so that the later comparison can reveal a
        // change.
        var saved = Levels.Levels.Select(l => l.state).ToArray();

        Scenes.ChangeToGameScene(3);
        WaitForPanel();
        Assert.IsType<LevelsScene>(Scenes.CurScene);
        Assert.True(SceneManagerTouchable);
        Assert.Null(Levels.CurLevel);
        Assert.Equal(new[] { "Dialog dialog_levelloadfailed_head dialog_levelloadfailed_desc" }, Dialogs.Shown);
        // The lines are filtered by level and name, so the test also fails if the same problem is
        // logged twice.
        Assert.Equal(new[] { "[LevelManager] Level_003 can't be opened: there is no room template 'Levels/Level_003'." },
            Lines.Where(l => l.Level >= LogLevel.Warning && l.Message.Contains("Level_003")).Select(l => l.Message));
        Assert.Equal(saved, Levels.Levels.Select(l => l.state));
        // Room 3 was asked for, but the level to continue with stays at 1 because the room never
        // opened.
        Assert.Equal(1, PrefsManager.Inst.GetContinueLevelId());
        Assert.Empty(Calls("Event Level_Play"));
    }

    [Fact]
    public void A_broken_room_met_on_the_way_out_ends_the_old_room_and_returns_to_the_level_selection()
    {
        // A room without a level controller.
        WriteRoom(2, """{ "name": "Level_002", "children": [ { "name": "Wall" } ] }""");
        Start();
        Enter(1);
        SolveRoom1();
        Analytics.Calls.Clear();
        TakeExit();
        Host.StepUntil(() => Scenes.CurScene is LevelsScene && !Loading.IsActive, what: "the level selection");

        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message == "[LevelManager] Level_002 can't be opened: 'Levels/Level_002' has no LevelController at its root.");
        Assert.False(Game.SceneObject.ActiveSelf);
        Assert.Empty(Game.levelPanelController!.levelContainer!.SceneObject.Children);
        // Room 1 is closed as a success, since it was solved, and no play event for level 2
        // follows.
        Assert.Equal(new[] { "Event Level_End id=1 success=True", "Event Level_Destroy id=1" }, Calls("Event Level_").Select(c => c.Split(" duration=")[0]));
        Assert.Equal(new[] { "Dialog dialog_levelloadfailed_head dialog_levelloadfailed_desc" }, Dialogs.Shown);
        Assert.True(SceneManagerTouchable);

        // Nothing is stuck: the next try of a good room works.
        Enter(1);
        Assert.NotNull(Room);
    }

    /// <summary>
    /// The cast holds because the test host runs on the silent backend, which records what was
    /// played; with another backend it would throw.
    /// </summary>
    private SilentAudioBackend Output => (SilentAudioBackend)Host.Audio.Backend;

    private bool SceneManagerTouchable => Scenes.IsTouchable;
}
