using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Drags a 2D physics body on a soft spring: an invisible handle, "&lt;name&gt;_dragger", follows the finger as a
/// <see cref="DragObject"/>, and a spring from the handle pulls the body after it.
/// </summary>
/// <remarks>
/// <para>The handle is built when the component is created: a child of the same size at anchored (0, 0), with an
/// <see cref="Element"/>, a fully transparent image (it still takes touches), a <see cref="DragObject"/> without the
/// drag threshold, a kinematic body, a spring joint (anchor (0, 0), damping ratio 1, frequency 2, distance 0) and an
/// adapter holding the image. The spring is left unconnected.</para>
/// <para>When the handle's drag begins the spring connects to this object's body and the handle moves beside the
/// object (to its parent, keeping its world place) onto the object's pivot; when it ends the spring lets go and the
/// handle goes back under the object at anchored (0, 0).</para>
/// </remarks>
public class DragRigidbody2D_Deprecated : DragBase
{
    private PhysicsBody? rigidbody;
    private SceneObject? handleObject;
    private Element? handleEntity;
    private SpringJoint? springJoint;

    /// <summary>The drag handle, built when the component is created.</summary>
    [NotAuthored] public DragObject? handle;

    protected override void OnCreate()
    {
        InitRigidBody();
        BuildHandle();
    }

    /// <summary>Finds this object's body.</summary>
    public void InitRigidBody()
    {
        rigidbody = GetComponent<PhysicsBody>();
        if (rigidbody == null)
            Host.Log.Error($"[DragRigidbody2D_Deprecated] '{SceneObject.Path}' has no PhysicsBody: its handle drags nothing.");
    }

    /// <summary>The handle's own drag decides; nothing to break here.</summary>
    public override void BreakDragging() { }

    public void onHandleBeginDrag()
    {
        if (handleObject == null || handle == null || springJoint == null) return;
        springJoint.ConnectedBody = rigidbody.Exists() ? rigidbody : null;
        handleObject.SetParent(SceneObject.Parent, keepWorldPlacement: true);
        handle.ForceUpdateOffset();
        // Onto the object's pivot, where the spring is at rest.
        var local = Transform.LocalPosition;
        handleObject.Transform.LocalPosition = new Vector3(local.X, local.Y, handleObject.Transform.LocalPosition.Z);
    }

    public void onHandleEndDrag()
    {
        if (handleObject == null || springJoint == null) return;
        springJoint.ConnectedBody = null;
        handleObject.SetParent(SceneObject, keepWorldPlacement: true);
        handleObject.Transform.AnchoredPosition = Vector2.Zero;
    }

    private void BuildHandle()
    {
        var o = new SceneObject(Name + "_dragger", SceneObject);
        o.SiblingIndex = SceneObject.SiblingIndex + 1;
        o.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Transform.Rect.Size);
        handleObject = o;

        handleEntity = o.AddComponent<Element>();
        var image = o.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0f);
        var drag = o.AddComponent<DragObject>();
        drag.useDragThreshold = false;
        var body = o.AddComponent<PhysicsBody>();
        body.BodyType = BodyType.Kinematic;
        var spring = o.AddComponent<SpringJoint>();
        spring.Anchor = Vector2.Zero;
        spring.DampingRatio = 1f;
        spring.Frequency = 2f;
        spring.Distance = 0f;
        spring.AutoConfigureDistance = false;
        springJoint = spring;

        var adapter = o.AddComponent<S2DAdapter>();
        adapter.fill = false;
        adapter.image = image;
        adapter.graphic = image;
        handleEntity.adapter = adapter;
        drag.adapter = adapter;

        drag.onBeginDragEvent.AddListener(onHandleBeginDrag);
        drag.onEndDragEvent.AddListener(onHandleEndDrag);
        handle = drag;
    }
}
