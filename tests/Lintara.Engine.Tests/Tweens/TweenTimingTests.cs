/*
 * Pins how elapsed time becomes a tween's value, using hosts that are stepped by hand so each
 * expected position can be computed exactly. Each test builds its own host through TweenFixture,
 * starts a local X move towards 100, steps whole frames and reads the position back. The expected
 * numbers assume a default frame of 0.1 s, so a one-second linear tween gains 10 per frame.
 * Settings are chained onto the tween before the first step, because stepping is what advances it.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void Value_follows_elapsed_time_after_the_delay()
    {
        var host = TweenFixture.NewHost();
        var t = host.NewObject();
        var tween = t.TweenLocalMoveX(100, 1).SetEase(Ease.Linear).SetDelay(0.5f);

        // Five frames of 0.1 s use up the 0.5 s delay exactly, so X is still 0 although the tween
        // already counts as playing. The sixth frame is the first to move it.
        host.StepFrames(5);
        Assert.Equal(0f, t.LocalPosition.X, 3);
        Assert.True(tween.IsPlaying);
        host.StepFrames(1);
        Assert.Equal(10f, t.LocalPosition.X, 3);
        host.StepFrames(5);
        Assert.Equal(60f, t.LocalPosition.X, 3);
        host.StepFrames(4);
        Assert.Equal(100f, t.LocalPosition.X, 3);
        Assert.False(tween.IsActive); // auto-killed on completion
    }

    /// <summary>
    /// One loop lasts 10 frames. A frame that lands on a loop boundary shows the end of the
    /// finished loop, so Restart at frame 10 gives 100, not 0. Yoyo at 12 is two frames into the
    /// way back, 100 - 20 = 80. Incremental at 15 adds half a loop to a full one, 150. With -1 the
    /// tween never completes: Yoyo at 113 has 11 loops behind it, runs backwards and gives 70.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 5, 50f, false)]
    [InlineData(LoopType.Restart, 3, 10, 100f, false)]
    [InlineData(LoopType.Restart, 3, 15, 50f, false)]
    [InlineData(LoopType.Restart, 3, 30, 100f, true)]
    [InlineData(LoopType.Yoyo, 2, 5, 50f, false)]
    [InlineData(LoopType.Yoyo, 2, 12, 80f, false)]
    [InlineData(LoopType.Yoyo, 2, 20, 0f, true)]
    [InlineData(LoopType.Yoyo, 3, 30, 100f, true)]
    [InlineData(LoopType.Incremental, 3, 15, 150f, false)]
    [InlineData(LoopType.Incremental, 3, 30, 300f, true)]
    [InlineData(LoopType.Restart, -1, 103, 30f, false)]
    [InlineData(LoopType.Yoyo, -1, 113, 70f, false)]
    public void Loops_give_the_value_of_their_loop_type_at_each_time(LoopType type, int loops, int frames, float expected, bool complete)
    {
        var host = TweenFixture.NewHost();
        var t = host.NewObject();
        // Auto-kill is off so that the tween can still be asked for IsComplete after its last
        // loop.
        var tween = t.TweenLocalMoveX(100, 1).SetEase(Ease.Linear).SetLoops(loops, type).SetAutoKill(false);
        host.StepFrames(frames);
        Assert.Equal(expected, t.LocalPosition.X, 2);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(!complete, tween.IsPlaying);
    }

    [Fact]
    public void Step_callbacks_count_loops_even_when_one_frame_spans_several()
    {
        var host = TweenFixture.NewHost(0.25f);
        var t = host.NewObject();
        var steps = 0;
        var completions = 0;
        t.TweenLocalMoveX(100, 0.1f).SetEase(Ease.Linear).SetLoops(5).OnStepComplete(() => steps++).OnComplete(() => completions++);
        // A 0.25 s frame covers two and a half loops of 0.1 s: two step callbacks, and the third
        // loop stands at 50. The next frame reaches 0.5 s, the end of loop five, so three more
        // steps arrive along with the single completion.
        host.StepFrames(1);
        Assert.Equal(2, steps);
        Assert.Equal(50f, t.LocalPosition.X, 2);
        host.StepFrames(1);
        Assert.Equal(5, steps);
        Assert.Equal(1, completions);
        Assert.Equal(100f, t.LocalPosition.X, 2);
    }

    [Fact]
    public void Default_ease_belongs_to_the_host_and_hosts_share_no_tweens()
    {
        var a = TweenFixture.NewHost();
        var b = TweenFixture.NewHost();
        a.Tweens.DefaultEase = Ease.Linear;
        var ta = a.NewObject();
        var tb = b.NewObject();
        ta.TweenLocalMoveX(100, 1);
        tb.TweenLocalMoveX(100, 1);

        a.StepFrames(5);
        Assert.Equal(50f, ta.LocalPosition.X, 2);
        // Only host a has been stepped so far, so the tween on host b must not have moved.
        Assert.Equal(0f, tb.LocalPosition.X);
        b.StepFrames(5);
        Assert.Equal(75f, tb.LocalPosition.X, 2); // out-quad, the library default
        Assert.Equal(1, a.Tweens.Count);
        Assert.Equal(1, b.Tweens.Count);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_stopped()
    {
        var host = TweenFixture.NewHost();
        host.Time.TimeScale = 0;
        var scaled = host.NewObject("scaled");
        var unscaled = host.NewObject("unscaled");
        scaled.TweenLocalMoveX(100, 1).SetEase(Ease.Linear);
        // With the time scale at 0, only the tween set to unscaled time advances: three frames of
        // 0.1 s give 30.
        unscaled.TweenLocalMoveX(100, 1).SetEase(Ease.Linear).SetUnscaledTime();
        host.StepFrames(3);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(30f, unscaled.LocalPosition.X, 2);
    }

    /// <summary>
    /// Notes the X position in both hooks of a frame, rounded to a whole number, so the order of
    /// the strings shows where the tween update falls between them.
    /// </summary>
    private sealed class PhaseProbe : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnUpdate() => Seen.Add($"update {Transform.LocalPosition.X:0}");
        protected internal override void OnLateUpdate() => Seen.Add($"late {Transform.LocalPosition.X:0}");
    }

    [Fact]
    public void Tweens_move_after_per_frame_hooks_and_before_late_ones()
    {
        var host = TweenFixture.NewHost();
        var probe = host.CreateObject("o").AddComponent<PhaseProbe>();
        probe.Transform.TweenLocalMoveX(100, 1).SetEase(Ease.Linear);
        host.StepFrames(2);
        // In each frame the update hook still sees the previous position and the late hook the new
        // one: 0 then 10, 10 then 20.
        Assert.Equal(new[] { "update 0", "late 10", "update 10", "late 20" }, probe.Seen);
    }
}
