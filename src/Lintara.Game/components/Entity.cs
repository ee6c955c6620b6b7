using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A touchable room element with one touch event: <see cref="onTouch"/> fires when the finger goes down on it, or,
/// with <see cref="onClick"/>, when the finger lifts on the same object.
/// </summary>
/// <remarks>The event fires only when <see cref="onTouch"/> holds at least one entry bound in the room data;
/// listeners added by code don't count. <see cref="DisableTouchEvents"/> silences it while the object still takes
/// touches (other handlers on it and its drag still run).</remarks>
public class Entity : Touchable, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>The touch event is suppressed while set.</summary>
    public bool ignoreTouchEvents;

    /// <summary>Fire on a click (down and up on this object) instead of on pointer-down.</summary>
    public bool onClick;

    public EventList onTouch = new();

    public void EnableTouchEvents() => ignoreTouchEvents = false;

    public void DisableTouchEvents() => ignoreTouchEvents = true;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!ignoreTouchEvents && !onClick && onTouch.AuthoredCount > 0) onTouch.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!ignoreTouchEvents && onClick && onTouch.AuthoredCount > 0) onTouch.Invoke();
    }
}
