/*
 * Checks which object a touch reaches and what the touched component then does. HitAt asks the
 * host directly for the object under a screen point, while Pointer plays whole gestures so that
 * events fire. The rooms come from RoomTest's helpers, where one pixel is one canvas unit, so the
 * rectangles can be worked out from the numbers given.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components;

public class TouchTests : RoomTest
{
    private SceneObject? HitAt(float x, float y) => Host.Pointer.Raycast(new Vector2(x, y)).Object;

    /// <summary>
    /// With the region covering 400 to 500 on both axes, (490, 490) is inside it yet about 127 from
    /// the touchable's centre, beyond the circle's radius of 100; a hit there shows that the region
    /// wins over the collider. A touchable set to use a collider but lacking one is never hit.
    /// </summary>
    [Theory]
    // A 200 x 200 touchable centred at (400, 400); (310, 310) is inside its rectangle but outside its circle.
    [InlineData("off", 400, 400, false)]
    [InlineData("plain", 310, 310, true)]
    [InlineData("collider", 400, 400, true)]
    [InlineData("collider", 310, 310, false)]
    [InlineData("collider without a collider", 400, 400, false)]
    // The region (100 x 100 at (450, 450)) decides alone: the collider is not consulted, the own rectangle neither.
    [InlineData("region", 460, 460, true)]
    [InlineData("region", 340, 340, false)]
    [InlineData("region over collider", 490, 490, true)]
    [InlineData("off with region", 460, 460, false)]
    public void The_touch_filter_decides_in_order_switch_region_plain_collider(string setup, float x, float y, bool hit)
    {
        var t = Room<Touchable>("T", 400, 400, 200, 200);
        // The setup name doubles as a set of flags. "region over collider" is compared in full
        // because it does not start with "collider".
        if (setup.StartsWith("collider") || setup == "region over collider")
        {
            t.touchCollider = true;
            if (setup != "collider without a collider") t.SceneObject.AddComponent<CircleCollider>();
        }
        if (setup.Contains("region"))
        {
            var region = new SceneObject("Region", t.SceneObject);
            // The anchor is the parent's middle, (400, 400), so the offset of 50 puts the region's
            // centre at (450, 450).
            region.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(50, 50), new Vector2(100, 100));
            t.touchRegion = region.Transform;
        }
        if (setup.StartsWith("off")) t.DisableTouch();
        Host.Step();

        Assert.Equal(hit ? t.SceneObject : null, HitAt(x, y));
    }

    [Fact]
    public void A_switched_off_touchable_lets_touches_through_to_what_lies_behind_and_silences_its_subtree()
    {
        var back = Room<Entity>("Back", 400, 400, 300, 300);
        var front = Room<Touchable>("Front", 400, 400, 200, 200);
        // Centred in Front, which spans 300 to 500, so the child covers 375 to 425. Point (400,
        // 400) tests the child and (340, 340) tests Front alone.
        var child = Box("Child", 100, 100, 50, 50, front.SceneObject);
        Host.Step();
        Assert.Equal(child, HitAt(400, 400));

        // No frame is stepped afterwards: the switch must act on the very next raycast, for the
        // child too.
        front.DisableTouch();

        Assert.False(front.SceneObject.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(back.SceneObject, HitAt(400, 400));
        Assert.Equal(back.SceneObject, HitAt(340, 340));
        front.EnableTouch();
        Assert.Equal(child, HitAt(400, 400));
    }

    [Fact]
    public void An_entity_fires_on_the_press_even_when_the_finger_slides_off_or_on_the_click_only_over_itself()
    {
        var onDown = Room<Entity>("Down", 300, 300);
        var onClick = Room<Entity>("Click", 700, 300);
        onClick.onClick = true;
        var fired = new List<string>();
        onDown.onTouch = Authored(() => fired.Add("down"));
        onClick.onTouch = Authored(() => fired.Add("click"));

        Pointer.PressAt(new Vector2(300, 300));
        Assert.Equal(new[] { "down" }, fired);
        Pointer.MoveTo(new Vector2(1500, 900), 5);
        Pointer.Release();
        // Press and release happen over different places, so no click results and the list still
        // holds only "down".
        Pointer.DragBetween(new Vector2(700, 300), new Vector2(1500, 900));
        Assert.Equal(new[] { "down" }, fired);

        Pointer.TapAt(new Vector2(700, 300));
        Assert.Equal(new[] { "down", "click" }, fired);
    }

    [Fact]
    public void Touch_events_fire_only_for_authored_entries_and_not_while_ignored()
    {
        var e = Room<Entity>("E", 300, 300);
        var codeOnly = 0;
        // A listener added from code does not count as an authored entry, so with no entry in the
        // list the touch fires nothing, not even this listener.
        e.onTouch.AddListener(() => codeOnly++);
        Pointer.TapAt(new Vector2(300, 300));
        Assert.Equal(0, codeOnly);

        var authored = 0;
        e.onTouch = Authored(() => authored++);
        e.DisableTouchEvents();
        Pointer.TapAt(new Vector2(300, 300));
        Assert.Equal(0, authored);
        // Silenced, it still takes the touch: nothing behind it is hit.
        Assert.Equal(e.SceneObject, HitAt(300, 300));

        e.EnableTouchEvents();
        Pointer.TapAt(new Vector2(300, 300));
        Assert.Equal(1, authored);
    }

    /// <summary>
    /// The variables typed as Element matter: touchable is a different member on Element than on
    /// Touchable, and the static type picks which one runs.
    /// </summary>
    [Fact]
    public void The_generic_switch_uses_an_exact_touchable_then_the_image_then_the_canvas_group()
    {
        var touchable = Room<Touchable>("T");
        Element asElement = touchable;
        asElement.touchable = false;
        Assert.False(touchable.touchable);
        Assert.False(asElement.touchable);

        // An entity is not "a touchable" for the generic switch: it goes to the image.
        var entity = Room<Entity>("E");
        Element entityAsElement = entity;
        entityAsElement.touchable = false;
        Assert.True(entity.touchable);
        Assert.False(entity.SceneObject.GetComponent<Image>()!.RaycastTarget);

        var grouped = new SceneObject("G", Canvas);
        var group = grouped.AddComponent<CanvasGroup>();
        var element = grouped.AddComponent<Element>();
        Adapt(grouped);
        element.DisableTouch();
        Assert.False(group.BlocksRaycasts);
        Assert.False(element.touchable);
        // Checked before the bare element is made, so that the two messages expected below are its
        // own.
        Assert.Empty(Problems);

        var bare = new SceneObject("Bare", Canvas).AddComponent<Element>();
        Adapt(bare.SceneObject);
        // With neither touchable, image nor canvas group, the getter logs an error and answers
        // false, and the setter logs and changes nothing.
        Assert.False(bare.touchable);
        bare.touchable = true;
        Assert.Equal(new[] { "[Element] Error: on get touchable", "[Element] Error: on set touchable" }, Problems);
    }

    [Fact]
    public void Kind_tests_name_the_exact_class()
    {
        var element = Room<Element>("El");
        var touchable = Room<Touchable>("T");
        var entity = Room<Entity>("E");
        var item = Room<InventoryItem>("I");

        Assert.Equal((true, false, false, false), (element.isElement, element.isTouchable, element.isEntity, element.isItem));
        Assert.Equal((false, true, false, false), (touchable.isElement, touchable.isTouchable, touchable.isEntity, touchable.isItem));
        Assert.Equal((false, false, true, false), (entity.isElement, entity.isTouchable, entity.isEntity, entity.isItem));
        Assert.Equal((false, false, false, true), (item.isElement, item.isTouchable, item.isEntity, item.isItem));
        // The adapter's slots go by inheritance, unlike the kind tests: an item also fills the
        // entity and touchable slots, but a plain entity leaves the item slot null.
        Assert.Same(item, item.adapter!.entity);
        Assert.Same(item, item.adapter.touchable);
        Assert.Null(entity.adapter!.item);
    }
}
