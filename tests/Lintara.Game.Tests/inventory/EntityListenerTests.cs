/*
 * Checks how room objects accept inventory items and dragged entities, and what an accepted use
 * does to the inventory, the sounds and the authored action lists. Most tests build an item and a
 * listener, pick the item up, select it by tapping its slot and then tap the listener. Others drag
 * onto the listener or call CheckForAction directly. Authored lists write to a log or counter,
 * which shows whether a use was accepted and in what order the lists ran.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Inventory;

public class EntityListenerTests : InventoryTest
{
    /// <summary>
    /// Makes a 200 by 200 listener for one target. The setup callback runs before the listener is
    /// returned, so options are in place before the test touches it.
    /// </summary>
    private EntityListener Listener(InventoryItem? target, Action<EntityListener>? setup = null, float x = 900, float y = 400)
    {
        var listener = Room<EntityListener>("Chest", x, y, 200, 200);
        listener.targetEntity = target;
        setup?.Invoke(listener);
        return listener;
    }

    /// <summary>
    /// Brings an item into the state a use needs: picked up, then selected through its slot. It
    /// taps slot 0, so the inventory must be empty beforehand.
    /// </summary>
    private InventoryItem SelectedKey(Action<InventoryItem>? setup = null)
    {
        var key = Item("Key", 300, 300, setup: setup);
        PickUp(key);
        TapSlot(0);
        return key;
    }

    [Fact]
    public void The_selected_item_used_on_its_listener_leaves_the_inventory_sounds_and_runs_both_lists()
    {
        var log = new List<string>();
        var key = SelectedKey(k => k.onAction = Authored(() => log.Add("key")));
        var chest = Listener(key, l => l.onAction = Authored(() => log.Add("chest")));
        // Picking up and selecting may already have made sounds, so the record is emptied to leave
        // just those of the use.
        Sounds.Played.Clear();

        Pointer.Tap(chest.SceneObject);

        Assert.Equal(new[] { "key", "chest" }, log);
        Assert.False(Inventory.ContainsItem(key));
        Assert.Equal(new[] { "click2" }, Sounds.Played);
        Assert.Contains("[EntityListener] OnAction: Key -> Chest", Messages);
    }

    [Fact]
    public void Only_the_targets_are_accepted_and_nothing_happens_without_a_selected_item()
    {
        var fired = 0;
        var other = Item("Other", 600, 300);
        PickUp(other);
        var key = Item("Key", 300, 300);
        var chest = Listener(key, l => l.onAction = Authored(() => fired++));

        // Two refusals are tried in turn. At this tap the other item is carried but not selected;
        // at the second it is selected but is not a target.
        Pointer.Tap(chest.SceneObject);
        TapSlot(0);
        Pointer.Tap(chest.SceneObject);
        Assert.Equal(0, fired);
        Assert.True(Inventory.ContainsItem(other));

        // The array adds to targetEntity and does not replace it. The item is still selected from
        // before, so the next tap is accepted without choosing it again.
        chest.targetEntityArray.Add(other);
        Pointer.Tap(chest.SceneObject);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_click_listener_waits_for_the_tap_to_end_on_it()
    {
        var fired = 0;
        var key = SelectedKey();
        var chest = Listener(key, l => { l.onPointerClick = true; l.onAction = Authored(() => fired++); });
        // The press is split from the release to show that neither the press nor a release
        // elsewhere uses the item. The key stays selected through both, so the full tap afterwards
        // succeeds.
        Pointer.PressAt(Pointer.ScreenPointOf(chest.SceneObject));
        Assert.Equal(0, fired);
        Pointer.MoveTo(new Vector2(1500, 900), 3);
        Pointer.Release();
        Assert.Equal(0, fired);
        Pointer.Tap(chest.SceneObject);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData("clip", "custom:creak")]
    [InlineData("source", "source")]
    [InlineData("none", "click2")]
    [InlineData("silent", "")]
    public void The_use_sound_is_the_items_clip_else_its_source_else_the_second_click(string kind, string heard)
    {
        var source = new SceneObject("Source", Canvas).AddComponent<AudioSource>();
        source.Clip = new AudioClip("creak", new float[4410]);
        var key = SelectedKey(k =>
        {
            if (kind == "clip") k.customSound = new AudioClip("creak", new float[10]);
            // The clip case sets the source as well, which proves that the clip wins when both are
            // present.
            if (kind is "clip" or "source") k.customAudioSource = source;
            if (kind == "silent") k.soundOnAction = false;
        });
        // Keeping the item makes the last check meaningful: it must still be in the inventory
        // whichever sound was played.
        var chest = Listener(key, l => l.removeInventoryItem = false);
        Sounds.Played.Clear();

        Pointer.Tap(chest.SceneObject);

        // The interface's click3 is filtered out. A sound from the item's own source does not go
        // through the recorder, so it is read from IsPlaying and added by hand.
        var played = Sounds.Played.Where(s => s != "click3").ToList();
        if (source.IsPlaying) played.Add("source");
        Assert.Equal(heard, string.Join(",", played));
        Assert.True(Inventory.ContainsItem(key));
    }

    [Fact]
    public void A_listener_that_disables_its_touch_takes_the_item_once()
    {
        var key = Item("Key", 300, 300, setup: k => k.multiplePickup = true);
        var fired = 0;
        // The item is neither removed nor used up, so a second use could be refused only because
        // the listener stopped taking touches.
        var chest = Listener(key, l => { l.disableTouch = true; l.removeInventoryItem = false; l.onAction = Authored(() => fired++); });
        var behind = Room<Entity>("Behind", 900, 400, 400, 400);
        // Being the first sibling puts the larger entity beneath the chest at the same spot. The
        // ray at the end reaches it only if the chest no longer blocks touches.
        behind.SceneObject.SetAsFirstSibling();
        PickUp(key);
        TapSlot(0);

        Pointer.Tap(chest.SceneObject);
        Pointer.Tap(chest.SceneObject);
        Assert.Equal(1, fired);
        Assert.Equal(behind.SceneObject, Host.Pointer.Raycast(Pointer.ScreenPointOf(chest.SceneObject)).Object);
    }

    [Fact]
    public void Dropping_a_dragged_item_on_a_listener_that_removes_it_empties_the_slot_before_the_drag_ends()
    {
        var key = Item("Key", 300, 300);
        var chest = Listener(key);
        PickUp(key);

        // The drop is handled before the end of the drag, so the slot is reset while its container
        // is still being dragged. The end of the drag must cope with a slot that is already free.
        Pointer.DragTo(Slots[0].SceneObject, chest.SceneObject);

        var slot = Slots[0];
        Assert.True(slot.IsFree);
        Assert.False(slot.IsActive);
        Assert.False(slot.isLocked);
        // The end of the drag found nothing to do: the container stays as the reset left it.
        Assert.False(Container(0).SceneObject.ActiveSelf);
        Assert.False(slot.slotContainerTouchable!.touchable);
    }

    [Fact]
    public void A_dragged_entity_dropped_on_a_listener_is_offered_and_a_drop_of_something_else_is_not()
    {
        var fired = new List<string>();
        var gear = Room<Entity>("Gear", 300, 300);
        // The gear is a plain room entity and never enters the inventory, so being dropped is
        // enough to offer it. The stone can be dragged too but has no entity to offer.
        gear.SceneObject.AddComponent<Dragged>();
        var stone = Box("Stone", 300, 700);
        stone.AddComponent<Dragged>();
        var machine = Room<EntityListener>("Machine", 900, 400, 200, 200);
        machine.targetEntity = gear;
        machine.onAction = Authored(() => fired.Add("machine"));

        Pointer.DragTo(stone, machine.SceneObject);
        Assert.Empty(fired);
        Pointer.DragTo(gear.SceneObject, machine.SceneObject);
        Assert.Equal(new[] { "machine" }, fired);
    }

    [Fact]
    public void A_multiple_listener_fires_one_list_per_use_and_the_last_list_right_after_the_last_use()
    {
        var a = Item("A", 200, 300, setup: i => i.multiplePickup = true);
        var b = Item("B", 400, 300);
        var c = Item("C", 600, 300);
        var log = new List<string>();
        var multi = Room<MultipleEntityListener>("Board", 900, 500, 200, 200);
        multi.targetEntityArray.AddRange(new Entity[] { a, b, c });
        // Lists are matched to targets by position: a has the first and b the second, while c, the
        // third target, has none.
        multi.actions = new[] { Authored(() => log.Add("a")), Authored(() => log.Add("b")) };
        multi.AfterLastAction = Authored(() => log.Add("done"));
        multi.removeInventoryItem = false;

        multi.CheckForAction(a);
        multi.CheckForAction(null);
        // Neither null nor c counts as a use. If c counted, two uses would be reached here and
        // "done" would already be in the log.
        multi.CheckForAction(c);
        Assert.Equal(new[] { "a" }, log);
        // This is the second counted use, and there are two lists, so the closing list runs
        // straight after a's own. Repeating a counts as well as using b would.
        multi.CheckForAction(a);
        Assert.Equal(new[] { "a", "a", "done" }, log);
        Assert.False(multi.touchable);
        // A direct call still runs b's list although the board no longer takes touches, and the
        // closing list does not run a second time.
        multi.CheckForAction(b);
        Assert.Equal(new[] { "a", "a", "done", "b" }, log);
    }

    /// <summary>Makes its object draggable by the pointer (a stand-in for the drag components).</summary>
    private sealed class Dragged : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// The empty handlers leave the object where it is, so a test sees the effect of the drop
        /// alone.
        /// </summary>
        public void OnBeginDrag(PointerEventData eventData) { }
        public void OnDrag(PointerEventData eventData) { }
        public void OnEndDrag(PointerEventData eventData) { }
    }
}
