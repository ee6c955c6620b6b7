using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A two-state button: a touch going down flips it, shows its on or off picture, runs its on or off list and clicks.
/// </summary>
public sealed class GUIToggleButton : Component, IPointerDownHandler
{
    public bool state;

    /// <summary>Resize the image to each picture's own size.</summary>
    public bool setNativeSize;

    public Image? image;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public EventList onEnableClick = new();
    public EventList onDisableClick = new();

    protected override void OnCreate() => Redraw();

    public void Toggle()
    {
        state = !state;
        Redraw();
    }

    public void SetState(bool value)
    {
        state = value;
        Redraw();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Toggle();
        if (state) onEnableClick.Invoke();
        else onDisableClick.Invoke();
        SFXManager.Inst?.PlayGUIClick();
    }

    private void Redraw()
    {
        if (!image.Exists()) return;
        image!.Sprite = state ? onSprite : offSprite;
        if (setNativeSize) image.SetNativeSize();
    }
}
