using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// An interface button: it looks pressed while the finger is down on it and fires <see cref="onClick"/> when the
/// finger lifts over it. Sliding off disarms it; sliding back arms it again.
/// </summary>
/// <remarks>Without a <see cref="pressedSprite"/> the pressed look is a slight shrink. The click sound comes from a
/// <see cref="GUISoundButton"/> beside it, so a button can be silent.</remarks>
public sealed class GUIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public Image? image;
    public Sprite? pressedSprite;

    /// <summary>The scale of the pressed look when there is no pressed picture; 1 for areas that must not move.</summary>
    public float pressedScale = 0.94f;

    /// <summary>Off: the button looks and stays unpressed and fires nothing.</summary>
    public bool interactable = true;

    public EventList onClick = new();

    private Sprite? normalSprite;
    private Vector3 normalScale = Vector3.One;
    private bool held;
    private bool pressedLook;

    protected override void OnCreate()
    {
        normalSprite = image?.Sprite;
        normalScale = Transform.LocalScale;
    }

    protected override void OnDisable()
    {
        held = false;
        Look(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        held = true;
        Look(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        held = false;
        Look(false);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (held) Look(true);
    }

    public void OnPointerExit(PointerEventData eventData) => Look(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) onClick.Invoke();
    }

    private void Look(bool pressed)
    {
        if (pressed == pressedLook) return;
        pressedLook = pressed;
        if (pressedSprite != null && image.Exists())
        {
            image!.Sprite = pressed ? pressedSprite : normalSprite;
            return;
        }
        Transform.LocalScale = pressed ? normalScale * pressedScale : normalScale;
    }
}
