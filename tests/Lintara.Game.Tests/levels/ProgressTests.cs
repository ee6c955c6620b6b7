/*
 * Checks how level and stage states are loaded, unlocked and saved, without building any room. A
 * test that needs earlier progress makes a first host on a folder, saves raw numbers there and
 * then calls Start on the same folder, which builds the managers anew from the file. Completing a
 * level opens its successor and, at the end of a stage, the next stage; a start also catches up on
 * openings that the saved states call for. The stored numbers are 1 for locked, 2 for available
 * and 3 for completed.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Services;
using Lintara.Game.Tests.Shell;

namespace Lintara.Game.Tests.Levels;

public class ProgressTests : ShellTest
{
    private RecordingAnalytics _analytics = null!;

    /// <summary>
    /// Makes a new host, puts in a fresh recorder and then asks for the stages manager before the
    /// level manager. The recorder is replaced at every call, so _analytics holds the calls since
    /// the last Start.
    /// </summary>
    private (LevelManager Levels, StagesManager Stages) Start(BuildConfig? config = null, string? folder = null)
    {
        NewHost(config, folder);
        _analytics = RecordingAnalytics.Inject();
        var stages = StagesManager.Inst;
        return (LevelManager.Inst, stages);
    }

    /// <summary>
    /// Sets the current level by hand, as OnLevelCompleted works on it and records nothing when it
    /// is null. No room runs, hence the duration=0 in the reports.
    /// </summary>
    private static void Complete(LevelManager levels, int id)
    {
        levels.curLevel = levels.GetLevel(id);
        levels.OnLevelCompleted();
    }

    /// <summary>
    /// Setting alone changes the store in memory; the flush puts it on disk, where the next host on
    /// the folder finds it.
    /// </summary>
    private static void Save(SettingsStore store, params (string Key, int Value)[] values)
    {
        foreach (var (k, v) in values) store.SetInt(k, v);
        store.Flush();
    }

    /// <summary>
    /// Both ends are included: Range("Level_", 1, 9, 3, "000") gives Level_001 to Level_009, each
    /// with the value 3.
    /// </summary>
    private static (string, int)[] Range(string prefix, int from, int to, int value, string format) =>
        Enumerable.Range(from, to - from + 1).Select(i => (prefix + i.ToString(format), value)).ToArray();

    [Fact]
    public void A_fresh_install_opens_level_1_and_stage_1_and_nothing_else()
    {
        var (levels, stages) = Start();

        Assert.Equal(new[] { "Level_001", "Stage_01" }, Host.Settings.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(2, Host.Settings.GetInt("Level_001"));
        Assert.Equal(2, Host.Settings.GetInt("Stage_01"));
        Assert.Equal(60, levels.Levels.Count);
        // The list starts at level 1, so skipping 1 and taking 49 covers levels 2 to 50, and
        // skipping 50 leaves levels 51 to 60, which have no available content.
        Assert.All(levels.Levels.Skip(1).Take(49), l => Assert.Equal(State.Locked, l.state));
        Assert.All(levels.Levels.Skip(50), l => Assert.Equal(State.Missed, l.state));
        Assert.Equal(new[] { State.Available, State.Locked, State.Locked, State.Locked, State.Locked, State.Missed }, stages.Stages.Select(s => s.state));
        var prefs = PrefsManager.Inst;
        Assert.Equal(1, prefs.GetContinueLevelId());
        Assert.True(prefs.IsAudioEnabled());
        Assert.True(prefs.IsMusicEnabled());
        Assert.True(GameManager.Inst.IsNewGame());
        // Level 51 is in the list as Missed, yet the lookup by id gives null beyond the available
        // levels. The stage lookup differs: it returns the missed stage 6 and gives null for 7,
        // which does not exist.
        Assert.Null(levels.GetLevel(51));
        Assert.Null(stages.GetStage(7));
        Assert.Empty(Tagged("LevelManager"));
    }

    [Fact]
    public void Completing_the_last_level_of_a_stage_opens_the_next_level_and_stage_and_the_next_completion_only_a_level()
    {
        var folder = NewFolder();
        NewHost(folder);
        Save(Host.Settings, Range("Level_", 1, 9, 3, "000"));
        // Level 10 is available but not completed, one step before the end of stage 1, which holds
        // levels 1 to 10.
        Save(Host.Settings, ("Level_010", 2));
        var (levels, stages) = Start(folder: folder);

        Complete(levels, 10);
        Assert.Equal(State.Completed, levels.GetLevel(10)!.state);
        Assert.Equal(State.Available, levels.GetLevel(11)!.state);
        Assert.Equal(State.Available, stages.GetStage(2)!.state);
        Assert.Equal(2, Host.Settings.GetInt("Level_011"));
        Assert.Equal(2, Host.Settings.GetInt("Stage_02"));

        // Level 11 lies inside stage 2, so its completion opens level 12 and leaves stage 3 locked
        // and without a key.
        Complete(levels, 11);
        Assert.Equal(State.Available, levels.GetLevel(12)!.state);
        Assert.Equal(State.Locked, stages.GetStage(3)!.state);
        Assert.False(Host.Settings.HasKey("Stage_03"));
        Assert.False(GameManager.Inst.IsNewGame());
        Assert.Equal(new[] { "Event Level_Complete id=10 duration=0", "Event Level_Complete id=11 duration=0" }, _analytics.Calls);
    }

    [Fact]
    public void Replaying_a_completed_level_reports_again_and_changes_nothing()
    {
        var (levels, _) = Start();
        Complete(levels, 1);
        // Taken after the first completion, so the comparison shows what the replay alone would
        // change in the store.
        var keys = Host.Settings.Keys.ToDictionary(k => k, k => Host.Settings.GetInt(k));
        levels.GetLevel(2)!.state = State.Locked; // as if the player had not opened it yet in memory

        Complete(levels, 1);

        // The space after id=1 keeps a report for level 10 or above from being counted.
        Assert.Equal(2, _analytics.Calls.Count(c => c.StartsWith("Event Level_Complete id=1 ", StringComparison.Ordinal)));
        Assert.Equal(State.Locked, levels.GetLevel(2)!.state);
        Assert.Equal(keys, Host.Settings.Keys.ToDictionary(k => k, k => Host.Settings.GetInt(k)));
    }

    [Fact]
    public void Completing_the_last_available_level_opens_nothing()
    {
        var (levels, stages) = Start();
        Complete(levels, 50);

        Assert.Equal(State.Completed, levels.GetLevel(50)!.state);
        // Index 50 is level 51. The list is used here because GetLevel(51) returns null.
        Assert.Equal(State.Missed, levels.Levels[50].state);
        Assert.Equal(State.Missed, stages.GetStage(6)!.state);
        Assert.False(Host.Settings.HasKey("Level_051"));
    }

    [Fact]
    public void Completing_without_a_level_being_played_records_nothing()
    {
        var (levels, _) = Start();
        // Start leaves curLevel null, so the call ends in a warning and sends no event.
        levels.OnLevelCompleted();
        Assert.Empty(_analytics.Calls);
        Assert.Contains(Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("OnLevelCompleted"));
    }

    [Fact]
    public void After_an_update_from_50_to_60_levels_the_next_start_opens_level_51_and_stage_6_once()
    {
        var folder = NewFolder();
        NewHost(folder);
        // All 50 levels are completed and all five stages open, which is as far as a player could
        // get before the count grew.
        Save(Host.Settings, Range("Level_", 1, 50, 3, "000"));
        Save(Host.Settings, Range("Stage_", 1, 5, 2, "00"));

        var (levels, stages) = Start(TestConfigs.Make(p => p.availableLevelsCount = 60), folder);

        Assert.Equal(State.Available, levels.GetLevel(51)!.state);
        // The catch-up opens one level after the last completed one, not the whole new stage.
        Assert.Equal(State.Locked, levels.GetLevel(52)!.state);
        Assert.Equal(State.Available, stages.GetStage(6)!.state);
        Assert.Equal(new[] { "[LevelManager] New Level (051) has been unlocked" }, Tagged("LevelManager"));
        Assert.Equal(new[] { "[StagesManager] New Stage (6) has been unlocked" }, Tagged("StagesManager"));

        // Saved: the next start has nothing left to catch up.
        var (again, _) = Start(TestConfigs.Make(p => p.availableLevelsCount = 60), folder);
        Assert.Equal(State.Available, again.GetLevel(51)!.state);
        Assert.Empty(Tagged("LevelManager"));
        Assert.Empty(Tagged("StagesManager"));
    }

    [Fact]
    public void An_open_stage_whose_first_level_is_locked_gets_it_opened()
    {
        var folder = NewFolder();
        NewHost(folder);
        // The stage is stored as open while Level_011 has no entry at all, a state that completing
        // levels in order would not leave behind.
        Save(Host.Settings, ("Stage_02", 2));
        var (levels, _) = Start(folder: folder);

        Assert.Equal(State.Available, levels.GetLevel(11)!.state);
        Assert.Equal(new[] { "[StagesManager] FirstLevel (011) in Stage (2) has been unlocked" }, Tagged("StagesManager"));
    }

    [Fact]
    public void Opening_all_levels_shows_them_available_and_saves_nothing()
    {
        var (levels, stages) = Start(TestConfigs.Make(debug: d => d.openAllLevels = true));

        Assert.All(levels.Levels.Take(50), l => Assert.Equal(State.Available, l.state));
        Assert.All(stages.Stages.Take(5), s => Assert.Equal(State.Available, s.state));
        Assert.Equal(State.Missed, stages.GetStage(6)!.state);
        // Not even the entries for level 1 and stage 1 are written, so the real progress is
        // untouched once the switch is off.
        Assert.Empty(Host.Settings.Keys);
    }

    /// <summary>
    /// Ten levels make a stage: 7 falls in stage 1, 42 in stage 5 and 105 in stage 11. The short
    /// text is padded to two digits and the long one to three, and 105 is cut in neither.
    /// </summary>
    [Theory]
    [InlineData(7, "7", "07", "007", "Level_007", 1)]
    [InlineData(42, "42", "42", "042", "Level_042", 5)]
    [InlineData(105, "105", "105", "105", "Level_105", 11)]
    public void Level_ids_format_into_their_texts(int id, string idStr, string shortStr, string longStr, string name, int stageId)
    {
        NewHost(TestConfigs.Make());
        var level = new Level(id);

        Assert.Equal((idStr, shortStr, longStr, name, stageId), (level.idStr, level.idShortStr, level.idLongStr, level.name, level.stageId));
        Assert.Equal((shortStr, longStr, name), (ExtraManager.GetLevelIdShortStrById(id), ExtraManager.GetLevelIdLongStrById(id), ExtraManager.GetLevelNameById(id)));
        Assert.Equal(ExtraManager.GetStageNameById(stageId), ExtraManager.GetStageNameByLevelId(id));
    }

    [Theory]
    [InlineData(3, "Stage_03", "stage_03_name", "III")]
    [InlineData(10, "Stage_10", "stage_10_name", "X")]
    [InlineData(11, "Stage_11", "stage_11_name", null)]
    public void Stage_ids_format_into_their_texts(int id, string name, string localizationId, string? roman)
    {
        NewHost(TestConfigs.Make());
        var stage = new Stage(id);

        Assert.Equal((name, localizationId), (stage.name, stage.localizationId));
        Assert.Equal(name, ExtraManager.GetStageNameById(id));
        // Roman numerals end at ten: 10 gives X, while 11 gives null although its name still
        // formats.
        Assert.Equal(roman, ExtraManager.GetRomanIdById(id));
    }

    [Fact]
    public void A_stored_state_outside_the_four_is_returned_as_it_is()
    {
        var folder = NewFolder();
        NewHost(folder);
        // 7 and 9 match no state, while 1 is a valid stored Locked. Level 1 is completed so that
        // the start has ordinary progress beside them.
        Save(Host.Settings, ("Level_001", 3), ("Level_005", 7), ("Level_006", 1), ("Stage_02", 9));
        var (levels, stages) = Start(folder: folder);

        Assert.Equal((State)7, levels.GetLevel(5)!.state);
        Assert.Equal((State)7, PrefsManager.Inst.GetLevelState(levels.GetLevel(5)!));
        Assert.Equal(State.Locked, levels.GetLevel(6)!.state);
        Assert.Equal((State)9, stages.GetStage(2)!.state);
        // The start leaves the unknown number in the store and does not replace it with a known
        // state.
        Assert.Equal(7, Host.Settings.GetInt("Level_005"));
    }

    [Fact]
    public void Completed_levels_are_counted_per_stage()
    {
        var (levels, stages) = Start();
        // Levels 1, 2, 5 and 10 belong to stage 1 and level 11 to stage 2, so the counts are 4 and
        // 1. The states are set in memory, which is what the count reads.
        foreach (var id in new[] { 1, 2, 5, 10, 11 }) levels.GetLevel(id)!.state = State.Completed;

        Assert.Equal(4, stages.GetLevelsCompletedInStageCount(1));
        Assert.Equal(1, stages.GetLevelsCompletedInStageCount(2));
        Assert.Equal(0, stages.GetLevelsCompletedInStageCount(6));
        // There is no stage 9; the count is 0 and nothing is thrown.
        Assert.Equal(0, stages.GetLevelsCompletedInStageCount(9));
    }
}
