using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The base of the interface's buttons, in the menus and on the game screen: a touch going down arms it (its pressed
/// look and the interface click), lifting disarms it, sliding off while pressed shows it unpressed and sliding back
/// shows it pressed again; a click (a release over the button) runs <see cref="onClick"/>.
/// </summary>
public class UIButtonBase : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public EventList onClick = new();

    [NotAuthored] public bool isPressed;

    /// <summary>Whether a touch going down plays the interface click: off for buttons that sound for themselves (the
    /// keypad's keys) or stay silent (the area around a panel that closes it).</summary>
    public bool clickSound = true;

    protected override void OnCreate() => onClick.Log ??= Host.Log;

    protected override void OnDisable()
    {
        // A button hidden while held (its screen went away) must not come back looking pressed.
        if (!isPressed) return;
        isPressed = false;
        OnDeactivateEvents();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        OnActivateEvents();
        if (clickSound) SFXManager.Inst?.PlayGUIClick();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isPressed) return;
        isPressed = false;
        OnDeactivateEvents();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (isPressed) OnDeactivateEvents();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (isPressed) OnActivateEvents();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    /// <summary>The pressed look.</summary>
    public virtual void OnActivateEvents() { }

    /// <summary>The unpressed look.</summary>
    public virtual void OnDeactivateEvents() { }

    public virtual void OnClick() => onClick.Invoke();
}
