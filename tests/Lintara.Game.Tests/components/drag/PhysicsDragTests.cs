/*
 * Drives the physics drags and RigidbodyActions with simulated pointer input and checks the
 * velocity or resting place of a crate's body. Each test takes an inactive crate from Crate(),
 * adds components and activates it; the drags are added before activation, RigidbodyActions after
 * it. Because one frame is one physics tick here, a force can be read back as a velocity change of
 * force × tick. The pointer calls advance frames themselves, so results are checked straight after
 * a move. The drag tests also check what is left once the pull ends, through a release or
 * BreakDragging.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components.Drag;

public class PhysicsDragTests : KitRoomTest
{
    public PhysicsDragTests()
    {
        // One physics tick per frame, so a frame's force shows in that frame's velocity.
        Host.FrameStep = Host.Time.FixedDeltaTime;
    }

    private SceneObject Crate(string name = "Crate", float x = 960, float y = 540)
    {
        // Centred takes an offset from the canvas centre, so the default (960, 540) becomes (0, 0)
        // and a press at (960, 540) lands in the middle of the crate.
        var o = Centred(name, x - 960, y - 540, 100, 100);
        o.SetActive(false);
        var body = o.AddComponent<PhysicsBody>();
        // Without gravity the velocity changes only through the force under test, which is what
        // the exact comparisons rely on.
        body.GravityScale = 0f;
        o.AddComponent<BoxCollider>();
        return o;
    }

    [Theory]
    // The finger 30 units right of the grab point pulls with 30; 900 units away the pull is held at the limit.
    [InlineData(30f, 0f, false, 0f, 30f, 0f)]
    [InlineData(900f, -500f, false, 0f, 100f, -100f)]
    [InlineData(900f, 0f, true, 90f, 0f, -100f)]
    public void The_pull_grows_with_the_distance_up_to_the_limit(float dx, float dy, bool ignoreRotating, float angle, float fx, float fy)
    {
        var o = Crate();
        // The limit holds each axis on its own, not the length: (900, -500) becomes (100, -100).
        // In the last row the held pull (100, 0) is also turned by minus the object's 90 degrees,
        // which gives (0, -100).
        o.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        var drag = Add<DragRigidbody2D>(o);
        drag.ignoreRotating = ignoreRotating;
        o.SetActive(true);
        var body = o.GetComponent<PhysicsBody>()!;
        var begun = 0;
        var ended = 0;
        drag.onBeginDragEvent.AddListener(() => begun++);
        drag.onEndDragEvent.AddListener(() => ended++);
        Host.Step();

        Pointer.PressAt(new Vector2(960, 540));
        // The press at the crate's centre leaves no distance and so no pull. The single frame of
        // this move is then the only tick that adds velocity.
        Pointer.MoveTo(new Vector2(960 + dx, 540 + dy));

        DragObjectTests.AssertNear(new Vector2(fx, fy), drag.TargetForce, 0.01f);
        // Mass 1: one tick of the force adds force × tick to the velocity.
        DragObjectTests.AssertNear(new Vector2(fx, fy) * Host.Time.FixedDeltaTime, body.LinearVelocity, 1e-3f);
        Assert.Equal(1, begun);

        Pointer.Release();
        // The body keeps coasting after the release, so the check is for an unchanged velocity,
        // not for a stop. Another tick of pull in the three frames would show as a difference.
        var v = body.LinearVelocity;
        Host.StepFrames(3);
        DragObjectTests.AssertNear(v, body.LinearVelocity, 1e-4f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Breaking_the_physics_drag_stops_the_pull_and_kinematic_bodies_are_not_pushed()
    {
        var o = Crate();
        var drag = Add<DragRigidbody2D>(o);
        o.SetActive(true);
        var body = o.GetComponent<PhysicsBody>()!;
        Host.Step();

        Pointer.PressAt(new Vector2(960, 540));
        Pointer.MoveTo(new Vector2(1200, 540));
        drag.BreakDragging();
        // The first move has already pushed the body, so the velocity is read after the break and
        // compared once the finger has gone further while still down.
        var v = body.LinearVelocity;
        Pointer.MoveTo(new Vector2(1500, 540));
        DragObjectTests.AssertNear(v, body.LinearVelocity, 1e-4f);
        Pointer.Release();

        drag.SetKinematic(true);
        Assert.True(body.IsKinematic);
        // Clears what the first drag left behind, so that any velocity after the kinematic drag
        // could only come from a new push.
        body.LinearVelocity = Vector2.Zero;
        Pointer.DragBetween(new Vector2(960, 540), new Vector2(1400, 540), 3);
        Assert.Equal(Vector2.Zero, body.LinearVelocity);
        drag.SetKinematic(false);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void The_spring_handle_is_built_unconnected_and_pulls_the_body_while_it_is_dragged()
    {
        var o = Crate();
        var drag = Add<DragRigidbody2D_Deprecated>(o);
        o.SetActive(true);
        var body = o.GetComponent<PhysicsBody>()!;
        Host.Step();

        // The handle is named after its object plus "_dragger" and stays a child of the crate
        // until a drag begins.
        var handle = o.Children.Single(c => c.Name == "Crate_dragger");
        Assert.Same(drag.handle, handle.GetComponent<DragObject>());
        // The sequence comparison also fixes the order of the components, so adding them in
        // another order fails here.
        Assert.Equal(new[] { "Transform", "Element", "Image", "DragObject", "PhysicsBody", "SpringJoint", "S2DAdapter" },
            handle.Components.Select(c => c.GetType().Name));
        Assert.Equal(new Vector2(100, 100), handle.Transform.Rect.Size);
        Assert.Equal(Vector2.Zero, handle.Transform.AnchoredPosition);
        Assert.Equal(0f, handle.GetComponent<Image>()!.Alpha);
        Assert.False(drag.handle!.useDragThreshold);
        Assert.True(handle.GetComponent<PhysicsBody>()!.IsKinematic);
        var spring = handle.GetComponent<SpringJoint>()!;
        Assert.Equal((Vector2.Zero, 1f, 2f, 0f, false), (spring.Anchor, spring.DampingRatio, spring.Frequency, spring.Distance, spring.AutoConfigureDistance));
        Assert.Null(spring.ConnectedBody);
        var adapter = handle.GetComponent<S2DAdapter>()!;
        Assert.Same(handle.GetComponent<Image>(), adapter.image);
        Assert.Same(adapter.image, adapter.graphic);

        Pointer.PressAt(new Vector2(960, 540));
        // The grab point is taken again when the drag begins, at the finger's first move: keep that move small.
        Pointer.MoveTo(new Vector2(961, 540));
        // Beginning the drag connects the spring to the body and moves the handle up beside the
        // crate. Left as a child, the handle would be carried along by the body it has to pull.
        Assert.Same(body, spring.ConnectedBody);
        Assert.Same(o.Parent, handle.Parent);
        // The grab point was taken at x = 961, so the handle travels 1260 - 961 = 299 to the right
        // and 440 - 540 = -100 vertically. The three seconds after it give the spring time to
        // settle.
        Pointer.MoveTo(new Vector2(1260, 440), 5);
        Host.StepSeconds(3f);
        // The body has settled on the handle, 300 right and 100 down.
        DragObjectTests.AssertNear(new Vector2(299, -100), o.Transform.AnchoredPosition, 2f);

        Pointer.Release();
        Assert.Null(spring.ConnectedBody);
        // The release undoes the setup of the drag: the handle is a child again, at zero offset,
        // as it was before the press.
        Assert.Same(o, handle.Parent);
        Assert.Equal(Vector2.Zero, handle.Transform.AnchoredPosition);
        var settled = o.Transform.AnchoredPosition;
        Host.StepSeconds(0.5f);
        DragObjectTests.AssertNear(settled, o.Transform.AnchoredPosition, 2f);
    }

    [Fact]
    public void Body_actions_push_with_the_value_and_say_when_there_is_nothing_to_push()
    {
        var o = Crate();
        o.SetActive(true);
        var body = o.GetComponent<PhysicsBody>()!;
        var actions = o.AddComponent<RigidbodyActions>();
        var value = o.AddComponent<Value>();
        value.Vector2 = new Vector2(5, -2);

        // The component was added with no rigidbody2D assigned, so this call only reports the
        // problem. Had it pushed as well, the velocity checked below would not match a single
        // push.
        actions.AddForce(value);
        Assert.Contains(Problems, p => p.Contains("[RigidbodyActions] AddForce on 'Canvas/Crate': no rigidbody2D"));
        actions.rigidbody2D = body;
        actions.AddForce(value);
        // The force reaches the velocity on the next physics tick, hence one step: (5, -2) × tick.
        Host.Step();
        DragObjectTests.AssertNear(new Vector2(5, -2) * Host.Time.FixedDeltaTime, body.LinearVelocity, 1e-4f);
    }
}
