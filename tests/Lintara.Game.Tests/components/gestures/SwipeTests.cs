/*
 * Checks how swipes are turned into actions by Swipe2SidesListener, which has two sides, and
 * SwipeTargetsListener, which has a list of directions. TwoSides() and Targets() build a pad in
 * the middle of the canvas and wire its lists to write into _fired. Swipe() drags the pointer at a
 * given angle, while some tests call OnSwipe directly to hit an exact angle. Swipe angles are in
 * degrees clockwise from straight up, so 90 is right and 270 is left.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Components.Drag;

namespace Lintara.Game.Tests.Components.Gestures;

public class SwipeTests : KitRoomTest
{
    private static readonly Vector2 Middle = new(960, 540);
    private readonly List<string> _fired = new();

    /// <summary>
    /// A swipeThreshold of -1 stands for no threshold of its own; the listener then uses a limit of
    /// 30 units, as the threshold test shows.
    /// </summary>
    private Swipe2SidesListener TwoSides(bool accurate, int swipeThreshold = -1)
    {
        var o = Box("Pad", 960, 540, 600, 600);
        o.SetActive(false);
        var swipe = Add<Swipe2SidesListener>(o);
        swipe.accurate = accurate;
        swipe.swipeThreshold = swipeThreshold;
        swipe.side1Event = Authored(() => _fired.Add("side1"));
        swipe.side2Event = Authored(() => _fired.Add("side2"));
        o.SetActive(true);
        return swipe;
    }

    private SwipeTargetsListener Targets(float objectAngle = 0, bool ignoreRotate = false, int count = 4)
    {
        var o = Box("Pad", 960, 540, 600, 600);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, objectAngle);
        o.SetActive(false);
        var swipe = Add<SwipeTargetsListener>(o);
        swipe.anglesCount = count;
        swipe.ignoreObjectRotate = ignoreRotate;
        // One list for each direction, so the recorded name tells which index was chosen.
        swipe.events = Enumerable.Range(0, count).Select(i => Authored(() => _fired.Add("dir" + i))).ToArray<EventList?>();
        o.SetActive(true);
        return swipe;
    }

    private void Swipe(float angle, float length)
    {
        // Sine goes to x and cosine to y, which makes 0 point up and 90 point right, (1, 0).
        var r = angle * MathF.PI / 180f;
        // Clockwise from straight up, as swipes are reported.
        Pointer.DragBetween(Middle, Middle + new Vector2(MathF.Sin(r), MathF.Cos(r)) * length, 6);
    }

    [Theory]
    [InlineData(true, 270f, "side1")]
    [InlineData(true, 90f, "side2")]
    [InlineData(true, 100f, "side2")]
    [InlineData(true, 30f, "")]
    [InlineData(true, 180f, "")]
    [InlineData(false, 100f, "side2")]
    [InlineData(false, 200f, "side1")]
    [InlineData(false, 0f, "side2")]
    public void Two_sides_by_the_swipe_angle(bool accurate, float angle, string expected)
    {
        // When accurate, an angle must lie near 90 or 270: 100 still passes, while 30 and 180 fire
        // nothing. Otherwise the circle is split in two halves, so 200 goes to side1 and straight
        // up, 0, goes to side2.
        TwoSides(accurate);
        Swipe(angle, 200);
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, _fired);
    }

    [Theory]
    [InlineData(-1, 30f, false)]
    [InlineData(-1, 31f, true)]
    [InlineData(80, 70f, false)]
    [InlineData(80, 90f, true)]
    public void A_swipe_must_go_further_than_the_threshold(int swipeThreshold, float length, bool fires)
    {
        TwoSides(false, swipeThreshold);
        // The distance must be greater than the limit, not equal to it: 30 units fire nothing and
        // 31 do.
        Swipe(90, length);
        Assert.Equal(fires ? 1 : 0, _fired.Count);
    }

    [Fact]
    public void One_gesture_fires_once_when_the_finger_first_passes_the_threshold()
    {
        TwoSides(false);
        Pointer.PressAt(Middle);
        Pointer.MoveTo(Middle + new Vector2(20, 0));
        Assert.Empty(_fired);
        // 40 units pass the limit of 30, so the list fires during the move, before any release.
        Pointer.MoveTo(Middle + new Vector2(40, 0));
        Assert.Equal(new[] { "side2" }, _fired);
        // The finger turns back and goes far to the other side in the same gesture, but the
        // gesture is already spent.
        Pointer.MoveTo(Middle + new Vector2(-300, 0), 5);
        Pointer.Release();
        Assert.Equal(new[] { "side2" }, _fired);

        // Broken before the threshold: nothing.
        Pointer.PressAt(Middle);
        Pointer.MoveTo(Middle + new Vector2(-20, 0));
        ((SwipeBaseListener)Host.FindComponent<Swipe2SidesListener>()!).BreakDragging();
        // The finger is still down and now goes well past the limit, so only the break can be what
        // keeps side1 from firing.
        Pointer.MoveTo(Middle + new Vector2(-200, 0), 3);
        Pointer.Release();
        Assert.Equal(new[] { "side2" }, _fired);
    }

    [Theory]
    [InlineData(0f, false, 270f, "dir3")]
    [InlineData(90f, false, 270f, "dir0")]
    [InlineData(90f, true, 270f, "dir3")]
    public void Directions_read_in_the_object_frame_unless_told_otherwise(float objectAngle, bool ignoreRotate, float swipe, string expected)
    {
        // The object's angle is added to the swipe's: 270 + 90 = 360, which is direction 0. With
        // ignoreRotate the 270 stays as it is and picks direction 3.
        Targets(objectAngle, ignoreRotate);
        Swipe(swipe, 200);
        Assert.Equal(new[] { expected }, _fired);
    }

    [Theory]
    [InlineData(50f, "dir1")]
    [InlineData(45f, "dir0")]
    [InlineData(315f, "dir0")]
    [InlineData(300f, "dir3")]
    [InlineData(359f, "dir0")]
    public void Even_directions_share_the_circle_ends_included_first_match_winning(float angle, string expected)
    {
        var swipe = Targets();
        Assert.Equal(new[] { 0f, 90f, 180f, 270f }, swipe.angles);
        // Half of the 90 degree spacing, so neighbouring directions meet at 45, 135 and so on. At
        // 45 both dir0 and dir1 match and at 315 both dir0 and dir3; the lower index wins. 359 is
        // one degree from 0 round the circle.
        Assert.Equal(45f, swipe.angleRange);
        swipe.OnSwipe(angle);
        Assert.Equal(new[] { expected }, _fired);
    }

    [Fact]
    public void Authored_directions_stay_and_a_direction_without_a_list_fires_nothing()
    {
        var o = Box("Pad", 960, 540, 600, 600);
        o.SetActive(false);
        var swipe = Add<SwipeTargetsListener>(o);
        swipe.anglesCount = 4;
        // Angles that are already filled in are kept, even though anglesCount asks for four.
        swipe.angles = new[] { 90f, 270f };
        swipe.angleRange = 20f;
        swipe.events = new EventList?[] { Authored(() => _fired.Add("right")) };
        o.SetActive(true);

        // 100 lies within 20 of 90 and fires the first list. 265 matches 270, which has no list,
        // and 180 matches neither, so both pass silently.
        swipe.OnSwipe(100f);
        swipe.OnSwipe(265f);
        swipe.OnSwipe(180f);
        Assert.Equal(new[] { "right" }, _fired);

        // Unlike activation, this call replaces the authored angles: 360 / 3 = 120 apart, with a
        // range of half that, 60.
        swipe.SetAnglesCountAndInit(3);
        Assert.Equal(new[] { 0f, 120f, 240f }, swipe.angles);
        Assert.Equal(60f, swipe.angleRange);
    }
}
