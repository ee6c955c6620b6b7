/*
 * Checks RubListenner, which counts frames in which a pointer rubs over its area and fires its
 * action when the count reaches targetValue. Dirt() builds the area inactive, lets a test adjust
 * it and then activates it; Count turns Percent back into counted frames. Most tests move fingers
 * in a room started for Android, while one uses the desktop mouse. The others cover the inventory
 * item needed as a tool, the fading of the image and the errors reported at creation. Each pointer
 * call advances frames, so the expected counts follow from the number of moves.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Components.Drag;
using Lintara.Game.Tests.Inventory;

namespace Lintara.Game.Tests.Components.Gestures;

public class RubTests : KitRoomTest
{
    private int _fired;

    /// <summary>A 300 x 300 rub area centred at (960, 540).</summary>
    private RubListenner Dirt(float target = 100, Action<RubListenner>? setup = null)
    {
        var o = Box("Dirt", 960, 540, 300, 300);
        // Kept inactive until targetValue, the action and the test's own setup are in place, since
        // creation already checks some of them.
        o.SetActive(false);
        var rub = Add<RubListenner>(o);
        rub.targetValue = target;
        rub.onAction = Authored(() => _fired++);
        setup?.Invoke(rub);
        o.SetActive(true);
        return rub;
    }

    /// <summary>
    /// Percent is the count divided by the target, so at a target of 100 a Percent of 0.07 means 7
    /// counted frames.
    /// </summary>
    private static float Count(RubListenner rub) => rub.Percent * rub.targetValue;

    [Fact]
    public void On_a_device_each_moving_finger_inside_adds_one_per_frame_and_still_fingers_add_nothing()
    {
        StartRoom(Platform.Android);
        var rub = Dirt();

        Pointer.FingerDown(0, new Vector2(900, 500));
        // The frame of the touch-down counts as one, which is why the sums below start from 1.
        Assert.Equal(1, Count(rub));
        Host.StepFrames(10);
        Assert.Equal(1, Count(rub));

        // However far it moves in a frame, a finger counts once.
        Pointer.FingerMoveTo(0, new Vector2(1000, 500), 5);
        Pointer.FingerMoveTo(0, new Vector2(901, 500));
        // One for the touch-down, five for the first move's frames and one for the long jump back:
        // 7.
        Assert.Equal(7, Count(rub));

        // A second finger held still beside a still first one adds nothing more.
        Pointer.FingerDown(1, new Vector2(1050, 600));
        Host.StepFrames(10);
        // The second finger adds only its own touch-down, 7 + 1 = 8; the ten still frames add
        // nothing.
        Assert.Equal(8, Count(rub));

        // Both moving: two per frame.
        for (var i = 1; i <= 4; i++)
        {
            // Both touches are set before a single Step so that they move in the same frame. Four
            // such frames add 8, from 8 to 16.
            Host.Input.SetTouch(0, new Vector2(901 + i, 500));
            Host.Input.SetTouch(1, new Vector2(1050 - i, 600));
            Host.Step();
        }
        Assert.Equal(16, Count(rub));

        // Outside the area nothing counts.
        Pointer.FingerUp(1);
        // The area reaches from 810 to 1110 across and from 390 to 690 vertically, so (200, 200)
        // is well outside.
        Pointer.FingerMoveTo(0, new Vector2(200, 200));
        Pointer.FingerMoveTo(0, new Vector2(150, 200), 5);
        Assert.Equal(16, Count(rub));
        Assert.Equal(0, _fired);
    }

    [Fact]
    public void The_action_fires_once_on_the_counted_frame_that_reaches_the_target()
    {
        StartRoom(Platform.Android);
        var rub = Dirt(100, r => r.disableTouch = true);
        // The adapter names the object's touchable as its element.
        var touch = rub.SceneObject.AddComponent<Touchable>();
        rub.adapter!.element = touch;

        Pointer.FingerDown(0, new Vector2(900, 500));
        // The touch-down and 98 moving frames make 99, one short of the target.
        Pointer.FingerMoveTo(0, new Vector2(998, 500), 98);
        Assert.Equal(99, Count(rub));
        Assert.Equal(0, _fired);
        Assert.True(touch.touchable);
        // The hundredth counted frame fires the action, and because disableTouch is set it also
        // turns off the adapter's touchable.
        Pointer.FingerMoveTo(0, new Vector2(999, 500));
        Assert.Equal(1, _fired);
        Assert.False(touch.touchable);
        Assert.Equal(1f, rub.Percent);
        // The finger keeps moving inside the area, yet the action must not fire a second time.
        Pointer.FingerMoveTo(0, new Vector2(1050, 500), 20);
        Assert.Equal(1, _fired);
    }

    [Fact]
    public void On_the_desktop_the_mouse_rubs_while_over_the_area_with_the_button_held()
    {
        var rub = Dirt();

        Pointer.MoveTo(new Vector2(950, 540), 5);
        // Hovering alone does not count on the desktop; the button must be down.
        Assert.Equal(0, Count(rub));
        Pointer.PressAt(new Vector2(950, 540));
        Pointer.MoveTo(new Vector2(1000, 540), 10);
        // One for the press and ten for the frames of the move.
        Assert.Equal(11, Count(rub));
        Host.StepFrames(5);
        Assert.Equal(11, Count(rub));

        // Held, but off the area: nothing.
        Pointer.MoveTo(new Vector2(1500, 540), 3);
        Pointer.MoveTo(new Vector2(1600, 540), 3);
        Pointer.Release();
        Assert.Equal(11, Count(rub));
    }

    [Fact]
    public void With_a_tool_set_rubbing_counts_only_while_that_item_is_selected()
    {
        StartRoom(Platform.Android);
        var sponge = Add<InventoryItem>(Box("Sponge", 1700, 900));
        var rub = Dirt(100, r => r.targetEntity = sponge);
        var slot = Slot();

        Pointer.FingerDown(0, new Vector2(900, 500));
        Pointer.FingerMoveTo(0, new Vector2(950, 500), 5);
        // Without the sponge selected not even the touch-down counts.
        Assert.Equal(0, Count(rub));

        slot.PushItem(sponge);
        Host.StepSeconds(2f);
        slot.Activate();
        Pointer.FingerMoveTo(0, new Vector2(1000, 500), 5);
        // The finger has stayed down all along, so selecting the item lets counting begin in the
        // middle of a touch: five moving frames, five counts.
        Assert.Equal(5, Count(rub));

        slot.Deactivate();
        Pointer.FingerMoveTo(0, new Vector2(1050, 500), 5);
        // Deselecting stops the counting but keeps what was counted.
        Assert.Equal(5, Count(rub));
    }

    [Fact]
    public void A_tool_that_is_no_inventory_item_is_named_at_creation()
    {
        // A plain Entity fits the field's type but cannot be selected in a slot, so it is reported
        // when the area is activated.
        var stick = Add<Entity>(Box("Stick", 100, 100));
        Dirt(100, r => r.targetEntity = stick);
        Assert.Contains(Problems, p => p.Contains("[RubListenner] 'Canvas/Dirt': targetEntity 'Canvas/Stick' is not an inventory item"));
    }

    [Fact]
    public void The_alpha_follows_the_count_and_stops_at_the_last_count_below_the_target()
    {
        StartRoom(Platform.Android);
        // This targetValue belongs to the modifier and is the alpha to reach, not a number of
        // frames.
        var rub = Dirt(100, r => Add<RubListennerAlphaModifier>(r.SceneObject).targetValue = 0f);
        var image = rub.SceneObject.GetComponent<Image>()!;

        Pointer.FingerDown(0, new Vector2(900, 500));
        Pointer.FingerMoveTo(0, new Vector2(949, 500), 49);
        // 1 + 49 = 50 of 100 counts, halfway from alpha 1 to 0.
        Assert.Equal(0.5f, image.Alpha, 1e-4f);
        Pointer.FingerMoveTo(0, new Vector2(998, 500), 49);
        // At 99 counts the alpha is 1 - 0.99 = 0.01. The frame that reaches 100 fires the action
        // without another alpha step, so 0.01 remains.
        Assert.Equal(0.01f, image.Alpha, 1e-4f);
        Pointer.FingerMoveTo(0, new Vector2(1010, 500), 5);
        Assert.Equal(1, _fired);
        Assert.Equal(0.01f, image.Alpha, 1e-4f);
    }

    [Fact]
    public void An_alpha_modifier_with_nothing_to_fade_fails_at_creation_with_its_argument_error()
    {
        // The object has neither an Image nor a canvas group. The error does not reach the test as
        // a throw; it is found in the log as an exception line.
        var o = new SceneObject("Bare", Canvas);
        o.AddComponent<RubListenner>();
        o.AddComponent<RubListennerAlphaModifier>();
        Host.StepFrames(3);

        Assert.Contains(Lines, l => l.Level == LogLevel.Exception && l.Message.Contains("image and canvasGroup == null (Parameter 'RubListennerAlphaModifier')"));
    }

    /// <summary>One inventory slot, wired as the game screen's are.</summary>
    private InventorySlot Slot()
    {
        var panel = GameScreenFixture.Panel(Host);
        var bar = new SceneObject("Bar", Canvas);
        // The bar stays inactive until the slot has its container and picture and is listed in the
        // controller, so activation finds them wired.
        bar.SetActive(false);
        var controller = bar.AddComponent<InventoryController>();
        panel.inventoryController = controller;
        var slotObject = Box("Slot", 100, 980, 110, 110, bar);
        var container = Box("Container", 55, 55, 110, 110, slotObject);
        var picture = Box("Picture", 55, 55, 110, 110, container);
        var slot = slotObject.AddComponent<InventorySlot>();
        slot.slotContainerTransform = container.Transform;
        slot.slotItemTransform = picture.Transform;
        slot.slotItemImage = picture.GetComponent<Image>();
        controller.slots.Add(slot);
        bar.SetActive(true);
        return slot;
    }
}
