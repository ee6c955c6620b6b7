using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Reacts when the player uses an entity on this object: the selected inventory item when a touch goes down on it
/// (or, with <see cref="onPointerClick"/>, when a tap ends on it), or the item of an inventory slot (or an entity)
/// dragged onto it and dropped. Only <see cref="targetEntity"/> and the entries of <see cref="targetEntityArray"/>
/// are accepted.
/// </summary>
/// <remarks>
/// Accepting an entity (<see cref="EntityAction"/>): a log line; the listener's touch off with
/// <see cref="disableTouch"/>; for an inventory item, its removal from the inventory (with
/// <see cref="removeInventoryItem"/>), its use sound and its own action list; last, this listener's list.
/// </remarks>
public class EntityListener : Element, IPointerDownHandler, IPointerClickHandler, IDropHandler
{
    public Entity? targetEntity;

    public List<Entity> targetEntityArray = new();

    /// <summary>Offer the selected item when a tap ends on the object instead of when the touch goes down.</summary>
    public bool onPointerClick;

    /// <summary>Switch this object's touch off once it accepted an entity.</summary>
    public bool disableTouch;

    /// <summary>Take an accepted inventory item out of the inventory.</summary>
    public bool removeInventoryItem = true;

    public EventList onAction = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!onPointerClick) CheckForAction(InventoryManager.Inst.ActiveItem);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (onPointerClick) CheckForAction(InventoryManager.Inst.ActiveItem);
    }

    public void OnDrop(PointerEventData eventData)
    {
        var dragged = eventData.PointerDrag;
        if (!dragged.Exists()) return;
        var slot = dragged!.GetComponent<InventorySlot>();
        if (slot != null) CheckForAction(slot.Item);
        else CheckForAction(dragged.GetComponent<Entity>());
    }

    /// <summary>Accepts the entity when it is one of the targets.</summary>
    public virtual void CheckForAction(Entity? entity)
    {
        if (!entity.Exists()) return;
        if (entity == targetEntity || targetEntityArray.Contains(entity!)) EntityAction(entity!);
    }

    public void EntityAction(Entity entity)
    {
        Log.Message("[EntityListener] OnAction: {0} -> {1}", entity.Name, Name);
        if (disableTouch && hasTouchableOrImage) touchable = false;
        if (entity.adapter is { hasItem: true })
        {
            var item = (InventoryItem)entity;
            if (removeInventoryItem) InventoryManager.Inst.Remove(item);
            if (item.soundOnAction) PlayUseSound(item);
            item.OnAction();
        }
        OnAction();
    }

    /// <summary>Invokes <see cref="onAction"/> at once.</summary>
    public virtual void OnAction() => onAction.Invoke();

    private void PlayUseSound(InventoryItem item)
    {
        if (item.customSound != null) SFXManager.Inst?.PlayInventoryCustomSound(item.customSound);
        else if (item.customAudioSource.Exists()) item.customAudioSource!.Play();
        else SFXManager.Inst?.PlayButton2Click();
    }
}
