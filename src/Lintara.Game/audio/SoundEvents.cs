using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The sound operations of <see cref="SFXManager"/> for a room's event lists, which can only reach objects inside
/// the room: place this component anywhere in the room and bind its operations.
/// </summary>
/// <remarks>Operations that take a source and a fade time take the source as the entry's argument and the fade
/// time from <see cref="fadeDuration"/>.</remarks>
public sealed class SoundEvents : Component
{
    /// <summary>Seconds of the fades of <see cref="PlayAudio"/> and <see cref="PauseAudio"/>.</summary>
    public float fadeDuration = 0.5f;

    private static SFXManager? Sfx => SFXManager.Inst;

    public void PlayBgMusic() => Sfx?.PlayBgMusic();

    public void PauseBgMusic() => Sfx?.PauseBgMusic();

    public void PlayLevelBg(AudioClip? clip) => Sfx?.PlayLevelBg(clip);

    public void PauseLevelBg() => Sfx?.PauseLevelBg();

    public void PlayAudio(AudioSource? audioSource) => Sfx?.PlayAudio(audioSource, fadeDuration);

    public void PauseAudio(AudioSource? audioSource) => Sfx?.PauseAudio(audioSource, fadeDuration);

    public void PlayCustomSound(AudioClip? audioClip) => Sfx?.PlayCustomSound(audioClip);

    public void PlayInventoryCustomSound(AudioClip? audioClip) => Sfx?.PlayInventoryCustomSound(audioClip);

    public void PlayGUIClick() => Sfx?.PlayGUIClick();

    public void PlayButton2Click() => Sfx?.PlayButton2Click();

    public void PlayButton3Click() => Sfx?.PlayButton3Click();

    public void PlayLevelSuccess() => Sfx?.PlayLevelSuccess();

    public void PlayLevelChange() => Sfx?.PlayLevelChange();

    public void PlayLevelChange1() => Sfx?.PlayLevelChange1();

    public void PlayDoorOpen() => Sfx?.PlayDoorOpen();

    public void PlayGameSimpleHit() => Sfx?.PlayGameSimpleHit();

    public void PlayInventoryPickup() => Sfx?.PlayInventoryPickup();

    public void PlayHintShow() => Sfx?.PlayHintShow();

    public void PlayPuzzleFadeIn() => Sfx?.PlayPuzzleFadeIn();

    public void PlayPuzzleFadeOut() => Sfx?.PlayPuzzleFadeOut();

    public void PlayPuzzleSolution() => Sfx?.PlayPuzzleSolution();

    public void PlayPuzzleSolutionDelayed(float delay) => Sfx?.PlayPuzzleSolutionDelayed(delay);
}
