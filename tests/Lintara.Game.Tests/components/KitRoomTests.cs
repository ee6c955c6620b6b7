/*
 * Plays a small puzzle from start to finish: tapping the rug uncovers a key, the key goes into the
 * inventory, and using it on the chest opens the door. The constructor builds the room and the
 * inventory bar, and xUnit creates a new instance for each test, so progress made in one doesn't
 * reach another. RevealAndPickUpTheKey covers the shared first half, after which a test taps the
 * chest, drags the key there or drops it elsewhere. The timed waits give the room's animations
 * time to end.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components;

/// <summary>The test room of content/Tests, built only from the kit, played through the pointer.</summary>
public class KitRoomTests : RoomTest
{
    private readonly SceneObject _room;
    private readonly SceneObject _bar;

    public KitRoomTests()
    {
        _room = Build("Tests/Rooms/KitRoom");
        _bar = BuildInventoryBar();
        Host.Step();
    }

    private SceneObject O(string path) => _room.FindChild(path)!;

    private InventorySlot FirstSlot => _bar.GetComponent<InventoryController>()!.slots[0];

    /// <summary>
    /// Needs both signs: the exit is active and the leaf has shrunk below a fifth of its width.
    /// </summary>
    private bool DoorOpen => O("DoorExit").ActiveSelf && O("DoorLeaf").Transform.LocalScale.X < 0.2f;

    /// <summary>
    /// Expects a room where the rug is untouched and the first slot is free. Each tap needs its
    /// wait: the key must be active before it can be tapped, and it reaches the slot only after its
    /// pick-up has played.
    /// </summary>
    private void RevealAndPickUpTheKey()
    {
        Pointer.Tap(O("Rug"));
        Host.StepSeconds(0.5f);
        Assert.True(O("Key").ActiveSelf);
        Pointer.Tap(O("Key"));
        Host.StepSeconds(1.4f);
        Assert.Same(O("Key").GetComponent<InventoryItem>(), FirstSlot.Item);
        Assert.False(O("Key").ActiveSelf);
    }

    [Fact]
    public void The_room_loads_cleanly_and_shows_its_hint_after_a_second()
    {
        Assert.Empty(Problems);
        Assert.False(O("Hints/RugHint").ActiveSelf);
        Host.StepSeconds(1.1f);
        Assert.True(O("Hints/RugHint").ActiveSelf);
        Assert.Contains("hint", Sounds.Played);
        Assert.True(Host.Resources.Require<Template>("Tests/Scenes/RoomKit").IsScene);
    }

    [Fact]
    public void Tapping_the_rug_reveals_the_key_the_key_goes_into_the_inventory_and_using_it_on_the_chest_opens_the_door()
    {
        // Before the rug is lifted the key can't be touched, and the chest does nothing.
        Pointer.Tap(O("Chest"));
        Assert.Equal(0, O("Chest").GetComponent<ChangeSprite>()!.SpriteIndex);

        RevealAndPickUpTheKey();
        Assert.Equal(1, O("Rug").GetComponent<ChangeSprite>()!.SpriteIndex);
        Assert.False(O("Rug").GetComponent<Entity>()!.touchable);
        // About 2.5 s have passed since the rug was tapped. An untouched room shows its hint after
        // 1 s, so an inactive hint here is the result of that tap.
        Host.StepSeconds(0.6f);
        Assert.False(O("Hints/RugHint").ActiveSelf);

        Pointer.Tap(FirstSlot.SceneObject);
        Assert.True(FirstSlot.IsActive);
        Pointer.Tap(O("Chest"));

        // These results are checked straight after the tap; only the door needs the 1.3 s wait
        // below.
        Assert.Equal(1, O("Chest").GetComponent<ChangeSprite>()!.SpriteIndex);
        Assert.True(O("State").GetComponent<Value>()!.Bool);
        Assert.True(FirstSlot.IsFree);
        Assert.True(O("Solution").GetComponent<Condition>()!.IsTrueCondition());
        Host.StepSeconds(1.3f);
        Assert.True(DoorOpen);
        Assert.True(O("Glow").ActiveSelf);
        Assert.Empty(Problems);
    }

    [Fact]
    public void Dragging_the_key_from_its_slot_onto_the_chest_opens_the_door_too()
    {
        RevealAndPickUpTheKey();
        // Dragging needs no tap on the slot first, unlike the tap route.
        Pointer.DragTo(FirstSlot.SceneObject, O("Chest"), steps: 20);
        Assert.True(FirstSlot.IsFree);
        Host.StepSeconds(1.3f);
        Assert.True(DoorOpen);
    }

    [Fact]
    public void The_key_dropped_anywhere_else_comes_back_to_its_slot_and_the_door_stays_shut()
    {
        RevealAndPickUpTheKey();
        Pointer.DragTo(FirstSlot.SceneObject, O("DoorFrame"), steps: 20);
        Assert.Same(O("Key").GetComponent<InventoryItem>(), FirstSlot.Item);
        // Zero is the container's resting place in its slot, so the dragged picture has returned
        // as well as the item.
        Assert.Equal(Vector2.Zero, FirstSlot.slotContainerTransform!.AnchoredPosition);
        // Waits as long as the successful tests do, so a door that opened late would be caught.
        Host.StepSeconds(1.3f);
        Assert.False(DoorOpen);
    }
}
