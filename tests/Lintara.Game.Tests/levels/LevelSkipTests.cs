/*
 * Checks which way a skip takes: straight on to the next room, back to the level selection after
 * the last level, or through an offered rewarded video. The offer's button is pressed by calling
 * the recorded Button1 action, and the test then plays the ad service by closing the video as
 * watched or broken off. States start as on a fresh install, with only level 1 open, so a test
 * unlocks what it needs. VideoAvailable must be set before the skip that depends on it.
 */
using Velmorad;

namespace Lintara.Game.Tests.Levels;

/// <summary>Skipping a level: free when the next one is open or the level is early, else paid with a rewarded video.</summary>
public class LevelSkipTests : FlowTest
{
    private const string WatchOffer = "Dialog dialog_watchvideoads_head dialog_watchvideoads_desc +button";
    private const string NoVideo = "Dialog dialog_unavailablevideoads_head dialog_unavailablevideoads_desc";

    [Fact]
    public void Skipping_from_the_pause_menu_when_the_next_level_is_open_goes_on_without_a_video()
    {
        Start();
        // Level 2 is locked on a fresh install; opened beforehand, it lets the skip from level 1
        // go on for free.
        Levels.GetLevel(2)!.Unlock();
        Enter(1);
        TapGui("PanelGame/GUI/Toolbar/Bar/PauseButton");
        Host.StepSeconds(0.5f);
        var menu = Gui.gameScene!.guiPanel!.pauseMenu!;
        Assert.True(menu.IsShowed);

        TapGui("PanelGame/GUI/PauseMenu/Container/Skip");
        // No frame is stepped after the tap, so both events must have been sent during the tap
        // itself.
        Assert.Equal(new[] { "Event Clk_GameScene_Skip src=Scene_Game_PauseMenu", "Event Level_Skip id=1" }, Calls("Event Clk_", "Event Level_Skip"));
        Assert.True(menu.IsAction);
        WaitForRoom(2);
        Assert.False(menu.IsShowed);
        Assert.Empty(Ads.ShowRequests);
        Assert.Empty(Dialogs.Shown);
        // A skip does not count as a completion: the level left behind stays available.
        Assert.Equal(State.Available, Levels.GetLevel(1)!.state);
    }

    [Fact]
    public void Skipping_the_last_available_level_returns_to_the_level_selection_with_the_rate_us_offer()
    {
        // Two available levels make level 2 the last one, so there is no next room to go to.
        Start(p => p.availableLevelsCount = 2);
        Enter(2);
        Levels.SkipLevel();
        Host.StepUntil(() => Scenes.CurScene is LevelsScene && !Loading.IsActive, what: "the level selection");
        Assert.Equal(new[] { "RateUs Scene_Game_LastLevel" }, Dialogs.Shown);
        Assert.Null(Levels.CurLevel);
        Assert.Null(Room);
    }

    [Fact]
    public void Without_a_video_an_early_level_is_skipped_for_free_and_opens_its_successor_without_being_completed()
    {
        WriteRoom(3, CopyOfRoom1(3));
        Start();
        Levels.GetLevel(2)!.Unlock();
        Enter(2);
        Levels.SkipLevel();
        WaitForRoom(3);
        Assert.Empty(Dialogs.Shown);
        Assert.Equal(State.Available, Levels.GetLevel(2)!.state);
        // Level 3 was locked until now; the skip itself opened it, although level 2 was not
        // completed.
        Assert.Equal(State.Available, Levels.GetLevel(3)!.state);
    }

    [Fact]
    public void Without_a_video_a_later_level_offers_one_and_its_button_says_there_is_none()
    {
        WriteRoom(7, CopyOfRoom1(7));
        Start();
        // Level 7 is entered while still locked, as entering does not depend on the state, and its
        // successor is locked too, so the free way is closed.
        Enter(7);
        Levels.SkipLevel();
        Assert.Equal(new[] { WatchOffer }, Dialogs.Shown);

        Dialogs.Button1!();
        Host.StepSeconds(1f);
        // The list is cumulative: the first offer is still in it, and the button added the second
        // dialog.
        Assert.Equal(new[] { WatchOffer, NoVideo }, Dialogs.Shown);
        Assert.Equal(7, Levels.CurLevel!.id);
        Assert.False(Loading.IsActive);
        Assert.Empty(Ads.ShowRequests);
    }

    [Fact]
    public void A_video_watched_to_the_end_skips_to_the_next_level()
    {
        WriteRoom(7, CopyOfRoom1(7));
        WriteRoom(8, CopyOfRoom1(8));
        Start();
        Ads.VideoAvailable = true;
        Enter(7);
        Levels.SkipLevel();
        Dialogs.Button1!();
        // The request comes some frames after the button, so the test waits for it before it
        // closes the video.
        Host.StepUntil(() => Ads.ShowRequests.Count > 0, what: "the video requested");
        Assert.True(Loading.IsActive);
        Assert.Equal("Key Ads_RewardedVideo_Showed=True", Calls("Key Ads_")[^1]);

        Ads.CloseVideo(true);
        WaitForRoom(8);
        Assert.Equal("Key Ads_RewardedVideo_Showed=False", Calls("Key Ads_")[^1]);
        Assert.Equal(State.Available, Levels.GetLevel(8)!.state);
        // Watching the video opens level 8 but leaves level 7 as it was, locked since the start.
        Assert.Equal(State.Locked, Levels.GetLevel(7)!.state);
        Assert.Equal(new[] { WatchOffer }, Dialogs.Shown);
    }

    [Fact]
    public void A_video_closed_before_its_end_leaves_the_player_in_the_level()
    {
        WriteRoom(7, CopyOfRoom1(7));
        Start();
        Ads.VideoAvailable = true;
        Enter(7);
        var room = Room;
        Levels.SkipLevel();
        Dialogs.Button1!();
        Host.StepUntil(() => Ads.ShowRequests.Count > 0, what: "the video requested");

        Ads.CloseVideo(false);
        WaitForPanel();
        Assert.Equal(new[] { WatchOffer, "Dialog dialog_videoadsnotcompleted_head dialog_videoadsnotcompleted_desc" }, Dialogs.Shown);
        // The same object as before the offer: the room was neither left nor rebuilt, so the
        // player's progress in it remains.
        Assert.Same(room, Room);
        Assert.Equal(State.Locked, Levels.GetLevel(8)!.state);
        Assert.True(Scenes.IsTouchable && Game.canvasGroup!.BlocksRaycasts);
    }

    [Fact]
    public void A_video_result_with_no_level_being_played_changes_nothing()
    {
        Start();
        Ads.CloseVideo(true);
        Ads.CloseInterstitial();
        Host.StepFrames(3);
        Assert.IsType<MainMenuScene>(Scenes.CurScene);
        Assert.False(Loading.IsActive);
        // One line for the video and one for the interstitial, and neither starts a scene change.
        Assert.Equal(2, Lines.Count(l => l.Message.Contains("came with no level being played")));
    }
}
