using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The settings: the sound switch, the music switch and the language. Each switch shows its state as a mark in its
/// box ("X" when on, nothing when off) and stores the change through <see cref="AudioManager"/>; the language buttons
/// switch the language through <see cref="LocalizationManager"/>.
/// </summary>
/// <remarks>
/// The sound switch is the master one, as in the pause menu: with sound off the music row is dimmed, takes no
/// touches and shows off, and it shows the stored music switch again when sound comes back. The sound switches
/// elsewhere on screen are brought up to date after every change.
/// </remarks>
public sealed class SettingsDialog : DialogBase
{
    public const string yesSymbol = "X";
    public const string noSymbol = "";

    /// <summary>The sound switch's mark.</summary>
    public Text? soundValue;

    /// <summary>The music switch's mark.</summary>
    public Text? musicValue;

    /// <summary>The music row, dimmed and closed to touches while sound is off.</summary>
    public CanvasGroup? musicRow;

    /// <summary>Alpha of the music row while sound is off.</summary>
    public float disabledRowAlpha = 0.45f;

    public override string GetDialogName() => "Dialog_Settings";

    public override void Show(string? dialogShowSource)
    {
        Refresh();
        base.Show(dialogShowSource);
    }

    /// <summary>Flips the sound switch and stores it.</summary>
    public void OnClickSoundButton()
    {
        var audio = AudioManager.Inst;
        if (audio == null) return;
        audio.SetAudioVolume(!audio.GetAudioVolume());
        AfterChange();
    }

    /// <summary>Flips the music switch and stores it (only while sound is on: the row takes no touches otherwise).</summary>
    public void OnClickMusicButton()
    {
        var audio = AudioManager.Inst;
        if (audio == null || !audio.GetAudioVolume()) return;
        audio.SetMusicVolume(!audio.GetMusicVolume());
        AfterChange();
    }

    /// <summary>Shows the texts in language <paramref name="langId"/> (1 English, 2 Russian, 3 Ukrainian) and saves it.</summary>
    public void OnClickLanguageButton(int langId) => LanguageChoice.Set(langId, GetDialogName());

    /// <summary>Shows the stored switches.</summary>
    public void Refresh()
    {
        var audio = AudioManager.Inst;
        if (audio == null) return;
        var sound = audio.GetAudioVolume();
        var music = audio.GetMusicVolume();
        if (soundValue.Exists()) soundValue!.Content = sound ? yesSymbol : noSymbol;
        if (musicValue.Exists()) musicValue!.Content = sound && music ? yesSymbol : noSymbol;
        if (musicRow.Exists())
        {
            musicRow!.Alpha = sound ? 1f : disabledRowAlpha;
            musicRow.BlocksRaycasts = sound;
        }
    }

    private void AfterChange()
    {
        Refresh();
        foreach (var panel in Host.FindComponents<AudioSettingsPanel>(includeInactive: true)) panel.Refresh();
    }
}
