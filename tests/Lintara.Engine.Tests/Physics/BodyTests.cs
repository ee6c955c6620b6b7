/*
 * Runs small physics scenes for a set simulated time and compares bodies and their canvas
 * rectangles with worked-out results. Forces and gravity act in world units while rectangles are
 * placed in canvas units, 100 to one world unit, so expected values are converted between the two.
 * The tests cover motion by force, motion by hand, changes to a body during a run, and
 * independence from the frame rate. Gravity is on unless a test sets it to zero.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Physics;

public class BodyTests
{
    // Semi-implicit Euler from rest under a constant force: x after n ticks = a * dt^2 * n(n+1)/2.
    private static float Travel(float accel, float dt, int ticks) => accel * dt * dt * ticks * (ticks + 1) / 2f;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(8f)]
    public void A_steady_force_moves_the_body_and_its_rectangle_by_the_canvas_scale(float mass)
    {
        var scene = new PhysicsScene();
        scene.Host.Physics.Gravity = Vector2.Zero;
        var box = scene.Add("box", new Vector2(-300, 0), new Vector2(50, 50));
        var body = scene.Body(box);
        body.Mass = mass;
        box.AddComponent<BoxCollider>();
        var push = box.AddComponent<PushEveryTick>();
        push.Force = new Vector2(4f, 0f);

        scene.Host.StepSeconds(1f);

        // One second holds 50 ticks of 0.02 s. Checking the count first matters because the
        // expected distance below is computed for exactly that many.
        Assert.Equal(50, push.Ticks);
        // For mass 1: 4 * 0.0004 * 50 * 51 / 2 = 2.04 world units, or 204 canvas units, so the box
        // ends at x = -96.
        var worldTravel = Travel(4f / mass, 0.02f, 50);
        Assert.Equal(-300f + worldTravel * PhysicsWorld.CanvasUnitsPerWorldUnit, box.Transform.AnchoredPosition.X, 2);
        Assert.Equal(0f, box.Transform.AnchoredPosition.Y, 3);
        // Velocity gains the same amount each tick, so after one second it equals the
        // acceleration: 4, 2 and 0.5 for the three masses.
        Assert.Equal(4f / mass * 1f, body.LinearVelocity.X, 3);
    }

    [Fact]
    public void Gravity_pulls_dynamic_bodies_scaled_per_body_and_kinematic_bodies_ignore_it_and_forces()
    {
        var scene = new PhysicsScene();
        var falling = scene.Body(scene.Add("falling", new Vector2(-200, 0), new Vector2(20, 20)));
        var light = scene.Body(scene.Add("light", new Vector2(0, 0), new Vector2(20, 20)));
        light.GravityScale = 0.5f;
        var kinematic = scene.Body(scene.Add("kinematic", new Vector2(200, 0), new Vector2(20, 20)), BodyType.Kinematic);
        kinematic.SceneObject.AddComponent<PushEveryTick>().Force = new Vector2(50f, 50f);

        scene.Host.StepSeconds(1f);

        // 9.81 * 0.0004 * 1275 is about 5.003 world units, so 500.3 on the canvas. The continuous
        // formula would give 490.5 and miss the tolerance, which is why the per-tick sum is used.
        var fall = Travel(9.81f, 0.02f, 50) * 100f;
        Assert.Equal(-fall, falling.Transform.AnchoredPosition.Y, 1);
        Assert.Equal(-fall / 2f, light.Transform.AnchoredPosition.Y, 1);
        Assert.Equal(new Vector2(200, 0), kinematic.Transform.AnchoredPosition);
    }

    [Fact]
    public void Simulated_off_freezes_the_body_until_it_is_switched_back_on()
    {
        var scene = new PhysicsScene();
        var body = scene.Body(scene.Add("block", Vector2.Zero, new Vector2(20, 20)));
        // Switched off before the first step, so gravity has no chance to move the block.
        body.Simulated = false;
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, body.Transform.AnchoredPosition);

        // Moved by hand while frozen: it starts from there.
        body.Transform.AnchoredPosition = new Vector2(100, 0);
        body.Simulated = true;
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(100f, body.Transform.AnchoredPosition.X, 3);
        // Half a second of falling covers roughly 127 canvas units; the loose bound only proves
        // that gravity acts again.
        Assert.True(body.Transform.AnchoredPosition.Y < -50f);
    }

    [Fact]
    public void Changing_the_mass_mid_run_changes_how_a_force_accelerates_it()
    {
        var scene = new PhysicsScene();
        scene.Host.Physics.Gravity = Vector2.Zero;
        var box = scene.Add("box", Vector2.Zero, new Vector2(50, 50));
        var body = scene.Body(box);
        box.AddComponent<BoxCollider>();
        box.AddComponent<PushEveryTick>().Force = new Vector2(2f, 0f);
        scene.Host.StepSeconds(0.5f);
        // A force of 2 for 0.5 s gives a speed of 1 only if the default mass is 1.
        Assert.Equal(1f, body.LinearVelocity.X, 3);

        body.Mass = 20f;
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(20f, body.Mass);
        // The speed already gained is kept and only the new acceleration changes: 1 + 2 / 20 * 0.5
        // = 1.05.
        Assert.Equal(1f + 2f / 20f * 0.5f, body.LinearVelocity.X, 3);

        // A mass of zero is refused: the old value stays and one error is logged, with no
        // exception.
        body.Mass = 0f;
        Assert.Equal(20f, body.Mass);
        Assert.Equal(1, scene.Host.Log.ErrorCount);
    }

    [Fact]
    public void Moving_an_object_moves_its_body_and_a_moved_kinematic_body_pushes_what_is_in_its_way()
    {
        var scene = new PhysicsScene();
        scene.Host.Physics.Gravity = Vector2.Zero;
        var pusher = scene.Add("pusher", new Vector2(-200, 0), new Vector2(100, 100));
        var pusherBody = scene.Body(pusher, BodyType.Kinematic);
        pusher.AddComponent<BoxCollider>();
        // The ball's rectangle starts at x = -115 and the pusher's right edge is at -150, so the
        // slide closes a gap of 35 before it shoves anything.
        var ball = scene.Add("ball", new Vector2(-90, 0), new Vector2(50, 50));
        var ballBody = scene.Body(ball);
        ball.AddComponent<CircleCollider>();
        scene.Host.Step();

        // Slide the pusher right by hand, 10 canvas units a frame, as a drag would.
        for (var i = 0; i < 30; i++)
        {
            pusher.Transform.AnchoredPosition += new Vector2(10, 0);
            scene.Host.Step();
        }
        // The body follows at the next tick, which not every 60 Hz frame has.
        scene.Host.StepFrames(2);

        // Thirty moves of 10 from -200 end at 100, which is 1 in world units. The exact match also
        // shows that the physics step did not write a different position back over the hand-set
        // one.
        Assert.Equal(new Vector2(100, 0), pusher.Transform.AnchoredPosition);
        Assert.Equal(1f, pusherBody.Position.X, 3);
        // The ball was shoved ahead of the pusher's right edge (x = 150), not left inside it.
        Assert.True(ball.Transform.AnchoredPosition.X >= 170f, $"ball at {ball.Transform.AnchoredPosition.X}");

        // A dynamic body moved by hand jumps there.
        ballBody.LinearVelocity = Vector2.Zero;
        // The velocity left from the shove is cleared first, or the ball would drift off the
        // target during the two frames. Canvas (500, 300) is world (5, 3).
        ball.Transform.AnchoredPosition = new Vector2(500, 300);
        scene.Host.StepFrames(2);
        Assert.Equal(5f, ballBody.Position.X, 3);
        Assert.Equal(3f, ballBody.Position.Y, 3);
    }

    [Fact]
    public void A_body_exists_while_enabled_and_its_colliders_fall_back_to_fixed_shapes_without_it()
    {
        var scene = new PhysicsScene();
        var o = scene.Add("crate", Vector2.Zero, new Vector2(50, 50));
        var body = scene.Body(o);
        var box = o.AddComponent<BoxCollider>();
        Assert.Equal(1, scene.Host.Physics.BodyCount);
        Assert.Same(body, box.AttachedBody);

        body.Enabled = false;
        Assert.Null(box.AttachedBody);
        Assert.Equal(1, scene.Host.Physics.BodyCount); // the collider's own fixed body
        // Gravity is on here, so staying at zero shows that the collider's fallback body really is
        // fixed.
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(Vector2.Zero, o.Transform.AnchoredPosition);

        body.Enabled = true;
        Assert.Same(body, box.AttachedBody);
        scene.Host.Destroy(o);
        Assert.Equal(0, scene.Host.Physics.BodyCount);
        // Stepping on after the destroy would bring out errors from anything still referring to
        // the removed body.
        scene.Host.StepSeconds(0.1f);
        Assert.Equal(0, scene.Host.Log.ErrorCount);
    }

    /// <summary>
    /// Drops four crates on a floor, each shifted 23 units sideways and turned 17 degrees more than
    /// the last, so they land unevenly. Returns world positions and rotations after two seconds,
    /// with only the frame length differing between calls.
    /// </summary>
    private static (Vector2 Pos, float Rot)[] RunPile(float frameStep)
    {
        var scene = new PhysicsScene(frameStep);
        var floor = scene.Add("floor", new Vector2(0, -400), new Vector2(1600, 40));
        floor.AddComponent<BoxCollider>();
        var bodies = new List<PhysicsBody>();
        for (var i = 0; i < 4; i++)
        {
            var crate = scene.Add("crate" + i, new Vector2(i * 23 - 30, i * 70), new Vector2(60, 60));
            crate.Transform.LocalEulerAngles = new Vector3(0, 0, i * 17);
            bodies.Add(scene.Body(crate));
            crate.AddComponent<BoxCollider>();
        }
        scene.Host.StepSeconds(2f);
        return bodies.Select(b => (b.Position, b.Rotation)).ToArray();
    }

    [Fact]
    public void The_same_run_gives_the_same_result_at_30_and_120_frames_per_second()
    {
        var at30 = RunPile(1f / 30f);
        var at120 = RunPile(1f / 120f);
        // Compared without tolerance, so both runs must perform the same ticks in the same order.
        // The floor's top is at world y = -3.8, so a 0.6 crate lying flat on it has its centre at
        // -3.5, inside the range checked below.
        Assert.Equal(at30, at120);
        // And the pile really fell and settled on the floor, rather than sitting still.
        Assert.All(at30, r => Assert.InRange(r.Pos.Y, -3.9f, -1.0f));
    }
}
