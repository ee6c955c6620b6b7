using Lintara.Engine;
using Lintara.Game.Tests.Shell;

namespace Lintara.Game.Tests.Levels;

/// <summary>Damaged save files on disk: the game starts, keeps what it can read, moves the bad file aside and says so once.</summary>
public class SaveFileTests : ShellTest
{
    private string _folder = null!;

    private string MainFile => Path.Combine(_folder, SettingsStore.FileName);

    private LevelManager StartGame()
    {
        NewHost(TestConfigs.Make(), _folder);
        _ = StagesManager.Inst;
        return LevelManager.Inst;
    }

    private void PlayFirstLevels(int completed)
    {
        var levels = StartGame();
        for (var id = 1; id <= completed; id++)
        {
            levels.curLevel = levels.GetLevel(id);
            levels.OnLevelCompleted();
        }
    }

    private string[] SettingsWarnings() =>
        Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Settings:", StringComparison.Ordinal)).Select(l => l.Message).ToArray();

    private string MovedAside()
    {
        var aside = Directory.GetFiles(_folder, SettingsStore.FileName + ".bad-*");
        return Assert.Single(aside);
    }

    [Fact]
    public void A_half_written_file_gives_way_to_the_last_good_save()
    {
        _folder = NewFolder();
        // Every write saves, so the backup holds all but the last write (level 4's opening).
        PlayFirstLevels(3);
        var full = File.ReadAllText(MainFile);
        var cut = full[..(full.Length / 2)];
        File.WriteAllText(MainFile, cut);

        var levels = StartGame();

        Assert.Equal(State.Completed, levels.GetLevel(3)!.state);
        // The catch-up opens again the level the lost write had opened.
        Assert.Equal(State.Available, levels.GetLevel(4)!.state);
        Assert.Equal(cut, File.ReadAllText(MovedAside()));
        var warning = Assert.Single(SettingsWarnings());
        Assert.Contains(MainFile, warning);
        Assert.Contains("backup", warning);
    }

    [Fact]
    public void A_file_with_a_damaged_entry_keeps_every_entry_it_can_read()
    {
        _folder = NewFolder();
        File.WriteAllText(MainFile, "{ \"format\": 1, \"int\": { \"Level_001\": 3, \"Level_002\": 3, \"Level_003\": \"three\", \"Stage_01\": 2, \"s_music\": 0 } }");

        var levels = StartGame();

        Assert.Equal(State.Completed, levels.GetLevel(2)!.state);
        // Level 3 lost its entry; the catch-up opens it again after the completed level 2.
        Assert.Equal(State.Available, levels.GetLevel(3)!.state);
        Assert.False(PrefsManager.Inst.IsMusicEnabled());
        MovedAside();
        Assert.Contains("kept the 4 values", Assert.Single(SettingsWarnings()));

        // The recovered values are saved whole at the next write.
        PrefsManager.Inst.SetAudioVolume(false);
        StartGame();
        Assert.Equal(State.Completed, LevelManager.Inst.GetLevel(2)!.state);
        Assert.Empty(SettingsWarnings());
    }

    [Fact]
    public void An_unreadable_file_without_a_backup_starts_a_fresh_game()
    {
        _folder = NewFolder();
        File.WriteAllBytes(MainFile, [0x7b, 0xff, 0xfe, 0x00]);

        var levels = StartGame();

        Assert.Equal(State.Available, levels.GetLevel(1)!.state);
        Assert.Equal(State.Locked, levels.GetLevel(2)!.state);
        Assert.Equal(new byte[] { 0x7b, 0xff, 0xfe, 0x00 }, File.ReadAllBytes(MovedAside()));
        Assert.Contains("defaults", Assert.Single(SettingsWarnings()));
        Assert.True(File.Exists(MainFile), "the fresh start's first save writes a new file");
    }
}
