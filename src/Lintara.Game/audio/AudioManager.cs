using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The sound and music switches of the settings screens: it applies them (the sound switch to the engine's master
/// volume, the music switch to <see cref="SFXManager"/>'s music and ambience) and saves them.
/// </summary>
/// <remarks>
/// The sound switch silences everything, music included; the music switch acts by volume alone, so music and
/// ambience keep playing at volume 0 and come back mid-track. Start-up applies the saved music switch with
/// <see cref="UpdateVolumeFromPrefs"/>; the saved sound switch is applied where the game's manager is created.
/// </remarks>
public sealed class AudioManager : SceneObjectSingleton<AudioManager>
{
    private static PrefsManager Prefs => PrefsManager.Inst;

    /// <summary>Turns all sound on or off and saves the sound switch.</summary>
    public void SetAudioVolume(bool value)
    {
        Host.Audio.MasterVolume = value ? 1f : 0f;
        Prefs.SetAudioVolume(value);
    }

    /// <summary>Turns the music and the ambience on or off and saves the music switch.</summary>
    public void SetMusicVolume(bool value)
    {
        SFXManager.Inst?.SetBgVolume(value ? 1f : 0f);
        Prefs.SetMusicVolume(value);
    }

    /// <summary>The saved sound switch.</summary>
    public bool GetAudioVolume() => Prefs.IsAudioEnabled();

    /// <summary>The saved music switch.</summary>
    public bool GetMusicVolume() => Prefs.IsMusicEnabled();

    /// <summary>Applies the saved music switch to the music and the ambience; the master volume is left alone.</summary>
    public void UpdateVolumeFromPrefs() => SFXManager.Inst?.SetBgVolume(Prefs.IsMusicEnabled() ? 1f : 0f);
}
