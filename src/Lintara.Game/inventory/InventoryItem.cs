using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A room object that can be picked up into the inventory: a tap on it (a click) first runs the entity's own
/// touch event, then, while <see cref="pickup"/> is set, puts it into the first free slot with its flight.
/// </summary>
/// <remarks>Each event list fires only when it holds an entry bound in the room data.</remarks>
public sealed class InventoryItem : Entity, IPointerClickHandler
{
    /// <summary>A tap picks the item up.</summary>
    public bool pickup = true;

    /// <summary>The item's object is deactivated once it is in the inventory.</summary>
    public bool removeOnPickup = true;

    /// <summary>The item stops taking touches once it is in the inventory.</summary>
    public bool disableTouchOnPickup;

    /// <summary>The item can be picked up again and again; each pickup fills another slot.</summary>
    public bool multiplePickup;

    /// <summary>The item can be dragged out of its slot.</summary>
    public bool draggable = true;

    /// <summary>The item keeps its room rotation in the slot (its z angle becomes <see cref="inventoryRotation"/> at each pickup).</summary>
    public bool keepRotation;

    /// <summary>The flight starts at the item's room rotation (its z angle becomes <see cref="inventoryStartRotation"/>).</summary>
    public bool fromSceneRotation;

    public bool soundOnPickup = true;

    /// <summary>A sound plays when the item is used on the room.</summary>
    public bool soundOnAction = true;

    /// <summary>The slot shows a copy of the item's whole object instead of one picture.</summary>
    public bool combinedItem;

    /// <summary>Height in canvas units of the picture at the presentation point; 0 = automatic.</summary>
    public float pickupTargetSize;

    /// <summary>Z angle in degrees of the picture when the flight begins.</summary>
    public float inventoryStartRotation;

    /// <summary>Z angle in degrees of the picture in the slot.</summary>
    public float inventoryRotation;

    /// <summary>Scale of the picture in the slot; 0 = fit the slot.</summary>
    public float inventoryScale;

    /// <summary>Shown in the slot instead of the item's own image.</summary>
    public Sprite? inventorySprite;

    /// <summary>Played when the item is used on the room.</summary>
    public AudioClip? customSound;

    /// <summary>Played when the item is used on the room and it has no <see cref="customSound"/>.</summary>
    public AudioSource? customAudioSource;

    public EventList onPickup = new();
    public EventList onAction = new();
    public EventList onInventorySlotClick = new();
    public EventList onInventorySlotActivate = new();
    public EventList onInventorySlotDeactivate = new();

    /// <summary>Puts the item into the inventory. With no free slot nothing at all changes.</summary>
    public void Pickup()
    {
        if (!InventoryManager.Inst.Push(this)) return;
        if (!multiplePickup) pickup = false;
        if (removeOnPickup) SceneObject.SetActive(false);
        if (disableTouchOnPickup) touchable = false;
        OnPickup();
    }

    public void Remove() => InventoryManager.Inst.Remove(this);

    public void DeactivateInventorySlot() => InventoryManager.Inst.DeactivateSlot(this);

    public void OnPickup() => Fire(onPickup);

    public void OnAction() => Fire(onAction);

    public void OnInventorySlotClick() => Fire(onInventorySlotClick);

    public void OnInventorySlotActivate() => Fire(onInventorySlotActivate);

    public void OnInventorySlotDeactivate() => Fire(onInventorySlotDeactivate);

    /// <summary>A tap that ends on the item: the entity's own handling first, then the pickup.</summary>
    public new void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (pickup) Pickup();
    }

    private static void Fire(EventList list)
    {
        if (list.AuthoredCount > 0) list.Invoke();
    }
}
