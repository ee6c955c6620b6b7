namespace Lintara.Game;

/// <summary>The main menu. Placeholder until the menus work fills it in.</summary>
public class MainMenuScene : PlaceholderScene
{
    public override string GetSceneName() => "Scene_MainMenu";

    /// <summary>Prepares the menu before its first show.</summary>
    public void Initialize() { }
}
