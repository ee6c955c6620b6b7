using Managers;

namespace Lintara.Game;

/// <summary>The level selection. Placeholder until the menus work fills it in.</summary>
public class LevelsScene : PlaceholderScene
{
    public override string GetSceneName() => "Scene_Levels";

    /// <summary>The stage whose levels the screen lists: the stage of the level played last.</summary>
    public int curStageId = 1;

    public void SetCurrentStage(int stageId) => curStageId = stageId;

    public override void OnHardwareBackButtonPressed() => SceneManager.Inst.ChangeScene(typeof(StagesScene));
}
