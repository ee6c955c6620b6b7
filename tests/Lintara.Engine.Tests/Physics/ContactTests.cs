/*
 * Checks how collision and trigger begin calls reach components while a ball moves through a
 * stepped physics scene. Each test builds its objects through PhysicsScene, attaches
 * ContactRecorder or a small private handler, steps the host, then compares the recorded names,
 * the hit count or the ball's resting height. Handlers are attached before the steps, because a
 * recorder knows just the calls made while it was listening.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_falling_ball_reports_the_trigger_it_passes_and_the_floor_it_lands_on_to_both_sides_once()
    {
        var scene = new PhysicsScene();
        var ball = scene.Add("ball", new Vector2(0, 300), new Vector2(40, 40));
        scene.Body(ball);
        ball.AddComponent<CircleCollider>();
        var ballLog = ball.AddComponent<ContactRecorder>();

        var zone = scene.Add("zone", new Vector2(0, 0), new Vector2(200, 60));
        // A trigger reports the overlap without stopping the ball, so the pair shows up in
        // Triggers on both sides and zoneLog.Collisions stays empty.
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();

        var floor = scene.Add("floor", new Vector2(0, -300), new Vector2(600, 40));
        floor.AddComponent<BoxCollider>();
        var floorLog = floor.AddComponent<ContactRecorder>();

        scene.Host.StepSeconds(2f);

        Assert.Equal(new[] { "zone" }, ballLog.Triggers);
        Assert.Equal(new[] { "floor" }, ballLog.Collisions);
        Assert.Equal(new[] { "ball" }, zoneLog.Triggers);
        Assert.Empty(zoneLog.Collisions);
        Assert.Equal(new[] { "ball" }, floorLog.Collisions);
        // It passed through the trigger and rests on the floor's top (-280) with its radius (20) above.
        Assert.Equal(-260f, ball.Transform.AnchoredPosition.Y, 0);
    }

    /// <summary>
    /// Counts its hits and switches off the collider on its own object from inside the callback,
    /// while the contact is still being reported.
    /// </summary>
    private sealed class DisableOnHit : Component, ICollisionBeginHandler
    {
        public int Hits;

        public void OnCollisionBegin(Collider other)
        {
            Hits++;
            GetComponent<Collider>()!.Enabled = false;
        }
    }

    [Fact]
    public void A_handler_may_switch_its_own_collider_off_and_the_body_then_passes_through()
    {
        var scene = new PhysicsScene();
        var ball = scene.Add("ball", new Vector2(0, 0), new Vector2(40, 40));
        scene.Body(ball);
        ball.AddComponent<CircleCollider>();
        var shelf = scene.Add("shelf", new Vector2(0, -100), new Vector2(300, 20));
        shelf.AddComponent<BoxCollider>();
        var handler = shelf.AddComponent<DisableOnHit>();
        var floor = scene.Add("floor", new Vector2(0, -400), new Vector2(300, 20));
        floor.AddComponent<BoxCollider>();

        scene.Host.StepSeconds(2f);

        Assert.Equal(1, handler.Hits);
        // Had the shelf held, the ball would rest at -100 + 10 + 20 = -70. It falls on to the
        // floor, whose top is at -390, and stops one radius higher.
        Assert.Equal(-370f, ball.Transform.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void Disabled_handlers_hear_nothing_and_a_throwing_handler_is_logged_with_the_object()
    {
        var scene = new PhysicsScene();
        var ball = scene.Add("ball", new Vector2(0, 0), new Vector2(40, 40));
        scene.Body(ball);
        ball.AddComponent<CircleCollider>();
        var quiet = ball.AddComponent<ContactRecorder>();
        // Just the recorder is disabled. The ball's collider stays on, so the contact still
        // happens and the floor's handlers hear it.
        quiet.Enabled = false;
        var floor = scene.Add("floor", new Vector2(0, -100), new Vector2(300, 20));
        floor.AddComponent<BoxCollider>();
        floor.AddComponent<Throws>();
        // Attached after Throws on the same object, so its entry shows that an exception in one
        // handler doesn't keep the next from being called.
        var after = floor.AddComponent<ContactRecorder>();

        scene.Host.StepSeconds(1f);

        Assert.Empty(quiet.Collisions);
        Assert.Equal(new[] { "ball" }, after.Collisions);
        Assert.Contains(scene.Host.Log.Errors, e => e.Message.Contains("Throws on 'Canvas/floor'"));
    }

    private sealed class Throws : Component, ICollisionBeginHandler
    {
        public void OnCollisionBegin(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_overlap_begins_once_while_the_trigger_is_rescaled_and_again_after_its_collider_was_off()
    {
        var scene = new PhysicsScene();
        // Without gravity the ball stays at the origin, so the overlap depends on the zone's scale
        // and its collider switch alone.
        scene.Host.Physics.Gravity = Vector2.Zero;
        var ball = scene.Add("ball", Vector2.Zero, new Vector2(40, 40));
        scene.Body(ball);
        ball.AddComponent<CircleCollider>();
        var log = ball.AddComponent<ContactRecorder>();
        // A concave zone: the ball sits where two of its convex pieces meet.
        var zone = scene.Add("zone", Vector2.Zero, new Vector2(10, 10));
        var outline = zone.AddComponent<PolygonCollider>();
        // The point (0, 10) dents the top edge and makes the outline concave. It is 10 units from
        // the ball's centre, inside the radius of 20.
        outline.Points = new[] { new Vector2(-100, -100), new Vector2(100, -100), new Vector2(100, 100), new Vector2(0, 10), new Vector2(-100, 100) };
        outline.IsTrigger = true;

        for (var i = 0; i < 30; i++)
        {
            // The scale grows from 1 to 1.58 over 30 steps, a new size each frame, yet the overlap
            // must carry on instead of beginning again.
            zone.Transform.LocalScale = new Vector3(1f + i * 0.02f, 1f + i * 0.02f, 1f);
            scene.Host.Step();
        }
        Assert.Equal(new[] { "zone" }, log.Triggers);

        outline.Enabled = false;
        // Frames must pass with the collider off so that the old overlap ends; switching it on
        // then gives the second entry.
        scene.Host.StepFrames(3);
        outline.Enabled = true;
        scene.Host.StepFrames(3);
        Assert.Equal(new[] { "zone", "zone" }, log.Triggers);
    }
}
