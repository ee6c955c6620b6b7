/*
 * Checks when routines resume, by stepping a headless host by hand and looking at what the routine
 * body has recorded. Setup supplies a host and a bare component to own the routines. The cases
 * cover nested routines, end-of-frame waits, async operations, real-time waits and stopping when
 * the owner is disabled.
 */
using System.Collections;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Runner : Component;

    private static (HeadlessHost, Runner) Setup()
    {
        var host = new HeadlessHost();
        var r = host.CreateObject("r").AddComponent<Runner>();
        // One frame is run first, so the routines start on a host that is already under way.
        host.Step();
        return (host, r);
    }

    /// <summary>
    /// Yields n times, so Frames(0) ends without a single wait.
    /// </summary>
    private static IEnumerator Frames(int n)
    {
        for (var i = 0; i < n; i++) yield return null;
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_zero_frame_nested_waits_cost_nothing()
    {
        var (host, r) = Setup();
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add("a");
            yield return Frames(0);
            log.Add("b");
            yield return Frames(2);
            log.Add("c");
        }
        r.StartRoutine(Body());
        // No step has run yet: StartRoutine itself ran the body through "a", the empty nested
        // routine and "b", up to the first null of Frames(2).
        Assert.Equal(new[] { "a", "b" }, log);
        host.Step();
        Assert.Equal(2, log.Count);
        // The first step only reached the second null. This one ends Frames(2), and the outer body
        // must go on to "c" in the same step, not one later.
        host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, log);
    }

    [Fact]
    public void End_of_frame_then_one_frame_is_exact()
    {
        var (host, r) = Setup();
        var frames = new List<int>();
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            frames.Add(host.Time.FrameCount);
            yield return null;
            frames.Add(host.Time.FrameCount);
        }
        var start = host.Time.FrameCount;
        r.StartRoutine(Body());
        host.Step();
        host.Step();
        // The end-of-frame wait resumes within the first step, and the null after it costs exactly
        // one more frame.
        Assert.Equal(new[] { start + 1, start + 2 }, frames);
    }

    [Fact]
    public void Routines_stop_with_their_component_and_wait_on_async_operations()
    {
        var (host, r) = Setup();
        var op = new AsyncOperation();
        var done = false;
        IEnumerator Body() { yield return op; done = true; }
        r.StartRoutine(Body());
        host.Step();
        Assert.False(done);
        op.Complete();
        host.Step();
        Assert.True(done);

        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        r.StartRoutine(Forever());
        host.StepFrames(3);
        r.Enabled = false;
        // Read after disabling, so any later tick would show up as a difference.
        var before = ticks;
        host.StepFrames(3);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void Real_time_seconds_wait_resumes_when_the_time_has_passed()
    {
        var (host, r) = Setup();
        var resumedAt = -1f;
        IEnumerator Body() { yield return Wait.RealSeconds(0.5f); resumedAt = host.Time.RealTime; }
        var t0 = host.Time.RealTime;
        r.StartRoutine(Body());
        host.StepSeconds(0.45f);
        // The starting value of -1 means the body has not resumed; 0.45 s is still short of the
        // 0.5 s wait.
        Assert.Equal(-1f, resumedAt);
        host.StepSeconds(0.1f);
        Assert.InRange(resumedAt - t0, 0.5f, 0.52f);
    }
}
