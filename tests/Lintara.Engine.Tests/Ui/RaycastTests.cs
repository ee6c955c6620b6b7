/*
 * Checks which object a screen point reaches, given overlapping graphics, filters, canvas groups,
 * masks and several canvases. Some tests tap and read the click from the fixture's log, which
 * covers routing too; others call the router's Raycast or RaycastAll and inspect the hits. In both
 * cases the frontmost graphic that accepts the point wins, and whatever refuses it lets the point
 * through to the graphic behind. The remaining cases cover degenerate transforms and the
 * allocation cost of a raycast made each frame.
 */
using System.Numerics;
using Lintara.Engine;
using static Lintara.Engine.Tests.Ui.UiFixture;

namespace Lintara.Engine.Tests.Ui;

public class RaycastTests
{
    /// <summary>"back" lies behind grand/mid/front, all at (500, 500); the case decides what stands in the way.</summary>
    [Theory]
    [InlineData("nothing", "front")]
    [InlineData("filter on the grandparent refuses", "back")]
    [InlineData("filter on the hit object refuses", "back")]
    [InlineData("disabled filter refuses", "front")]
    [InlineData("group on the grandparent blocks nothing", "back")]
    [InlineData("disabled group blocks nothing", "front")]
    [InlineData("inner group ignores the blocking outer group", "front")]
    [InlineData("inner group under the blocking outer group", "back")]
    [InlineData("inner group ignores parents but blocks nothing itself", "back")]
    [InlineData("front image at alpha 0", "front")]
    [InlineData("canvas group at alpha 0", "front")]
    [InlineData("front image disabled", "back")]
    [InlineData("front image takes no raycasts", "back")]
    [InlineData("front object inactive", "back")]
    public void Filters_groups_and_graphic_state_decide_what_a_tap_reaches(string setup, string reached)
    {
        var f = new UiFixture();
        // Created first and so earlier in the tree, which puts it behind the others at the same
        // place.
        var back = f.Box("back", 500, 500);
        f.Add<ClickOnly>(back);
        var grand = f.Group("grand");
        var mid = f.Group("mid", grand);
        var front = f.Box("front", 500, 500, 100, 100, mid);
        f.Add<ClickOnly>(front);
        var image = front.GetComponent<Image>()!;

        // "nothing" matches no case and leaves the setup plain, as the control for the others.
        switch (setup)
        {
            // The filter sits two levels above the hit graphic, so the ancestors are asked as well
            // as the object itself.
            case "filter on the grandparent refuses": grand.AddComponent<SwitchFilter>().Accept = false; break;
            case "filter on the hit object refuses": front.AddComponent<SwitchFilter>().Accept = false; break;
            case "disabled filter refuses":
                var off = grand.AddComponent<SwitchFilter>();
                off.Accept = false;
                // A disabled filter has no say, so its refusal does not count.
                off.Enabled = false;
                break;
            // A group that does not block raycasts takes its whole subtree out of the hit test.
            case "group on the grandparent blocks nothing": grand.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "disabled group blocks nothing":
                var g = grand.AddComponent<CanvasGroup>();
                g.BlocksRaycasts = false;
                g.Enabled = false;
                break;
            case "inner group ignores the blocking outer group":
                grand.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                // Ignoring the parents ends the walk at this group, so the outer group's setting
                // is not reached.
                mid.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
            case "inner group under the blocking outer group":
                grand.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                // Without that flag the outer group still counts, and one group that does not
                // block is enough to let the tap through.
                mid.AddComponent<CanvasGroup>();
                break;
            case "inner group ignores parents but blocks nothing itself":
                var inner = mid.AddComponent<CanvasGroup>();
                inner.IgnoreParentGroups = true;
                // The flag shuts out the parents only; the group's own setting still applies.
                inner.BlocksRaycasts = false;
                break;
            // Alpha plays no part in hit testing. A fully transparent image, or one under a group
            // at alpha 0, gets no draw command but still takes the tap, whereas a disabled image
            // does not.
            case "front image at alpha 0": image.Alpha = 0f; break;
            case "canvas group at alpha 0": grand.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case "front image disabled": image.Enabled = false; break;
            case "front image takes no raycasts": image.RaycastTarget = false; break;
            case "front object inactive": front.SetActive(false); break;
        }

        f.Pointer.TapAt(P(500, 500));
        // The log must hold exactly one click, so the tap may not reach both objects.
        Assert.Equal(new[] { reached + ":click" }, f.Log);
    }

    [Fact]
    public void A_filter_is_asked_with_the_screen_point_and_the_canvas_camera()
    {
        var f = new UiFixture();
        var a = f.Box("a", 500, 500);
        var filter = a.AddComponent<SwitchFilter>();
        // The point is off the box's centre, so a filter handed the centre instead of the
        // pointer's position would be noticed.
        var hit = f.Host.Pointer.Raycast(P(510, 490));
        Assert.Same(a, hit.Object);
        Assert.Equal(P(510, 490), filter.LastPoint);
        Assert.Same(f.Camera, filter.LastCamera);
    }

    [Fact]
    public void A_filter_is_not_asked_outside_the_rectangle()
    {
        var f = new UiFixture();
        var a = f.Box("a", 500, 500);
        var filter = a.AddComponent<SwitchFilter>();
        Assert.False(f.Host.Pointer.Raycast(P(700, 500)).IsValid);
        // The box covers x 450..550. At 700 the rectangle test already fails, and the filter must
        // not be called at all.
        Assert.Equal(0, filter.Asked);
    }

    [Fact]
    public void Raycast_all_sorts_front_first_by_canvas_sort_order_then_tree_order()
    {
        var f = new UiFixture();
        var a = f.Box("a", 500, 500);
        var b = f.Box("b", 500, 500);
        var child = f.Box("child", 50, 50, 100, 100, a); // drawn after a, before b
        var (lowObj, _, _) = f.AddCanvas("Low", sortOrder: -1); // later in the tree, but sorted below
        var low = f.Box("low", 500, 500, 100, 100, lowObj);
        var (highObj, _, _) = f.AddCanvas("High", sortOrder: 2);
        var high = f.Box("high", 500, 500, 100, 100, highObj);
        var (sameObj, _, _) = f.AddCanvas("Same", sortOrder: 2); // same order, later in the tree: in front
        var same = f.Box("same", 500, 500, 100, 100, sameObj);
        f.Host.Step();

        var hits = new List<RaycastResult>(10);
        f.Host.Pointer.RaycastAll(P(500, 500), hits);
        // This is the drawing order reversed. High and Same share order 2, and the one later in
        // the tree is in front. On the fixture's canvas b lies over child, and child over its
        // parent a. Low comes last because of its order, although it was added after them.
        Assert.Equal(new[] { same, high, b, child, a, low }, hits.Select(h => h.Object));
        Assert.Equal(2, hits[0].SortOrder);
    }

    [Fact]
    public void A_disabled_touch_receiver_makes_its_canvas_take_no_touches()
    {
        var f = new UiFixture();
        var back = f.Box("back", 500, 500);
        f.Add<ClickOnly>(back);
        var (overlayObj, _, overlayReceiver) = f.AddCanvas("Overlay", sortOrder: 5);
        var front = f.Box("front", 500, 500, 100, 100, overlayObj);
        f.Add<ClickOnly>(front);
        f.Host.Step();

        // Three taps follow. With the overlay's receiver off, the first passes through to back.
        // With both receivers off the second reaches nothing, and with the overlay's on again the
        // third reaches front. That makes two clicks in the log.
        overlayReceiver.Enabled = false;
        f.Pointer.TapAt(P(500, 500));
        f.Raycaster.Enabled = false;
        f.Pointer.TapAt(P(500, 500));
        overlayReceiver.Enabled = true;
        f.Pointer.TapAt(P(500, 500));

        Assert.Equal(new[] { "back:click", "front:click" }, f.Log);
    }

    [Fact]
    public void A_nested_canvas_takes_touches_only_through_its_own_receiver()
    {
        var f = new UiFixture();
        var back = f.Box("back", 500, 500);
        f.Add<ClickOnly>(back);
        var panel = f.Group("panel");
        // From here on the panel's children belong to the nested canvas, and the receiver on the
        // outer canvas no longer finds them. The first tap goes to back, until the panel has a
        // receiver of its own.
        panel.AddComponent<Canvas>();
        var front = f.Box("front", 500, 500, 100, 100, panel);
        f.Add<ClickOnly>(front);

        f.Pointer.TapAt(P(500, 500));
        panel.AddComponent<GraphicRaycaster>();
        f.Pointer.TapAt(P(500, 500));
        Assert.Equal(new[] { "back:click", "front:click" }, f.Log);
    }

    [Fact]
    public void A_release_after_the_touches_were_locked_still_reaches_the_pressed_object_but_clicks_nothing()
    {
        var f = new UiFixture();
        var a = f.Box("a", 500, 500);
        f.Add<Button>(a);
        f.Pointer.PressAt(P(500, 500));
        f.Raycaster.Enabled = false;
        f.Pointer.Release();
        // The up follows the remembered press and needs no hit. The click needs the release to hit
        // the same object, and with the receiver off nothing is hit.
        Assert.Equal(new[] { "a:down", "a:up" }, f.Log);
    }

    [Fact]
    public void A_mask_refuses_hits_outside_its_rectangle()
    {
        var f = new UiFixture();
        var view = f.Box("view", 500, 500, 200, 200);
        // The view's own image takes no hits, so a result can come from its children alone.
        view.GetComponent<Image>()!.RaycastTarget = false;
        view.AddComponent<RectMask>();
        var inside = f.Box("inside", 100, 100, 100, 100, view);     // centred in the view
        var straddling = f.Box("straddling", 250, 100, 200, 50, view); // half outside to the right
        Assert.Same(inside, f.Host.Pointer.Raycast(P(500, 500)).Object);
        // The view spans 400..600 and the straddling box 550..750, so 590 lies in both.
        Assert.Same(straddling, f.Host.Pointer.Raycast(P(590, 500)).Object);
        // This is the very centre of the straddling box but 50 units outside the mask, so it must
        // miss.
        Assert.False(f.Host.Pointer.Raycast(P(650, 500)).IsValid);
    }

    [Fact]
    public void A_graphic_seen_edge_on_or_flattened_is_never_hit_and_nothing_throws()
    {
        var f = new UiFixture();
        var edge = f.Box("edge", 500, 500);
        // Turned by 90 degrees about X, the box has no height left as seen by the camera.
        edge.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var flat = f.Box("flat", 900, 500);
        // With an X scale of 0 the box has no width and covers no area.
        flat.Transform.LocalScale = new Vector3(0, 1, 1);
        var zeroZ = f.Box("zeroZ", 1300, 500);
        // A Z scale of 0 leaves width and height as they are but makes the 3D matrix impossible to
        // invert. The box must still be hit, so hit testing may not depend on that inverse.
        zeroZ.Transform.LocalScale = new Vector3(1, 1, 0);

        Assert.False(f.Host.Pointer.Raycast(P(500, 500)).IsValid);
        Assert.False(f.Host.Pointer.Raycast(P(900, 500)).IsValid);
        Assert.Same(zeroZ, f.Host.Pointer.Raycast(P(1340, 540)).Object);
    }

    [Fact]
    public void A_hover_raycast_every_frame_allocates_nothing_once_warm()
    {
        var f = new UiFixture();
        // The boxes are 100 wide and 90 apart, so neighbours overlap by 10 and a point finds at
        // most two of them.
        for (var i = 0; i < 20; i++) f.Box("b" + i, 50 + i * 90, 500);
        var hits = new List<RaycastResult>(10);
        // One call before the measurement, so that first-use allocations are not counted.
        f.Host.Pointer.RaycastAll(P(500, 500), hits);
        Assert.Equal(0, Allocations.LeastOfThree(() =>
        {
            // Moves the point from 500 to 549, which crosses into an overlap at 540. The same list
            // is reused throughout: if results were appended and not replaced, it would outgrow
            // its capacity of 10 and allocate.
            for (var i = 0; i < 50; i++) f.Host.Pointer.RaycastAll(P(500 + i, 500), hits);
        }));
    }
}
