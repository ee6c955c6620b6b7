/*
 * Runs the game's dialogs on the main scene through taps, direct handler calls and the back key,
 * then checks what the player sees and what is recorded. A typical test calls Start, opens a
 * dialog through a button or DialogManager, lets it settle, presses something in it and reads the
 * analytics calls, the opened URLs or the stored settings. The dialogs share one panel, so several
 * tests open one while another is still showing or hiding. Analytics lines are compared as whole
 * text, including the source that opened the dialog.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Gui;

/// <summary>The dialogs on the real main scene: what opens them, what they report, what their buttons do.</summary>
public class DialogTests : MenuTest
{
    /// <summary>
    /// Addresses that the game asked the host to open, in order; the recording opener keeps them as
    /// a list that the tests can read.
    /// </summary>
    private List<string> Opened => ((RecordingUrlOpener)Host.App.UrlOpener).Opened;

    /// <summary>
    /// Half a second is enough for a dialog to finish opening, so that taps reach its buttons.
    /// </summary>
    private void Settle() => Host.StepSeconds(0.5f);

    public static TheoryData<string, Type, string?, string> Openings => new()
    {
        // what is tapped, the dialog that opens, its analytics line (none for settings and exit), its source
        { "PanelMainMenu/Buttons/RateUs", typeof(RateUsDialog), "Event Dialog_RateUs_Show src=Scene_MainMenu", "Scene_MainMenu" },
        { "PanelMainMenu/Buttons/MoreGames", typeof(MoreGamesDialog), "Event Dialog_MoreGames_Show src=Scene_MainMenu", "Scene_MainMenu" },
        { "PanelMainMenu/Buttons/Exit", typeof(ExitDialog), null, "OnClickExitButton" },
        { "PanelMainMenu/Buttons/Info", typeof(CustomDialog), null, "Scene_MainMenu" },
        { "MenuPanel/Settings", typeof(SettingsDialog), null, "null" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_menu_button_opens_its_dialog_with_its_source(string button, Type dialog, string? analytics, string source)
    {
        Start();
        Tap(button);
        Assert.IsType(dialog, OpenDialog);
        // The settings button is expected to give the text "null" as its source, not a null
        // reference.
        Assert.Equal(source, OpenDialog!.dialogShowSourceValue);
        // A null analytics entry in the table means that nothing at all may be recorded, so an
        // unexpected event fails the case too.
        Assert.Equal(analytics == null ? Array.Empty<string>() : [analytics], Analytics.Calls);
        // The strip below the dialog belongs to the exit dialog, so it has to stay hidden in the
        // other four cases.
        Assert.Equal(dialog == typeof(ExitDialog), Dialogs.IsBottomPanelShowed);
    }

    [Fact]
    public void The_rate_button_reports_where_the_dialog_came_from_and_opens_the_games_page()
    {
        Start();
        DialogManager.Inst.ShowRateUsDialog("Scene_Game_PauseMenu");
        Settle();
        // Showing the dialog has already recorded an event; clearing it leaves just what the
        // button sends.
        Analytics.Calls.Clear();

        Tap("DialogPanel/Container/RateUsDialog/Rate");
        // The press sends two events: the dialog's own answer and the general rate click. Both
        // carry the source given to ShowRateUsDialog, so the origin must be kept while the dialog
        // is open.
        Assert.Equal(new[]
        {
            "Event Dialog_RateUs_ButtonYes dialog_src=Scene_Game_PauseMenu",
            "Event Clk_Button_RateUs src=Dialog_RateUs dialog_src=Scene_Game_PauseMenu",
        }, Analytics.Calls);
        // The desktop stands in for the Android store: it says so and opens the game's own page there.
        Assert.Contains("Desktop: Open URL for RateUs action", Messages);
        Assert.Equal(new[] { Config.Urls.URL_STORE_APP_LINK_SELF }, Opened);
        StepUntilDialogClosed();
    }

    [Theory]
    [InlineData(Platform.Android, false)]
    [InlineData(Platform.IPhone, true)]
    public void On_the_phones_the_rate_button_opens_the_store_page_of_that_store(Platform platform, bool writeReview)
    {
        Start(platform);
        // The handler is called directly, without opening the dialog, because only the choice of
        // store page matters here.
        Dialog<RateUsDialog>().OnClickYesButton();
        var expected = writeReview ? Config.Urls.URL_STORE_APP_LINK_SELF_WRITEREVIEW : Config.Urls.URL_STORE_APP_LINK_SELF;
        Assert.Equal(new[] { expected }, Opened);
        // The desktop notice must be absent, which shows that the phone platforms do not go
        // through the desktop branch.
        Assert.DoesNotContain("Desktop: Open URL for RateUs action", Messages);
    }

    [Fact]
    public void Game_banners_name_the_product_the_dialog_and_where_the_dialog_came_from()
    {
        Start();
        Dialog<CustomDialog>().OnClickMoreGamesButton();
        Settle();
        // Opened from another dialog, the source is that dialog's name and not the scene's.
        Assert.Equal("Event Dialog_MoreGames_Show src=Dialog_Custom", Analytics.Calls.Single());

        Tap("DialogPanel/Container/MoreGamesDialog/Icons/Game3");
        // The icon's number is not the product's: Game3 stands for Lintara_4. The event also keeps
        // dialog_src, the place that opened the games dialog.
        Assert.Equal("Event OnClick_GameBanner target=Lintara_4 src=Dialog_MoreGames dialog_src=Dialog_Custom", Analytics.Calls[^1]);
        Assert.Equal(Config.Urls.URL_STORE_APP_LINK(Project.Lintara_4), Opened.Single());

        // The strip under the exit dialog reports as the exit dialog.
        Tap("MenuPanel/Settings"); // behind the open dialog: the tint takes the touch
        Assert.IsType<MoreGamesDialog>(OpenDialog);
        DialogManager.Inst.ShowExitDialog("OnClickExitButton");
        Settle();
        Tap("DialogPanel/BottomArea/BottomPanel/Game1");
        // The exit dialog has replaced the games dialog, so both src and dialog_src change with it
        // and nothing of Dialog_Custom remains.
        Assert.Equal("Event OnClick_GameBanner target=Lintara_1 src=Dialog_Exit dialog_src=OnClickExitButton", Analytics.Calls[^1]);

        Dialog<ExitDialog>().OnClickFBButton();
        Assert.Equal("Event OnClick_Social target=FB src=Dialog_Exit dialog_src=OnClickExitButton", Analytics.Calls[^1]);
        Assert.Equal(Config.Urls.URL_FACEBOOK, Opened[^1]);

        // No banner has the number 9, so the call is expected to log an error and return without
        // opening anything.
        Dialog<ExitDialog>().OnClickGameBanner(9);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("OnClickGameBanner(9)"));
        // The three are the games icon, the strip banner and the Facebook page; the bad banner
        // number added none.
        Assert.Equal(3, Opened.Count);
    }

    [Fact]
    public void Skipping_from_the_help_dialog_reports_it_closes_the_dialog_and_moves_on_a_room()
    {
        Start();
        Tap("PanelMainMenu/Play");
        StepUntilShown<GameScene>();
        DialogManager.Inst.ShowGameHelpDialog("Scene_Game");
        Settle();
        // Entries that do not name a dialog are filtered out, so events recorded on the way into
        // the room cannot break the single match.
        Assert.Equal("Event Dialog_GameHelp_Show src=Scene_Game", Analytics.Calls.Single(c => c.Contains("Dialog_")));

        Tap("DialogPanel/Container/GameHelpDialog/Skip");
        Assert.Contains("Event Clk_GameScene_Skip src=Dialog_GameHelp dialog_src=Scene_Game", Analytics.Calls);
        StepUntilDialogClosed();
        // Room 1 is below the rewarded-video rooms: it is skipped straight away.
        Host.StepUntil(() => LevelManager.Inst.CurLevel?.id == 2, maxFrames: 300, what: "room 2");
    }

    [Fact]
    public void Leaving_through_the_exit_dialog_records_why_before_the_game_quits()
    {
        Start();
        Tap("PanelMainMenu/Buttons/Exit");
        Settle();
        // The exit button on the menu just makes the offer; quitting needs the second press inside
        // the dialog.
        Assert.False(Host.App.QuitRequested);
        Tap("DialogPanel/Container/ExitDialog/Exit");
        // Showing the exit dialog records nothing, so the exit status is the single entry.
        Assert.Equal("Key App_Status=ExitAction", Analytics.Calls.Single());
        Assert.True(Host.App.QuitRequested);
    }

    [Fact]
    public void The_watch_video_offer_closes_before_the_watch_action_and_cancel_only_closes()
    {
        Start();
        var events = new List<string>();
        var dialog = DialogManager.Inst.ShowDialog("dialog_watchvideoads_head", "dialog_watchvideoads_desc",
            () => events.Add($"watch (closing: {ClosingNow()})"))!;
        Settle();
        Assert.Equal(("OK", "CANCEL"), (dialog.button1Text!.Content, dialog.button2Text!.Content));
        // The header is the localized text in upper case, while the buttons show their text as it
        // stands.
        Assert.Equal(Localize.Get("dialog_watchvideoads_head").ToUpperInvariant(), dialog.headerText!.Content);
        Assert.True(dialog.button2!.SceneObject.ActiveSelf);

        Tap("DialogPanel/Container/CustomDialog/Button1");
        // True means that the hide had started and the panel was still up when the action ran. An
        // action that opens another dialog therefore does so during a hide, a case tested further
        // down.
        Assert.Equal(new[] { "watch (closing: True)" }, events);
        StepUntilDialogClosed();

        DialogManager.Inst.ShowDialog("dialog_watchvideoads_head", "dialog_watchvideoads_desc", () => events.Add("watch"));
        Settle();
        Tap("DialogPanel/Container/CustomDialog/Button2");
        StepUntilDialogClosed();
        // The list still holds the entry from the first offer, so cancelling did not run the
        // second callback.
        Assert.Single(events);
    }

    // The hide is under way: the panel's alpha has started down and the panel is still up.
    private bool ClosingNow() => Dialogs.IsActive && Host.Tweens.IsPlayingOn(Dialogs);

    [Fact]
    public void A_one_button_message_centres_its_button_and_shows_no_text_of_an_earlier_message()
    {
        Start();
        var dialog = DialogManager.Inst.ShowDialog("dialog_levellocked_head", "dialog_levellocked_desc", () => { })!;
        // The position of the two-button layout is kept for comparison after the button has been
        // moved. It has to be off centre, or the centring check below would prove nothing.
        var twoButtonPlace = dialog.button1!.AnchoredPosition;
        Assert.NotEqual(0f, twoButtonPlace.X);

        // The same dialog object is filled again while the first message is up. With neither a
        // description nor an action given, the old text and the second button must be cleared
        // explicitly.
        DialogManager.Inst.ShowDialog("dialog_stagemissed_head");
        Assert.Equal(new Vector2(0, twoButtonPlace.Y), dialog.button1.AnchoredPosition);
        Assert.Equal(Vector3.One, dialog.button1.LocalScale);
        Assert.False(dialog.button2!.SceneObject.ActiveSelf);
        Assert.Equal("OK", dialog.button1Text!.Content);
        Assert.Equal("", dialog.descText!.Content);

        DialogManager.Inst.ShowDialog("dialog_levellocked_head", "dialog_levellocked_desc", () => { });
        // Centring must not overwrite the remembered layout: the next two-button message has to
        // find the first position again.
        Assert.Equal(twoButtonPlace, dialog.button1.AnchoredPosition);
        Assert.True(dialog.button2.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_dialog_replaces_the_one_being_shown_or_hidden_and_only_one_is_ever_up()
    {
        Start();
        Tap("PanelMainMenu/Buttons/Exit");
        // Five frames are well short of the settling time, so the exit dialog is replaced while it
        // is still opening.
        Host.StepFrames(5);
        DialogManager.Inst.ShowSettingsDialog(null);
        Assert.IsType<SettingsDialog>(OpenDialog);
        Assert.False(Dialogs.bottomPanel!.SceneObject.ActiveSelf); // the strip belongs to the exit dialog
        Settle();

        Dialogs.HidePanel();
        Host.StepFrames(5); // mid-hide
        Assert.True(Dialogs.IsActive);
        DialogManager.Inst.ShowRateUsDialog("Scene_MainMenu");
        Settle();
        Assert.IsType<RateUsDialog>(OpenDialog);
        // Full alpha and full scale show that the interrupted hide left no half-faded or shrunken
        // panel behind.
        Assert.Equal(1f, Dialogs.canvasGroup!.Alpha);
        Assert.Equal(Vector3.One, Dialogs.container!.LocalScale);
    }

    [Fact]
    public void The_back_key_closes_a_dialog_and_goes_no_further()
    {
        Start();
        PressBack(); // on the main menu: the exit offer
        Assert.IsType<ExitDialog>(OpenDialog);
        // The back key opens the same dialog as the exit button but reports its own source.
        Assert.Equal("OnHardwareBackButtonPressed", OpenDialog!.dialogShowSourceValue);
        Settle();

        PressBack();
        Assert.True(Dialogs.IsActive); // closing
        // While the panel is active it takes the key even though it is already closing. If the
        // press went through, the main menu would answer it with a new exit offer.
        PressBack(); // still closing: the key closes the panel again, not the screen
        StepUntilDialogClosed();
        Assert.IsType<MainMenuScene>(Scenes.CurScene);
        Assert.False(Host.App.QuitRequested);
    }

    [Fact]
    public void On_ios_the_back_key_on_the_main_menu_does_nothing()
    {
        Start(Platform.IPhone);
        PressBack();
        Assert.False(Dialogs.IsActive);
    }

    [Fact]
    public void The_native_rate_request_is_never_sent_and_can_fall_back_to_the_games_own_dialog()
    {
        Start();
        // The result tells whether the native request was sent, which is false in both calls. The
        // second argument decides whether the game's own dialog opens instead.
        Assert.False(DialogManager.Inst.TryShowIOSNativeRateUsDialog("Level_022", false));
        Assert.False(Dialogs.IsActive);
        Assert.False(DialogManager.Inst.TryShowIOSNativeRateUsDialog("Level_022", true));
        Assert.IsType<RateUsDialog>(OpenDialog);
        // The order matters: in the second call the fallback dialog is shown and recorded before
        // the native attempt is.
        Assert.Equal(new[]
        {
            "Event Dialog_RateUs_IOSNative_Show src=Level_022 requestHasBeenSent=False",
            "Event Dialog_RateUs_Show src=Level_022",
            "Event Dialog_RateUs_IOSNative_Show src=Level_022 requestHasBeenSent=False",
        }, Analytics.Calls);
    }

    [Fact]
    public void The_settings_switch_sound_music_and_language_and_keep_them()
    {
        Start();
        Tap("MenuPanel/Settings");
        Settle();
        var settings = Dialog<SettingsDialog>();
        var menuSound = Host.Find("CanvasGUI/PanelMainMenu/AudioSettings/Sound")!.GetComponent<GUIToggleButton>()!;
        // "X" marks a setting that is on and an empty text one that is off.
        Assert.Equal(("X", "X"), (settings.soundValue!.Content, settings.musicValue!.Content));

        Tap("DialogPanel/Container/SettingsDialog/Sound");
        // The default passed here is 1, so reading 0 proves that the switch stored its value.
        Assert.Equal((0, 0f), (Host.Settings.GetInt("s_audio", 1), Host.Audio.MasterVolume));
        // Both marks go out although music itself was not switched; the music row shows what can
        // be heard, not what is stored.
        Assert.Equal(("", ""), (settings.soundValue.Content, settings.musicValue.Content));
        Assert.False(settings.musicRow!.BlocksRaycasts);
        Assert.False(menuSound.state); // the menu's own switch behind the dialog follows

        Tap("DialogPanel/Container/SettingsDialog/Music"); // closed while sound is off
        // The tap found a row that takes no touches, so the music setting has not become 0.
        Assert.Equal(1, Host.Settings.GetInt("s_music", 1));

        Tap("DialogPanel/Container/SettingsDialog/Sound");
        Assert.Equal(("X", "X"), (settings.soundValue.Content, settings.musicValue.Content));
        Tap("DialogPanel/Container/SettingsDialog/Music");
        // The defaults are the opposite of the expected values, so a missing key would fail the
        // check instead of passing by chance.
        Assert.Equal((1, 0), (Host.Settings.GetInt("s_audio", 0), Host.Settings.GetInt("s_music", 1)));
        Assert.Equal("", settings.musicValue.Content);

        Tap("DialogPanel/Container/SettingsDialog/Languages/Russian");
        Assert.Equal((int)SystemLanguage.Russian, Host.Settings.GetInt("s_lang", 0));
        var title = Host.Find("CanvasGUI/DialogPanel/Container/SettingsDialog/Frame/Ribbon/Title")!.GetComponent<Text>()!;
        // The title of the open dialog is translated at once, without closing and opening it
        // again.
        Assert.Equal("НАСТРОЙКИ", title.Content);
        // The language mark on the menu is checked after one more frame, which gives it a chance
        // to follow the new language.
        Host.Step();
        var menuRussian = Host.Find("CanvasGUI/PanelMainMenu/Languages/Russian")!.GetComponent<CurrentLanguageMark>()!;
        Assert.Same(menuRussian.currentSprite, menuRussian.image!.Sprite);
    }
}
