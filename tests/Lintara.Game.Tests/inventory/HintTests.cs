/*
 * Exercises hint playback on a headless canvas: delay, fades, hiding, disabling, and the motion of
 * several hint types. Each test builds its hints through NewHint, which registers them with the
 * controller they share, then calls Play, PlaySingle or Hide and steps the host to a moment just
 * before or after an expected change. The assertions read the object's active state, the picture's
 * alpha, position or scale, and the controller's playingHints. The step lengths therefore encode
 * the durations the hints must keep, and changing a duration means changing the steps around it.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Components;

namespace Lintara.Game.Tests.Inventory;

public class HintTests : RoomTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test's controller lists just
    /// the hints that test made.
    /// </summary>
    private readonly HintController _controller;

    public HintTests()
    {
        _controller = new SceneObject("Hints", Canvas).AddComponent<HintController>();
    }

    /// <summary>A hint at (500, 500) whose picture sits at (20, 30) inside it.</summary>
    private Hint NewHint(string name, Hint.Type type, float delay = 0f, Action<Hint>? setup = null)
    {
        var o = new SceneObject(Host, name);
        o.Transform.Place(Vector2.Zero, new Vector2(500, 500), new Vector2(100, 100));
        var picture = new SceneObject("HintImage", o);
        picture.Transform.Place(new Vector2(0.5f), new Vector2(20, 30), new Vector2(80, 80));
        var hint = new Hint { hintImage = picture.AddComponent<Image>(), type = type, delay = delay, hintController = _controller };
        // Runs before the component is added, so that start-up code such as playOnStart finds the
        // fields already set.
        setup?.Invoke(hint);
        o.AddComponent(hint);
        _controller.hints.Add(hint);
        o.SetParent(Canvas, false);
        return hint;
    }

    private static Vector2 PicturePos(Hint h) => new(h.hintImage!.Transform.LocalPosition.X, h.hintImage.Transform.LocalPosition.Y);

    [Fact]
    public void A_delayed_hint_vanishes_on_play_and_comes_back_after_its_delay_with_its_sound_fading_in()
    {
        var hint = NewHint("H", Hint.Type.Point, delay: 2f);
        hint.Play();
        Assert.False(hint.SceneObject.ActiveSelf);
        Assert.True(hint.isPlaying);
        // 1.95 s and then 0.1 s more bracket the 2 s delay: still hidden and silent before it,
        // shown with its sound at 2.05 s.
        Host.StepSeconds(1.95f);
        Assert.False(hint.SceneObject.ActiveSelf);
        Assert.Empty(Sounds.Played);

        Host.StepSeconds(0.1f);
        Assert.True(hint.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "hint" }, Sounds.Played);
        // The hint has been back for about 0.05 s, so its alpha is still low; 0.3 s later the fade
        // must be complete.
        Assert.True(hint.hintImage!.Alpha < 0.5f);
        Host.StepSeconds(0.3f);
        Assert.Equal(1f, hint.hintImage.Alpha);
    }

    [Fact]
    public void PlaySingle_hides_the_other_playing_hint_and_shows_this_one()
    {
        var a = NewHint("A", Hint.Type.Shacke);
        var b = NewHint("B", Hint.Type.Shacke);
        a.Play();
        Host.StepSeconds(0.5f);

        b.PlaySingle();
        Assert.False(a.isPlaying);
        // Hide drops the hint from play at once but keeps its object active while it fades. The
        // checks at 0.45 s and 0.55 s pin the end of that fade between them.
        Host.StepSeconds(0.45f);
        Assert.True(a.SceneObject.ActiveSelf);
        Host.StepSeconds(0.1f);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Equal(1f, b.hintImage!.Alpha);
        Assert.Equal(new[] { b }, _controller.playingHints);
    }

    [Fact]
    public void A_hint_played_twice_is_listed_twice_and_hidden_once()
    {
        var hint = NewHint("H", Hint.Type.Point);
        hint.Play();
        hint.Play();
        // The list does not filter duplicates, so hiding everything in it has to treat a repeated
        // hint as one.
        Assert.Equal(new[] { hint, hint }, _controller.playingHints);
        Host.StepSeconds(0.5f);

        _controller.HidePlayingHints();
        Assert.Empty(_controller.playingHints);
        // A second hide would have cut the first fade short and deactivated the hint at once.
        Assert.True(hint.SceneObject.ActiveSelf);
        Host.StepSeconds(0.55f);
        Assert.False(hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_hint_that_is_already_fading_out_deactivates_it_at_once()
    {
        var hint = NewHint("H", Hint.Type.Point);
        hint.Play();
        Host.StepSeconds(0.5f);
        hint.Hide();
        Host.StepSeconds(0.2f);
        // Comes 0.2 s into a fade that otherwise lasts about half a second, and no time is stepped
        // before the check, so the second call itself must switch the object off.
        hint.Hide();
        Assert.False(hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_disabled_hint_keeps_showing_ignores_play_and_can_still_be_hidden()
    {
        var hint = NewHint("H", Hint.Type.Point);
        hint.Play();
        Host.StepSeconds(0.5f);
        hint.DisableHint();
        // Drops the sound of the first play, so that the empty check below covers just the two
        // calls made after disabling.
        Sounds.Played.Clear();
        hint.Play();
        hint.PlaySingle();
        Host.StepSeconds(0.5f);
        Assert.Empty(Sounds.Played);
        Assert.True(hint.SceneObject.ActiveSelf);
        Assert.Equal(1f, hint.hintImage!.Alpha);

        hint.Hide();
        Host.StepSeconds(0.6f);
        Assert.False(hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DisableAllHints_hides_the_playing_ones_and_disables_every_one()
    {
        var a = NewHint("A", Hint.Type.Point);
        var b = NewHint("B", Hint.Type.Point);
        a.Play();
        Host.StepSeconds(0.5f);
        // Only a is playing, so only a has to fade out; b was never played, yet it gets the
        // disabled flag and refuses Play afterwards.
        _controller.DisableAllHints();
        Host.StepSeconds(0.6f);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(a.isDisabled && b.isDisabled);
        b.Play();
        Assert.False(b.isPlaying);
    }

    [Fact]
    public void A_point_hint_plays_again_from_the_positions_it_recorded_first()
    {
        var hint = NewHint("H", Hint.Type.Point);
        hint.Play();
        // The picture starts offset by (+10, -50) from its recorded place: (20, 30) becomes (30,
        // -20). It then moves to the recorded place, within one unit after 0.7 s.
        Assert.Equal(new Vector2(30, -20), PicturePos(hint));
        Host.StepSeconds(0.7f);
        Assert.True(Vector2.Distance(new Vector2(20, 30), PicturePos(hint)) < 1f);

        // Displaces the picture to show that the second Play does not record again. Had it done
        // so, the start would be (-190, -250) instead of (30, -20).
        hint.hintImage!.Transform.LocalPosition = new Vector3(-200, -200, 0);
        hint.Play();
        Assert.Equal(new Vector2(30, -20), PicturePos(hint));
        Assert.Equal(new Vector2(20, 30), hint.initImagePos);
    }

    [Fact]
    public void A_swipe_restarts_every_2_1_seconds_from_the_recorded_start()
    {
        var hint = NewHint("H", Hint.Type.Swipe, setup: h => h.targetPos = new Vector2(900, 100));
        // Read before Play, because the swipe moves the hint's own transform and not just its
        // picture.
        var start = new Vector2(hint.Transform.LocalPosition.X, hint.Transform.LocalPosition.Y);
        hint.Play();
        Host.StepSeconds(1.35f);
        Assert.Equal(900f, hint.Transform.LocalPosition.X, 2);
        // Brings the total to 2.2 s, which is 0.1 s into the second cycle; the 2.1 s step below
        // lands 0.1 s into the third. That early in a cycle X still rounds to its start.
        Host.StepSeconds(0.85f);
        Assert.Equal(start.X, hint.Transform.LocalPosition.X, 0);
        Host.StepSeconds(2.1f);
        Assert.Equal(start.X, hint.Transform.LocalPosition.X, 0);
    }

    [Fact]
    public void A_tip_grows_to_twice_its_size_fading_in_and_out_then_stays_invisible()
    {
        var hint = NewHint("H", Hint.Type.Tip);
        hint.Play();
        Assert.Equal(Vector3.Zero, hint.hintImage!.Transform.LocalScale);
        Host.StepSeconds(1f);
        Assert.InRange(hint.hintImage.Alpha, 0.9f, 1f);
        Host.StepSeconds(1f);
        Assert.Equal(2f, hint.hintImage.Transform.LocalScale.X, 2);
        Assert.InRange(hint.hintImage.Alpha, 0f, 0.05f);
        // At 3.2 s the tip is still invisible although its growth ended at 2 s. At 3.6 s the scale
        // has dropped from 2 to under 0.2, which shows the loop back near its beginning.
        Host.StepSeconds(1.2f);
        Assert.Equal(0f, hint.hintImage.Alpha);
        Host.StepSeconds(0.4f);
        Assert.True(hint.hintImage.Transform.LocalScale.X < 0.2f);
    }

    [Fact]
    public void A_hint_that_plays_on_start_replaces_the_playing_ones_when_asked_to()
    {
        var first = NewHint("First", Hint.Type.Point);
        first.Play();
        Host.StepSeconds(0.5f);
        var second = NewHint("Second", Hint.Type.Point, setup: h => { h.playOnStart = true; h.disableOthersOnStart = true; });
        // One step is enough for the new hint to start by itself; the first one leaves play in the
        // same step but needs its fade time to disappear.
        Host.Step();
        Assert.True(second.isPlaying);
        Assert.False(first.isPlaying);
        Host.StepSeconds(0.6f);
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_hint_takes_its_sequences_with_it()
    {
        var hint = NewHint("H", Hint.Type.Erase);
        hint.Play();
        Host.Step();
        // Both sequences are kept in locals so that they can be checked after the hint is
        // destroyed; one left active would go on driving a dead object.
        var main = hint.mainSequence!;
        var loop = hint.animationSequence!;
        Host.Destroy(hint.SceneObject);
        Assert.False(main.IsActive);
        Assert.False(loop.IsActive);
    }
}
