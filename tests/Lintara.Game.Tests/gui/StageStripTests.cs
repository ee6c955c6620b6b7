/*
 * Drives the stage strip through drags, arrows, dots and direct calls, and checks that the current
 * item, the snap index, the scroll position and the cards agree. Tests start the game, open the
 * strip from the main menu, cause a move and call Settle before reading the position, because the
 * strip glides to its place. Items count from 1 and snap indexes from 0. On desktop there are
 * seven items, six stage cards and the games banner, while on iOS the banner is missing.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Gui;

/// <summary>The stage strip: snapping, the page dots and arrows, and what each card shows.</summary>
public class StageStripTests : MenuTest
{
    private StagesScene Stages => Gui.stages!;
    private ScrollRectSnap Snap => Stages.scroll!;
    private float Position => Snap.scroll!.HorizontalNormalizedPosition;

    private void OpenStrip()
    {
        Tap("PanelMainMenu/Levels");
        StepUntilShown<StagesScene>();
    }

    /// <summary>
    /// Returns as soon as no glide is running and fails after 240 frames. The scroll position is in
    /// between two items until then, whereas curItemId and the cards' IsActive can be read straight
    /// away.
    /// </summary>
    private void Settle() => Host.StepUntil(() => !Snap.lerp, maxFrames: 240, what: "the strip settled");

    /// <summary>
    /// Starts near the middle of the strip and moves sideways by dx pixels, so -300 goes from x =
    /// 960 to 660 and pulls the next item in.
    /// </summary>
    private void Drag(float dx)
    {
        var from = new Vector2(960, 500);
        Pointer.DragBetween(from, from + new Vector2(dx, 0), steps: 8);
    }

    public static TheoryData<int, float, int> Drags => new()
    {
        // item before (from 1), drag in pixels (negative: towards the next item), item after
        { 1, -300, 2 },
        { 3, 300, 2 },
        { 3, -40, 3 },  // shorter than the step sensitivity: back where it was
        { 1, 300, 1 },  // past the first item
        { 7, -300, 7 }, // past the last (the games banner)
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_steps_one_item_when_long_enough_and_snaps_onto_an_item_in_any_case(int before, float dx, int after)
    {
        Start();
        OpenStrip();
        Stages.SetCurItemId(before);
        Settle();
        Drag(dx);
        Settle();
        Assert.Equal(after, Stages.curItemId);
        Assert.Equal(after - 1, Snap.index);
        // Seven items leave six gaps on a scale from 0 to 1: item 2 rests at 1/6, about 0.167, and
        // item 7 at 6/6 = 1.
        Assert.Equal((after - 1) / 6f, Position, 3);
    }

    [Fact]
    public void Arrows_and_page_dots_send_the_strip_to_an_item_and_the_centred_card_breathes()
    {
        Start();
        OpenStrip();
        var cards = Stages.stageButtons;
        Assert.True(cards[0].IsActive);

        Tap("PanelStages/Next");
        Settle();
        Assert.Equal(2, Stages.curItemId);
        Assert.Equal(1f / 6f, Position, 3);
        // There are six flags for seven items, as the banner has no card of its own.
        Assert.Equal(new[] { false, true, false, false, false, false }, cards.Select(c => c.IsActive));

        var dots = Host.Find("CanvasGUI/PanelStages/Dots")!;
        // The dots lie 50 units apart from the left edge, so the middle of the fifth is 4 * 50 +
        // 25 = 225 units in.
        Pointer.TapAt(Pointer.ScreenPointOf(dots, new Vector2(dots.Transform.Rect.XMin + 50 * 4 + 25, 0))); // the fifth dot
        Settle();
        Assert.Equal(5, Stages.curItemId);
        var handle = Host.Find("CanvasGUI/PanelStages/Dots/Handle")!.Transform;
        // The handle is placed by its anchor in sevenths of the row, and the fifth place starts
        // after four of them.
        Assert.Equal(4f / 7f, handle.AnchorMin.X, 3); // the lit dot is on the fifth place

        Stages.SetCurItemId(7); // the games banner: no card is centred
        Assert.False(cards[5].IsActive);
        Tap("PanelStages/Prev");
        Assert.Equal(6, Stages.curItemId);
        Assert.True(cards[5].IsActive);
    }

    [Fact]
    public void A_card_shows_its_title_under_its_numeral_its_count_and_its_state()
    {
        Start();
        var levels = LevelManager.Inst;
        // Levels 1 to 10 make up stage 1, so its card reads 10/10. Level 11 is the first of stage
        // 2, which gives 1/10 there and no completed icon.
        for (var id = 1; id <= 10; id++) levels.GetLevel(id)!.Complete();
        levels.GetLevel(11)!.Unlock();
        StagesManager.Inst.GetStage(2)!.Unlock();
        levels.GetLevel(11)!.Complete();
        OpenStrip();

        var first = Stages.stageButtons[0];
        Assert.Equal("10/10", first.levelsCountLabel!.Content);
        Assert.True(first.completeIconObject!.ActiveSelf);
        var second = Stages.stageButtons[1];
        Assert.Equal(("1/10", false), (second.levelsCountLabel!.Content, second.completeIconObject!.ActiveSelf));
        // The numeral prefix "II. " is four characters long, so the slice leaves the bare title,
        // which the card shows in capitals.
        Assert.Equal(Localize.Get("stage_02_name").ToUpperInvariant(), second.nameLabel!.Content[4..]);
        Assert.StartsWith("II. ", second.nameLabel.Content);

        var third = Stages.stageButtons[2];
        Assert.Same(third.lockedSprite, third.image!.Sprite);
        Assert.False(third.levelsCountTransform!.SceneObject.ActiveSelf);
        Assert.StartsWith("III. ", third.nameLabel!.Content);
        var sixth = Stages.stageButtons[5];
        Assert.Same(sixth.missedSprite, sixth.image!.Sprite);

        // Opened while the player was away: the card restyles on the next show.
        StagesManager.Inst.GetStage(3)!.Unlock();
        Tap("MenuPanel/Back");
        StepUntilShown<MainMenuScene>();
        OpenStrip();
        // This is the same card object that was read as locked before, so showing the strip again
        // must restyle existing cards.
        Assert.Same(third.defaultSprite, third.image.Sprite);
        Assert.True(third.levelsCountTransform.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_games_banner_after_the_last_stage_opens_the_store_page_of_the_game_touched()
    {
        Start();
        OpenStrip();
        Stages.SetCurItemId(7);
        // The banner has to be at rest on screen before it is tapped, since the tap is aimed at
        // the object's screen point.
        Settle();
        Tap("PanelStages/Strip/Content/Banner/Image/Game4");
        Assert.Equal("Event OnClick_GameBanner target=Lintara_5 src=Scene_Stages", Analytics.Calls[^1]);
        // Single also proves that one touch opens exactly one page.
        Assert.Equal(Config.Urls.URL_STORE_APP_LINK(Project.Lintara_5), ((RecordingUrlOpener)Host.App.UrlOpener).Opened.Single());
    }

    [Fact]
    public void On_ios_the_strip_ends_with_the_last_stage_and_the_try_it_icon_shows_instead()
    {
        Start(Platform.IPhone);
        OpenStrip();
        Assert.Equal((6, 6), (Snap.stepCount, Snap.stagesScrollBarSelectScript!.count));
        Assert.Null(Host.Find("CanvasGUI/PanelStages/Strip/Content/Banner"));
        Assert.Null(Host.Find("CanvasGUI/PanelStages/Dots/Dot7"));
        Assert.True(Host.Find("CanvasGUI/PanelStages/TryIt")!.ActiveSelf);
        Assert.False(Gui.mainMenu!.SceneObject.FindChild("Buttons/Exit")!.ActiveSelf);

        Stages.ToNextItem();
        // Nine calls in total are made from item 1 where five are enough to reach item 6, so the
        // extra ones must stop at the end and not wrap round.
        for (var i = 0; i < 8; i++) Stages.ToNextItem();
        Settle();
        Assert.Equal(6, Stages.curItemId);
        // With six items there are five gaps, so the last card rests at 5/5 = 1.
        Assert.Equal(1f, Position, 3); // the sixth card is the strip's end
        Assert.True(Stages.stageButtons[5].IsActive);
    }
}
