using Managers;

namespace Lintara.Game;

/// <summary>The stage selection. Placeholder until the menus work fills it in.</summary>
public class StagesScene : PlaceholderScene
{
    public override string GetSceneName() => "Scene_Stages";

    /// <summary>The stage card the strip shows first: the stage of the level played last.</summary>
    public int curItemId = 1;

    public void SetCurItemId(int stageId) => curItemId = stageId;

    public override void OnHardwareBackButtonPressed() => SceneManager.Inst.ChangeScene(typeof(MainMenuScene));
}
