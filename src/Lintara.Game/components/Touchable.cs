using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A room element that decides whether a touch at a point hits it, with a switch that turns its touches off. It is a
/// raycast filter of the pointer: it is asked for every hit on its own graphic and on the graphics below it, so a
/// switched-off touchable also silences its whole subtree.
/// </summary>
/// <remarks>
/// The test, in order: switched off, no hit; with a <see cref="touchRegion"/>, a hit exactly when the point lies in
/// that rectangle (the own rectangle and collider are not consulted); without <see cref="touchCollider"/>, a hit
/// (the own rectangle already matched); otherwise the point is cast onto the object's plane and the object's 2D
/// collider must contain it. Its <see cref="touchable"/>, <see cref="EnableTouch"/> and <see cref="DisableTouch"/>
/// hide <see cref="Element"/>'s generic ones for code that holds it as a Touchable.
/// </remarks>
public class Touchable : Element, IRaycastFilter
{
    /// <summary>Hits are tested against the object's 2D collider.</summary>
    public bool touchCollider;

    /// <summary>Hits are tested against this rectangle instead of the object's own (it may be larger, smaller or
    /// elsewhere: give it a transparent image so touches reach it).</summary>
    public Transform? touchRegion;

    private bool _touchable = true;

    /// <summary>
    /// The touch switch. Writing it also sets the takes-touches flag of the adapter's graphic, so a switched-off
    /// object no longer even blocks touches to what lies behind it.
    /// </summary>
    [NotAuthored]
    public new bool touchable
    {
        get => _touchable;
        set
        {
            _touchable = value;
            if (adapter?.graphic != null) adapter.graphic.RaycastTarget = value;
        }
    }

    public new void EnableTouch() => touchable = true;

    public new void DisableTouch() => touchable = false;

    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera)
    {
        if (!_touchable) return false;
        if (touchRegion.Exists()) return RectUtility.RectangleContainsScreenPoint(touchRegion!, sp, eventCamera);
        if (!touchCollider) return true;
        if (!RectUtility.ScreenPointToWorldPointInRectangle(Transform, sp, eventCamera, out var world)) return false;
        // No collider: the touch area is empty, as authored.
        var collider = SceneObject.GetComponent<Collider>();
        return collider != null && collider.OverlapPoint(new Vector2(world.X, world.Y));
    }
}
