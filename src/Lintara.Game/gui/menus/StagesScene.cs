using Managers;

namespace Lintara.Game;

/// <summary>The stage selection. Placeholder until the menus work fills it in.</summary>
public class StagesScene : PlaceholderScene
{
    public override string GetSceneName() => "Scene_Stages";

    public override void OnHardwareBackButtonPressed() => SceneManager.Inst.ChangeScene(typeof(MainMenuScene));
}
