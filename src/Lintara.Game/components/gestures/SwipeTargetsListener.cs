using Lintara.Engine;

namespace Lintara.Game;

/// <summary>A swipe towards one of several directions fires that direction's event list; a direction without a list
/// fires nothing.</summary>
public class SwipeTargetsListener : SwipeMultipleSidesBaseListener
{
    /// <summary>One event list per direction.</summary>
    public EventList?[] events = Array.Empty<EventList?>();

    public override void OnSwipe(int angleIndex)
    {
        if (events != null && angleIndex >= 0 && angleIndex < events.Length) events[angleIndex]?.Invoke();
    }
}
