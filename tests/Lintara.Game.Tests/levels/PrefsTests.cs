/*
 * Checks how the preferences are read back and that they reach the disk without a separate save
 * call. Both tests build a host first, because PrefsManager.Inst works on that host's settings.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Shell;

namespace Lintara.Game.Tests.Levels;

public class PrefsTests : ShellTest
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void Sound_and_music_are_on_only_for_a_stored_1_or_nothing(int? stored, bool on)
    {
        NewHost(TestConfigs.Make());
        // With null nothing is written, so the keys are missing and the defaults are what gets
        // read.
        if (stored is { } v)
        {
            Host.Settings.SetInt(PrefsManager.KEY_AUDIO_VOLUME, v);
            Host.Settings.SetInt(PrefsManager.KEY_AUDIO_MUSIC, v);
        }
        Assert.Equal((on, on), (PrefsManager.Inst.IsAudioEnabled(), PrefsManager.Inst.IsMusicEnabled()));
    }

    [Fact]
    public void Every_write_is_on_disk_at_once()
    {
        var folder = NewFolder();
        NewHost(TestConfigs.Make(), folder);
        var prefs = PrefsManager.Inst;
        Assert.Equal(SystemLanguage.Ukrainian, prefs.GetLanguage(SystemLanguage.Ukrainian));

        prefs.SetContinueLevelId(12);
        prefs.SetAudioVolume(false);
        prefs.SetMusicVolume(true);
        prefs.SetLanguage(SystemLanguage.Russian);
        prefs.SetLevelState(new Level(3), State.Completed);
        prefs.SetStageState(new Stage(2), State.Available);
        Assert.False(Host.Settings.HasUnsavedChanges);

        // A second store on the same folder reads the file itself, so values kept merely in the
        // first store's memory would be missed.
        var disk = new SettingsStore(folder, new EngineLog());
        // Switches are stored as 0 or 1, and language and states as their enum numbers: Russian
        // 30, Completed 3, Available 2.
        Assert.Equal((12, 0, 1, 30, 3, 2), (disk.GetInt("continue_level"), disk.GetInt("s_audio"), disk.GetInt("s_music"), disk.GetInt("s_lang"), disk.GetInt("Level_003"), disk.GetInt("Stage_02")));
        // The argument is a fallback for when nothing is stored; here the stored Russian wins over
        // English.
        Assert.Equal(SystemLanguage.Russian, prefs.GetLanguage(SystemLanguage.English));
    }
}
