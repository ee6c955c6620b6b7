/*
 * Checks DragObject from press to release: how it follows the finger, its offset and bounds, its
 * touch switch, the drop and the ways a drag can end early. Objects are placed on the room's
 * canvas and moved by the pointer driver, and the tests compare their positions, event lists and
 * log lines. DropRecorder stands on the receiving objects and notes what reaches it, which makes
 * the order of drop, end list and touch switch visible. PositionBounds, which holds an object
 * inside a rectangle without any drag, is tested here too.
 */
using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game.Tests.Components.Drag;

public class DragObjectTests : KitRoomTest
{
    /// <summary>
    /// Placed with Box, so drag.pos can be compared directly with pointer pixels.
    /// </summary>
    private DragObject Draggable(string name, float x, float y, float w = 100, float h = 100) => Add<DragObject>(Box(name, x, y, w, h));

    [Theory]
    // A 5-pixel nudge starts the drag only when the pointer's threshold (10) is off; either way the object then
    // follows the finger keeping the point where it was grabbed, also on a turned object.
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 90f)]
    [InlineData(true, 35f)]
    public void The_object_follows_the_finger_from_where_it_was_grabbed_after_the_threshold_if_asked(bool threshold, float angle)
    {
        var drag = Draggable("Piece", 600, 400, 200, 120);
        drag.useDragThreshold = threshold;
        drag.rotation = angle;
        // Worked out after the rotation is set, because the local point (60, -30) lies at another
        // pixel once the object is turned.
        var grab = Pointer.ScreenPointOf(drag.SceneObject, new Vector2(60, -30));

        Pointer.PressAt(grab);
        Pointer.MoveTo(grab + new Vector2(5, 0));
        AssertNear(threshold ? new Vector2(600, 400) : new Vector2(605, 400), drag.pos);

        Pointer.MoveTo(grab + new Vector2(300, 150), 6);
        // The whole way from the grab point counts, (300, 150), so the pixels spent on reaching
        // the threshold are not lost.
        AssertNear(new Vector2(900, 550), drag.pos);
        Pointer.Release();
        AssertNear(new Vector2(900, 550), drag.pos);
        Assert.False(drag.IsDragging);
    }

    [Fact]
    public void With_an_offset_it_glides_in_a_fifth_of_a_second_from_the_grab_point_to_hang_off_the_finger()
    {
        var drag = Draggable("Key", 500, 500);
        drag.dragOffset = new Vector2(0, 120);

        // Grabbed at the pivot, so the offset alone separates object and finger at the end.
        Pointer.PressAt(new Vector2(500, 500));
        Pointer.MoveTo(new Vector2(800, 300));
        Host.StepFrames(5);
        // Six late updates: half-way on the sine curve, so half of the offset.
        AssertNear(new Vector2(800, 360), drag.pos, 0.5f);

        // Twelve updates at 60 a second make the 0.2 s: the full 120 units are reached, 300 + 120
        // = 420.
        Host.StepFrames(7);
        AssertNear(new Vector2(800, 420), drag.pos);
        // Once the glide is over, the object follows at once with the full offset.
        Pointer.MoveTo(new Vector2(700, 200));
        AssertNear(new Vector2(700, 320), drag.pos);
    }

    [Fact]
    public void Bounds_keep_the_dragged_object_inside_their_rectangle()
    {
        var area = Add<Velmorad.Bounds>(Centred("Area", 0, 0, 200, 100));
        // Keeps the area's own image from being hit by the pointer.
        area.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var drag = Add<DragObject>(Centred("Piece", 0, 0, 40, 40));
        drag.bounds = area;

        Pointer.DragBetween(new Vector2(960, 540), new Vector2(1500, 1000));
        // The finger is (540, 460) from the middle. It is the pivot that is held to half the
        // area's size, (100, 50), so the piece's edges may stick out.
        AssertNear(new Vector2(100, 50), drag.pos);
        // Pressed at the middle plus (100, 50), where the last drag left the piece.
        Pointer.DragBetween(new Vector2(1060, 590), new Vector2(100, 20));
        AssertNear(new Vector2(-100, -50), drag.pos);
        Pointer.DragBetween(new Vector2(860, 490), new Vector2(990, 530));
        // (990 - 960, 530 - 540) lies inside the area and is left as it is.
        AssertNear(new Vector2(30, -10), drag.pos);

        // In world space the rectangle counts 100 canvas units to the world unit, around the bounds' world position.
        var centre = area.Transform.Position;
        // 200 x 100 canvas units are 2 x 1 world units, so the 5 units asked for are cut to 1 and
        // 0.5.
        var far = area.ClampPos(new Vector2(centre.X + 5, centre.Y - 5), true);
        AssertNear(new Vector2(centre.X + 1, centre.Y - 0.5f), far, 1e-4f);
    }

    [Fact]
    public void While_dragged_it_takes_no_touches_and_afterwards_its_switch_is_as_it_was()
    {
        var drag = Draggable("Piece", 400, 400);
        var image = drag.SceneObject.GetComponent<Image>()!;
        var during = new List<bool>();
        // Samples the switch during the drag; three pointer moves give three entries.
        drag.onDragEvent.AddListener(() => during.Add(image.RaycastTarget));

        Pointer.DragBetween(new Vector2(400, 400), new Vector2(700, 400), 3);
        Assert.Equal(new[] { false, false, false }, during);
        Assert.True(image.RaycastTarget);

        // Switched off before the drag (the press lands on a child that still takes touches): it stays off.
        var off = Draggable("Off", 1200, 400, 200, 200);
        // Placed from its parent's bottom-left corner, so (100, 100) is the middle of the 200 x
        // 200 parent. The press on it drags the parent.
        Box("Grip", 100, 100, 80, 80, off.SceneObject);
        off.DisableTouch();
        Pointer.DragBetween(new Vector2(1200, 400), new Vector2(1300, 600), 3);
        AssertNear(new Vector2(1300, 600), off.pos);
        Assert.False(off.SceneObject.GetComponent<Image>()!.RaycastTarget);

        // A placed piece says so during its drag and stays untouchable.
        drag.onEndDragEvent.AddListener(() => drag.SetBackupTouchable(false));
        Pointer.DragBetween(new Vector2(700, 400), new Vector2(700, 700), 3);
        Assert.False(image.RaycastTarget);
    }

    [Fact]
    public void The_drop_goes_to_the_object_under_the_pivot_before_the_end_list_and_the_touch_comes_back_last()
    {
        var events = new List<string>();
        var cell = Box("Cell", 1000, 500, 200, 200);
        cell.AddComponent<DropRecorder>().Log = events;
        // The finger ends over another receiver: only the pivot counts.
        var elsewhere = Box("Elsewhere", 1300, 500, 200, 200);
        elsewhere.AddComponent<DropRecorder>().Log = events;
        var drag = Draggable("Piece", 300, 500, 400, 100);
        var image = drag.SceneObject.GetComponent<Image>()!;
        drag.onEndDragEvent.AddListener(() => events.Add("end, takes touches: " + image.RaycastTarget));

        // Grabbed 150 to the left of its pivot, so the pivot lands on the cell when the finger is 150 short of it.
        Pointer.DragBetween(new Vector2(150, 500), new Vector2(850, 500), 5);

        // The pivot ends at x = 1000, inside the cell's 900 to 1100, while the finger at 850 is
        // outside it. Both entries say False because the switch is restored after the end list.
        Assert.Equal(new[] { "drop on Cell of Piece, takes touches: False", "end, takes touches: False" }, events);
        Assert.True(image.RaycastTarget);

        events.Clear();
        // Ends at y = 950, above the cell's 400 to 600: with no receiver under the pivot there is
        // no drop, but the end list still runs.
        Pointer.DragBetween(new Vector2(1000, 500), new Vector2(1000, 950), 5);
        Assert.Equal(new[] { "end, takes touches: False" }, events);
    }

    [Fact]
    public void A_failing_drop_receiver_is_logged_and_the_drag_still_ends()
    {
        var cell = Box("Cell", 1000, 500, 200, 200);
        // OnDropObject throws in the middle of the drag's ending, before the end list and the
        // touch switch have had their turn.
        cell.AddComponent<DropRecorder>().Throw = true;
        var drag = Draggable("Piece", 300, 500);
        var ended = 0;
        drag.onEndDragEvent.AddListener(() => ended++);

        Pointer.DragBetween(new Vector2(300, 500), new Vector2(1000, 500), 5);

        Assert.Equal(1, ended);
        Assert.False(drag.IsDragging);
        Assert.True(drag.SceneObject.GetComponent<Image>()!.RaycastTarget);
        // The log line names the dragged object first and the receiver second.
        Assert.Contains(Lines, l => l.Level == LogLevel.Exception && l.Message.Contains("'Canvas/Piece' on 'Canvas/Cell'"));
    }

    [Theory]
    [InlineData("break")]
    [InlineData("pause")]
    public void Breaking_a_drag_ends_it_at_once_without_drop_or_end_list_and_gives_the_touch_back(string how)
    {
        var events = new List<string>();
        Box("Cell", 800, 400, 300, 300).AddComponent<DropRecorder>().Log = events;
        var drag = Draggable("Piece", 400, 400);
        drag.onEndDragEvent.AddListener(() => events.Add("end"));

        Pointer.PressAt(new Vector2(400, 400));
        // Over the middle of the cell, so an ordinary release here would have been a drop.
        Pointer.MoveTo(new Vector2(800, 400), 4);
        if (how == "break") drag.BreakDragging();
        else
        {
            // Pausing and resuming at once, with no frame between, shows that the notice itself
            // ends the drag and that resuming doesn't pick it up again.
            Host.App.NotifyPause(true);
            Host.App.NotifyPause(false);
        }
        Assert.False(drag.IsDragging);
        Assert.True(drag.SceneObject.GetComponent<Image>()!.RaycastTarget);

        // The button is still held, yet the broken drag ignores both the moves and the release.
        Pointer.MoveTo(new Vector2(900, 600), 3);
        Pointer.Release();
        AssertNear(new Vector2(800, 400), drag.pos);
        Assert.Empty(events);

        // The next press drags again.
        Pointer.DragBetween(new Vector2(800, 400), new Vector2(850, 450), 2);
        AssertNear(new Vector2(850, 450), drag.pos);
    }

    [Fact]
    public void A_second_finger_does_not_take_over_a_drag_under_way()
    {
        // Replaces the host, canvas and pointer made by the constructor, so it has to come before
        // anything is placed.
        StartRoom(Platform.Android);
        var drag = Draggable("Piece", 400, 400, 200, 200);

        Pointer.FingerDown(0, new Vector2(420, 400));
        Pointer.FingerMoveTo(0, new Vector2(520, 400));
        // Lands on the piece, which now spans 400 to 600, so the second finger really had the
        // chance to take it.
        Pointer.FingerDown(1, new Vector2(480, 400));
        Pointer.FingerMoveTo(1, new Vector2(480, 900), 3);
        // The first finger holds it 20 right of the pivot: 520 - 20 = 500.
        AssertNear(new Vector2(500, 400), drag.pos);
        Pointer.FingerMoveTo(0, new Vector2(620, 500));
        AssertNear(new Vector2(600, 500), drag.pos);
    }

    [Fact]
    public void Position_bounds_pull_the_object_back_inside_every_frame()
    {
        // Around (100, 0) this covers x from -100 to 300 and y from -100 to 100.
        var area = Centred("Area", 100, 0, 400, 200);
        var held = Add<PositionBounds>(Centred("Held", 0, 0, 20, 20));
        Host.Step();
        held.pos = new Vector2(900, -300);
        Host.Step();
        // With no bounds set, the position is left alone.
        AssertNear(new Vector2(900, -300), held.pos);

        held.SetBounds(area.Transform);
        Host.Step();
        // Each axis is clamped by itself: 900 to 300 and -300 to -100.
        AssertNear(new Vector2(300, -100), held.pos);
        held.pos = new Vector2(150, 20);
        Host.Step();
        AssertNear(new Vector2(150, 20), held.pos);
    }

    /// <summary>
    /// Compares the straight distance between the points, not each axis; the other drag tests use
    /// it too.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}

/// <summary>A drop receiver that writes down what was dropped on it and whether the dragged object took touches.</summary>
public sealed class DropRecorder : Component, IDropObjectHandler
{
    /// <summary>
    /// Set by tests that care about the order, often to the list the end event also writes to;
    /// while null, drops go unrecorded.
    /// </summary>
    public List<string>? Log;
    public bool Throw;

    public void OnDropObject(PointerEventData eventData)
    {
        // Thrown before anything is written, so a failing receiver leaves no entry.
        if (Throw) throw new InvalidOperationException("the cell is broken");
        var dragged = eventData.PointerDrag!;
        Log?.Add($"drop on {Name} of {dragged.Name}, takes touches: {dragged.GetComponent<Image>()!.RaycastTarget}");
    }
}
