using System.Globalization;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The levels of the game and the player's progress through them. This half keeps the level list, built from the
/// saved states when the manager is created, and records completions; loading and switching rooms is the other
/// half of the class.
/// </summary>
/// <remarks>
/// Building the list opens at most one level per run by catch-up: the first locked level after level 1, when its
/// predecessor is completed. That opens the next level for a player who had finished the former last one before an
/// update raised the available count.
/// </remarks>
public sealed partial class LevelManager : SceneObjectSingleton<LevelManager>
{
    private const string TAG = "LevelManager";

    private Level[] levels = [];

    /// <summary>The level being played; set by the level flow when a room is built.</summary>
    internal Level? curLevel;

    private bool isNewLevelsHasCheckedToUnlock;

    /// <summary>Every level record, index = id - 1 (the available ones and those still to come).</summary>
    public IReadOnlyList<Level> Levels => levels;

    public Level? CurLevel => curLevel;

    protected override void OnCreate()
    {
        base.OnCreate();
        CreateLevelFlowHelpers();
        InitLevels();
    }

    /// <summary>The level flow creates its helpers here, before the list is built.</summary>
    partial void CreateLevelFlowHelpers();

    /// <summary>The play time of the current level in whole seconds, from its room's level controller.</summary>
    partial void GetCurrentLevelDuration(ref int seconds);

    private void InitLevels()
    {
        var count = Config.Project.TotalLevelsCount;
        levels = new Level[count];
        for (var id = 1; id <= count; id++)
        {
            var level = new Level(id);
            level.ReadState();
            levels[id - 1] = level;
            if (isNewLevelsHasCheckedToUnlock || level.state != State.Locked || id <= 1) continue;
            isNewLevelsHasCheckedToUnlock = true;
            if (GetLevel(id - 1)?.state != State.Completed) continue;
            level.Unlock();
            Log.TagMessage(TAG, "New Level ({0}) has been unlocked", level.idLongStr);
        }
    }

    /// <summary>The level with that id, or null beyond the available count (the end of the sequence).</summary>
    public Level? GetLevel(int id)
    {
        if (id < 1 || id > Config.Project.AvailableLevelsCount || id > levels.Length) return null;
        return levels[id - 1];
    }

    /// <summary>
    /// Records that the current level was solved: reports "Level_Complete" every time, and on the first completion
    /// opens the next level and, when the next level begins a stage, that stage.
    /// </summary>
    public void OnLevelCompleted()
    {
        var level = curLevel;
        if (level == null)
        {
            Host.Log.Warning($"[{TAG}] OnLevelCompleted() without a level being played; nothing recorded.");
            return;
        }
        var duration = 0;
        GetCurrentLevelDuration(ref duration);
        AnalyticsManager.Inst.LogEvent("Level_Complete", ["id", level.idStr, "duration", duration.ToString(CultureInfo.InvariantCulture)]);
        if (level.state == State.Completed) return;

        level.Complete();
        var next = GetLevel(level.id + 1);
        if (next == null) return;
        if (next.state is State.Missed or State.Locked) next.Unlock();
        // The next level begins a stage.
        if ((next.id - 1) % Config.Project.LevelsPerStageCount != 0) return;
        var stage = StagesManager.Inst.GetStageByLevelId(next.id);
        if (stage != null && stage.state is State.Missed or State.Locked) stage.Unlock();
    }
}
