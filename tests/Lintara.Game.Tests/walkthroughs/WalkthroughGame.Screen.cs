using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>The interface around the room: the pause menu, the keypad, the inventory, what takes touches.</summary>
public sealed partial class WalkthroughGame
{
    /// <summary>Restarts the live room the way a player does: the pause button, then restart in the pause menu.
    /// Returns once the menu has taken the restart (the rebuilt room comes a few frames later).</summary>
    public void RestartFromPauseMenu()
    {
        var panel = Gui.gameScene?.guiPanel ?? throw new InvalidOperationException("The game screen has no interface panel.");
        var menu = panel.pauseMenu ?? throw new InvalidOperationException("The game screen has no pause menu.");
        TapButton(panel.toolbarPanel?.SceneObject ?? panel.SceneObject, nameof(GameGUIPanel.OnClickMenuButton));
        Host.StepUntil(() => menu.IsShowed && !menu.IsAction, maxFrames: 120, what: "the pause menu to open");
        TapButton(menu.SceneObject, nameof(GamePauseMenu.OnClickRestartButton));
    }

    /// <summary>Closes the keypad if a room left it open, as a player would before pausing.</summary>
    public void CloseKeypadIfOpen()
    {
        var keyboard = Gui.gameScene?.guiPanel?.keyboard;
        for (var i = 0; i < 3 && keyboard is { isShowed: true }; i++)
        {
            Host.StepSeconds(0.6f);
            if (!keyboard.isShowed) break;
            Pointer.TapAt(new Vector2(200, 540));
            Host.StepSeconds(1f);
        }
    }

    /// <summary>The inventory holds nothing.</summary>
    public bool InventoryIsEmpty => InventoryManager.Inst.Slots.All(s => s.Item == null);

    /// <summary>Screen points of the centres of everything under <paramref name="roots"/> that takes touches now.</summary>
    public List<Vector2> TouchTargets(params SceneObject?[] roots)
    {
        var points = new List<Vector2>();
        foreach (var root in roots)
        {
            if (root == null || !root.ActiveInHierarchy) continue;
            foreach (var g in root.GetComponentsInChildren<Graphic>())
                if (g.RaycastTarget && g.Enabled && g.SceneObject.ActiveInHierarchy) points.Add(Pointer.ScreenPointOf(g.SceneObject));
        }
        return points;
    }

    /// <summary>The object's rectangle on screen (its bounding box there), in pixels.</summary>
    public Rect ScreenRectOf(SceneObject obj)
    {
        var r = obj.Transform.Rect;
        var a = Pointer.ScreenPointOf(obj, r.Min);
        var b = Pointer.ScreenPointOf(obj, r.Max);
        var c = Pointer.ScreenPointOf(obj, new Vector2(r.X, r.Y + r.Height));
        var d = Pointer.ScreenPointOf(obj, new Vector2(r.X + r.Width, r.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Taps the button of the interface whose click calls <paramref name="operation"/> (for example
    /// "OnClickMenuButton", "OnClickRestartButton"), under <paramref name="under"/>.</summary>
    public void TapButton(SceneObject under, string operation)
    {
        foreach (var button in under.GetComponentsInChildren<MenuButton>(includeInactive: false))
            foreach (var entry in button.onClick.Entries)
                if (entry.Operation == operation)
                {
                    Pointer.Tap(button.SceneObject);
                    return;
                }
        throw new InvalidOperationException($"No active button under '{under.Path}' calls {operation}.");
    }
}
