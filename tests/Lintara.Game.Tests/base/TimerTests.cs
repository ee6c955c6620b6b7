/*
 * Checks SimpleTimer, SimpleStopwatch and the frame wait against a host that moves when the test
 * steps it. The constructor fixes the frame length and stops game time, so whatever advances here
 * does so on real time. Four steps make one second.
 */
using System.Collections;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game.Tests.Base;

public class TimerTests : GameTest
{
    public TimerTests()
    {
        // A quarter of a second is exact in binary, so the sums stay exact and the tests can
        // compare floats without a tolerance.
        Host.FrameStep = 0.25f;
        // Game time stands still; the timers still run, on real time.
        Host.Time.TimeScale = 0f;
    }

    [Fact]
    public void A_timer_counts_down_on_real_time_and_stays_done_until_reset()
    {
        var timer = new SimpleTimer(2f);
        Assert.Equal(2f, timer.Left);
        Assert.False(timer.IsDone);

        Host.StepFrames(4);
        Assert.Equal(1f, timer.Left);
        // Duration is the time run so far, not the interval: it equals Left here because half of
        // the 2 seconds is gone.
        Assert.Equal(1f, timer.Duration);
        Host.StepFrames(4);
        Assert.Equal(0f, timer.Left);
        Assert.True(timer.IsDone);
        Host.StepFrames(4);
        Assert.Equal(0f, timer.Left);

        Assert.Same(timer, timer.SetInterval(10f));
        // Being done is latched: after 3 seconds a new interval of 10 leaves 7, yet the timer
        // stays done until Reset.
        Assert.True(timer.IsDone);
        Assert.Equal(7f, timer.Left);

        timer.Reset();
        Assert.False(timer.IsDone);
        Assert.Equal(10f, timer.Left);
    }

    [Fact]
    public void A_stopwatch_reports_its_given_time_until_reset_then_measures_from_zero()
    {
        var watch = new SimpleStopwatch(12.5f);
        Host.StepFrames(4);
        Assert.Equal(12.5f, watch.ElapsedTimeFloat);
        // Whole seconds are rounded up: 12.5 gives 13, and 1.25 further down gives 2.
        Assert.Equal(13, watch.ElapsedTime);

        Assert.Same(watch, watch.Reset());
        Host.StepFrames(5);
        Assert.Equal(1.25f, watch.ElapsedTimeFloat);
        Assert.Equal(2, watch.ElapsedTime);

        Assert.Equal(1.25f, watch.Stop());
        Host.StepFrames(4);
        Assert.Equal(1.25f, watch.ElapsedTimeFloat);
        Assert.Empty(Lines);

        Assert.Equal(1.25f, watch.Stop());
        var warning = Assert.Single(Lines);
        Assert.Equal((LogLevel.Warning, "Stopwatch is already stopped"), (warning.Level, warning.Message));
    }

    [Fact]
    public void A_never_started_stopwatch_stops_with_a_warning()
    {
        Assert.Equal(0f, new SimpleStopwatch().Stop());
        Assert.Single(Lines);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    [InlineData(3, 3)]
    public void Waiting_frames_resumes_after_exactly_that_many(int frames, int expectedFrames)
    {
        int? resumedAfter = null;
        IEnumerator Body()
        {
            var start = Host.Time.FrameCount;
            yield return WaitFor.Frames(frames);
            resumedAfter = Host.Time.FrameCount - start;
        }
        RoutineDispatcher.Start(Body());
        for (var i = 0; i < expectedFrames; i++)
        {
            // Checked before each step, so resuming a frame early fails too. For 0 and -2 the loop
            // is skipped, and the body must have finished inside Start.
            Assert.Null(resumedAfter);
            Host.Step();
        }
        Assert.Equal(expectedFrames, resumedAfter);
    }
}
