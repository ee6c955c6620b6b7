using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The one way into the inventory: pushing items into slots, removing them, selection queries. It keeps no copy of
/// the slots: every operation reads the controller's list afresh.
/// </summary>
/// <remarks>
/// <para>Slots fill in list order and are never compacted: an item removed from the middle leaves a gap that the
/// next pickup fills. No operation writes to the log.</para>
/// <para>The controller is the game screen's: the inventory controller of the panel of <see cref="GUIManager"/>'s
/// game screen, followed through those references on each use (rooms ask on every touch, conditions every frame).
/// Without an interface, or a game screen with no inventory bar, the inventory has no slots.</para>
/// </remarks>
public sealed class InventoryManager : SceneObjectSingleton<InventoryManager>
{
    /// <summary>The inventory controller of the game screen, or null when there is none.</summary>
    public InventoryController? Controller => GUIManager.Inst?.controller?.gameScene?.guiPanel?.inventoryController;

    /// <summary>The controller's slots, or none.</summary>
    public IReadOnlyList<InventorySlot> Slots => (IReadOnlyList<InventorySlot>?)Controller?.slots ?? Array.Empty<InventorySlot>();

    /// <summary>Puts the item into the first free slot (moving it there when it sits in a slot already and can't be
    /// picked up more than once); false when no slot is free.</summary>
    public bool Push(InventoryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.multiplePickup && ContainsItem(item)) Remove(item);
        var slot = FreeSlot;
        if (slot == null) return false;
        slot.PushItem(item);
        if (item.soundOnPickup) SFXManager.Inst?.PlayInventoryPickup();
        return true;
    }

    /// <summary>Empties the first slot that holds the item; false when none does.</summary>
    public bool Remove(InventoryItem item)
    {
        var slots = Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.Exists() || slot.Item != item || slot.IsFree || item == null) continue;
            slot.Reset();
            return true;
        }
        return false;
    }

    /// <summary>Empties the selected slot; false when none is selected.</summary>
    public bool RemoveActiveItem()
    {
        var slot = ActiveSlot;
        if (slot == null) return false;
        slot.Reset();
        return true;
    }

    /// <summary>A slot is selected and holds this item.</summary>
    public bool IsActiveItemEquals(InventoryItem item) => item != null && ActiveSlot?.Item == item;

    public bool ContainsItem(InventoryItem item) => GetItemSlot(item) != null;

    /// <summary>The first slot whose item is this item, or null.</summary>
    public InventorySlot? GetItemSlot(InventoryItem item)
    {
        if (item == null) return null;
        var slots = Slots;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].Exists() && slots[i].Item == item) return slots[i];
        return null;
    }

    public void DeactivateActiveSlot() => ActiveSlot?.Deactivate();

    public void DeactivateSlot(InventoryItem item) => GetItemSlot(item)?.Deactivate();

    public void DeactivateSlots()
    {
        var slots = Slots;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].Exists()) slots[i].Deactivate();
    }

    /// <summary>The item of the selected slot, or null.</summary>
    public InventoryItem? ActiveItem => ActiveSlot?.Item;

    /// <summary>The first slot that holds something and is selected, or null.</summary>
    public InventorySlot? ActiveSlot
    {
        get
        {
            var slots = Slots;
            for (var i = 0; i < slots.Count; i++)
                if (slots[i].Exists() && !slots[i].IsFree && slots[i].IsActive) return slots[i];
            return null;
        }
    }

    /// <summary>The first free slot, or null.</summary>
    public InventorySlot? FreeSlot
    {
        get
        {
            var slots = Slots;
            for (var i = 0; i < slots.Count; i++)
                if (slots[i].Exists() && slots[i].IsFree) return slots[i];
            return null;
        }
    }

    public bool IsFull => FreeSlot == null;

    /// <summary>Empties every slot, in list order (the game screen calls it when a level has been hidden).</summary>
    public void Reset()
    {
        var slots = Slots;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].Exists()) slots[i].Reset();
    }

    /// <summary>Builds one pickup flight on the first slot with every argument zero and kills it at once: nothing
    /// moves and no completion runs.</summary>
    public void CacheInventorySlotPickupTween()
    {
        InventorySlot? first = null;
        var slots = Slots;
        for (var i = 0; i < slots.Count && first == null; i++)
            if (slots[i].Exists()) first = slots[i];
        if (first == null || !first.slotContainerTransform.Exists() || !first.slotItemTransform.Exists()) return;
        var tween = first.CreatePushTween(0f, 0f, System.Numerics.Vector3.Zero, 0f, 0f);
        tween.Pause();
        tween.Kill();
    }
}
