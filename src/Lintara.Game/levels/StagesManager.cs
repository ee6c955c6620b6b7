using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The stages of the game, built from the saved states when the manager is created, with the start-up catch-up:
/// the first locked stage opens when the last level of the stage before it is completed, and an open stage always
/// has its first level open.
/// </summary>
public sealed class StagesManager : SceneObjectSingleton<StagesManager>
{
    private const string TAG = "StagesManager";

    private Stage[] stages = [];
    private bool isNewStagesHasCheckedToUnlock;

    /// <summary>Every stage record, index = id - 1.</summary>
    public IReadOnlyList<Stage> Stages => stages;

    protected override void OnCreate()
    {
        base.OnCreate();
        InitStages();
    }

    private void InitStages()
    {
        // The stage rules read levels, so the level list is built first.
        _ = LevelManager.Inst;
        var project = Config.Project;
        var count = project.TotalStagesCount;
        stages = new Stage[count];
        for (var id = 1; id <= count; id++)
        {
            var stage = new Stage(id);
            if (id > project.AvailableStagesCount) stage.state = State.Missed;
            else stage.ReadState();
            stages[id - 1] = stage;
            CheckStagesAndLevelsToUnlock(stage);
        }
    }

    private void CheckStagesAndLevelsToUnlock(Stage stage)
    {
        var levels = LevelManager.Inst;
        var perStage = Config.Project.LevelsPerStageCount;
        if (!isNewStagesHasCheckedToUnlock && stage.state == State.Locked && stage.id > 1)
        {
            if (levels.GetLevel(perStage * (stage.id - 1))?.state == State.Completed)
            {
                stage.Unlock();
                Log.TagMessage(TAG, "New Stage ({0}) has been unlocked", stage.id);
            }
            isNewStagesHasCheckedToUnlock = true;
        }
        if (stage.state is not (State.Available or State.Completed)) return;
        var first = levels.GetLevel(perStage * (stage.id - 1) + 1);
        if (first == null || first.state is not (State.Missed or State.Locked)) return;
        first.Unlock();
        Log.TagMessage(TAG, "FirstLevel ({0}) in Stage ({1}) has been unlocked", first.idLongStr, stage.id);
    }

    /// <summary>The stage with that id, or null beyond the stage count.</summary>
    public Stage? GetStage(int id) => id >= 1 && id <= stages.Length ? stages[id - 1] : null;

    public Stage? GetStageByLevelId(int levelId) => GetStage(ExtraManager.GetStageIdByLevelId(levelId));

    /// <summary>How many of the stage's levels are completed (missed levels count as not completed).</summary>
    public int GetLevelsCompletedInStageCount(int stageId)
    {
        var perStage = Config.Project.LevelsPerStageCount;
        if (perStage <= 0) return 0;
        var levels = LevelManager.Inst.Levels;
        var count = 0;
        var start = perStage * (stageId - 1);
        for (var i = Math.Max(start, 0); i < start + perStage && i < levels.Count; i++)
            if (levels[i].state == State.Completed) count++;
        return count;
    }
}
