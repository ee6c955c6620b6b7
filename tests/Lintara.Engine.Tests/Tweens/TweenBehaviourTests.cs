/*
 * Pins down the timing and lifetime rules of tweens: when start values are read, which callbacks
 * run and in what order, and what pause, restart, complete, kill and rewind leave behind. Each
 * test builds tweens on a host with a linear default ease, steps it by whole frames and compares
 * the value with the share of the duration that has passed. Finished tweens are killed by default,
 * so a test that replays one turns auto-kill off. Callbacks share captured locals with the test,
 * which show whether and in what order they ran.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Tweens;

/// <summary>The behaviours the game leans on and a naive library gets wrong.</summary>
public class TweenBehaviourTests
{
    private static HeadlessHost LinearHost(float step = 0.1f)
    {
        var host = TweenFixture.NewHost(step);
        // Must be set before a test builds its tweens for the expected numbers to be plain
        // fractions: 3 of 10 frames means 30% of the way.
        host.Tweens.DefaultEase = Ease.Linear;
        return host;
    }

    [Fact]
    public void Start_values_are_captured_at_the_first_play_and_reused_by_restart()
    {
        var host = LinearHost();
        var t = host.NewObject();
        var tween = t.TweenLocalMoveX(100, 1).SetAutoKill(false).Paused();
        t.LocalPosition = new Vector3(50, 0, 0); // set after the tween was built
        host.StepFrames(3);
        Assert.Equal(50f, t.LocalPosition.X);

        tween.Play();
        host.StepFrames(5);
        Assert.Equal(75f, t.LocalPosition.X, 3);
        // Moving the object mid-tween must not alter the stored start. Restart puts x back at 50,
        // the value captured at the first Play, without waiting for a frame.
        t.LocalPosition = new Vector3(999, 0, 0);
        tween.Restart();
        Assert.Equal(50f, t.LocalPosition.X, 3);
        host.StepFrames(10);
        Assert.Equal(100f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void From_tweens_jump_when_built_and_force_init_fixes_start_values_at_once()
    {
        var host = LinearHost();
        var from = host.NewObject("from");
        // A from tween swaps the ends: it runs from 3 to the current scale of 1, so it passes 2 at
        // half time. Auto-kill is off because it is restarted after it has finished.
        var fromTween = from.TweenScale(3f, 1).From().SetAutoKill(false);
        Assert.Equal(new Vector3(3), from.LocalScale); // before any frame
        var relative = host.NewObject("relative");
        relative.LocalPosition = new Vector3(10, 0, 0);
        // The relative offset is added to the current y, so the move runs from 0 - 450 up to 0,
        // and x keeps its 10.
        relative.TweenLocalMoveY(-450, 1).From(relative: true);
        Assert.Equal(new Vector3(10, -450, 0), relative.LocalPosition);

        var spun = host.NewObject("spun");
        spun.TweenLocalRotate(new Vector3(0, 0, 720), 1, RotateMode.WholeAngle).SetStart(new Vector3(0, 0, 45));
        Assert.Equal(45f, spun.LocalEulerAngles.Z, 3); // an explicit start is applied at once

        var forced = host.NewObject("forced");
        var forcedTween = forced.TweenLocalMoveX(100, 1).Paused().Initialized();
        var inSequence = host.NewObject("in sequence");
        var sequence = host.Tweens.Sequence().Append(inSequence.TweenLocalMoveX(100, 1)).Paused().Initialized();
        // Both objects are moved after Initialized, to show the difference: the plain tween
        // already has its start of 0, while the sequence's step has not read one yet.
        forced.LocalPosition = new Vector3(40, 0, 0);
        inSequence.LocalPosition = new Vector3(40, 0, 0);
        forcedTween.Play();
        sequence.Play();

        host.StepFrames(5);
        Assert.Equal(new Vector3(2), from.LocalScale);
        Assert.Equal(new Vector3(10, -225, 0), relative.LocalPosition);
        Assert.Equal(50f, forced.LocalPosition.X, 3);      // from 0, fixed when initialised
        Assert.Equal(70f, inSequence.LocalPosition.X, 3);  // from 40: a sequence's steps start when reached
        Assert.Equal(22.5f, spun.LocalEulerAngles.Z, 3);   // 382.5 degrees, read in [0, 360)
        host.StepFrames(5);
        Assert.Equal(Vector3.One, from.LocalScale);
        fromTween.Restart();
        Assert.Equal(new Vector3(3), from.LocalScale);
    }

    /// <summary>A knob that turns one step per tap, as the stepped-knob rooms build it.</summary>
    private sealed class Knob
    {
        private readonly Tween _turn;
        public int CurRotation;
        public int Steps;

        public Knob(Transform t, int maxRotations)
        {
            // One loop is one step: with four rotations it turns -90 degrees, and Incremental
            // starts each loop where the last one ended. Auto-kill is off so that the knob can be
            // restarted after its last loop.
            _turn = t.TweenLocalRotate(new Vector3(0, 0, -360f / maxRotations), 0.2f)
                .SetRelative().SetEase(Ease.InOutSine).SetLoops(maxRotations, LoopType.Incremental)
                .SetAutoKill(false).Paused()
                .OnStepComplete(() => { _turn!.Pause(); Steps++; });
            MaxRotations = maxRotations;
        }

        private int MaxRotations { get; }
        public bool Turning => _turn.IsPlaying;

        public void Tap()
        {
            // CurRotation stays between 0 and MaxRotations - 1. With four rotations the taps give
            // 1, 2, 3, 0 and then 1 again.
            CurRotation = CurRotation + 1 == MaxRotations ? 0 : CurRotation + 1;
            // The first tap of a round restarts, because after the last loop the tween is complete
            // and Play would do nothing. The angle does not jump, since a full round ends where it
            // began.
            if (CurRotation == 1) _turn.Restart();
            else _turn.Play();
        }
    }

    [Fact]
    public void An_incremental_tween_paused_in_its_step_callback_plays_exactly_one_step_per_resume()
    {
        // 0.03 s frames don't divide the 0.2 s step: every step ends with an overshoot that must be dropped.
        var host = LinearHost(0.03f);
        var t = host.NewObject();
        var knob = new Knob(t, 4);
        var expected = new[] { 270f, 180f, 90f, 0f, 270f, 180f, 90f, 0f };
        for (var tap = 0; tap < expected.Length; tap++)
        {
            knob.Tap();
            // Twenty frames are 0.6 s, three times the length of a step, so a knob that failed to
            // pause would be well past the expected angle. The step itself ends in the seventh
            // frame, at 0.21 s, and the extra 0.01 s must not turn the knob further.
            host.StepFrames(20);
            Assert.False(knob.Turning);
            Assert.Equal(expected[tap], t.LocalEulerAngles.Z, 3);
            Assert.Equal(tap + 1, knob.Steps);
        }
    }

    [Fact]
    public void An_endless_stepped_turn_runs_its_play_callback_on_every_resume()
    {
        var host = LinearHost(0.05f);
        var t = host.NewObject();
        int plays = 0, starts = 0;
        // Declared before it is assigned because the step callback captures it; a callback can't
        // refer to a variable in that variable's own declaration.
        Tween? turn = null;
        turn = t.TweenLocalRotate(new Vector3(0, 0, 90), 0.35f, RotateMode.Add).SetLoops(-1, LoopType.Incremental)
            .SetAutoKill(false).Paused()
            .OnStart(() => starts++).OnPlay(() => plays++).OnStepComplete(() => turn!.Pause());
        for (var i = 1; i <= 5; i++)
        {
            turn.Play();
            // A step lasts seven of these ten frames; in the other three the tween is paused and
            // must hold its angle.
            host.StepFrames(10);
            Assert.Equal(i * 90f % 360f, t.LocalEulerAngles.Z, 3);
        }
        // Each Play after a pause counts as a new play, but only the first one counts as a start.
        Assert.Equal((1, 5), (starts, plays));
    }

    [Fact]
    public void Start_and_play_callbacks_run_again_after_restart_and_resume()
    {
        var host = LinearHost();
        var t = host.NewObject();
        int starts = 0, plays = 0;
        var tween = t.TweenLocalMoveX(100, 1).SetAutoKill(false).OnStart(() => starts++).OnPlay(() => plays++);
        host.Step();
        Assert.Equal((1, 1), (starts, plays));
        tween.Pause();
        tween.Play();
        // The callbacks are counted after a frame. Pausing and playing adds a play only, while
        // Restart below adds both a start and a play.
        host.Step();
        Assert.Equal((1, 2), (starts, plays));
        tween.Restart();
        host.Step();
        Assert.Equal((2, 3), (starts, plays));
    }

    [Fact]
    public void Play_on_a_completed_kept_tween_does_nothing_and_restart_honours_a_changed_delay()
    {
        var host = LinearHost();
        var t = host.NewObject();
        var tween = t.TweenLocalMoveX(100, 0.5f).SetAutoKill(false);
        host.StepFrames(5);
        Assert.True(tween.IsComplete);

        tween.Play();
        host.Step();
        Assert.False(tween.IsPlaying);
        Assert.Equal(100f, t.LocalPosition.X, 3);

        // The new delay counts from the next Restart. Two frames use it up with x back at 0, and
        // the third moves x by 0.1 / 0.5 of the way, to 20.
        tween.SetDelay(0.2f);
        tween.Restart();
        host.StepFrames(2);
        Assert.Equal(0f, t.LocalPosition.X, 3);
        host.Step();
        Assert.Equal(20f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Complete_runs_the_completion_now_and_kill_never_does()
    {
        var host = LinearHost();
        var log = new List<string>();
        var shown = host.CreateObject("shown");
        var hide = shown.Transform.TweenScaleX(0, 1).SetId("Hide").SetAutoKill(false)
            .OnComplete(() =>
            {
                // The log line is written inside the callback, so it records that the tween no
                // longer counts as playing, by id or by target, while its completion is running.
                log.Add($"complete playing={host.Tweens.IsPlayingWithId("Hide")} on={host.Tweens.IsPlayingOn(shown)}");
                shown.SetActive(false);
            })
            .OnKill(() => log.Add("kill"));
        host.Step();
        hide.Complete();
        Assert.False(shown.ActiveSelf); // at once, not in the next frame
        // One entry only: auto-kill is off, so completing the tween does not run OnKill.
        Assert.Equal(new[] { "complete playing=False on=False" }, log);
        Assert.Equal(0f, shown.Transform.LocalScale.X);

        var other = host.CreateObject("other");
        var cut = other.Transform.TweenScaleX(0, 1).OnComplete(() => other.SetActive(false)).OnKill(() => log.Add("cut"));
        host.Step();
        cut.Kill();
        host.StepFrames(10);
        Assert.True(other.ActiveSelf);
        // A plain Kill freezes the value after one frame, at 0.9, and skips the completion, so the
        // object stays active.
        Assert.Equal(0.9f, other.Transform.LocalScale.X, 3);
        Assert.Equal("cut", log[^1]);

        var both = other.Transform.TweenScaleY(0, 1).OnComplete(() => log.Add("done first")).OnKill(() => log.Add("then killed"));
        // Asking to complete first runs both callbacks at once, completion before kill, on a tween
        // that has not had a single frame.
        both.Kill(complete: true);
        Assert.Equal(new[] { "done first", "then killed" }, log.TakeLast(2));
    }

    [Fact]
    public void Inside_its_own_completion_a_tween_counts_as_finished()
    {
        var host = LinearHost();
        var t = host.NewObject();
        // The flags start as null so that the final comparison also fails if the callback never
        // ran.
        bool? playing = null, complete = null, anyWithId = null;
        Tween? move = null;
        move = t.TweenLocalMoveX(10, 0.2f).SetId("MoveAction").OnComplete(() =>
        {
            playing = move!.IsPlaying;
            complete = move.IsComplete;
            anyWithId = host.Tweens.IsPlayingWithId("MoveAction");
        });
        host.StepFrames(2);
        Assert.Equal((false, true, false), (playing, complete, anyWithId));
    }

    [Fact]
    public void A_yoyo_of_two_loops_ends_at_the_start_even_when_completed_early()
    {
        var host = LinearHost(0.05f);
        var played = host.NewObject("played");
        var completed = host.NewObject("completed");
        played.TweenScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo);
        var press = completed.TweenScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        host.Step();
        Assert.Equal(1.1f, completed.LocalScale.X, 3);
        // Completing goes to the end of the last loop, not of the current one. For two yoyo loops
        // that is the start value 1, not the peak of 1.2.
        press.Complete();
        Assert.Equal(Vector3.One, completed.LocalScale);
        host.StepFrames(4);
        Assert.Equal(1f, played.LocalScale.X, 4);
    }

    [Fact]
    public void Tweens_of_destroyed_targets_die_silently()
    {
        var host = LinearHost();
        var room = host.CreateObject("room");
        var swing = new SceneObject("swing", room).Transform;
        var image = new SceneObject("picture", room).AddComponent<Image>();
        var survivor = host.NewObject("survivor");
        var endless = swing.TweenLocalRotate(new Vector3(0, 0, -10), 1).SetLoops(-1, LoopType.Yoyo);
        // The callbacks throw because a failing callback is logged: if one ran, the check for an
        // empty problem list would fail.
        var fade = image.TweenAlpha(0, 1).OnKill(() => throw new InvalidOperationException("no callback expected"));
        var sequence = host.Tweens.Sequence().Append(swing.TweenLocalMoveX(5, 1)).AppendCallback(() => throw new InvalidOperationException("no callback"));
        var lonely = survivor.TweenLocalMoveX(100, 1);
        var level = 0f;
        // A tween built from a getter and setter has no object of its own, so SetTarget ties its
        // life to the room.
        var generic = host.Tweens.To(() => level, v => level = v, 1f, 5).SetTarget(room);
        host.StepFrames(2);

        // Destroying the room takes its children along, so tweens on the swing and the picture die
        // too, and so does the sequence with a step on the swing.
        host.Destroy(room);
        host.StepFrames(20);
        Assert.False(endless.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(sequence.IsActive);
        Assert.False(generic.IsActive);
        // Two frames of a 5 s tween make 0.2 / 5 = 0.04; the setter was not called again after the
        // room went.
        Assert.Equal(0.04f, level, 4);
        Assert.False(lonely.IsActive); // it simply finished
        // Calls on a dead tween must be harmless: no exception and nothing in the log.
        endless.Restart();
        fade.Complete();
        Assert.Empty(host.Problems());
        Assert.Equal(0, host.Tweens.Count);

        // A component destroyed on a living object takes its tweens with it too.
        var o = host.CreateObject("o");
        var group = o.AddComponent<CanvasGroup>();
        var groupFade = group.TweenAlpha(0, 1);
        host.Destroy(group);
        host.Step();
        Assert.False(groupFade.IsActive);
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void Playing_backwards_stops_at_the_start_and_forwards_resumes()
    {
        var host = LinearHost();
        var t = host.NewObject();
        var press = t.TweenScaleX(0.5f, 0.4f).SetAutoKill(false).Paused();
        press.PlayBackwards(); // at its start already: nothing to play
        host.Step();
        Assert.False(press.IsPlaying);

        press.PlayForward();
        host.StepFrames(4);
        Assert.True(press.IsComplete);
        press.PlayBackwards();
        // Backwards from the end at 0.4 s, two frames reach 0.2 s and a scale of 0.75. One frame
        // forward then gives 0.3 s and 0.625.
        host.StepFrames(2);
        Assert.Equal(0.75f, t.LocalScale.X, 3);
        Assert.False(press.IsComplete);
        press.PlayForward();
        host.Step();
        Assert.Equal(0.625f, t.LocalScale.X, 3);
        press.PlayBackwards();
        // Three frames are enough to reach the start; in the other two the tween must stand still.
        // It stops playing there but stays alive for the next press.
        host.StepFrames(5);
        Assert.Equal(1f, t.LocalScale.X, 3);
        Assert.False(press.IsPlaying);
        Assert.True(press.IsActive);
    }

    [Fact]
    public void Rewind_and_goto_jump_without_callbacks()
    {
        var host = LinearHost();
        var t = host.NewObject();
        var updates = 0;
        var completes = 0;
        var tween = t.TweenLocalMoveX(100, 1).SetAutoKill(false).OnUpdate(() => updates++).OnComplete(() => completes++).Paused();
        // Goto applies the value at once, even on a paused tween that has never played, and does
        // not count as an update.
        tween.Goto(0.25f);
        Assert.Equal(25f, t.LocalPosition.X, 3);
        tween.Goto(0.75f, andPlay: true);
        host.Step();
        Assert.Equal(85f, t.LocalPosition.X, 3);
        tween.Rewind();
        Assert.Equal(0f, t.LocalPosition.X, 3);
        Assert.False(tween.IsPlaying);
        // The single update comes from the one stepped frame, not from either Goto or from Rewind.
        Assert.Equal((1, 0), (updates, completes));
        // A time beyond the 1 s duration lands on the end, and that does complete the tween: its
        // completion callback runs.
        tween.Goto(5);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Tweens_are_found_by_id_and_by_target_and_an_object_stands_for_its_components()
    {
        var host = LinearHost();
        var picture = host.CreateObject("picture");
        var image = picture.AddComponent<Image>();
        var other = host.NewObject("other");
        var move = picture.Transform.TweenLocalMoveY(5, 1);
        var fade = image.TweenAlpha(0, 1);
        var turn = other.TweenLocalRotate(new Vector3(0, 0, 90), 1).SetId("RotateAction");
        var spin = other.TweenScale(2f, 1).SetId("RotateAction");
        host.Step();

        Assert.True(host.Tweens.IsPlayingOn(picture));
        Assert.True(host.Tweens.IsPlayingOn(image));
        // Both tweens are found through the object, although one belongs to its transform and the
        // other to its image.
        Assert.Equal(2, host.Tweens.KillTweensOf(picture));
        Assert.False(move.IsActive || fade.IsActive);
        Assert.False(host.Tweens.IsPlayingOn(picture.Transform));

        Assert.Equal(2, host.Tweens.PauseById("RotateAction"));
        Assert.False(host.Tweens.IsPlayingWithId("RotateAction"));
        host.Tweens.PlayById("RotateAction");
        Assert.True(turn.IsPlaying && spin.IsPlaying);
        // The calls by id return how many tweens they reached. Completing also kills these two,
        // since auto-kill is on, so the later KillById finds none.
        Assert.Equal(2, host.Tweens.CompleteById("RotateAction"));
        Assert.False(turn.IsActive || spin.IsActive);
        Assert.Equal(90f, other.LocalEulerAngles.Z, 3);
        Assert.Equal(0, host.Tweens.KillById("RotateAction"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var host = LinearHost();
        var a = host.NewObject("a");
        var b = host.NewObject("b");
        a.TweenLocalMoveX(100, 1).OnUpdate(() => throw new InvalidOperationException("boom"));
        b.TweenLocalMoveX(100, 1);
        // The exception must not stop the failing tween or the one behind it: both reach 20 after
        // two frames.
        host.StepFrames(2);
        Assert.Equal(20f, a.LocalPosition.X, 3);
        Assert.Equal(20f, b.LocalPosition.X, 3);
        Assert.Contains(host.Problems(), m => m.Contains("OnUpdate") && m.Contains("'a'") && m.Contains("boom"));
    }

    [Fact]
    public void Bad_times_and_loop_counts_are_logged_and_read_sensibly()
    {
        var host = LinearHost();
        var t = host.NewObject("door");
        // Each bad value is replaced and logged as it is set, with no frame needed: the negative
        // duration and the NaN delay become 0, and a loop count of -5 becomes -1, which is
        // endless.
        var tween = t.TweenScaleX(0.15f, -1).SetDelay(float.NaN).SetLoops(-5);
        Assert.Equal(0f, tween.Duration);
        Assert.Equal(0f, tween.Delay);
        Assert.Equal(-1, tween.Loops);
        var problems = host.Problems();
        Assert.Equal(3, problems.Length);
        Assert.All(problems, m => Assert.Contains("ScaleX on 'door'", m));
    }
}
