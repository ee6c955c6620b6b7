/*
 * Fixes the order and the targets of pointer events, from press through drag, drop and click to
 * hover, for the mouse and for fingers. A test places boxes with UiFixture, adds handlers that
 * write "name:event" to the shared log, plays a gesture through the fixture's pointer and compares
 * the log. The router remembers the pressed and the dragged object between frames, so a gesture's
 * steps must be played in order. Two tests destroy objects around a release, to show that this
 * memory neither breaks the release nor keeps the object alive.
 */
using System.Numerics;
using Lintara.Engine;
using static Lintara.Engine.Tests.Ui.UiFixture;

namespace Lintara.Engine.Tests.Ui;

public class PointerRoutingTests
{
    /// <summary>
    /// Drops the named kinds of event from a log and keeps the order of the rest. The colon is part
    /// of the match, so a kind has to equal the whole event name and not just its tail.
    /// </summary>
    private static string[] Without(IEnumerable<string> log, params string[] kinds) =>
        log.Where(l => !kinds.Any(k => l.EndsWith(":" + k, StringComparison.Ordinal))).ToArray();

    [Fact]
    public void Release_over_the_dragged_object_sends_up_then_click_then_drop_then_end_drag()
    {
        var f = new UiFixture();
        var a = f.Box("a", 500, 500);
        f.Add<Everything>(a);

        f.Pointer.PressAt(P(500, 500));
        // Three steps of 10 units; the press has to travel far enough to turn into a drag.
        f.Pointer.MoveTo(P(530, 500), steps: 3);
        f.Pointer.Release();

        // Having been dragged does not cost the object its click, since the release is still over
        // it. It is also its own drop target here.
        Assert.Equal(new[] { "a:down", "a:init", "a:begin", "a:up", "a:click", "a:drop", "a:end" },
            Without(f.Log, "drag", "enter", "exit"));
        // One drag event per step, so the step that begins the drag also sends a drag.
        Assert.Equal(3, f.Log.Count(l => l == "a:drag"));
    }

    [Fact]
    public void Up_goes_to_the_pressed_object_and_drop_to_the_object_under_the_pointer_before_end_drag()
    {
        var f = new UiFixture();
        var item = f.Box("item", 300, 500);
        f.Add<Everything>(item);
        var cell = f.Box("cell", 900, 500);
        var drop = f.Add<DropTarget>(cell);
        // The cell can take presses and clicks as well, yet the expected log gives it the drop
        // alone: up belongs to the pressed item, and no click follows a release over another
        // object.
        f.Add<Button>(cell);

        f.Pointer.DragTo(item, cell, steps: 5);

        Assert.Equal(new[] { "item:down", "item:init", "item:begin", "item:up", "cell:drop", "item:end" },
            Without(f.Log, "drag", "enter", "exit"));
        // The drop handler learns what was dropped on it from the event's drag object.
        Assert.Same(item, drop.Events[0].Drag);
    }

    [Theory]
    [InlineData("tap", true)]
    [InlineData("move within the button", true)]
    [InlineData("slide off and release outside", false)]
    [InlineData("slide off and come back", true)]
    public void A_click_needs_the_release_over_the_same_handler(string gesture, bool clicks)
    {
        var f = new UiFixture();
        var button = f.Box("button", 500, 500);
        f.Add<Button>(button);
        f.Pointer.PressAt(P(500, 500));
        // "tap" has no case of its own and goes straight from press to release.
        switch (gesture)
        {
            case "move within the button": f.Pointer.MoveTo(P(540, 520), 4); break;
            case "slide off and release outside": f.Pointer.MoveTo(P(800, 500), 4); break;
            // Only the place of the release counts, so leaving the button in between does not
            // cancel the click.
            case "slide off and come back": f.Pointer.MoveTo(P(800, 500), 4); f.Pointer.MoveTo(P(510, 500), 4); break;
        }
        f.Pointer.Release();

        Assert.Equal(clicks ? new[] { "button:down", "button:up", "button:click" } : new[] { "button:down", "button:up" }, f.Log);
    }

    [Fact]
    public void A_click_only_handler_still_receives_its_click()
    {
        var f = new UiFixture();
        var label = f.Box("label", 500, 500);
        var click = f.Add<ClickOnly>(label);
        f.Pointer.Tap(label);
        Assert.Equal(new[] { "label:click" }, f.Log);
        // The label has no down handler, yet it is recorded as the pressed object; the click
        // depends on that record and not on a down event having been handled.
        Assert.Same(label, click.Events[0].Press);
    }

    [Fact]
    public void A_drag_taken_over_by_the_scroll_view_sends_up_to_the_button_at_once_and_no_click()
    {
        var f = new UiFixture();
        var strip = f.Box("strip", 960, 540, 1000, 400);
        f.Add<Dragger>(strip);
        // The point (500, 200) is the middle of the 1000 by 400 strip, so the button sits on top
        // of the strip's centre.
        var button = f.Box("button", 500, 200, 100, 100, strip);
        f.Add<Button>(button);
        var at = f.Pointer.ScreenPointOf(button);

        f.Pointer.PressAt(at);
        f.Pointer.MoveTo(at + new Vector2(40, 0), steps: 4);
        // The button handles no drag, so the drag goes to the strip above it. As soon as it
        // begins, the button gets its up, even before the strip's first drag event, and so does
        // not stay pressed while the strip scrolls.
        Assert.Equal(new[] { "button:down", "strip:init", "strip:begin", "button:up", "strip:drag" }, f.Log.Take(5));
        f.Pointer.Release();

        // The up was already sent when the drag began; the release must not send a second one.
        Assert.Equal(1, f.Log.Count(l => l == "button:up"));
        Assert.DoesNotContain("button:click", f.Log);
        Assert.Equal("strip:end", f.Log[^1]);
    }

    [Fact]
    public void A_move_under_the_threshold_inside_a_scroll_view_is_still_a_click()
    {
        var f = new UiFixture();
        var strip = f.Box("strip", 960, 540, 1000, 400);
        f.Add<Dragger>(strip);
        var button = f.Box("button", 500, 200, 100, 100, strip);
        f.Add<Button>(button);
        var at = f.Pointer.ScreenPointOf(button);

        f.Pointer.PressAt(at);
        f.Pointer.MoveTo(at + new Vector2(6, 0), steps: 3);
        f.Pointer.Release();

        // The strip is told of a possible drag at the press, but 6 units do not reach the
        // threshold. No begin follows and the button keeps its click.
        Assert.Equal(new[] { "button:down", "strip:init", "button:up", "button:click" }, f.Log);
    }

    /// <summary>
    /// The limit is inclusive: 10 units at a threshold of 10 begin the drag, 9 do not.
    /// </summary>
    [Theory]
    [InlineData(10f, 9f, false)]
    [InlineData(10f, 10f, true)]
    [InlineData(30f, 29f, false)]
    [InlineData(30f, 30f, true)]
    public void Begin_drag_waits_for_the_drag_threshold(float threshold, float distance, bool begins)
    {
        var f = new UiFixture();
        f.Host.Pointer.DragThreshold = threshold;
        var a = f.Box("a", 500, 500);
        f.Add<Dragger>(a);
        f.Pointer.PressAt(P(500, 500));
        // The distance counts from the press and not from the previous step: 10 units in three
        // steps are about 3.3 each, and the drag still begins.
        f.Pointer.MoveTo(P(500, 500 + distance), steps: 3);
        Assert.Equal(begins, f.Log.Contains("a:begin"));
        Assert.Equal(begins, f.Host.Pointer.Mouse.Dragging);
    }

    [Fact]
    public void Switching_the_threshold_off_at_initialise_begins_the_drag_on_the_first_move_for_that_press_only()
    {
        var f = new UiFixture();
        var a = f.Box("a", 500, 500);
        var d = f.Add<Dragger>(a);
        var presses = 0;
        // Lifts the threshold during the first press only, so the second press shows whether the
        // setting carries over.
        d.OnInit = e =>
        {
            if (presses++ == 0) e.UseDragThreshold = false;
        };

        f.Pointer.PressAt(P(500, 500));
        Assert.DoesNotContain("a:begin", f.Log); // a press alone is no drag
        // A single unit is enough now, and the begin is followed by a drag within the same move.
        f.Pointer.MoveTo(P(501, 500));
        Assert.Equal(new[] { "a:init", "a:begin", "a:drag" }, f.Log);
        f.Pointer.Release();

        f.Log.Clear();
        f.Pointer.PressAt(P(500, 500));
        // Three units would have begun a drag under the first press's setting. That only the init
        // is logged shows the threshold applies again on a new press.
        f.Pointer.MoveTo(P(503, 500));
        Assert.Equal(new[] { "a:init" }, f.Log);
    }

    [Fact]
    public void Setting_the_drag_object_to_none_at_initialise_cancels_the_drag_and_its_drop()
    {
        var f = new UiFixture();
        var slot = f.Box("slot", 300, 500);
        var d = f.Add<Dragger>(slot);
        f.Add<Button>(slot);
        // Clearing the drag object while the drag is being prepared leaves nothing to drag, so
        // begin, drag, drop and end all stay away.
        d.OnInit = e => e.PointerDrag = null;
        var cell = f.Box("cell", 900, 500);
        f.Add<DropTarget>(cell);

        f.Pointer.DragTo(slot, cell);

        // The press itself goes on: the slot gets its up. The click is missing because the release
        // is over the cell.
        Assert.Equal(new[] { "slot:down", "slot:init", "slot:up" }, f.Log);
    }

    [Fact]
    public void Touches_are_independent_pointers_with_ids_from_zero_and_the_mouse_is_minus_one()
    {
        var f = new UiFixture();
        var a = f.Box("a", 300, 500);
        var ra = f.Add<Button>(a);
        var b = f.Box("b", 900, 500);
        var rb = f.Add<Button>(b);

        f.Pointer.FingerDown(0, P(300, 500));
        f.Pointer.FingerDown(1, P(900, 500));
        // Finger 1 finishes a complete click while finger 0 is still down, so neither press may
        // overwrite the other's state.
        f.Pointer.FingerUp(1);
        Assert.Equal(new[] { "a:down", "b:down", "b:up", "b:click" }, f.Log);
        // Finger 0 leaves its button before it is lifted, so the button gets an up but no click.
        f.Pointer.FingerMoveTo(0, P(600, 500), 3);
        f.Pointer.FingerUp(0);
        Assert.Equal(new[] { "a:down", "b:down", "b:up", "b:click", "a:up" }, f.Log);
        // Checked before the mouse tap below, which adds events with another id to the same list.
        Assert.All(ra.Events, e => Assert.Equal(0, e.PointerId));
        Assert.All(rb.Events, e => Assert.Equal(1, e.PointerId));

        f.Pointer.Tap(a);
        Assert.Equal(PointerRouter.MousePointerId, ra.Events[^1].PointerId);
        // The literal pins the value as well as the constant, for code that compares ids with -1
        // directly.
        Assert.Equal(-1, ra.Events[^1].PointerId);
    }

    [Fact]
    public void While_a_finger_is_down_the_mouse_does_not_press()
    {
        var f = new UiFixture();
        var a = f.Box("a", 300, 500);
        f.Add<Button>(a);
        var b = f.Box("b", 900, 500);
        f.Add<Button>(b);
        f.Pointer.FingerDown(0, P(300, 500));
        // The mouse presses and releases over b entirely within the time the finger is down.
        // Nothing may reach b, and the finger's own click on a must come through unharmed.
        f.Pointer.PressAt(P(900, 500));
        f.Pointer.Release();
        f.Pointer.FingerUp(0);
        Assert.Equal(new[] { "a:down", "a:up", "a:click" }, f.Log);
    }

    [Fact]
    public void A_quick_second_tap_on_the_same_object_counts_two_clicks()
    {
        var f = new UiFixture();
        var a = f.Box("a", 300, 500);
        var r = f.Add<Button>(a);
        f.Pointer.Tap(a);
        f.Pointer.Tap(a);
        // The last event recorded by a tap is its click, which carries the count. After a pause of
        // a second the count starts again at 1.
        Assert.Equal(2, r.Events[^1].ClickCount);
        f.Host.StepSeconds(1f);
        f.Pointer.Tap(a);
        Assert.Equal(1, r.Events[^1].ClickCount);
    }

    [Fact]
    public void An_event_goes_to_every_enabled_handler_on_the_nearest_handling_ancestor()
    {
        var f = new UiFixture();
        var grand = f.Group("grand");
        f.Add<Button>(grand, "g");
        var parent = f.Group("parent", grand);
        f.Add<Button>(parent, "p1");
        f.Add<Button>(parent, "p2");
        var off = f.Add<Button>(parent, "p3");
        off.Enabled = false;
        // The child has no handler, so the search goes up to the parent. Both enabled handlers
        // there get each event before the next event is sent, and the grandparent gets none
        // because the parent has already handled it.
        var child = f.Box("child", 500, 500, 100, 100, parent);

        f.Pointer.Tap(child);
        Assert.Equal(new[] { "p1:down", "p2:down", "p1:up", "p2:up", "p1:click", "p2:click" }, f.Log);

        f.Log.Clear();
        // An object whose handlers are all disabled does not stop the search, and the events go on
        // to the grandparent.
        foreach (var b in parent.GetComponents<Button>()) b.Enabled = false;
        f.Pointer.Tap(child);
        Assert.Equal(new[] { "g:down", "g:up", "g:click" }, f.Log);
    }

    [Fact]
    public void Drop_bubbles_from_the_hit_object_to_the_nearest_drop_handler()
    {
        var f = new UiFixture();
        var item = f.Box("item", 300, 500);
        f.Add<Dragger>(item);
        var cell = f.Group("cell");
        f.Add<DropTarget>(cell);
        // The pointer hits the picture, which handles no drop; the cell has no graphic of its own
        // and is found as its ancestor.
        var picture = f.Box("picture", 900, 500, 100, 100, cell);

        f.Pointer.DragTo(item, picture);

        Assert.Contains("cell:drop", f.Log);
        Assert.True(f.Log.IndexOf("cell:drop") < f.Log.IndexOf("item:end"));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_on_the_object_still_run()
    {
        var f = new UiFixture();
        var a = f.Box("a", 500, 500);
        // Added before the Button, so that a failure here could keep the Button from its down
        // event if it were not contained per handler.
        a.AddComponent<Throws>();
        f.Add<Button>(a);
        f.Pointer.Tap(a);
        Assert.Equal(new[] { "a:down", "a:up", "a:click" }, f.Log);
        // The log entry names the component type, the object's path and the event that failed.
        Assert.True(f.Host.Log.Contains("Throws on 'Canvas/a' failed in pointer down"));
    }

    private sealed class Throws : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Hover_enters_and_exits_the_whole_chain_but_not_the_shared_parent()
    {
        var f = new UiFixture();
        var parent = f.Group("parent");
        f.Add<Hover>(parent);
        var a = f.Box("a", 400, 500, 100, 100, parent);
        f.Add<Hover>(a);
        var b = f.Box("b", 500, 500, 100, 100, parent);
        f.Add<Hover>(b);

        // The boxes touch at x = 450: a covers 350..450 and b covers 450..550. The parent is
        // entered through its child, after it.
        f.Pointer.MoveTo(P(380, 500));
        Assert.Equal(new[] { "a:enter", "parent:enter" }, f.Log);
        f.Pointer.MoveTo(P(520, 500));
        // Going from a to b, the parent stays hovered as their common ancestor and hears neither
        // an exit nor an enter.
        Assert.Equal(new[] { "a:enter", "parent:enter", "a:exit", "b:enter" }, f.Log);
        f.Pointer.MoveTo(P(1500, 900));
        // Over empty space the whole chain is left, the inner object first.
        Assert.Equal(new[] { "a:enter", "parent:enter", "a:exit", "b:enter", "b:exit", "parent:exit" }, f.Log);
    }

    [Fact]
    public void A_mouse_that_jumps_onto_an_object_and_presses_enters_before_the_down_and_leaving_the_window_exits()
    {
        var f = new UiFixture();
        var a = f.Box("a", 400, 500);
        f.Add<Hover>(a);
        f.Add<Button>(a);
        // The pointer was nowhere near the box before, so arrival and press fall together. The
        // enter must still come first, or a control would be pressed before it is hovered.
        f.Pointer.PressAt(P(400, 500));
        f.Pointer.Release();
        Assert.Equal(new[] { "a:enter", "a:down", "a:up", "a:click" }, f.Log);
        // A mouse that is no longer present hovers nothing, so the next step sends the exit.
        f.Host.Input.MousePresent = false;
        f.Host.Step();
        Assert.Equal("a:exit", f.Log[^1]);
    }

    [Fact]
    public void A_touch_enters_at_its_press_follows_while_held_and_exits_after_its_release()
    {
        var f = new UiFixture();
        var a = f.Box("a", 400, 500);
        f.Add<Hover>(a);
        f.Add<Button>(a);
        var b = f.Box("b", 800, 500);
        f.Add<Hover>(b);

        f.Pointer.FingerDown(0, P(400, 500));
        Assert.Equal(new[] { "a:enter", "a:down" }, f.Log);
        f.Pointer.FingerMoveTo(0, P(800, 500));
        f.Pointer.FingerUp(0);
        // While held, the finger moves the hover from a to b, but the up still goes to the pressed
        // a. The lifted finger no longer hovers, so b gets its exit last.
        Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "b:enter", "a:up", "b:exit" }, f.Log);
    }

    [Fact]
    public void A_handler_that_destroys_its_object_does_not_break_the_release()
    {
        var f = new UiFixture();
        var a = f.Box("a", 500, 500);
        f.Add<Everything>(a);
        a.AddComponent<DestroyOnUp>();
        f.Pointer.PressAt(P(500, 500));
        // Starts a drag first, so that the release still has a drop and an end to deal with after
        // the up handler has destroyed the object.
        f.Pointer.MoveTo(P(530, 500), 3);
        f.Pointer.Release();
        Assert.False(a.IsAlive);
        Assert.Equal(0, f.Host.Log.ErrorCount);
        // The click would come after the up, and by then its target is gone.
        Assert.DoesNotContain("a:click", f.Log);
    }

    /// <summary>
    /// Destroys its own object from inside the up event, while the router is in the middle of a
    /// release.
    /// </summary>
    private sealed class DestroyOnUp : Component, IPointerUpHandler
    {
        public void OnPointerUp(PointerEventData eventData) => Host.Destroy(SceneObject);
    }
    [Fact]
    public void A_pressed_object_destroyed_after_its_click_is_not_kept_alive_by_the_pointer()
    {
        // The exit of a room is the last thing tapped in it: the mouse must not keep the room it leaves alive.
        var f = new UiFixture();
        var gone = TapThenDestroy(f);
        // Gives the router a frame without the object, in which it can let go of what it still
        // remembers from the press.
        f.Host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.TryGetTarget(out _), "the tapped, destroyed object is still referenced");
    }

    /// <summary>
    /// Kept out of line so that the locals room and exit are gone when the caller collects;
    /// inlined, they could keep the objects alive and fail the test.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<SceneObject> TapThenDestroy(UiFixture f)
    {
        var room = f.Group("room");
        var exit = f.Box("exit", 500, 500, 100, 100, room);
        exit.AddComponent<Button>();
        f.Pointer.PressAt(P(500, 500));
        f.Pointer.Release();
        f.Host.Destroy(room);
        // Watches the tapped child, although it was the parent that was destroyed.
        return new WeakReference<SceneObject>(exit);
    }
}
