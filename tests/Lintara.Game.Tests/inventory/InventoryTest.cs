using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Components;

namespace Lintara.Game.Tests.Inventory;

/// <summary>A headless room with the game screen's inventory bar (six slots whose containers are 110 x 110).</summary>
public abstract class InventoryTest : RoomTest
{
    /// <summary>Seconds a pickup flight takes.</summary>
    protected const float Flight = 1.3f;

    protected InventoryTest()
    {
        Bar = BuildInventoryBar();
        Host.Step();
    }

    protected SceneObject Bar { get; }

    protected IReadOnlyList<InventorySlot> Slots => Bar.GetComponent<InventoryController>()!.slots;

    protected InventoryManager Inventory => InventoryManager.Inst;

    /// <summary>A room item with a sprite of its own size, centred at (x, y).</summary>
    protected InventoryItem Item(string name, float x = 400, float y = 400, float w = 120, float h = 60, Action<InventoryItem>? setup = null)
    {
        var item = Room<InventoryItem>(name, x, y, w, h);
        item.SceneObject.GetComponent<Image>()!.Sprite = new Sprite("Sprites/test/" + name, w, h);
        setup?.Invoke(item);
        return item;
    }

    /// <summary>Taps the item and waits for its flight to end.</summary>
    protected void PickUp(InventoryItem item)
    {
        Pointer.Tap(item.SceneObject);
        Host.StepSeconds(Flight + 0.1f);
    }

    protected void TapSlot(int index) => Pointer.Tap(Slots[index].SceneObject);

    /// <summary>Which item each slot holds, by name ("-" for none).</summary>
    protected string Contents => string.Join(" ", Slots.Select(s => s.Item?.Name ?? "-"));

    protected Transform Picture(int index) => Slots[index].slotItemTransform!;

    protected Transform Container(int index) => Slots[index].slotContainerTransform!;
}
