using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A button held down: <see cref="onDown"/> when the finger goes down (or comes back onto it while still held),
/// <see cref="onUp"/> when it lifts or slides off, and <see cref="onPress"/> every frame in between while the finger
/// is on it.
/// </summary>
/// <remarks>A finger that slides off fires <see cref="onUp"/>, and releasing it there fires <see cref="onUp"/> a
/// second time. <see cref="onPress"/> fires only when it holds an entry bound in the room data.</remarks>
public class PressButton : Touchable, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public EventList<PointerEventData> onDown = new();
    public EventList<PointerEventData> onUp = new();
    public EventList<PointerEventData> onPress = new();

    private bool pressed;
    private bool over;

    public bool IsPressed => pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pressed) return;
        pressed = true;
        over = true;
        onDown.Invoke(null);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!pressed) return;
        pressed = false;
        onUp.Invoke(null);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!pressed || !over) return;
        over = false;
        onUp.Invoke(null);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!pressed || over) return;
        over = true;
        onDown.Invoke(null);
    }

    protected override void OnUpdate()
    {
        if (pressed && over && onPress.AuthoredCount > 0) onPress.Invoke(null);
    }
}
