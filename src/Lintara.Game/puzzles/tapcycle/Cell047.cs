using Lintara.Engine;

namespace Lintara.Game;

/// <summary>A switch of level 47: each tap turns it on (image shown) or off (image hidden) and reports.</summary>
/// <remarks>The cell doesn't set its image when created: the room starts it transparent, matching
/// <see cref="isOn"/> false.</remarks>
public sealed class Cell047 : Element, IPointerDownHandler, ICheck
{
    public bool trueValue;

    /// <summary>Runs after every toggle; the puzzle sets it.</summary>
    [NotAuthored] public CallbackAction? OnAction;

    /// <summary>False when created.</summary>
    [NotAuthored] public bool isOn;

    public void OnPointerDown(PointerEventData eventData) => Toggle();

    /// <summary>On if off, off if on; then <see cref="OnAction"/>.</summary>
    public void Toggle()
    {
        if (isOn) Off();
        else On();
        OnAction?.Invoke();
    }

    /// <summary>Switches on and shows the image, without reporting.</summary>
    public void On()
    {
        isOn = true;
        SetImageAlpha(1f);
    }

    /// <summary>Switches off and hides the image, without reporting.</summary>
    public void Off()
    {
        isOn = false;
        SetImageAlpha(0f);
    }

    public bool IsTrue() => isOn == trueValue;
}
