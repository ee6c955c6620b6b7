using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A swipe to one of two sides: <see cref="side1Event"/> for the left half (180 to 360), <see cref="side2Event"/>
/// for the right half (below 180). With <see cref="accurate"/> only a swipe within 45 degrees of straight left or
/// straight right counts, and anything else fires nothing.
/// </summary>
public class Swipe2SidesListener : SwipeBaseListener
{
    public bool accurate;
    public EventList side1Event = new();
    public EventList side2Event = new();

    public override void OnSwipe(float angle)
    {
        if (accurate)
        {
            if (angle > 225f && angle < 315f) side1Event.Invoke();
            else if (angle > 45f && angle < 135f) side2Event.Invoke();
            return;
        }
        if (angle < 180f) side2Event.Invoke();
        else side1Event.Invoke();
    }
}
