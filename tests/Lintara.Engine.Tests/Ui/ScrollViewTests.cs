/*
 * Drives a horizontal ScrollView with a simulated pointer and checks where its content ends up.
 * Strip builds the scene once per test, and its X is the content's offset: 0 at the left edge and
 * -2000 at the right edge, since 3000 of content moves behind a 1000-wide viewport. Pointer
 * gestures or a normalised position change that offset, and host frames then let glide,
 * spring-back and scroll bar updates happen. Event order is read from the fixture's shared log,
 * where recorders write their tags.
 */
using System.Numerics;
using Lintara.Engine;
using static Lintara.Engine.Tests.Ui.UiFixture;

namespace Lintara.Engine.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A 1000 x 400 horizontal strip centred on screen (460..1460), masked, with a 3000-wide content whose
    /// left edge starts at the strip's left edge.</summary>
    private sealed class Strip
    {
        public Strip(float contentWidth = 3000)
        {
            F = new UiFixture();
            View = F.Box("strip", 960, 540, 1000, 400);
            View.AddComponent<RectMask>();
            Content = new SceneObject("content", View);
            // Anchor and pivot are both the middle of the left edge, so the anchored x is the
            // distance between the two left edges. A centred pivot would make it start at 1500 and
            // shift the numbers below.
            Content.Transform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(contentWidth, 400), pivot: new Vector2(0, 0.5f));
            Scroll = View.AddComponent<ScrollView>();
            Scroll.Content = Content.Transform;
            Scroll.Vertical = false;
            // A frame runs after the setup, so the tests begin with a view that has already been
            // through one update.
            F.Host.Step();
        }

        public UiFixture F { get; }
        public SceneObject View { get; }
        public SceneObject Content { get; }
        public ScrollView Scroll { get; }
        public float X => Content.Transform.AnchoredPosition.X;
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_on_the_scrolling_axis_only()
    {
        var s = new Strip();
        // Inertia is off so that the ten frames after the release cannot move the content, and the
        // exact offset can be checked again.
        s.Scroll.Inertia = false;
        s.F.Pointer.PressAt(P(960, 540));
        s.F.Pointer.MoveTo(P(760, 600), steps: 10); // the drag begins after the first 20-pixel step
        // The pointer travels 200 left, but the first 20 are spent on starting the drag, which
        // leaves 180. The 60 pixels upward are ignored because Vertical is false.
        Assert.Equal(-180f, s.X, 3);
        Assert.Equal(0f, s.Content.Transform.AnchoredPosition.Y);
        Assert.True(s.Scroll.IsDragging);
        s.F.Pointer.Release();
        s.F.Host.StepFrames(10);
        Assert.Equal(-180f, s.X, 3);
        Assert.False(s.Scroll.IsDragging);
    }

    [Fact]
    public void Pulled_past_its_edge_an_elastic_content_resists_and_springs_back_after_release()
    {
        var s = new Strip();
        s.F.Pointer.PressAt(P(700, 540));
        // The content starts at its left edge, so pulling right leaves nothing to reveal and goes
        // straight into the elastic range.
        s.F.Pointer.MoveTo(P(1000, 540), steps: 10);
        var pulled = s.X;
        Assert.InRange(pulled, 1f, 200f); // moved, but much less than the 270 the pointer went after the threshold
        s.F.Pointer.Release();
        s.F.Host.StepSeconds(1f);
        Assert.Equal(0f, s.X, 1);
        // The spring must come to a full stop, not merely get close: the velocity is compared with
        // exact zero, while the offset has a tolerance.
        Assert.Equal(Vector2.Zero, s.Scroll.Velocity);
    }

    [Fact]
    public void A_clamped_content_stops_at_its_edge()
    {
        var s = new Strip();
        s.Scroll.MovementType = ScrollMovementType.Clamped;
        s.F.Pointer.DragBetween(P(700, 540), P(1000, 540));
        s.F.Host.StepFrames(5);
        Assert.Equal(0f, s.X, 3);
        // A single 900-pixel drag cannot cover the 2000 units to the far edge, so it is repeated.
        // The two seconds that follow let any remaining glide run into the edge, where it must
        // stop at -2000.
        s.F.Pointer.DragBetween(P(1400, 540), P(500, 540), steps: 3);
        s.F.Pointer.DragBetween(P(1400, 540), P(500, 540), steps: 3);
        s.F.Pointer.DragBetween(P(1400, 540), P(500, 540), steps: 3);
        s.F.Host.StepSeconds(2f);
        Assert.Equal(-2000f, s.X, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_inertia_the_content_glides_on_and_slows_after_a_fling(bool inertia)
    {
        var s = new Strip();
        s.Scroll.Inertia = inertia;
        s.F.Pointer.PressAt(P(1300, 540));
        s.F.Pointer.MoveTo(P(1000, 540), steps: 5);
        s.F.Pointer.Release();
        var atRelease = s.X;
        s.F.Host.Step();
        // The speed is sampled one frame after the release and compared with the speed ten frames
        // later. Leftward motion is negative, so slowing down means the later value is greater.
        var speed1 = s.Scroll.Velocity.X;
        s.F.Host.StepFrames(10);
        if (inertia)
        {
            Assert.True(s.X < atRelease - 50f, $"{s.X} vs {atRelease}");
            Assert.True(speed1 < 0f && s.Scroll.Velocity.X > speed1, $"{speed1} -> {s.Scroll.Velocity.X}");
        }
        else
        {
            // Without inertia the offset must match exactly, as even a tiny leftover velocity
            // would move it during the eleven frames.
            Assert.Equal(atRelease, s.X);
            Assert.Equal(Vector2.Zero, s.Scroll.Velocity);
        }
    }

    [Fact]
    public void A_new_press_stops_the_glide()
    {
        var s = new Strip();
        s.F.Pointer.DragBetween(P(1300, 540), P(1000, 540), steps: 5);
        s.F.Host.StepFrames(2);
        s.F.Pointer.PressAt(P(1000, 540));
        // The offset is read after the press and with the pointer still down, so motion before the
        // press does not count, but any afterwards fails the exact comparison.
        var held = s.X;
        s.F.Host.StepFrames(5);
        Assert.Equal(held, s.X);
    }

    [Fact]
    public void The_normalised_position_maps_zero_and_one_to_the_content_edges()
    {
        var s = new Strip();
        Assert.Equal(0f, s.Scroll.HorizontalNormalizedPosition, 4);
        s.Scroll.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(-1000f, s.X, 2);
        Assert.Equal(0.5f, s.Scroll.HorizontalNormalizedPosition, 4);
        s.Scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-2000f, s.X, 2);

        // ContentSize takes the place of the rectangle's own 3000 width, so the range shrinks to
        // 2000 - 1000 = 1000. The content stays at -2000, which reads as 2000 / 1000 = 2.
        s.Scroll.ContentSize = new Vector2(2000, 400);
        Assert.Equal(2f, s.Scroll.HorizontalNormalizedPosition, 4); // past the end until it is set again
        s.Scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-1000f, s.X, 2);
        s.F.Host.StepFrames(5);
        Assert.Equal(-1000f, s.X, 2); // nothing to spring back from
    }

    [Fact]
    public void Other_components_on_the_scroll_view_get_the_same_drag_events()
    {
        var s = new Strip();
        s.F.Add<Dragger>(s.View, "snap");
        s.F.Pointer.DragBetween(P(1200, 540), P(900, 540), steps: 3);
        // The init comes with the press. The first of the three steps gives both the begin and a
        // drag, hence three drags after one begin.
        Assert.Equal(new[] { "snap:init", "snap:begin", "snap:drag", "snap:drag", "snap:drag", "snap:end" }, s.F.Log);
        Assert.True(s.X < -200f);
    }

    [Fact]
    public void Buttons_in_the_content_click_on_a_tap_but_not_on_a_drag_and_not_outside_the_viewport()
    {
        var s = new Strip();
        // The content's left edge is at screen x 460, so near is at 460 + 200 = 660. The viewport
        // ends at 1460, well short of far.
        var near = s.F.Box("near", 200, 200, 100, 100, s.Content);  // screen x 660
        s.F.Add<Button>(near);
        var far = s.F.Box("far", 1500, 200, 100, 100, s.Content);  // screen x 1960: off the viewport
        s.F.Add<Button>(far);

        s.F.Pointer.Tap(near);
        s.F.Pointer.DragBy(near, new Vector2(-200, 0));
        s.F.Pointer.TapAt(P(1400, 540)); // the viewport is empty there
        s.F.Pointer.Tap(far);            // still off the viewport after the drag: masked
        // The second down and up have no click because the press turned into a drag. The last two
        // taps add nothing.
        Assert.Equal(new[] { "near:down", "near:up", "near:click", "near:down", "near:up" }, s.F.Log);

        s.Scroll.HorizontalNormalizedPosition = 0.5f; // far now sits at screen x 960
        s.F.Host.Step();
        s.F.Pointer.Tap(far);
        Assert.Equal(new[] { "far:down", "far:up", "far:click" }, s.F.Log.Skip(5));
    }

    [Fact]
    public void A_scroll_bar_takes_the_press_moves_its_value_and_scrolls_the_view()
    {
        var s = new Strip();
        var barObj = s.F.Box("bar", 960, 200, 1000, 40);
        var handle = new SceneObject("handle", barObj);
        handle.Transform.Stretch();
        handle.AddComponent<Image>();
        var bar = barObj.AddComponent<ScrollBar>();
        bar.HandleRect = handle.Transform;
        var pressed = new List<Vector2>();
        bar.PointerDown += e => pressed.Add(e.Position);
        s.Scroll.HorizontalScrollBar = bar;
        s.F.Host.Step();
        // The handle's share is viewport over content: 1000 / 3000.
        Assert.Equal(1f / 3f, bar.Size, 4);

        s.F.Pointer.TapAt(P(1210, 200)); // three quarters along the bar
        Assert.Equal(new[] { P(1210, 200) }, pressed);
        // The handle centres on the press: 0.75 less half its size, 1/6, puts its start at 0.5833.
        // The start can travel 1 - 1/3 = 2/3 of the bar, so the value is 0.5833 / 0.6667 = 0.875,
        // and the content moves to -0.875 * 2000 = -1750.
        Assert.Equal(0.875f, bar.Value, 3);
        Assert.Equal(-1750f, s.X, 1);
        Assert.Equal(0.875f * (2f / 3f), handle.Transform.AnchorMin.X, 4);
        Assert.Equal(0.875f * (2f / 3f) + 1f / 3f, handle.Transform.AnchorMax.X, 4);

        // The link also works the other way: a position set on the view reaches the bar by the
        // next frame.
        s.Scroll.HorizontalNormalizedPosition = 0.25f;
        s.F.Host.Step();
        Assert.Equal(0.25f, bar.Value, 3);
    }
}
