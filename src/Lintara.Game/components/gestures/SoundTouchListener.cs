using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Plays a sound on touch, chosen once when the component is created: <see cref="customAudio"/> if set, else
/// <see cref="sound"/> through the sound-effects manager, else the object's own audio source. It plays on the press
/// and on the release by default, and at the start and end of a drag of the object when asked; a click plays
/// nothing of its own.
/// </summary>
/// <remarks>The drag sounds need a drag component on the same object: drags go to the object that handles them.</remarks>
public class SoundTouchListener : Element, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IEndDragHandler
{
    public bool onTouchDown = true;
    public bool onTouchUp = true;
    public bool onBeginDrag;
    public bool onEndDrag;
    public AudioClip? sound;
    public AudioSource? customAudio;

    private bool playCustomAudio;
    private bool playInSFXManager;

    protected override void OnCreate()
    {
        playCustomAudio = customAudio.Exists();
        playInSFXManager = !playCustomAudio && sound != null;
    }

    public void PlaySound()
    {
        if (playCustomAudio)
        {
            if (customAudio.Exists()) customAudio!.Play();
        }
        else if (playInSFXManager) SFXManager.Inst?.PlayCustomSound(sound);
        else audio?.Play();
    }

    /// <summary>Makes the sound start on the touch (whatever the argument).</summary>
    public void SetOnTouchDown(bool value) => onTouchDown = true;

    /// <summary>Leaves the sound to the release: the touch plays nothing (whatever the argument).</summary>
    public void SetOnTouchUp(bool value) => onTouchDown = false;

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
