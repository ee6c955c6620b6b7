using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Everything the game saves, in the host's settings store: each level's and stage's state under its name, the
/// level to continue with, the sound and music switches and the language. Every write is saved at once.
/// </summary>
/// <remarks>
/// A missing level or stage key reads as <see cref="State.Locked"/>, as does a stored 0; any other stored number is
/// returned as it is, even one outside the four states, so a newer game's values survive a round trip.
/// </remarks>
public sealed class PrefsManager : SceneObjectSingleton<PrefsManager>
{
    public const string KEY_CONTINUE_LEVEL = "continue_level";
    public const string KEY_AUDIO_VOLUME = "s_audio";
    public const string KEY_AUDIO_MUSIC = "s_music";
    public const string KEY_LANG = "s_lang";

    private SettingsStore Store => Host.Settings;

    /// <summary>Saves the store now.</summary>
    public void Save() => Store.Flush();

    public State GetStageState(Stage stage) => ReadState(stage.name);

    public void SetStageState(Stage stage, State state) => WriteInt(stage.name, (int)state);

    public State GetLevelState(Level level) => ReadState(level.name);

    public void SetLevelState(Level level, State state) => WriteInt(level.name, (int)state);

    /// <summary>The level last shown in the game screen; 1 on a fresh install.</summary>
    public int GetContinueLevelId() => Store.GetInt(KEY_CONTINUE_LEVEL, 1);

    public void SetContinueLevelId(int levelId) => WriteInt(KEY_CONTINUE_LEVEL, levelId);

    /// <summary>Sound effects on: only a stored 1 (or nothing stored) counts.</summary>
    public bool IsAudioEnabled() => Store.GetInt(KEY_AUDIO_VOLUME, 1) == 1;

    public void SetAudioVolume(bool enabled) => WriteInt(KEY_AUDIO_VOLUME, enabled ? 1 : 0);

    public bool IsMusicEnabled() => Store.GetInt(KEY_AUDIO_MUSIC, 1) == 1;

    public void SetMusicVolume(bool enabled) => WriteInt(KEY_AUDIO_MUSIC, enabled ? 1 : 0);

    /// <summary>The saved language, or <paramref name="defaultLanguage"/> when none is saved.</summary>
    public SystemLanguage GetLanguage(SystemLanguage defaultLanguage) => (SystemLanguage)Store.GetInt(KEY_LANG, (int)defaultLanguage);

    public void SetLanguage(SystemLanguage language) => WriteInt(KEY_LANG, (int)language);

    private State ReadState(string key)
    {
        var stored = Store.GetInt(key, 0);
        return stored == 0 ? State.Locked : (State)stored;
    }

    private void WriteInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }
}
