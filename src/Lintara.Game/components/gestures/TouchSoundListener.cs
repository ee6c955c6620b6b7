using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// What the touch-sound components share: a sound on the press and on the release by default, and at the start and
/// end of a drag of the object when asked. A click plays nothing of its own, so a tap sounds twice with the defaults.
/// </summary>
/// <remarks>The drag sounds need a drag component on the same object: drags go to the object that handles them.</remarks>
public abstract class TouchSoundListener : Element, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IEndDragHandler
{
    public bool onTouchDown = true;
    public bool onTouchUp = true;
    public bool onBeginDrag;
    public bool onEndDrag;

    public abstract void PlaySound();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (onTouchDown) PlaySound();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (onTouchUp) PlaySound();
    }

    // The press and the release have sounded already.
    public void OnPointerClick(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (onBeginDrag) PlaySound();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (onEndDrag) PlaySound();
    }
}
