/*
 * Checks a spring joint that sits on a kinematic handle and pulls a dynamic block. Every test
 * starts from Rig, which leaves the spring unconnected, sets ConnectedBody if it needs the pull,
 * steps the host and reads the block's anchored position. Positions are in canvas units, while
 * spring distance and velocity are in world units, 100 times larger.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Physics;

public class SpringJointTests
{
    /// <summary>
    /// Gravity is off, so the spring is the one thing that can move the block. The handle has no
    /// collider, which lets the block be pulled right onto it.
    /// </summary>
    private static (PhysicsScene Scene, SceneObject Handle, PhysicsBody Block, SpringJoint Spring) Rig()
    {
        var scene = new PhysicsScene();
        scene.Host.Physics.Gravity = Vector2.Zero;
        var handle = scene.Add("handle", new Vector2(-200, 0), new Vector2(40, 40));
        scene.Body(handle, BodyType.Kinematic);
        var spring = handle.AddComponent<SpringJoint>();
        spring.AutoConfigureDistance = false;
        spring.Distance = 0f;
        spring.Frequency = 2f;
        spring.DampingRatio = 1f;
        var block = scene.Add("block", new Vector2(200, 0), new Vector2(40, 40));
        var body = scene.Body(block);
        block.AddComponent<BoxCollider>();
        return (scene, handle, body, spring);
    }

    [Fact]
    public void An_unconnected_spring_does_nothing()
    {
        var (scene, _, block, spring) = Rig();
        scene.Host.StepSeconds(1f);
        Assert.False(spring.IsConnected);
        // Exact equality holds because no force acts on the block at all; a spring pulling without
        // a connected body would shift it.
        Assert.Equal(new Vector2(200, 0), block.Transform.AnchoredPosition);
        Assert.Equal(0, scene.Host.Log.WarningCount);
    }

    [Fact]
    public void A_connected_spring_pulls_the_body_to_the_anchor_and_follows_the_moving_handle()
    {
        var (scene, handle, block, spring) = Rig();
        spring.ConnectedBody = block;
        Assert.True(spring.IsConnected);
        scene.Host.StepSeconds(0.25f);
        var x = block.Transform.AnchoredPosition.X;
        Assert.InRange(x, -150f, 150f); // on its way, not there at once

        scene.Host.StepSeconds(2.75f);
        Assert.Equal(-200f, block.Transform.AnchoredPosition.X, 0);

        // Dragging the handle (a kinematic body moved through its object) drags the block after it.
        handle.Transform.AnchoredPosition = new Vector2(-200, 300);
        // The block has to travel 300 units up to the handle's new place, so the spring must read
        // the handle's position anew as it steps.
        scene.Host.StepSeconds(3f);
        Assert.Equal(300f, block.Transform.AnchoredPosition.Y, 0);

        // Cleared: the block coasts on, no longer pulled.
        block.LinearVelocity = new Vector2(1f, 0f);
        spring.ConnectedBody = null;
        scene.Host.StepSeconds(1f);
        // One world unit per second for one second is 100 canvas units, so the block goes from
        // -200 to -100.
        Assert.Equal(-100f, block.Transform.AnchoredPosition.X, 0);
    }

    [Fact]
    public void Auto_configured_distance_keeps_the_bodies_where_they_were_connected()
    {
        var (scene, _, block, spring) = Rig();
        // This must be set before ConnectedBody, since the distance is measured on connecting: 400
        // canvas units between -200 and 200 make 4 world units.
        spring.AutoConfigureDistance = true;
        spring.ConnectedBody = block;
        Assert.Equal(4f, spring.Distance, 4);
        scene.Host.StepSeconds(1f);
        Assert.Equal(200f, block.Transform.AnchoredPosition.X, 1);
    }
}
