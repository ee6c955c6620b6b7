/*
 * Checks how PuzzleController opens, closes and completes a close-up panel through its scale,
 * position and fade channels. Room builds the tree, hooks listeners that write to _heard, lets the
 * test adjust the controller and only then activates it. The tests call the controller, step the
 * host's clock and compare the panel's state and _heard with what is due at that moment.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Base;

namespace Lintara.Game.Tests.Components.Closeup;

public class PuzzleControllerTests : GameTest
{
    /// <summary>
    /// Shared by all the controllers a test builds, so with two rooms the entries of both add up
    /// here.
    /// </summary>
    private readonly List<string> _heard = new();

    /// <summary>A room with a panel and its controller, built inactive and then created with the fields set.</summary>
    private PuzzleController Room(Action<PuzzleController>? configure = null, bool panelGroup = true)
    {
        var room = Host.CreateObject("Room");
        // Inactive while it is put together: the controller reads its fields when it is created on
        // activation, and hides the panel then.
        room.SetActive(false);
        var panel = new SceneObject("Panel", room);
        panel.Transform.AnchoredPosition = new Vector2(100, 50);
        if (panelGroup) panel.AddComponent<CanvasGroup>();
        var element = panel.AddComponent<Element>();
        var adapter = panel.AddComponent<S2DAdapter>();
        // Comes after the canvas group and the element are added, since the adapter picks up what
        // the object already has.
        adapter.FillFromObject();
        var spot = new SceneObject("Spot", room);
        var c = spot.AddComponent<PuzzleController>();
        c.puzzleObject = element;
        // Position and fade are off by default, which leaves scale as the one channel at work; a
        // test turns another on by replacing its params.
        c.posTweenParams.ignore = true;
        c.fadeTweenParams.ignore = true;
        c.onTweenShowedEvents.AddListener(() => _heard.Add("showed"));
        c.onTweenHidedEvents.AddListener(() => _heard.Add("hided"));
        c.completeEvents.AddListener(() => _heard.Add("complete"));
        // Runs after the defaults, so a test can overwrite them, even the panel reference, and
        // before activation reads them.
        configure?.Invoke(c);
        room.SetActive(true);
        return c;
    }

    private static Transform PanelOf(PuzzleController c) => c.puzzleObject!.Transform;

    [Fact]
    public void The_panel_grows_from_nothing_with_a_sine_in_and_shrinks_back_with_a_sine_out()
    {
        var c = Room();
        var panel = PanelOf(c);
        Assert.Equal(Vector3.Zero, panel.LocalScale); // hidden from the start

        c.PuzzleShow();
        Host.StepSeconds(0.25f);
        Assert.Equal(1f - MathF.Cos(MathF.PI / 4f), panel.LocalScale.X, 2); // sine in at half time
        // 0.25 + 0.3 = 0.55 s, just past the half-second opening.
        Host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(1, 1, 1), panel.LocalScale);
        Assert.Equal(new[] { "showed" }, _heard);

        c.PuzzleHide();
        Host.StepSeconds(0.25f);
        // 1 - sin(45°) is about 0.29, the same scale as at half opening, but here 71% of the way
        // is already done.
        Assert.Equal(1f - MathF.Sin(MathF.PI / 4f), panel.LocalScale.X, 2); // sine out at half time
        Host.StepSeconds(0.3f);
        Assert.Equal(0f, panel.LocalScale.X);
        Assert.Equal(new[] { "showed", "hided" }, _heard);
    }

    [Fact]
    public void Showing_again_restarts_the_opening_from_the_hidden_state()
    {
        var c = Room(x => x.posTweenParams = new PuzzleTweenParams { fromValue = new Vector2(100, -600), duration = 1f });
        var panel = PanelOf(c);
        Assert.Equal(new Vector2(100, -600), panel.AnchoredPosition);

        c.PuzzleShow();
        Host.StepSeconds(0.6f);
        // The way up is 650 units, from -600 to 50, so more than 200 of them are behind it when
        // the second show cuts in.
        Assert.True(panel.AnchoredPosition.Y > -400f);
        c.PuzzleShow();
        Assert.Equal(new Vector2(100, -600), panel.AnchoredPosition);
        // Long enough for the first opening to have ended too, had it gone on: it would have added
        // a second "showed".
        Host.StepSeconds(1.1f);
        Assert.Equal(new Vector2(100, 50), panel.AnchoredPosition);
        Assert.Equal(new[] { "showed" }, _heard); // the cut-short opening never reported
    }

    [Fact]
    public void The_fade_channel_needs_the_panels_canvas_group()
    {
        var faded = Room(x => x.fadeTweenParams = new PuzzleTweenParams { fromValue = new Vector2(0, 0) });
        Assert.Equal(0f, faded.puzzleObject!.adapter!.canvasGroup!.Alpha);
        faded.PuzzleShow();
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, faded.puzzleObject.adapter.canvasGroup.Alpha);

        var bare = Room(x => x.fadeTweenParams = new PuzzleTweenParams(), panelGroup: false);
        bare.PuzzleShow();
        Host.StepSeconds(0.6f);
        // One from each room: without a canvas group the fade is passed over, yet the opening
        // still reports its end.
        Assert.Equal(2, _heard.Count(h => h == "showed"));
        Assert.Equal(0, Host.Log.ErrorCount);
    }

    [Fact]
    public void Completing_later_fires_once_per_request_after_its_delay()
    {
        var c = Room();
        c.PuzzleCompleteDelayed(1f);
        c.PuzzleCompleteDelayed(1f);
        // Just short of the delay; the next step brings the clock to 1.05 s. Both requests fall
        // due together and neither replaces the other.
        Host.StepSeconds(0.95f);
        Assert.Empty(_heard);
        Host.StepSeconds(0.1f);
        Assert.Equal(new[] { "complete", "complete" }, _heard);
    }

    [Fact]
    public void A_close_up_without_a_panel_is_reported_and_still_answers()
    {
        var c = Room(x => x.puzzleObject = null);
        c.PuzzleShow();
        // A single frame is enough, as there is no panel to wait for.
        Host.Step();
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Room/Spot") && l.Message.Contains("puzzleObject"));
        Assert.Equal(new[] { "showed" }, _heard);
        Assert.True(new PuzzleCap().IsTrueCondition());
    }
}
