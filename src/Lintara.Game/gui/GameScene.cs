namespace Lintara.Game;

/// <summary>The game screen, where the live room is shown. Placeholder until the game-screen work fills it in.</summary>
public class GameScene : PlaceholderScene
{
    public override string GetSceneName() => "Scene_Game";
}
