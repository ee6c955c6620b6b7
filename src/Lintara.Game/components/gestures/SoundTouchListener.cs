using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Plays a sound on touch, chosen once when the component is created: <see cref="customAudio"/> if set, else
/// <see cref="sound"/> through the sound-effects manager, else the object's own audio source (see
/// <see cref="TouchSoundListener"/> for when).
/// </summary>
public class SoundTouchListener : TouchSoundListener
{
    public AudioClip? sound;
    public AudioSource? customAudio;

    private bool playCustomAudio;
    private bool playInSFXManager;

    protected override void OnCreate()
    {
        playCustomAudio = customAudio.Exists();
        playInSFXManager = !playCustomAudio && sound != null;
    }

    public override void PlaySound()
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
}
