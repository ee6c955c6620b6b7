using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The sound and music switches (pause menu and main menu). The sound switch silences everything; the music switch
/// can only be touched while sound is on, and shows on only when both are.
/// </summary>
public sealed class AudioSettingsPanel : Component
{
    public GUIToggleButton? audioVolumeButton;
    public GUIToggleButton? musicVolumeButton;

    /// <summary>The image whose touch flag lets the music button take touches.</summary>
    public Image? musicButtonTouchImage;

    public void OnClickAudioButton(bool value)
    {
        AudioManager.Inst.SetAudioVolume(value);
        if (musicButtonTouchImage.Exists()) musicButtonTouchImage!.RaycastTarget = value;
        Refresh();
    }

    public void OnClickMusicButton(bool value) => AudioManager.Inst.SetMusicVolume(value);

    /// <summary>Shows the stored switches; the music button's touch flag is left as it is.</summary>
    public void Refresh()
    {
        var audio = AudioManager.Inst;
        var sound = audio.GetAudioVolume();
        if (audioVolumeButton.Exists()) audioVolumeButton!.SetState(sound);
        if (musicVolumeButton.Exists()) musicVolumeButton!.SetState(sound && audio.GetMusicVolume());
    }
}
