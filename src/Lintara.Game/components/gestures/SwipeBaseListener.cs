using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The base of the swipe listeners: a drag that goes more than <c>threshold</c> screen pixels from where the finger
/// went down is a swipe, reported once per gesture, at the moment the finger first passes the threshold, as the
/// clockwise angle from straight up (up 0, right 90, down 180, left 270).
/// </summary>
/// <remarks>
/// Unless <see cref="ignoreObjectRotate"/> is set, the object's own angle is added, so a swipe reads in the object's
/// frame. The threshold is 30 pixels unless <see cref="swipeThreshold"/> gives another (−1 keeps it).
/// </remarks>
public abstract class SwipeBaseListener : DragBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const int DefaultThreshold = 30;

    /// <summary>The swipe distance in screen pixels; −1 keeps the built-in 30.</summary>
    public int swipeThreshold = -1;

    public bool ignoreObjectRotate;

    private int threshold = DefaultThreshold;
    private bool isSwiped;

    protected override void OnCreate() => Init();

    /// <summary>Set-up, when the component first becomes active.</summary>
    protected virtual void Init()
    {
        if (swipeThreshold != -1) threshold = swipeThreshold;
    }

    public override void BreakDragging() => dragging = false;

    /// <summary>A swipe, by its angle in degrees, 0 to 360.</summary>
    public abstract void OnSwipe(float angle);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (dragging) return;
        isSwiped = false;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData) => CheckSwipe(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        CheckSwipe(eventData);
        dragging = false;
    }

    private void CheckSwipe(PointerEventData eventData)
    {
        if (!dragging || isSwiped) return;
        var from = eventData.PressPosition;
        var to = eventData.Position;
        if ((to - from).Length() > threshold) SwipeAction(from, to);
    }

    private void SwipeAction(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        var angle = ExtensionMethods.Get360AngleFromRelative(from, to);
        if (!ignoreObjectRotate) angle = Angles.Normalize360(angle + rotation);
        dragging = false;
        isSwiped = true;
        OnSwipe(angle);
    }
}
