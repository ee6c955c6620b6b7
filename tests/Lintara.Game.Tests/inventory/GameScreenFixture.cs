using Lintara.Engine;

namespace Lintara.Game.Tests.Inventory;

/// <summary>The part of the interface through which the game reaches its inventory, for rooms tested without the
/// main scene.</summary>
internal static class GameScreenFixture
{
    /// <summary>
    /// The interface's "CanvasGUI" controller with a game screen and its panel, which is returned; the inventory is
    /// that panel's <see cref="GameGUIPanel.inventoryController"/>. Made before anything asks for the inventory, so
    /// that the first ask finds the interface.
    /// </summary>
    public static GameGUIPanel Panel(GameHost host)
    {
        var gui = host.CreateObject(GUIManager.CANVAS_OBJECT_NAME).AddComponent<GUIController>();
        var screen = new SceneObject("PanelGame", gui.SceneObject);
        var panel = screen.AddComponent<GameGUIPanel>();
        gui.gameScene = screen.AddComponent<GameScene>();
        gui.gameScene.guiPanel = panel;
        return panel;
    }
}
