using Lintara.Engine;

namespace Lintara.Game;

/// <summary>The game screen's list of inventory slots, in the order in which they fill. Their number is the list's
/// length; nothing else limits the inventory.</summary>
public sealed class InventoryController : Component
{
    public List<InventorySlot> slots = new();

    protected override void OnCreate()
    {
        // Lets the tween library set itself up before the first real pickup.
        InventoryManager.Inst.CacheInventorySlotPickupTween();
    }
}
