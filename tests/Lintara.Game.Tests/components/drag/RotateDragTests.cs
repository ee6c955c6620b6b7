/*
 * Turns dials with a simulated pointer that runs round their pivot and checks the angle, the
 * events and the distance moved by RotateDragMover. Dial() builds an active, centred dial of the
 * wanted type, and a test sets any bounds before pressing. CircleMouse then sweeps the pointer
 * from one angle to another, and the sweep is what the dial adds to its turn. Angles are in
 * degrees, and a sweep may exceed a full circle.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components.Drag;

public class RotateDragTests : KitRoomTest
{
    /// <summary>
    /// The canvas centre, where a dial built with zero offset has its pivot.
    /// </summary>
    private static readonly Vector2 Pivot = new(960, 540);

    private T Dial<T>(float startAngle = 0) where T : RotateDragObject, new()
    {
        var o = Centred("Dial", 0, 0, 500, 500);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, startAngle);
        return Add<T>(o);
    }

    [Theory]
    // The dial keeps the angle it had to the finger at the touch-down, however far the finger goes round.
    [InlineData(0f, 0f, 90f, 90f)]
    [InlineData(30f, 0f, 90f, 120f)]
    [InlineData(30f, 45f, -90f, 255f)]
    [InlineData(300f, 180f, 540f, 300f)]
    public void Without_bounds_the_object_turns_with_the_finger(float start, float from, float to, float expected)
    {
        // The result is start + (to - from), wrapped into one circle: 30 + (-90 - 45) = -105 reads
        // as 255, and 300 + 360 = 660 reads as 300.
        var dial = Dial<RotateDragObject>(start);
        var dragged = 0;
        dial.onDragEvent.AddListener(() => dragged++);

        Pointer.PressAt(OnCircle(Pivot, from));
        CircleMouse(Pivot, from, to);
        Pointer.Release();

        Assert.Equal(expected, dial.rotation, 0.01f);
        Assert.True(dragged > 0);
        // It turns about its pivot and stays where it is.
        DragObjectTests.AssertNear(Vector2.Zero, dial.pos);
    }

    [Fact]
    public void With_bounds_the_wrong_way_holds_it_at_the_bound_and_coming_back_turns_it_at_once()
    {
        var dial = Dial<RotateDragObject>();
        dial.clampRotation = true;
        dial.rotateBounds = new Vector2(0, 90);

        Pointer.PressAt(OnCircle(Pivot, 0));
        CircleMouse(Pivot, 0, -90);
        Assert.Equal(0f, dial.rotation, 0.01f);
        // The 90 degrees swept the wrong way are dropped, not owed: going from -90 to -45 counts
        // as +45 from the bound at 0, giving 45 at once.
        CircleMouse(Pivot, -90, -45);
        Assert.Equal(45f, dial.rotation, 0.01f);
        // A sweep of 225 on top of 45 would give 270, so the upper bound holds it at 90.
        CircleMouse(Pivot, -45, 180);
        Assert.Equal(90f, dial.rotation, 0.01f);
        Pointer.Release();

        // The turn is kept across drags, wherever the next one starts.
        Pointer.PressAt(OnCircle(Pivot, 200));
        // Only the change of the finger's angle matters: 170 - 200 = -30, taken from the kept 90,
        // gives 60.
        CircleMouse(Pivot, 200, 170);
        Pointer.Release();
        Assert.Equal(60f, dial.rotation, 0.01f);
    }

    [Fact]
    public void With_bounds_the_turn_adds_up_past_a_full_circle()
    {
        var dial = Dial<RotateDragObject>();
        dial.clampRotation = true;
        dial.rotateBounds = new Vector2(0, 720);

        Pointer.PressAt(OnCircle(Pivot, 0));
        CircleMouse(Pivot, 0, 800);
        Pointer.Release();

        Assert.Equal(720f, dial.CurrentRotationAngle, 0.05f);
        // CurrentRotationAngle holds the whole sum, while rotation is the angle within one circle.
        // The difference is measured round the circle because a value just under 360 is as good as
        // 0.
        Assert.Equal(0f, Angles.DeltaAngle(0f, dial.rotation), 0.05f);
    }

    [Fact]
    public void A_rotate_drag_still_offers_its_drop_and_fires_its_end_list()
    {
        var events = new List<string>();
        // A larger box at the same centre lies around the dial, so there is something to drop on
        // when the finger lifts.
        Centred("Under", 0, 0, 700, 700).AddComponent<DropRecorder>().Log = events;
        var dial = Dial<RotateDragObject>();
        dial.onEndDragEvent.AddListener(() => events.Add("end"));

        Pointer.PressAt(OnCircle(Pivot, 0, 100));
        CircleMouse(Pivot, 0, 60, 100);
        Pointer.Release();

        // The order is part of the check: the drop is offered before the end list fires.
        Assert.Equal(new[] { "drop on Under of Dial, takes touches: False", "end" }, events);
    }

    [Fact]
    public void The_mover_turns_degrees_into_distance_and_back()
    {
        var slider = Add<Element>(Centred("Slider", 400, -200, 50, 50));
        // Built inactive, as a template is: the fields are set before the mover is created.
        var o = Centred("Crank", 0, 0, 500, 500);
        o.SetActive(false);
        var mover = Add<RotateDragMover>(o);
        mover.moveElement = slider;
        // One unit up for each degree: a turn of 90 takes the slider from -200 to -110, and one of
        // -400 takes it from -200 to -600.
        mover.moveVector = new Vector2(0, 1);
        o.SetActive(true);

        Pointer.PressAt(OnCircle(Pivot, 0));
        CircleMouse(Pivot, 0, 90);
        DragObjectTests.AssertNear(new Vector2(400, -110), slider.pos, 0.05f);
        CircleMouse(Pivot, 90, 0);
        DragObjectTests.AssertNear(new Vector2(400, -200), slider.pos, 0.05f);
        // Past a full turn the movement goes on: the mover has no bounds of its own.
        CircleMouse(Pivot, 0, -400);
        Pointer.Release();
        DragObjectTests.AssertNear(new Vector2(400, -600), slider.pos, 0.1f);
    }

    [Fact]
    public void A_mover_without_an_element_to_move_says_so_and_still_turns()
    {
        // Dial() leaves no moment to set moveElement before creation, which is just the case
        // wanted here.
        var mover = Dial<RotateDragMover>();
        Assert.Contains(Problems, p => p.Contains("[RotateDragMover] 'Canvas/Dial' has no moveElement"));

        Pointer.PressAt(OnCircle(Pivot, 0));
        CircleMouse(Pivot, 0, 30);
        Pointer.Release();
        Assert.Equal(30f, mover.rotation, 0.01f);
    }
}
