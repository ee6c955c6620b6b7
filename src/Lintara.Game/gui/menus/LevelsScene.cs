using Managers;

namespace Lintara.Game;

/// <summary>The level selection. Placeholder until the menus work fills it in.</summary>
public class LevelsScene : PlaceholderScene
{
    public override string GetSceneName() => "Scene_Levels";

    public override void OnHardwareBackButtonPressed() => SceneManager.Inst.ChangeScene(typeof(StagesScene));
}
