/*
 * Checks when component hooks run, how the active state passes down an object tree, and how
 * destruction, component lookup, sibling order and scene loads behave. Each test drives a
 * HeadlessHost by hand: SetActive, AddComponent and Destroy act during the call, while Step runs
 * one frame. Hook order is recorded by Probe, which writes "tag.hook" lines to a static list that
 * NewHost replaces, so a test calls NewHost before any probe can be created. Comparing the whole
 * list checks both which hooks ran and in what order.
 */
using Lintara.Engine;

namespace Lintara.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static because AddComponent&lt;Probe&gt;() builds the probe itself and leaves no place
        /// to hand it a list. Tests of one xUnit class run one after another, so they do not
        /// overwrite each other's list.
        /// </summary>
        public static List<string>? Log;
        /// <summary>
        /// Read when a hook fires, not when the probe is added. On an active object the create hook
        /// runs inside AddComponent, so the tag must already be set on the instance passed in.
        /// </summary>
        public string Tag = "";
        private void Add(string what) => Log!.Add($"{Tag}.{what}");
        protected internal override void OnCreate() => Add("create");
        protected internal override void OnEnable() => Add("enable");
        protected internal override void OnFirstFrame() => Add("first");
        protected internal override void OnUpdate() => Add("update");
        protected internal override void OnLateUpdate() => Add("late");
        protected internal override void OnDisable() => Add("disable");
        protected internal override void OnDestroyed() => Add("destroy");
    }

    private static (HeadlessHost host, List<string> log) NewHost()
    {
        var log = new List<string>();
        Probe.Log = log;
        return (new HeadlessHost(), log);
    }

    [Fact]
    public void Creation_waits_for_first_activation_and_first_frame_waits_for_the_whole_batch()
    {
        var (host, log) = NewHost();
        var root = host.CreateObject("room");
        root.SetActive(false);
        // The room is inactive, so no hook has run yet and the tag can still be set after adding.
        var a = root.AddComponent<Probe>(); a.Tag = "a";
        var child = new SceneObject("child", root);
        var b = child.AddComponent<Probe>(); b.Tag = "b";
        Assert.Empty(log);

        // Creation happens inside this call, without a Step. Each component gets create and enable
        // together, the parent's before the child's.
        root.SetActive(true);
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable" }, log);

        // One frame finishes each phase for both probes before the next phase starts: both first
        // frames, then both updates, then both late updates.
        host.Step();
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable", "a.first", "b.first", "a.update", "b.update", "a.late", "b.late" }, log);
    }

    [Fact]
    public void Inactive_parent_keeps_children_uncreated_and_disable_reaches_the_subtree()
    {
        var (host, log) = NewHost();
        var root = host.CreateObject("root");
        var child = new SceneObject("child", root);
        child.SetActive(false);
        var p = child.AddComponent<Probe>(); p.Tag = "c";
        // The root is active but the child's own flag is off, so even a full frame creates
        // nothing.
        host.Step();
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);

        child.SetActive(true);
        host.Step();
        // The child hears of its parent's switch at once. Its own flag stays true; only
        // ActiveInHierarchy, which also depends on the ancestors, turns false.
        root.SetActive(false);
        Assert.Equal("c.disable", log[^1]);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void Destroyed_object_reads_as_missing_at_once_and_hooks_run_once()
    {
        var (host, log) = NewHost();
        var root = host.CreateObject("root");
        // The root is active, so the probe is passed in with its tag already set.
        var p = (Probe)root.AddComponent(new Probe { Tag = "p" });
        host.Step();
        log.Clear();
        // No Step follows before the checks: lookups, liveness and both closing hooks must be
        // settled when Destroy returns.
        host.Destroy(root);
        Assert.False(p.Exists());
        Assert.False(root.IsAlive);
        Assert.Null(host.Find("root"));
        Assert.Equal(new[] { "p.disable", "p.destroy" }, log);
        // Destroying again and running another frame must add nothing, so the count stays at the
        // two lines already logged.
        host.Destroy(root);
        host.Step();
        Assert.Equal(2, log.Count);
    }

    /// <summary>
    /// Destroys its own object in the middle of an update and then goes on running, so Host must
    /// still be readable on a component that has just been destroyed.
    /// </summary>
    private sealed class SelfDestroyer : Component
    {
        public SceneObject? Other;
        protected internal override void OnUpdate()
        {
            Host.Destroy(SceneObject);
            if (Other != null) Host.Destroy(Other);
        }
    }

    [Fact]
    public void A_handler_that_destroys_its_own_room_does_not_break_the_frame()
    {
        var (host, log) = NewHost();
        var room = host.CreateObject("room");
        var killer = new SceneObject("killer", room).AddComponent<SelfDestroyer>();
        // Placed after the killer in the same room, so its update would come later in the same
        // frame. It must be skipped because the room is gone by then.
        new SceneObject("later", room).AddComponent(new Probe { Tag = "later" });
        killer.Other = room;
        host.Step();
        Assert.False(room.IsAlive);
        Assert.DoesNotContain("later.update", log);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Component_switch_is_separate_from_the_active_flag()
    {
        var (host, log) = NewHost();
        var o = host.CreateObject("o");
        var p = (Probe)o.AddComponent(new Probe { Tag = "p" });
        // The probe was created and enabled when it was added, so switching it off logs a disable
        // at once. The frame that follows adds neither first nor update.
        p.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "p.create", "p.enable", "p.disable" }, log);
        Assert.True(o.ActiveInHierarchy);
        Assert.False(p.IsActiveAndEnabled);
        // The first-frame hook was held back, not dropped: it runs in the first frame after the
        // component is switched on again.
        p.Enabled = true;
        host.Step();
        Assert.Contains("p.first", log);
    }

    [Fact]
    public void Lookups_distinguish_exact_class_derived_and_interface()
    {
        var host = new HeadlessHost();
        var o = host.CreateObject("o");
        o.AddComponent<Derived>();
        // The object holds only a Derived. GetComponent accepts it as its base class or its
        // interface, while GetComponentExact wants the class itself and finds none.
        Assert.NotNull(o.GetComponent<Base>());
        Assert.Null(o.GetComponentExact<Base>());
        Assert.NotNull(o.GetComponent<IMarker>());
        var hidden = new SceneObject("hidden", o);
        hidden.SetActive(false);
        hidden.AddComponent<Base>();
        // The search includes the starting object, so the Derived on "o" is the single hit; the
        // Base under the inactive child makes it two.
        Assert.Single(o.GetComponentsInChildren<Base>());
        Assert.Equal(2, o.GetComponentsInChildren<Base>(includeInactive: true).Count);
        Assert.NotNull(host.FindComponent<Base>(includeInactive: true));
    }

    private interface IMarker;
    private class Base : Component;
    private sealed class Derived : Base, IMarker;

    [Fact]
    public void Sibling_moves_shift_indices_by_the_side_they_start_from()
    {
        var host = new HeadlessHost();
        var p = host.CreateObject("p");
        var kids = Enumerable.Range(0, 4).Select(i => new SceneObject("k" + i, p)).ToArray();
        // From k0 k1 k2 k3, moving k0 forward shifts k1 and k2 one place left, and k0 ends at
        // index 2 as counted after the move.
        kids[0].SiblingIndex = 2;
        Assert.Equal("k1 k2 k0 k3", string.Join(" ", p.Children.Select(c => c.Name)));
        // Moving backward shifts the others right instead: k3 goes from 3 to 1, pushing k2 and k0
        // along.
        kids[3].SiblingIndex = 1;
        Assert.Equal("k1 k3 k2 k0", string.Join(" ", p.Children.Select(c => c.Name)));
        kids[2].SetAsFirstSibling();
        Assert.Equal(0, kids[2].SiblingIndex);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_load_and_others_do_not()
    {
        var host = new HeadlessHost();
        var built = 0;
        host.Scenes.Register("splash", s => host.CreateObject("splashRoot"));
        host.Scenes.Register("main", s => { built++; host.CreateObject("mainRoot"); });
        // Scenes are numbered in the order they were registered: 0 is "splash" and 1 is "main".
        host.Scenes.Load(0);
        var kept = host.CreateObject("kept");
        host.KeepAcrossLoads(kept);
        // The load is only requested here; the next Step carries it out, running the builder once.
        var op = host.Scenes.LoadAsync(1);
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, built);
        Assert.Null(host.Find("splashRoot"));
        Assert.NotNull(host.Find("mainRoot"));
        Assert.NotNull(host.Find("kept"));
    }
    [Fact]
    public void Nothing_of_the_host_keeps_a_destroyed_subtree_alive()
    {
        // A room left behind must be collectable at once, so that the pictures only it used can be let go.
        var (host, _) = NewHost();
        var gone = BuildAndDestroy(host);
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.TryGetTarget(out _), "the destroyed child is still referenced");
    }

    /// <summary>
    /// Inlining could leave the room and child in the caller's stack frame, where the runtime may
    /// treat them as live until the test ends and the collection would then fail to free them. Only
    /// a weak reference leaves this method.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<SceneObject> BuildAndDestroy(HeadlessHost host)
    {
        var room = host.CreateObject("room");
        var child = new SceneObject("child", room);
        child.AddComponent<Probe>().Tag = "c";
        host.Step();
        host.Destroy(room);
        return new WeakReference<SceneObject>(child);
    }
}
