using Lintara.Engine;

namespace Lintara.Game;

/// <summary>The game screen's interface around the room: toolbar, level number, inventory bar, keypad and pause menu.</summary>
public sealed class GameGUIPanel : Component
{
    public InventoryController? inventoryController;
    public Keyboard? keyboard;
    public GamePauseMenu? pauseMenu;
    public GameToolbarPanel? toolbarPanel;
    public Text? levelNumber;

    public void SetLevelNumber(string text)
    {
        if (levelNumber.Exists()) levelNumber!.Content = text;
    }

    /// <summary>Opens the help dialog with the skip offer; the current screen is its source.</summary>
    public void ShowGameHelpDialog() => DialogManager.Inst?.ShowGameHelpDialog(DialogManager.CurrentSource());

    public void OnClickMenuButton()
    {
        if (pauseMenu.Exists()) pauseMenu!.OnClickMenuButton();
    }
}
