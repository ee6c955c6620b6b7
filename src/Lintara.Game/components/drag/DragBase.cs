using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The base of the room components that follow a finger: it knows whether a drag is under way and ends it when the
/// app is paused (resuming does nothing), so nothing stays held while the player is away.
/// </summary>
/// <remarks>
/// Touch points are read through the helpers below. Points "in the parent's space" are given in the frame of this
/// object's anchored position (the parent's local point less where anchored (0, 0) sits), so a drag writes back an
/// anchored position that puts the object under the finger whatever its anchors; with anchors at the parent's pivot
/// the two frames are the same.
/// </remarks>
public abstract class DragBase : Element, IDragBreakDragging
{
    /// <summary>A drag is under way.</summary>
    protected bool dragging;

    /// <summary>Whether a drag is under way.</summary>
    public bool IsDragging => dragging;

    /// <summary>Ends the drag under way at once.</summary>
    public abstract void BreakDragging();

    protected override void OnAppPause(bool paused)
    {
        if (paused) BreakDragging();
    }

    /// <summary>The screen point in this object's own rectangle space (about its pivot); zero when the rectangle is
    /// seen edge-on.</summary>
    protected bool TryGetLocalPoint(Vector2 screenPoint, Camera? camera, out Vector2 local) =>
        RectUtility.ScreenPointToLocalPointInRectangle(Transform, screenPoint, camera, out local);

    /// <summary>
    /// The screen point on the parent's plane, in the frame of this object's anchored position. When it can't be
    /// projected the result is the parent's local origin in that frame.
    /// </summary>
    protected bool TryGetAnchoredPoint(Vector2 screenPoint, Camera? camera, out Vector2 point)
    {
        var parent = Transform.Parent;
        bool ok;
        Vector2 local;
        if (parent == null)
        {
            var w = RectUtility.ScreenToWorldPoint(Host, camera, screenPoint);
            local = new Vector2(w.X, w.Y);
            ok = true;
        }
        else
        {
            ok = RectUtility.ScreenPointToLocalPointInRectangle(parent, screenPoint, camera, out local);
        }
        point = local - AnchorReference;
        return ok;
    }

    /// <summary>The grab point: the touch in this object's own space, turned by its local Z angle, so that it reads
    /// in the parent's axes.</summary>
    protected Vector2 GetGrabOffset(PointerEventData eventData)
    {
        TryGetLocalPoint(eventData.Position, eventData.PressEventCamera, out var local);
        return DragMath.Turn(local, rotation);
    }

    // Where anchored (0, 0) lies in the parent's local space.
    private Vector2 AnchorReference
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - Transform.AnchoredPosition;
        }
    }
}
