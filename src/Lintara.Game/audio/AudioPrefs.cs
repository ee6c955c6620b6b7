using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The sound and music switches in the settings store, read and written as the game's settings manager keeps them:
/// 1 is on, anything else off, a missing key on; every write is saved at once.
/// </summary>
/// <remarks>Stands in for the settings manager's four switch operations until that manager is part of the game;
/// <see cref="AudioManager"/> is its only user.</remarks>
internal sealed class AudioPrefs
{
    public const string KEY_AUDIO_VOLUME = "s_audio";
    public const string KEY_AUDIO_MUSIC = "s_music";

    private readonly SettingsStore _store;

    public AudioPrefs(SettingsStore store) => _store = store;

    public bool IsAudioEnabled() => _store.GetInt(KEY_AUDIO_VOLUME, 1) == 1;

    public void SetAudioVolume(bool enabled) => Write(KEY_AUDIO_VOLUME, enabled);

    public bool IsMusicEnabled() => _store.GetInt(KEY_AUDIO_MUSIC, 1) == 1;

    public void SetMusicVolume(bool enabled) => Write(KEY_AUDIO_MUSIC, enabled);

    private void Write(string key, bool enabled)
    {
        _store.SetInt(key, enabled ? 1 : 0);
        _store.Flush();
    }
}
