/*
 * Checks how tween sequences place their steps in time and how they loop, restart, complete and
 * refuse wrong building. Each test builds a sequence on a host with linear easing, steps it frame
 * by frame and compares positions and callbacks with values worked out by hand. A frame lasts 0.1
 * s here, so four frames bring the clock to 0.4. A changed frame step or default ease would
 * therefore upset most of the expected numbers.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// With linear easing a value is proportional to the time passed: 0.1 s into a one second move
    /// to 100 gives 10.
    /// </summary>
    private static HeadlessHost LinearHost()
    {
        var host = TweenFixture.NewHost();
        host.Tweens.DefaultEase = Ease.Linear;
        return host;
    }

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_land_at_their_times()
    {
        var host = LinearHost();
        Transform a = host.NewObject("a"), b = host.NewObject("b"), c = host.NewObject("c"), d = host.NewObject("d");
        var calls = new List<string>();
        // The times beside the first three moves are those before PrependInterval shifts them by
        // 0.1, while the time beside d already includes the shift. Join starts together with the
        // step appended before it, and Insert uses an absolute time.
        var s = host.Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(a.TweenLocalMoveX(100, 1))          // 0.2 .. 1.2
            .Join(b.TweenLocalMoveX(100, 0.5f))         // 0.2 .. 0.7
            .Insert(0.5f, c.TweenLocalMoveX(100, 0.5f)) // 0.5 .. 1.0
            .AppendCallback(() => calls.Add($"end {host.Time.Time:0.0}"))
            .InsertCallback(0.3f, () => calls.Add($"early {host.Time.Time:0.0}"))
            .PrependInterval(0.1f)                      // everything 0.1 later
            .Append(d.TweenLocalMoveX(100, 0.2f));      // 1.3 .. 1.5
        // 0.1 prepended + 0.2 interval + 1 for a + 0.2 for d. The moves of b and c end before a
        // does and add nothing.
        Assert.Equal(1.5f, s.Duration, 4);

        // At 0.3 the moves of a and b are only just starting, so both still stand at 0.
        host.StepFrames(3);
        Assert.Equal((0f, 0f), (a.LocalPosition.X, b.LocalPosition.X));
        Assert.Empty(calls);
        // At 0.4 both moves are 0.1 s in: a is at 0.1 / 1 = 10% and b at 0.1 / 0.5 = 20%. The
        // callback inserted at 0.3 also falls here because of the shift.
        host.StepFrames(1);
        Assert.Equal(new[] { "early 0.4" }, calls);
        Assert.Equal(10f, a.LocalPosition.X, 2);
        Assert.Equal(20f, b.LocalPosition.X, 2);
        // At 0.8 b has ended, and c, which now runs from 0.6 to 1.1, is at 0.2 / 0.5 = 40%.
        host.StepFrames(4);
        Assert.Equal(100f, b.LocalPosition.X, 2);
        Assert.Equal(40f, c.LocalPosition.X, 2);
        // At 1.3 a ends, the appended callback runs and d is just starting.
        host.StepFrames(5);
        Assert.Equal(new[] { "early 0.4", "end 1.3" }, calls);
        Assert.Equal(100f, a.LocalPosition.X, 2);
        Assert.Equal(0f, d.LocalPosition.X, 2);
        host.StepFrames(2);
        Assert.Equal(100f, d.LocalPosition.X, 2);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Empty_sequences_complete_after_their_delay_or_interval_and_run_callbacks_at_zero()
    {
        var host = LinearHost();
        var done = new List<string>();
        host.Tweens.Sequence().SetDelay(0.3f).OnComplete(() => done.Add($"delayed {host.Time.Time:0.0}"));
        host.Tweens.Sequence().AppendInterval(0.4f).OnComplete(() => done.Add($"wait {host.Time.Time:0.0}"));
        host.Tweens.Sequence().AppendCallback(() => done.Add($"at once {host.Time.Time:0.0}"));
        host.StepFrames(5);
        // The results follow the clock and not the order of building. The callback at zero waits
        // for the first frame, hence 0.1, and does not run while the sequence is being built.
        Assert.Equal(new[] { "at once 0.1", "delayed 0.3", "wait 0.4" }, done);
    }

    [Fact]
    public void Zero_length_steps_happen_at_once_where_they_stand()
    {
        var host = LinearHost();
        var o = host.CreateObject("o");
        var image = o.AddComponent<Image>();
        image.Alpha = 0;
        host.Tweens.Sequence()
            .Append(image.TweenAlpha(1, 0))
            .Append(o.Transform.TweenLocalMoveX(100, 1))
            .Append(o.Transform.TweenScale(0f, 0));
        // The first frame applies the zero-length fade and also moves the object by its full 0.1
        // s. The scale step stands at 1.0, so it must not show yet.
        host.StepFrames(1);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(10f, o.Transform.LocalPosition.X, 2);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        host.StepFrames(9);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
    }

    [Fact]
    public void A_later_step_starts_from_where_the_earlier_one_left_the_target()
    {
        var host = LinearHost();
        var t = host.NewObject();
        host.Tweens.Sequence()
            .Append(t.TweenLocalMoveX(100, 0.5f))
            .Append(t.TweenLocalMoveX(50, 0.5f).SetRelative());
        // At 0.8 the second move is 0.3 s in: 100 + 50 * 0.6 = 130. Had it taken its start when it
        // was built, it would count from 0 and give 30.
        host.StepFrames(8);
        Assert.Equal(130f, t.LocalPosition.X, 2);
        host.StepFrames(2);
        Assert.Equal(150f, t.LocalPosition.X, 2);
    }

    [Fact]
    public void Nested_loops_play_inside_their_slot_and_a_yoyo_sequence_plays_them_back()
    {
        var host = LinearHost();
        var t = host.NewObject();
        // The joined move takes 2 * 0.4 s, up and back, and so fills the same 0.8 s as the move
        // along X.
        var s = host.Tweens.Sequence()
            .Append(t.TweenLocalMoveX(100, 0.8f))
            .Join(t.TweenLocalMoveY(10, 0.4f).SetLoops(2, LoopType.Yoyo))
            .SetLoops(-1, LoopType.Yoyo);
        host.StepFrames(4);
        Assert.Equal(new Vector2(50, 10), Xy(t));
        host.StepFrames(4);
        Assert.Equal(new Vector2(100, 0), Xy(t));
        // At 1.0 the sequence is 0.2 s into its way back, which is 0.6 on its timeline: X is 0.6 /
        // 0.8 = 75%, and Y is halfway down its own second loop at 5.
        host.StepFrames(2);
        Assert.Equal(new Vector2(75, 5), Xy(t)); // the second loop runs the timeline backwards
        host.StepFrames(6);
        Assert.Equal(new Vector2(0, 0), Xy(t));
        Assert.True(s.IsPlaying);
    }

    /// <summary>
    /// Rounds to three decimals so that whole vectors can be compared exactly despite float error.
    /// </summary>
    private static Vector2 Xy(Transform t) => new(MathF.Round(t.LocalPosition.X, 3), MathF.Round(t.LocalPosition.Y, 3));

    [Fact]
    public void Restart_loops_put_later_steps_back_and_run_every_callback_once_per_loop()
    {
        var host = LinearHost();
        var t = host.NewObject();
        int first = 0, last = 0, stepEnds = 0;
        host.Tweens.Sequence()
            .InsertCallback(0, () => first++)
            .Append(t.TweenLocalMoveX(100, 0.5f))
            .Append(t.TweenLocalMoveY(100, 0.5f))
            .AppendCallback(() => last++)
            .SetLoops(2)
            .OnStepComplete(() => stepEnds++);
        // At 0.7 the X move is over and the Y move is 0.2 / 0.5 = 40% done.
        host.StepFrames(7);
        Assert.Equal(new Vector2(100, 40), Xy(t));
        // At 1.2 the second loop is 0.2 s in. X runs again from 0, and Y must be back at 0
        // although its step has not been reached in this loop. The callback at zero has run twice,
        // the one at the end once.
        host.StepFrames(5);
        Assert.Equal(new Vector2(40, 0), Xy(t));
        Assert.Equal((2, 1, 1), (first, last, stepEnds));
        host.StepFrames(8);
        Assert.Equal(new Vector2(100, 100), Xy(t));
        Assert.Equal((2, 2, 2), (first, last, stepEnds));
    }

    [Fact]
    public void Restart_rewinds_the_steps_reached_and_leaves_the_others_alone()
    {
        var host = LinearHost();
        Transform a = host.NewObject("a"), b = host.NewObject("b");
        // Without auto-kill the sequence can still be restarted after it has finished, as the
        // second half of the test does.
        var s = host.Tweens.Sequence()
            .Append(a.TweenLocalMoveX(100, 0.5f))
            .Append(b.TweenLocalMoveX(100, 0.5f))
            .SetAutoKill(false);
        host.StepFrames(3);
        // At 0.3 only a's step has started. Moving b by hand shows whether Restart touches a
        // target whose step was never reached.
        b.LocalPosition = new Vector3(-7, 0, 0);
        s.Restart();
        Assert.Equal(0f, a.LocalPosition.X, 3);
        Assert.Equal(-7f, b.LocalPosition.X, 3);
        // A full second plays both steps. The move of b starts from -7, and that is the place the
        // next restart must return it to.
        host.StepFrames(10);
        Assert.Equal(100f, b.LocalPosition.X, 3);

        // Now both have started: a restart takes both back to where each started.
        s.Restart();
        Assert.Equal(0f, a.LocalPosition.X, 3);
        Assert.Equal(-7f, b.LocalPosition.X, 3);
    }

    [Fact]
    public void Complete_runs_the_callbacks_still_ahead_and_the_completions_inside()
    {
        var host = LinearHost();
        var t = host.NewObject();
        var log = new List<string>();
        var s = host.Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(t.TweenLocalMoveX(100, 1).OnComplete(() => log.Add("move done")))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("sequence done"))
            .SetAutoKill(false);
        host.StepFrames(2);
        // "start" already ran during the two frames and must not run again. The rest follows
        // timeline order, with the inner move's completion before the callback placed after it and
        // the sequence's own completion last.
        s.Complete();
        Assert.Equal(new[] { "start", "move done", "end", "sequence done" }, log);
        Assert.Equal(100f, t.LocalPosition.X, 3);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void Building_mistakes_are_refused_with_a_reason()
    {
        var host = LinearHost();
        var t = host.NewObject();
        var inner = t.TweenLocalMoveX(1, 1);
        var s = host.Tweens.Sequence().Append(inner);
        // The move already belongs to s, so a second sequence must refuse it. The next two lines
        // try a sequence inside itself and a tween from another host.
        Assert.Throws<InvalidOperationException>(() => host.Tweens.Sequence().Append(inner));
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
        Assert.Throws<InvalidOperationException>(() => s.Append(TweenFixture.NewHost().NewObject().TweenLocalMoveX(1, 1)));
        // One step starts the sequence, and from then on nothing more may be appended.
        host.Step();
        var late = Assert.Throws<InvalidOperationException>(() => s.Append(t.TweenLocalMoveY(1, 1)));
        Assert.Contains("started", late.Message);
    }

    [Fact]
    public void Endless_loops_inside_a_sequence_play_once_with_a_warning()
    {
        var host = LinearHost();
        var t = host.NewObject();
        // A step that never ends would leave the sequence without a finite length, so the endless
        // loop is cut to one pass of 0.5 s and a warning is logged.
        var s = host.Tweens.Sequence().Append(t.TweenLocalMoveX(100, 0.5f).SetLoops(-1));
        Assert.Equal(0.5f, s.Duration, 4);
        Assert.Contains(host.Problems(), m => m.Contains("endlessly") && m.Contains("'o'"));
    }
}
