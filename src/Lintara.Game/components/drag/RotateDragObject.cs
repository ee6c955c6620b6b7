using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Turns a room object about its pivot as the finger circles it; the object itself does not move. Optionally the
/// turn is held between two angles (<see cref="clampRotation"/>, <see cref="rotateBounds"/>).
/// </summary>
/// <remarks>
/// <para>Angles are degrees from straight up, counter-clockwise, of the line from the object's pivot to the finger
/// on the parent's plane. Without clamping the object keeps the angle it had to the finger at the touch-down. With
/// clamping the turn is accumulated (it may pass 360) and held inside the bounds; the finger's own angle is still
/// followed, so coming back from past a bound turns the object again at once. The accumulated angle is kept across
/// drags.</para>
/// <para>The drop test and the end list run as for <see cref="DragObject"/>; <see cref="DragObject.onDragEvent"/>
/// fires on every move, also when the finger can't be projected (the angle is then kept).</para>
/// </remarks>
public class RotateDragObject : DragObject
{
    public bool clampRotation;

    /// <summary>Lowest and highest angle in degrees.</summary>
    public Vector2 rotateBounds;

    // 0 stands for "not yet taken": the first press then starts from the object's present angle.
    private float currentRotationAnle;
    private float dragRotationAnleTmp;
    private float beginDragRotation;

    /// <summary>The accumulated angle of a clamped turn (0 until the first press).</summary>
    public float CurrentRotationAngle => currentRotationAnle;

    protected override void OnCreate()
    {
        if (clampRotation && rotateBounds.X > rotateBounds.Y)
            Host.Log.Error($"[RotateDragObject] '{SceneObject.Path}': rotateBounds {rotateBounds} has its lowest angle above its highest; the object will stay at {rotateBounds.X}.");
    }

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (dragging) return;
        base.OnInitializePotentialDrag(eventData);
        if (!TryGetTouchAngle(eventData, out var f)) return;
        beginDragRotation = f;
        if (clampRotation)
        {
            if (currentRotationAnle == 0f) currentRotationAnle = rotation;
            dragRotationAnleTmp = f;
        }
        else
        {
            beginDragRotation = f - rotation;
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!dragging) base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        lastEventData = eventData;
        if (TryGetTouchAngle(eventData, out var f))
        {
            float angle;
            if (clampRotation)
            {
                var e = Angles.DeltaAngle(dragRotationAnleTmp, f);
                angle = DragMath.Clamp(currentRotationAnle + e, rotateBounds.X, rotateBounds.Y);
                currentRotationAnle = angle;
                dragRotationAnleTmp += e;
            }
            else
            {
                angle = f - beginDragRotation;
            }
            Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
        onDragEvent.Invoke();
    }

    /// <summary>The finger's angle about the pivot, on the parent's plane.</summary>
    private bool TryGetTouchAngle(PointerEventData eventData, out float angle)
    {
        angle = 0f;
        var camera = eventData.PressEventCamera;
        Vector3 world;
        var parent = Transform.Parent;
        if (parent == null) world = RectUtility.ScreenToWorldPoint(Host, camera, eventData.Position);
        else if (!RectUtility.ScreenPointToWorldPointInRectangle(parent, eventData.Position, camera, out world)) return false;
        var pivot = Transform.Position;
        angle = DragMath.AngleFromUp(new Vector2(world.X - pivot.X, world.Y - pivot.Y));
        return true;
    }
}
