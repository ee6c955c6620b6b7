using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A room object that opens the game screen's keypad with its code: a touch going down on it makes the pad grow out
/// of the object's place. Once its code has been typed right it stops taking touches.
/// </summary>
/// <remarks>Every button writes its code and success list into the shared pad when it is created; with
/// <see cref="resetOnShow"/> it writes them again at each opening, so that several buttons in one room can share
/// the pad.</remarks>
public sealed class KeyboardButton : Touchable, IPointerDownHandler
{
    private static readonly Vector2 DefaultIconOffset = new(-0.5f, 0.5f);
    private static readonly Vector3 DefaultKeyboardScale = new(0.1f, 0.1f, 1f);

    /// <summary>The code the pad asks for.</summary>
    public string password = "";

    /// <summary>Write this button's code into the pad at every opening.</summary>
    public bool resetOnShow;

    /// <summary>Added to the button's place to give the point the pad grows from; (0, 0) means (-0.5, 0.5).</summary>
    public Vector2 iconOffset;

    /// <summary>The pad's scale at the button; (0, 0, 0) means (0.1, 0.1, 1).</summary>
    public Vector3 keyboardScale;

    /// <summary>Runs once the right code was typed and the pad has flown back.</summary>
    public EventList onSuccess = new();

    private Keyboard? keyboard;

    protected override void OnCreate()
    {
        keyboard = GUIManager.Inst.controller?.gameScene?.guiPanel?.keyboard;
        if (!keyboard.Exists())
        {
            Host.Log.Error($"[KeyboardButton] '{SceneObject.Path}': the game screen has no keypad; this button opens nothing.");
            keyboard = null;
            return;
        }
        ResetKeyboard();
    }

    // The pad lives on with the game screen: holding this button's success list, it would keep the whole room left
    // behind alive (and with it the room's pictures).
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (keyboard != null && keyboard.IsAlive) keyboard.Release(this, onSuccess);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (keyboard == null || !keyboard.IsAlive) return;
        if (resetOnShow) ResetKeyboard();
        var panel = keyboard.keyboardGroup;
        var parent = panel.Exists() ? panel!.Parent : null;
        var from = Vector2.Zero;
        if (parent != null)
        {
            var screen = RectUtility.WorldToScreenPoint(Host, eventData.PressEventCamera, Transform.Position);
            if (RectUtility.ScreenPointToLocalPointInRectangle(parent, screen, eventData.PressEventCamera, out var local)) from = local;
        }
        keyboard.Show(this, from + iconOffset, keyboardScale);
    }

    private void ResetKeyboard()
    {
        keyboard!.Reset();
        keyboard.Set(password, onSuccess);
        if (iconOffset == Vector2.Zero) iconOffset = DefaultIconOffset;
        if (keyboardScale == Vector3.Zero) keyboardScale = DefaultKeyboardScale;
    }
}
