/*
 * Checks conversions between screen pixels, world points and a rectangle's local points against
 * values worked out by hand. A test builds a UiFixture, or takes one from Parent, places a
 * rectangle through its transform and then asks RectUtility about chosen pixels. The numbers rest
 * on the fixture's camera: pixel (960, 540) is world (0, 0) and 100 pixels make one world unit.
 * Hit tests pair points inside the expected area with points outside it, so a wrong pivot, anchor
 * or rotation shows up as a wrong answer.
 */
using System.Numerics;
using Lintara.Engine;
using static Lintara.Engine.Tests.Ui.UiFixture;

namespace Lintara.Engine.Tests.Ui;

public class RectUtilityTests
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// Compares by distance, because converted points pass through float matrices and rarely come
    /// back bit for bit. The tolerance is a thousandth of a unit, far below a pixel.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>A 400 x 200 parent with its pivot at its bottom-left corner, at screen (400, 300).</summary>
    private static (UiFixture, SceneObject) Parent()
    {
        var f = new UiFixture();
        var parent = new SceneObject("parent", f.CanvasObject);
        parent.Transform.Place(Vector2.Zero, new Vector2(400, 300), new Vector2(400, 200), pivot: Vector2.Zero);
        return (f, parent);
    }

    [Fact]
    public void A_child_anchored_at_the_parents_corner_with_a_top_left_pivot_converts_exactly()
    {
        var (f, parent) = Parent();
        var child = new SceneObject("child", parent);
        var t = child.Transform;
        // Both anchors sit on the parent's bottom-right corner, screen (800, 300), so the size is
        // SizeDelta alone. The pivot lands at (750, 330), and being the top-left corner it makes
        // the rectangle cover x 750 to 850 and y 290 to 330.
        t.AnchorMin = t.AnchorMax = new Vector2(1, 0);
        t.Pivot = new Vector2(0, 1);
        t.AnchoredPosition = new Vector2(-50, 30);
        t.SizeDelta = new Vector2(100, 40);

        // Anchored position counts from the parent's bottom-right corner; local position from its pivot.
        Assert.Equal(new Vector3(350, 30, 0), t.LocalPosition);
        Assert.Equal(new Rect(0, -40, 100, 40), t.Rect);

        Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(t, P(760, 300), f.Camera, out var local));
        Near(P(10, -30), local);
        Assert.True(RectUtility.RectangleContainsScreenPoint(t, P(760, 300), f.Camera));
        Assert.True(RectUtility.RectangleContainsScreenPoint(t, P(849, 291), null)); // by the corner, main camera
        // One miss per axis: 745 is 5 pixels left of the left edge, and 335 is 5 pixels above the
        // top edge.
        Assert.False(RectUtility.RectangleContainsScreenPoint(t, P(745, 300), f.Camera));
        Assert.False(RectUtility.RectangleContainsScreenPoint(t, P(760, 335), f.Camera));

        Assert.True(RectUtility.ScreenPointToWorldPointInRectangle(t, P(760, 300), f.Camera, out var world));
        // (760 - 960) / 100 = -2 and (300 - 540) / 100 = -2.4, on the canvas plane at z 0.
        // Projecting that point back must return the starting pixel.
        Assert.True(Vector3.Distance(new Vector3(-2f, -2.4f, 0f), world) < Eps, world.ToString());
        Near(P(760, 300), RectUtility.WorldToScreenPoint(f.Host, f.Camera, world));
    }

    [Fact]
    public void A_stretched_child_takes_its_size_from_the_anchors_and_its_place_from_the_pivot()
    {
        var (f, parent) = Parent();
        var child = new SceneObject("child", parent);
        var t = child.Transform;
        // The anchors span half of the parent's 400 width, so the width is 200 - 20 = 180, and the
        // height is the full 200 + 0. The default centre pivot sits 10 right of the span's middle:
        // 200 + 10 = 210, half way up at 100.
        t.AnchorMin = new Vector2(0.25f, 0);
        t.AnchorMax = new Vector2(0.75f, 1);
        t.SizeDelta = new Vector2(-20, 0);
        t.AnchoredPosition = new Vector2(10, 0);

        Assert.Equal(new Vector2(180, 200), t.Size);
        Assert.Equal(new Vector3(210, 100, 0), t.LocalPosition);
        // On screen the child covers x 520 to 700 and y 300 to 500. The four points lie one pixel
        // inside or outside its vertical edges.
        Assert.True(RectUtility.RectangleContainsScreenPoint(t, P(521, 400), f.Camera));
        Assert.False(RectUtility.RectangleContainsScreenPoint(t, P(519, 400), f.Camera));
        Assert.True(RectUtility.RectangleContainsScreenPoint(t, P(699, 499), f.Camera));
        Assert.False(RectUtility.RectangleContainsScreenPoint(t, P(701, 400), f.Camera));
    }

    [Fact]
    public void A_quarter_turn_about_z_turns_the_hit_area_with_the_rectangle()
    {
        var f = new UiFixture();
        var bar = f.Box("bar", 1000, 500, 200, 50);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // After the turn the bar's local x axis points up the screen, so 80 pixels above the
        // centre is local (80, 0). It now covers x 975 to 1025 and y 400 to 600; (1080, 500) would
        // hit only the unturned bar.
        Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(bar.Transform, P(1000, 580), f.Camera, out var local));
        Near(P(80, 0), local);
        Assert.True(RectUtility.RectangleContainsScreenPoint(bar.Transform, P(1000, 580), f.Camera));
        Assert.False(RectUtility.RectangleContainsScreenPoint(bar.Transform, P(1080, 500), f.Camera));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a zero Z scale changes nothing on the rectangle's own plane
    public void A_rectangle_tilted_about_x_is_hit_through_its_foreshortened_plane(float zScale)
    {
        var f = new UiFixture();
        var card = f.Box("card", 500, 500, 100, 100);
        card.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        card.Transform.LocalScale = new Vector3(1, 1, zScale);

        // Cos 60° is 0.5, so the 100-high card shows as 50 pixels, y 475 to 525. A point 20 pixels
        // above the centre is therefore 40 up the card, while 540 would be 80 up, beyond its half
        // height of 50.
        Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(card.Transform, P(500, 520), f.Camera, out var local));
        Near(P(0, 40), local);
        Assert.True(RectUtility.RectangleContainsScreenPoint(card.Transform, P(500, 520), f.Camera));
        Assert.False(RectUtility.RectangleContainsScreenPoint(card.Transform, P(500, 540), f.Camera));
        Assert.True(RectUtility.ScreenPointToWorldPointInRectangle(card.Transform, P(500, 520), f.Camera, out var world));
        Near(P(500, 520), RectUtility.WorldToScreenPoint(f.Host, f.Camera, world));
    }

    [Theory]
    [InlineData(90f, 0f, 1f, 1f)]  // seen edge-on
    [InlineData(0f, 90f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 1f)]   // flattened to a line
    [InlineData(0f, 0f, 1f, 0f)]
    public void An_edge_on_or_flattened_rectangle_reports_failure(float rotX, float rotY, float scaleX, float scaleY)
    {
        var f = new UiFixture();
        var card = f.Box("card", 500, 500, 100, 100);
        card.Transform.LocalEulerAngles = new Vector3(rotX, rotY, 0);
        card.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);

        // The point is the card's centre, so the failure comes from the degenerate plane and not
        // from a miss. The local result must be zero on failure, not NaN or infinity from a
        // division.
        Assert.False(RectUtility.ScreenPointToLocalPointInRectangle(card.Transform, P(500, 500), f.Camera, out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.False(RectUtility.ScreenPointToWorldPointInRectangle(card.Transform, P(500, 500), f.Camera, out _));
        Assert.False(RectUtility.RectangleContainsScreenPoint(card.Transform, P(500, 500), f.Camera));
    }

    [Fact]
    public void A_null_camera_means_the_main_camera_and_with_no_camera_the_canvas_default()
    {
        var f = new UiFixture();
        f.Camera.Transform.LocalPosition = new Vector3(2, 1, -10);
        var world = new Vector3(3, 1, 0);
        // The camera looks at x 2, y 1, so a point at x 3 is one unit, or 100 pixels, right of the
        // screen centre.
        Assert.Equal(P(1060, 540), RectUtility.WorldToScreenPoint(f.Host, null, world));
        Assert.Equal(RectUtility.WorldToScreenPoint(f.Host, f.Camera, world), RectUtility.WorldToScreenPoint(f.Host, null, world));
        // The screen centre maps back to the camera's own position, including its z of -10: the
        // result is not moved onto the canvas plane.
        Assert.Equal(new Vector3(2, 1, -10), RectUtility.ScreenToWorldPoint(f.Host, null, P(960, 540)));

        var bare = new HeadlessHost();
        // A bare host has no camera object, yet the same scale and centre apply: one unit right of
        // the origin is again pixel 1060.
        Assert.Equal(P(1060, 540), RectUtility.WorldToScreenPoint(bare, null, new Vector3(1, 0, 0)));
    }

    [Fact]
    public void The_canvas_follows_its_camera_so_canvas_points_keep_their_screen_place()
    {
        var f = new UiFixture();
        var box = f.Box("box", 300, 200);
        f.Camera.Transform.LocalPosition = new Vector3(5, -3, -10);
        // The frame runs after the camera moves and before the checks, giving the canvas its
        // chance to follow. The box's screen place must then be unchanged, with (340, 240) 10
        // pixels inside its top-right corner.
        f.Host.Step();
        Near(P(300, 200), f.Pointer.ScreenPointOf(box));
        Assert.True(RectUtility.RectangleContainsScreenPoint(box.Transform, P(340, 240), null));
    }

    [Fact]
    public void The_local_to_screen_matrix_maps_a_rectangle_onto_pixels_with_y_up()
    {
        var f = new UiFixture();
        var box = f.Box("box", 300, 200, 100, 60);
        var m = RectUtility.LocalToScreenMatrix(box.Transform, f.Camera);
        // Local (-50, -30) is the lower-left corner and lands on the smaller y, 170. A matrix with
        // y down would swap 170 and 230.
        Near(P(250, 170), Vector2.Transform(P(-50, -30), m));
        Near(P(350, 230), Vector2.Transform(P(50, 30), m));
        var bounds = RectUtility.ScreenBounds(box.Transform, f.Camera);
        Near(P(250, 170), bounds.Min);
        Near(P(350, 230), bounds.Max);
    }
}
