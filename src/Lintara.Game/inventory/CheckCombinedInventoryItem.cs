namespace Lintara.Game;

/// <summary>
/// Combines items: sits beside the combined item's <see cref="InventoryItem"/>, and when the last of its sub-items
/// has entered the inventory, the sub-items leave it and the combined item flies in, from where the last sub-item
/// was (with <see cref="setPosToPickupItem"/>). Bind <see cref="OnPickupSubItem"/> to every sub-item's onPickup.
/// </summary>
public sealed class CheckCombinedInventoryItem : ConditionBase
{
    public InventoryItem[] subItems = [];

    /// <summary>The combined item starts its flight where the last sub-item was.</summary>
    public bool setPosToPickupItem = true;

    /// <summary>The sub-items not yet seen in the inventory; a copy of <see cref="subItems"/> at first.</summary>
    [Lintara.Engine.NotAuthored] public List<InventoryItem>? pickupedSubItems;

    /// <summary>True when the inventory holds every sub-item.</summary>
    public override bool IsTrueCondition()
    {
        foreach (var sub in subItems)
            if (sub == null || !InventoryManager.Inst.ContainsItem(sub)) return false;
        return true;
    }

    public void OnPickupSubItem()
    {
        var inventory = InventoryManager.Inst;
        pickupedSubItems ??= new List<InventoryItem>(subItems);
        InventoryItem? last = null;
        // At most one entry leaves the list per call, walking from the end.
        for (var i = pickupedSubItems.Count - 1; i >= 0; i--)
        {
            var sub = pickupedSubItems[i];
            if (sub == null || !inventory.ContainsItem(sub)) continue;
            if (pickupedSubItems.Count == 1) last = sub;
            pickupedSubItems.RemoveAt(i);
            break;
        }
        if (!IsTrueCondition()) return;
        foreach (var sub in subItems)
            if (inventory.ContainsItem(sub)) inventory.Remove(sub);
        if (last != null && setPosToPickupItem) pos = last.pos;
        SceneObject.GetComponent<InventoryItem>()?.Pickup();
    }
}
