using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>Playing the moves of a solution through the pointer.</summary>
public sealed partial class WalkthroughGame
{
    /// <summary>Plays one move through the pointer, then lets the room settle.</summary>
    public void Play(Step step)
    {
        ArgumentNullException.ThrowIfNull(step);
        switch (step.What)
        {
            case Step.Kind.Tap:
            {
                var o = Find(step.Path!);
                Pointer.TapAt(Pointer.ScreenPointOf(o) + step.Offset);
                break;
            }
            case Step.Kind.Drag:
                Pointer.DragBy(Find(step.Path!), step.Offset, steps: 20);
                break;
            case Step.Kind.Rub:
                Rub(Find(step.Path!), step.Frames);
                break;
            case Step.Kind.TypeCode:
                TypeCode(step.Text!);
                break;
            case Step.Kind.CloseKeypad:
                // Left of the pad, on the darkened room: that area closes the pad.
                Pointer.TapAt(new Vector2(200, 540));
                break;
            case Step.Kind.SelectItem:
                Pointer.Tap(SlotOf(step.Path!).SceneObject);
                break;
            case Step.Kind.UseItem:
            {
                var slot = SlotOf(step.Path!);
                if (!slot.IsActive) Pointer.Tap(slot.SceneObject);
                Pointer.Tap(Find(step.Target!));
                break;
            }
            case Step.Kind.DragItem:
                Pointer.DragTo(SlotOf(step.Path!).SceneObject, Find(step.Target!), steps: 20);
                break;
            case Step.Kind.Wait:
                break;
            case Step.Kind.Shake:
                Shake();
                break;
            case Step.Kind.Tilt:
                Tilt(step.Keys, step.Seconds);
                break;
            case Step.Kind.DragOnto:
                Pointer.DragTo(Find(step.Path!), Find(step.Target!), steps: 20);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(step), step.What, "A step kind this runner doesn't know.");
        }
        Host.StepSeconds(step.Settle);
    }

    /// <summary>The slot that holds the item carried by the room object at <paramref name="itemPath"/>, once the item
    /// has landed in it.</summary>
    public InventorySlot SlotOf(string itemPath)
    {
        var item = Find(itemPath).GetComponent<InventoryItem>()
                   ?? throw new InvalidOperationException($"'{itemPath}' carries no InventoryItem.");
        InventorySlot? slot = null;
        Host.StepUntil(() => (slot = InventoryManager.Inst.GetItemSlot(item)) is { isLocked: false }, maxFrames: 180,
            what: $"'{itemPath}' to land in an inventory slot");
        return slot!;
    }

    /// <summary>The pointer down on the object, scrubbing to and fro across its middle, a new point every frame.</summary>
    private void Rub(SceneObject target, int frames)
    {
        var rect = target.Transform.Rect;
        Pointer.PressAt(Pointer.ScreenPointOf(target));
        for (var i = 1; i <= frames; i++)
        {
            var t = i * 0.35f;
            var local = rect.Center + new Vector2(MathF.Sin(t) * rect.Width * 0.3f, MathF.Sin(t * 2.3f) * rect.Height * 0.2f);
            Pointer.MoveTo(Pointer.ScreenPointOf(target, local));
        }
        Pointer.Release();
    }

    /// <summary>Taps the keypad's keys for the digits, once the pad has flown in and takes keys.</summary>
    private void TypeCode(string digits)
    {
        var keyboard = Gui.gameScene?.guiPanel?.keyboard ?? throw new InvalidOperationException("The game screen has no keypad.");
        Host.StepUntil(() => keyboard.isShowed && !keyboard.locked, maxFrames: 120, what: "the keypad to open and take keys");
        foreach (var ch in digits)
        {
            if (!char.IsAsciiDigit(ch)) throw new ArgumentException($"'{digits}' is not a code of digits.", nameof(digits));
            Pointer.Tap(KeypadKey(keyboard, ch - '0'));
            Host.StepSeconds(0.1f);
        }
    }

    /// <summary>The pad's key whose button presses <paramref name="digit"/>.</summary>
    private static SceneObject KeypadKey(Keyboard keyboard, int digit)
    {
        foreach (var button in keyboard.SceneObject.GetComponentsInChildren<MenuButton>(includeInactive: true))
            foreach (var entry in button.onClick.Entries)
                if (entry.Operation == nameof(Keyboard.Press) && entry.IntArgument == digit)
                    return button.SceneObject;
        throw new InvalidOperationException($"The keypad has no key for {digit}.");
    }

    /// <summary>Steps until the door has opened and the exit shows (the door's squeeze takes 1.2 s).</summary>
    public bool WaitForExit(float seconds = 4f)
    {
        var end = Host.Time.TimeAsDouble + seconds;
        while (Host.Time.TimeAsDouble < end)
        {
            if (ExitShown && DoorLeafOpen) return true;
            Host.Step();
        }
        return ExitShown && DoorLeafOpen;
    }

    /// <summary>Taps the exit in the open door.</summary>
    public void TakeExit() => Pointer.Tap(Controller!.exitController!.exitTrigger!.SceneObject);
}
