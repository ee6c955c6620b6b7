/*
 * Measures the managed memory that stepping and drawing allocate once a scene has settled, and
 * requires it to be zero. Both tests build a scene, run it first so that lists and caches reach
 * their full size, then read the thread's allocation counter around three windows of identical
 * work. Counting components prove afterwards that the hooks really ran, since a scene that does
 * nothing would also allocate nothing. Anything added inside a measured loop must not allocate
 * itself.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Scene;

/// <summary>A settled game allocates nothing frame after frame: garbage made every frame ends in collections that
/// stall the game at random moments.</summary>
public class FrameAllocationTests
{
    /// <summary>
    /// Overrides four per-frame and physics hooks with bare increments, so the dispatch of each is
    /// exercised while the component adds no garbage of its own.
    /// </summary>
    private sealed class EveryHook : Component
    {
        public int Updates, Lates, Ticks, Ends;
        protected internal override void OnUpdate() => Updates++;
        protected internal override void OnLateUpdate() => Lates++;
        protected internal override void OnPhysicsTick() => Ticks++;
        protected internal override void OnEndOfFrame() => Ends++;
    }

    [Fact]
    public void A_whole_frame_of_a_settled_scene_with_every_hook_tweens_bodies_and_the_pointer_allocates_nothing()
    {
        var host = new HeadlessHost();
        var camera = host.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var hooks = new List<EveryHook>();
        for (var i = 0; i < 8; i++)
        {
            var o = new SceneObject($"piece{i}", canvas);
            o.Transform.Place(Vector2.Zero, new Vector2(200 + i * 150, 500), new Vector2(100, 100));
            var image = o.AddComponent<Image>();
            hooks.Add(o.AddComponent<EveryHook>());
            // Endless loops keep the tweens running through the measured frames; a finished tween
            // would leave its update path untested.
            o.Transform.TweenScale(1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            image.TweenAlpha(0.5f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        }
        var box = new SceneObject("box", canvas);
        // No gravity keeps the box from falling out of the scene, while it stays a body for the
        // physics to step.
        box.AddComponent<PhysicsBody>().GravityScale = 0;
        box.AddComponent<BoxCollider>().Size = new Vector2(50, 50);
        // The mouse rests over a piece, so pointer routing raycasts every frame.
        host.Input.SetMouse(new Vector2(250, 550), false);
        // One list is reused for all frames, so its storage has grown to the needed size before
        // measuring starts.
        var list = new DrawList();
        // Warm-up: first-time costs such as compiling methods and growing buffers fall into these
        // 60 frames, outside the windows.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            host.BuildDrawList(list);
        }

        // The runtime may allocate once on this thread while it recompiles hot code (more likely on a loaded
        // machine); an allocation of the frame itself shows in every window, so the quietest window must be 0.
        var windows = new long[3];
        for (var w = 0; w < windows.Length; w++)
        {
            // The counter covers this thread alone, so work by the runtime or by other tests on
            // other threads doesn't disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 40; i++)
            {
                host.Step();
                host.BuildDrawList(list);
            }
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The message is built after the last window has closed, so its own strings aren't
        // counted.
        Assert.True(windows.Min() == 0, $"a settled frame allocates (bytes per 40-frame window: {string.Join(", ", windows)})");
        // 60 warm-up frames and 3 windows of 40 make 180 frames. Physics ticks have a lower bound,
        // as they need not match frames one to one.
        Assert.All(hooks, h => Assert.True(h.Updates >= 180 && h.Lates >= 180 && h.Ends >= 180 && h.Ticks >= 140, "every hook ran every frame"));
        Assert.True(list.Count >= 8, $"the pieces are drawn ({list.Count} commands)");
    }

    /// <summary>
    /// Counts enable and disable calls, to show that each switch of the panel reached the
    /// component.
    /// </summary>
    private sealed class Toggled : Component
    {
        public int Enables, Disables;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
    }

    [Fact]
    public void Showing_and_hiding_a_panel_that_has_shown_before_allocates_nothing()
    {
        var host = new HeadlessHost();
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("panel", canvas);
        panel.AddComponent<Image>();
        // One counter sits on the panel and one on each child, because hiding the panel must also
        // disable what lies beneath it.
        var toggled = new List<Toggled> { panel.AddComponent<Toggled>() };
        for (var i = 0; i < 3; i++)
        {
            var child = new SceneObject($"part{i}", panel);
            child.AddComponent<Image>();
            toggled.Add(child.AddComponent<Toggled>());
        }
        var list = new DrawList();
        host.Step();
        // One full hide and show before measuring, so the first-time costs of both directions are
        // already paid.
        panel.SetActive(false);
        host.Step();
        panel.SetActive(true);
        host.Step();
        host.BuildDrawList(list);

        // As above: the quietest of three windows, so a one-off recompilation can't decide it.
        var windows = new long[3];
        for (var w = 0; w < windows.Length; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                // A step follows each switch, so work put off until the next frame is counted too.
                panel.SetActive(false);
                host.Step();
                panel.SetActive(true);
                host.Step();
                host.BuildDrawList(list);
            }
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Min() == 0, $"showing and hiding allocates (bytes per window: {string.Join(", ", windows)})");
        // The first showing and the warm-up give 2 enables and 1 disable; 3 windows of 10 rounds
        // add 30 of each, making 32 and 31.
        Assert.All(toggled, t => Assert.Equal((32, 31), (t.Enables, t.Disables)));
    }
}
