/*
 * Checks the inventory from pickup to removal: the flight of a room item into a slot, selecting,
 * dragging and emptying slots, combined items, and the conditions that read this state. Tests
 * create items with Item and step the host so that assertions fall before, during or after the
 * flight. PickUp waits until the item has landed, whereas Pointer.Tap and the item's own Pickup
 * return with the flight still under way, so the choice between them decides which state a test
 * sees. Contents gives the slots' items by name, and Slots, Picture and Container give the
 * details.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Inventory;

public class InventoryTests : InventoryTest
{
    [Fact]
    public void A_tapped_item_flies_to_the_presentation_point_and_into_the_first_free_slot()
    {
        var picked = 0;
        var key = Item("Key", 400, 300, setup: i => i.onPickup = Authored(() => picked++));
        Pointer.Tap(key.SceneObject);

        // The tap settles everything but the animation: the item leaves the room, its list has run
        // and the slot already holds it. The slot stays locked until the flight lands.
        Assert.False(key.SceneObject.ActiveSelf);
        Assert.False(key.pickup);
        Assert.Equal(1, picked);
        Assert.Equal(new[] { "pickup" }, Sounds.Played);
        Assert.Equal("Key - - - - -", Contents);
        var slot = Slots[0];
        Assert.True(slot.isLocked);
        Assert.Same(key.SceneObject.GetComponent<Image>()!.Sprite, slot.slotItemImage!.Sprite);

        // At 0.55 s the container rests at the presentation point, world position (0, 1.5). The
        // second step brings the total to 0.05 s past the flight, when the slot unlocks and
        // accepts touches.
        Host.StepSeconds(0.55f);
        var shown = Container(0).Position;
        Assert.Equal(0f, shown.X, 3);
        Assert.Equal(1.5f, shown.Y, 3);
        Host.StepSeconds(Flight - 0.55f + 0.05f);
        Assert.False(slot.isLocked);
        Assert.Equal(Vector2.Zero, Container(0).AnchoredPosition);
        Assert.True(slot.slotContainerTouchable!.touchable);
    }

    [Fact]
    public void With_every_slot_full_a_tapped_item_stays_and_plays_nothing_until_a_slot_is_emptied()
    {
        var items = Enumerable.Range(1, 6).Select(i => Item("I" + i, 100 + 150 * i, 300)).ToArray();
        // The six taps follow one another without waiting, since each takes its slot at once; the
        // flights overlap, and a single flight time covers them all.
        foreach (var i in items) Pointer.Tap(i.SceneObject);
        Host.StepSeconds(Flight);
        Sounds.Played.Clear();
        // The list throws if it runs, because a pickup refused for lack of a slot must not trigger
        // the item's actions.
        var extra = Item("Extra", 400, 600, setup: i => i.onPickup = Authored(() => throw new InvalidOperationException("no pickup")));

        Pointer.Tap(extra.SceneObject);
        Assert.True(extra.SceneObject.ActiveSelf);
        Assert.True(extra.pickup);
        Assert.Empty(Sounds.Played);
        Assert.True(Inventory.IsFull);

        // items[3] is I4, so the fourth slot becomes free and Extra must land there, not at the
        // end.
        Assert.True(Inventory.Remove(items[3]));
        PickUp(extra);
        Assert.Equal("I1 I2 I3 Extra I5 I6", Contents);
    }

    [Fact]
    public void Slots_fill_in_order_and_a_gap_is_filled_by_the_next_pickup()
    {
        var a = Item("A", 200, 300);
        var b = Item("B", 400, 300);
        var c = Item("C", 600, 300);
        var d = Item("D", 800, 300);
        PickUp(a);
        PickUp(b);
        PickUp(c);
        Assert.True(Inventory.Remove(b));
        // The second call returns false because the item is no longer in a slot, and it leaves the
        // other slots alone.
        Assert.False(Inventory.Remove(b));
        Assert.Equal("A - C - - -", Contents);
        PickUp(d);
        Assert.Equal("A D C - - -", Contents);
    }

    [Fact]
    public void A_multiple_pickup_item_fills_a_slot_each_time_and_Remove_empties_only_the_first()
    {
        // Both flags matter here: without removal the coin stays in the room to be tapped, and
        // multiplePickup keeps its pickup flag true after each pickup.
        var coin = Item("Coin", 400, 300, setup: i => { i.multiplePickup = true; i.removeOnPickup = false; });
        PickUp(coin);
        PickUp(coin);
        PickUp(coin);
        Assert.Equal("Coin Coin Coin - - -", Contents);
        Assert.True(coin.pickup);

        Inventory.Remove(coin);
        Assert.Equal("- Coin Coin - - -", Contents);
        Assert.True(Inventory.ContainsItem(coin));
        // With the first coin gone, the lookup returns the next slot that holds it, not the
        // emptied one.
        Assert.Same(Slots[1], Inventory.GetItemSlot(coin));
    }

    [Fact]
    public void An_item_already_in_a_slot_that_is_picked_again_moves_to_the_first_free_slot()
    {
        var a = Item("A", 200, 300);
        var key = Item("Key", 400, 300, setup: i => i.removeOnPickup = false);
        PickUp(a);
        PickUp(key);
        Inventory.Remove(a);
        // An ordinary item's pickup flag is cleared when it is picked, so the test sets it again
        // by hand. The key then leaves slot 1 for the free slot 0 instead of filling both, unlike
        // a multiple-pickup item.
        key.pickup = true;
        PickUp(key);
        Assert.Equal("Key - - - - -", Contents);
    }

    [Theory]
    // Automatic: twice its size, never taller than 1080 - 100; pickupTargetSize sets the height instead.
    [InlineData(150, 300, 0, 2f)]
    [InlineData(150, 600, 0, 980f / 600f)]
    [InlineData(150, 300, 450, 1.5f)]
    public void The_picture_grows_at_the_presentation_point_to_twice_its_size_at_most_the_screen_height(float w, float h, float target, float scale)
    {
        var item = Item("Big", 500, 500, w, h, i => i.pickupTargetSize = target);
        Pointer.Tap(item.SceneObject);
        Host.StepSeconds(0.75f);
        Assert.Equal(scale, Picture(0).LocalScale.X, 3);
    }

    [Theory]
    // The longer side fits the 110 x 110 slot, unless the item sets its own scale.
    [InlineData(220, 55, 0, 0.5f)]
    [InlineData(55, 220, 0, 0.5f)]
    [InlineData(220, 55, 0.8f, 0.8f)]
    public void In_the_slot_the_longer_side_fits_or_the_items_own_scale_holds(float w, float h, float own, float scale)
    {
        var item = Item("Long", 500, 500, w, h, i => i.inventoryScale = own);
        PickUp(item);
        Assert.Equal(new Vector2(w, h), Picture(0).Size);
        Assert.Equal(scale, Picture(0).LocalScale.X, 4);
    }

    [Fact]
    public void An_inventory_sprite_replaces_the_picture_scaled_by_the_ratio_of_the_longer_sides()
    {
        var item = Item("Map", 500, 500, 200, 100, i => i.inventorySprite = new Sprite("Sprites/test/map_small", 50, 40));
        // Pickup is called directly and no time is stepped, so the values below are those at the
        // start of the flight. The scale is 200 / 50 = 4, which makes the small sprite's longer
        // side match the room picture's.
        item.Pickup();
        Assert.Equal("map_small", Slots[0].slotItemImage!.Sprite!.Name);
        Assert.Equal(new Vector2(50, 40), Picture(0).Size);
        Assert.Equal(4f, Picture(0).LocalScale.X, 4);
    }

    [Fact]
    public void The_flight_turns_through_the_whole_difference_and_not_at_all_when_both_angles_are_0()
    {
        var plain = Item("Plain", 300, 300);
        // The room angle of 25 must not show in the flight, because keepRotation is not set and
        // both inventory angles are 0.
        plain.Transform.LocalEulerAngles = new Vector3(0, 0, 25);
        Pointer.Tap(plain.SceneObject);
        Host.StepSeconds(0.25f);
        Assert.Equal(Quaternion.Identity, Picture(0).LocalRotation);

        // From 30 to 400 is a turn of 370 degrees. A turn by the shortest way would cover just 10
        // degrees and never reach the range checked below.
        var turner = Item("Turner", 600, 300, setup: i => { i.inventoryStartRotation = 30; i.inventoryRotation = 400; });
        turner.Pickup();
        Assert.Equal(30f, Picture(1).LocalEulerAngles.Z, 2);
        Host.StepSeconds(0.25f);
        // Sine out from 30 towards 400 the long way: past half the turn after half the time.
        Assert.InRange(Picture(1).LocalEulerAngles.Z, 250f, 320f);
        Host.StepSeconds(0.3f);
        // The turn is over by 0.55 s, and 400 degrees reads back as 40.
        Assert.Equal(40f, Picture(1).LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Keeping_the_room_rotation_takes_the_items_angle_at_each_pickup()
    {
        var item = Item("Tilted", 300, 300, setup: i => { i.keepRotation = true; i.removeOnPickup = false; });
        item.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        PickUp(item);
        // The pickup itself writes the room angle into inventoryRotation, which the test never
        // sets, and the picture ends at that angle in the slot.
        Assert.Equal(15f, item.inventoryRotation, 3);
        Assert.Equal(15f, Picture(0).LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_tap_during_the_flight_neither_selects_nor_runs_the_click_list_but_sounds_the_click()
    {
        var clicks = 0;
        var key = Item("Key", 400, 300, setup: i => i.onInventorySlotClick = Authored(() => clicks++));
        Pointer.Tap(key.SceneObject);
        Sounds.Played.Clear();
        // The slot already holds the key but is locked by the flight, so the tap gives its sound
        // and nothing else. The same tap after landing selects the slot and runs the list.
        TapSlot(0);
        Assert.False(Slots[0].IsActive);
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "click3" }, Sounds.Played);

        Host.StepSeconds(Flight);
        TapSlot(0);
        Assert.True(Slots[0].IsActive);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Tapping_a_filled_slot_selects_it_alone_and_tapping_it_again_deselects_it()
    {
        var log = new List<string>();
        InventoryItem Listed(string name, float x) => Item(name, x, 300, setup: i =>
        {
            i.onInventorySlotActivate = Authored(() => log.Add(name + "+"));
            i.onInventorySlotDeactivate = Authored(() => log.Add(name + "-"));
        });
        var a = Listed("A", 300);
        var b = Listed("B", 600);
        PickUp(a);
        PickUp(b);

        TapSlot(0);
        Assert.Same(a, Inventory.ActiveItem);
        Assert.Equal(Color.White, Slots[0].slotLight!.Color);
        Host.StepSeconds(0.3f);
        Assert.Equal(5f, Picture(0).LocalPosition.Y, 3);
        // The selected container's scale is animated, so a range is checked; deselecting must put
        // it back to exactly one, as asserted after the next tap.
        Assert.InRange(Container(0).LocalScale.X, 1.05f, 1.1f);

        TapSlot(1);
        Assert.Same(b, Inventory.ActiveItem);
        Assert.False(Slots[0].IsActive);
        Assert.Equal(Color.Clear, Slots[0].slotLight!.Color);
        Assert.Equal(Vector3.One, Container(0).LocalScale);

        TapSlot(1);
        Assert.Null(Inventory.ActiveItem);
        // A- comes before B+: the old slot is deselected, and its list run, before the new one is
        // selected.
        Assert.Equal(new[] { "A+", "A-", "B+", "B-" }, log);
    }

    [Fact]
    public void Emptying_a_slot_during_its_flight_kills_the_flight_and_leaves_the_container_untouchable()
    {
        var key = Item("Key", 400, 300);
        Pointer.Tap(key.SceneObject);
        Host.StepSeconds(0.4f);
        Assert.True(Inventory.Remove(key));
        // Steps past the moment the flight would have landed. A surviving flight would make the
        // container touchable again on landing, so the checks below hold only if removal stopped
        // it.
        Host.StepSeconds(Flight);

        var slot = Slots[0];
        Assert.True(slot.IsFree);
        Assert.False(slot.isLocked);
        Assert.False(slot.slotContainerTouchable!.touchable);
        Assert.False(Container(0).SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, Container(0).LocalPosition);
        Assert.Null(slot.slotItemImage!.Sprite);
        Assert.False(slot.slotItemImage.Enabled);
    }

    [Fact]
    public void Inventory_queries_and_manager_operations_answer_for_the_selected_slot()
    {
        var a = Item("A", 300, 300);
        var b = Item("B", 600, 300);
        PickUp(a);
        PickUp(b);
        // With no slot selected there is nothing to remove: the call returns false and both items
        // stay.
        Assert.False(Inventory.RemoveActiveItem());
        TapSlot(1);
        Assert.True(Inventory.IsActiveItemEquals(b));
        Assert.False(Inventory.IsActiveItemEquals(a));
        Assert.Same(Slots[1], Inventory.ActiveSlot);
        Assert.Same(Slots[2], Inventory.FreeSlot);

        // Deselecting through the item leaves it in its slot, so tapping slot 1 again selects it
        // rather than toggling it off.
        b.DeactivateInventorySlot();
        Assert.Null(Inventory.ActiveSlot);
        TapSlot(1);
        Assert.True(Inventory.RemoveActiveItem());
        Assert.Equal("A - - - - -", Contents);

        Inventory.Reset();
        Assert.Equal("- - - - - -", Contents);
        Assert.False(Inventory.ContainsItem(a));
    }

    [Fact]
    public void Items_dragged_out_follow_the_finger_and_come_home_still_selected_when_dropped_on_nothing()
    {
        var key = Item("Key", 400, 300);
        PickUp(key);
        // Taken before the press, because the container moves with the finger once the drag
        // begins.
        var from = Pointer.ScreenPointOf(Slots[0].SceneObject);

        Pointer.PressAt(from);
        Pointer.MoveTo(new Vector2(900, 500), 8);
        // Starting the drag locks the slot and selects it without a tap, and the container stops
        // taking touches until it is home again.
        Assert.True(Slots[0].isLocked);
        Assert.True(Slots[0].IsActive);
        Assert.False(Slots[0].slotContainerTouchable!.touchable);
        var under = Pointer.ScreenPointOf(Container(0).SceneObject);
        Assert.Equal(900f, under.X, 2);
        Assert.Equal(500f, under.Y, 2);
        Pointer.Release();

        Assert.False(Slots[0].isLocked);
        // The drop undoes the lock and the offset but not the selection, so the item can still be
        // used as the active one.
        Assert.True(Slots[0].IsActive);
        Assert.Equal(Vector2.Zero, Container(0).AnchoredPosition);
        Assert.True(Slots[0].slotContainerTouchable!.touchable);
    }

    [Fact]
    public void An_item_that_is_not_draggable_stays_in_its_slot()
    {
        var key = Item("Key", 400, 300, setup: i => i.draggable = false);
        PickUp(key);
        // The release must not count as a tap either, otherwise the slot would end up selected.
        Pointer.DragBetween(Pointer.ScreenPointOf(Slots[0].SceneObject), new Vector2(900, 500));
        Assert.False(Slots[0].isLocked);
        Assert.False(Slots[0].IsActive);
        Assert.Equal(Vector2.Zero, Container(0).AnchoredPosition);
    }

    [Fact]
    public void Combining_two_sub_items_replaces_them_with_the_combined_item_flying_from_the_second()
    {
        var bow = Item("Bow", 300, 300);
        var bit = Item("Bit", 700, 200);
        var key = Item("Key", 1200, 800, setup: i => i.removeOnPickup = false);
        key.SceneObject.SetActive(false);
        var combine = new CheckCombinedInventoryItem { subItems = new[] { bow, bit } };
        key.SceneObject.AddComponent(combine);
        // Both sub-items report to the same component through their pickup lists, and it acts once
        // it has the two of them; after the first, the bow simply stays in its slot.
        bow.onPickup = Authored(combine.OnPickupSubItem);
        bit.onPickup = Authored(combine.OnPickupSubItem);

        PickUp(bow);
        Assert.Equal("Bow - - - - -", Contents);
        // Called directly rather than through PickUp, so that the combined item's flight can be
        // checked at its very first position.
        bit.Pickup();
        Assert.Equal("Key - - - - -", Contents);
        Assert.Equal(bit.pos, key.pos);
        // The flight starts where the second sub-item lay.
        Assert.Equal(bit.Transform.Position.X, Container(0).Position.X, 3);
        // The collected list is emptied after combining, so the sub-items already used up do not
        // count again.
        Assert.Empty(combine.pickupedSubItems!);
    }

    [Fact]
    public void A_combined_item_shows_a_copy_of_its_whole_object_which_the_slot_destroys_when_emptied()
    {
        var key = Item("Key", 400, 300, setup: i => i.combinedItem = true);
        // The child shows that the object is copied with its hierarchy and not just its sprite.
        Box("Ring", 50, 30, 20, 20, key.SceneObject);
        PickUp(key);

        var copy = Picture(0).SceneObject.GetChild(0);
        Assert.Equal("Key", copy.Name);
        // The original was switched off when it was picked up, so the copy has to be active in its
        // own right to be seen. Its InventoryItem is disabled, which leaves the original as the
        // item the slot holds.
        Assert.True(copy.ActiveSelf);
        Assert.Equal(Vector2.Zero, copy.Transform.AnchoredPosition);
        Assert.False(copy.GetComponent<InventoryItem>()!.Enabled);
        Assert.NotNull(copy.FindChild("Ring"));

        Inventory.Remove(key);
        Assert.False(copy.IsAlive);
        Assert.Equal(0, Picture(0).SceneObject.ChildCount);
    }

    /// <summary>
    /// Builds a condition with a single requirement on a canvas object of its own. The requirement
    /// is added before the component is attached, and passing False as the comparison asks for the
    /// opposite answer.
    /// </summary>
    private Condition Requires(Condition.Requirement.Type type, Component? target, Condition.Requirement.Condition comparison = Condition.Requirement.Condition.True)
    {
        var c = new Condition();
        c.requirements.Add(new Condition.Requirement { type = type, target = target, condition = comparison });
        new SceneObject("Check", Canvas).AddComponent(c);
        return c;
    }

    [Fact]
    public void Requirements_read_what_the_inventory_holds_selects_and_whether_it_is_full()
    {
        var key = Item("Key", 300, 300);
        var contains = Requires(Condition.Requirement.Type.InventoryContains, key);
        var selected = Requires(Condition.Requirement.Type.InventoryActive, key);
        var notFull = Requires(Condition.Requirement.Type.InventoryIsFull, null, Condition.Requirement.Condition.False);
        // The target is a plain Transform, not an inventory item. Even with the comparison False
        // the answer is false, so an unusable target does not pass as "not contained".
        var noItem = Requires(Condition.Requirement.Type.InventoryContains, Canvas.Transform, Condition.Requirement.Condition.False);
        Assert.Equal((false, false, true, false), (contains.IsTrueCondition(), selected.IsTrueCondition(), notFull.IsTrueCondition(), noItem.IsTrueCondition()));

        PickUp(key);
        Assert.Equal((true, false), (contains.IsTrueCondition(), selected.IsTrueCondition()));
        TapSlot(0);
        Assert.True(selected.IsTrueCondition());
        // The key and five fillers take all six slots. No time is stepped, since a slot counts as
        // taken from the moment of pickup.
        for (var i = 0; i < 5; i++) Item("Filler" + i, 200 + 100 * i, 700).Pickup();
        Assert.False(notFull.IsTrueCondition());
    }
}
