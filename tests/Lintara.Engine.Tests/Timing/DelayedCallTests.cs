/*
 * Checks delayed calls that are scheduled by name on a component: cancelling and rescheduling,
 * several calls under one name, and what becomes of them when the object is inactive or destroyed.
 */
using Lintara.Engine;

namespace Lintara.Engine.Tests.Timing;

public class DelayedCallTests
{
    private sealed class Door : Component
    {
        public readonly List<float> OpenedAt = new();
        public void OpenDelayed(float delay)
        {
            // Scheduling under a used name adds a call rather than replacing it, so the old one
            // must be cancelled first.
            CancelDelayed("Open");
            Delayed("Open", delay, () => OpenedAt.Add(Host.Time.Time));
        }
    }

    [Fact]
    public void Rescheduling_by_name_keeps_one_pending_call()
    {
        var host = new HeadlessHost { FrameStep = 0.05f };
        var door = host.CreateObject("door").AddComponent<Door>();
        door.OpenDelayed(2);
        host.StepSeconds(1);
        door.OpenDelayed(2);
        // The second request, made at 1 s, is due at 3 s. Running on to 4 s would also reveal the
        // first call had it survived.
        host.StepSeconds(3);
        Assert.Single(door.OpenedAt);
        Assert.InRange(door.OpenedAt[0], 2.99f, 3.06f);
    }

    [Fact]
    public void Same_name_calls_stack_fire_on_inactive_objects_and_die_with_the_component()
    {
        var host = new HeadlessHost();
        var o = host.CreateObject("o");
        var door = o.AddComponent<Door>();
        var hits = 0;
        door.Delayed("Show", 0.1f, () => hits++);
        door.Delayed("Show", 0.2f, () => hits++);
        o.SetActive(false);
        host.StepSeconds(0.3f);
        Assert.Equal(2, hits);

        door.Delayed("Show", 0.1f, () => hits++);
        host.Destroy(o);
        host.StepSeconds(0.3f);
        Assert.Equal(2, hits);
    }
}
