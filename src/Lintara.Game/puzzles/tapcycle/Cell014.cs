using Lintara.Engine;

namespace Lintara.Game;

/// <summary>A switch of level 14: each tap flips it, its image shown when on and hidden when off. It reports only
/// when the tap brings it into its true state.</summary>
public sealed class Cell014 : Element, IPointerDownHandler, ICheck
{
    /// <summary>The state, authored as the starting one.</summary>
    public bool value;

    public bool trueValue;

    /// <summary>Played on every tap, after the report.</summary>
    public AudioClip? toggleSound;

    /// <summary>Runs when a tap brings the switch into its true state; the puzzle sets it.</summary>
    [NotAuthored] public CallbackAction? onToggle;

    protected override void OnCreate() => UpdateImage();

    public void OnPointerDown(PointerEventData eventData) => Toggle();

    /// <summary>Flips the switch; reports if it is now in its true state; plays the toggle sound.</summary>
    public void Toggle()
    {
        value = !value;
        UpdateImage();
        if (value == trueValue) onToggle?.Invoke();
        SFXManager.Inst.PlayCustomSound(toggleSound);
    }

    /// <summary>The image is opaque when on and transparent when off (it still takes touches).</summary>
    public void UpdateImage() => SetImageAlpha(value ? 1f : 0f);

    public bool IsTrue() => value == trueValue;
}
