using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Carries a room object with the finger, kept inside optional <see cref="bounds"/>, and when it is let go offers it
/// to the room object under its pivot (<see cref="IDropObjectHandler"/>).
/// </summary>
/// <remarks>
/// <para>While dragged the object takes no touches, so the drop test sees what lies under it; afterwards its touch
/// switch returns to what it was when the drag began, unless <see cref="SetBackupTouchable"/> said otherwise in the
/// meantime. An object that was switched off before the drag stays off.</para>
/// <para>With <see cref="dragOffset"/> (0, 0) the object stays held where it was grabbed. Otherwise it glides in
/// 0.2 s from the grab point to float at <see cref="dragOffset"/> from the finger; the glide runs in the late
/// update, after the frame's other updates.</para>
/// <para>When the drag ends, in this order: the drop test (a ray at the screen point of the object's pivot, the
/// front-most hit's drop receiver is offered the event), <see cref="onEndDragEvent"/>, then the touch switch comes
/// back. <see cref="BreakDragging"/> ends a drag with neither the drop test nor the end list. Only one pointer
/// drives the object at a time.</para>
/// <para>A class that replaces a handler calls the base one first.</para>
/// </remarks>
public class DragObject : DragBase, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Below this each component of dragOffset counts as zero.
    private const float ZeroOffset = 1e-5f;

    // The glide to dragOffset takes 1 / 5 of a second.
    private const float GlideSpeed = 5f;

    /// <summary>Whether the pointer's drag threshold applies before the drag begins (off: it begins on the first
    /// move).</summary>
    public bool useDragThreshold;

    /// <summary>The rectangle that keeps the object in.</summary>
    public Bounds? bounds;

    /// <summary>Where the object floats relative to the finger while dragged.</summary>
    public Vector2 dragOffset;

    public EventList onBeginDragEvent = new();
    public EventList onDragEvent = new();
    public EventList onEndDragEvent = new();

    /// <summary>The touch switch as it was when the drag began.</summary>
    protected bool backupTouchable;

    /// <summary>The current grab offset, subtracted from the finger position.</summary>
    protected Vector2 offset;

    /// <summary>The grab point inside the object, turned by the object's angle.</summary>
    protected Vector2 internalOffset;

    /// <summary>Buffer of the drop test.</summary>
    protected readonly List<RaycastResult> raycastResults = new(10);

    /// <summary>Progress of the glide from the grab point to <see cref="dragOffset"/>.</summary>
    protected float dragOffsetPercent = 1f;

    /// <summary>The last target position.</summary>
    protected Vector2 lastDragTouchPos;

    /// <summary>The last pointer event received.</summary>
    protected PointerEventData? lastEventData;

    [NotAuthored]
    public bool UseDragThreshold
    {
        get => useDragThreshold;
        set => useDragThreshold = value;
    }

    /// <summary>Whether the object takes touches again when the drag ends (a piece that has been placed says no).</summary>
    public void SetBackupTouchable(bool value) => backupTouchable = value;

    /// <summary>Recomputes the grab offset from the last event (after the object was moved or re-parented).</summary>
    public void ForceUpdateOffset()
    {
        if (lastEventData != null) UpdateOffset(lastEventData);
    }

    public override void BreakDragging()
    {
        dragging = false;
        if (backupTouchable && !touchable) touchable = true;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (dragging) return;
        lastEventData = eventData;
        eventData.UseDragThreshold = useDragThreshold;
        UpdateOffset(eventData);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (dragging) return;
        lastEventData = eventData;
        backupTouchable = touchable;
        if (backupTouchable) touchable = false;
        dragging = true;
        onBeginDragEvent.Invoke();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        lastEventData = eventData;
        var target = GetTargetPosition(eventData);
        SetDraggedPosition(target);
        lastDragTouchPos = target;
        onDragEvent.Invoke();
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        lastEventData = eventData;
        CheckForDropObjectAction(eventData);
        onEndDragEvent.Invoke();
        dragging = false;
        if (backupTouchable && !touchable) touchable = true;
    }

    /// <summary>The finger in the parent's space (anchored frame, see <see cref="DragBase"/>); the parent's origin
    /// when the point can't be projected.</summary>
    protected Vector2 GetTargetPosition(PointerEventData eventData)
    {
        TryGetAnchoredPoint(eventData.Position, eventData.PressEventCamera, out var target);
        return target;
    }

    /// <summary>Puts the object at the target less the grab offset, inside <see cref="bounds"/>.</summary>
    protected void SetDraggedPosition(Vector2 targetPos)
    {
        var p = targetPos - offset;
        if (bounds.Exists()) p = bounds!.ClampPos(p, false);
        Transform.AnchoredPosition = p;
    }

    protected override void OnLateUpdate()
    {
        if (!dragging || dragOffsetPercent >= 1f) return;
        dragOffsetPercent = MathF.Min(1f, dragOffsetPercent + Host.Time.DeltaTime * GlideSpeed);
        var a = Interpolation.sine.Apply(dragOffsetPercent);
        offset = internalOffset * (1f - a) - dragOffset * a;
        SetDraggedPosition(lastDragTouchPos);
    }

    private void UpdateOffset(PointerEventData eventData)
    {
        internalOffset = GetGrabOffset(eventData);
        if (MathF.Abs(dragOffset.X) < ZeroOffset && MathF.Abs(dragOffset.Y) < ZeroOffset)
        {
            dragOffsetPercent = 1f;
            offset = internalOffset;
        }
        else
        {
            dragOffsetPercent = 0f;
            offset = Vector2.Zero;
        }
    }

    /// <summary>Offers the event to the drop receiver of the front-most object under this object's pivot.</summary>
    private void CheckForDropObjectAction(PointerEventData eventData)
    {
        var fingerAt = eventData.Position;
        eventData.Position = RectUtility.WorldToScreenPoint(Host, eventData.EnterEventCamera, Transform.Position);
        try
        {
            Host.Pointer.RaycastAll(eventData, raycastResults);
            if (raycastResults.Count == 0) return;
            var target = raycastResults[0].Object;
            var receiver = target?.GetComponent<IDropObjectHandler>();
            if (receiver == null) return;
            try
            {
                receiver.OnDropObject(eventData);
            }
            catch (Exception e)
            {
                // A failing receiver must not leave this object held and untouchable: the drag still ends.
                Host.Log.Exception(e, $"[DragObject] drop of '{SceneObject.Path}' on '{target!.Path}' failed");
            }
        }
        finally
        {
            eventData.Position = fingerAt;
            raycastResults.Clear();
        }
    }
}
