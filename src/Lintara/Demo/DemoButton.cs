using System.Numerics;
using Lintara.Engine;

namespace Lintara.Demo;

/// <summary>The demo's button: it sinks while held, and a click pops it, switches the lamp and counts.</summary>
public sealed class DemoButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Sprite? Normal;
    public Sprite? Pressed;
    public Sprite? LampOff;
    public Sprite? LampOn;
    public Image? Lamp;
    public Text? Label;
    public AudioSource? Sound;

    /// <summary>Clicks so far.</summary>
    public int Clicks { get; private set; }

    public bool LampLit => Clicks % 2 == 1;

    // The face sinks by this much in the pressed picture; the label goes down with it.
    private const float PressDepth = 8f;

    private bool _down;

    public void OnPointerDown(PointerEventData eventData)
    {
        SetFace(Pressed, sunk: true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        SetFace(Normal, sunk: false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Clicks++;
        if (Lamp != null) Lamp.Sprite = LampLit ? LampOn : LampOff;
        if (Label != null) Label.Content = LampLit ? "Lamp is on" : "Light the lamp";
        Sound?.Play();
        // A quick click again restarts the pop from rest instead of stacking two.
        _pop?.Kill();
        Transform.LocalScale = Vector3.One;
        _pop = Host.Tweens.Sequence()
            .Append(Transform.TweenScale(1.12f, 0.08f).SetEase(Ease.OutQuad))
            .Append(Transform.TweenScale(1f, 0.14f).SetEase(Ease.OutBack));
    }

    private Sequence? _pop;

    private void SetFace(Sprite? sprite, bool sunk)
    {
        var image = GetComponent<Image>();
        if (image != null && sprite != null) image.Sprite = sprite;
        if (Label != null && sunk != _down)
            Label.Transform.AnchoredPosition += new Vector2(0, sunk ? -PressDepth : PressDepth);
        _down = sunk;
    }
}
