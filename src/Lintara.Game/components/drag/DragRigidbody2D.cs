using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Pulls the object's 2D physics body towards the finger with a capped force, so that it pushes and is pushed by
/// what it meets on the way.
/// </summary>
/// <remarks>
/// The finger's position is taken by the pointer events; the force is applied on every physics tick while dragged:
/// (finger − (anchored position + grab point)) × <see cref="forceMultiplier"/>, each component held within
/// ±<see cref="maxForceLimit"/>, turned into the body's own axes when <see cref="ignoreRotating"/> is set. No touch
/// switch and no drop test.
/// </remarks>
public class DragRigidbody2D : DragBase, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float forceMultiplier = 1f;
    public float maxForceLimit = 100f;
    public bool ignoreRotating;
    public EventList onBeginDragEvent = new();
    public EventList onEndDragEvent = new();

    /// <summary>The object's body, found when the component is created.</summary>
    protected PhysicsBody? rigidbody;

    protected Vector2 targetForce;
    protected Vector2 pointerPos;
    protected Vector2 internalOffset;

    /// <summary>The force applied on the last tick.</summary>
    public Vector2 TargetForce => targetForce;

    protected override void OnCreate() => Init();

    /// <summary>Finds the body; a derived class may find it elsewhere.</summary>
    protected virtual void Init()
    {
        rigidbody = GetComponent<PhysicsBody>();
        if (rigidbody == null)
            Host.Log.Error($"[DragRigidbody2D] '{SceneObject.Path}' has no PhysicsBody: dragging it does nothing.");
        if (maxForceLimit < 0f)
            Host.Log.Error($"[DragRigidbody2D] '{SceneObject.Path}': maxForceLimit {maxForceLimit} is below 0; no force will be applied.");
    }

    public override void BreakDragging() => dragging = false;

    /// <summary>Kinematic when true, dynamic when false.</summary>
    public void SetKinematic(bool isKinematic)
    {
        if (rigidbody.Exists()) rigidbody!.IsKinematic = isKinematic;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => internalOffset = GetGrabOffset(eventData);

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        onBeginDragEvent.Invoke();
    }

    public virtual void OnDrag(PointerEventData eventData) =>
        TryGetAnchoredPoint(eventData.Position, eventData.PressEventCamera, out pointerPos);

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        onEndDragEvent.Invoke();
    }

    protected override void OnPhysicsTick()
    {
        if (!dragging || !rigidbody.Exists()) return;
        var limit = MathF.Max(0f, maxForceLimit);
        var force = (pointerPos - (pos + internalOffset)) * forceMultiplier;
        force = new Vector2(DragMath.Clamp(force.X, -limit, limit), DragMath.Clamp(force.Y, -limit, limit));
        if (ignoreRotating) force = DragMath.Turn(force, -worldRotation);
        targetForce = force;
        rigidbody!.AddForce(force);
    }
}
