using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Physics;

public class ColliderPointTests
{
    /// <summary>World point of a canvas point (the canvas is centred on the camera, 0.01 world units per unit).</summary>
    private static Vector2 W(float x, float y) => new(x / 100f, y / 100f);

    [Theory]
    // Box following a 200 x 100 rectangle at (300, 0).
    [InlineData("box", 300, 0, true)]
    [InlineData("box", 400, 50, true)]
    [InlineData("box", 401, 0, false)]
    [InlineData("box", 300, 52, false)]
    // Circle of radius 50 at (-300, 0) on an object scaled 2: radius 100 on the canvas.
    [InlineData("circle", -300, 99, true)]
    [InlineData("circle", -229, -70, true)]
    [InlineData("circle", -300, 101, false)]
    // An L-shaped outline turned a quarter counter-clockwise about (0, 300): its bar stands up on the left of the
    // pivot (x -20..0, y 300..400) and its foot points right (x 0..100, y 300..320).
    [InlineData("polygon", -10, 390, true)]
    [InlineData("polygon", 90, 310, true)]
    [InlineData("polygon", 0, 350, true)]
    [InlineData("polygon", 10, 390, false)]
    [InlineData("polygon", 90, 330, false)]
    [InlineData("polygon", -30, 310, false)]
    public void Point_tests_follow_the_shape_scale_and_rotation_without_a_body(string which, float x, float y, bool inside)
    {
        var scene = new PhysicsScene();
        var box = scene.Add("box", new Vector2(300, 0), new Vector2(200, 100)).AddComponent<BoxCollider>();
        var circleObject = scene.Add("circle", new Vector2(-300, 0), new Vector2(10, 10));
        circleObject.Transform.LocalScale = new Vector3(2, 2, 1);
        var circle = circleObject.AddComponent<CircleCollider>();
        circle.Radius = 50;
        var polyObject = scene.Add("polygon", new Vector2(0, 300), new Vector2(10, 10));
        polyObject.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var polygon = polyObject.AddComponent<PolygonCollider>();
        // Unrotated: a bar along +x (0..100 by 0..20) with a foot along -y at its start (0..20 by -100..0), clockwise.
        polygon.Points = new[] { new Vector2(0, 20), new Vector2(100, 20), new Vector2(100, 0), new Vector2(20, 0), new Vector2(20, -100), new Vector2(0, -100) };
        scene.Host.Step();

        Collider c = which switch { "box" => box, "circle" => circle, _ => polygon };
        Assert.Equal(inside, c.OverlapPoint(W(x, y)));
    }

    [Fact]
    public void A_disabled_collider_or_a_broken_outline_contains_nothing_and_the_outline_is_logged_once()
    {
        var scene = new PhysicsScene();
        var box = scene.Add("box", Vector2.Zero, new Vector2(100, 100)).AddComponent<BoxCollider>();
        Assert.True(box.OverlapPoint(Vector2.Zero));
        box.Enabled = false;
        Assert.False(box.OverlapPoint(Vector2.Zero));

        var poly = scene.Add("bad", Vector2.Zero, new Vector2(100, 100)).AddComponent<PolygonCollider>();
        poly.Points = new[] { Vector2.Zero, new Vector2(1, 1) };
        scene.Host.StepSeconds(0.2f);
        Assert.False(poly.OverlapPoint(Vector2.Zero));
        Assert.Single(scene.Host.Log.Recent, e => e.Message.Contains("PolygonCollider on 'Canvas/bad' has no shape: it has 2 points"));
        Assert.Equal(1, scene.Host.Log.WarningCount); // not for the empty outline it had before its points were set
    }

    [Fact]
    public void A_concave_outline_on_a_body_collides_by_its_outline_not_its_hull()
    {
        var scene = new PhysicsScene();
        // A U-shaped cup standing on its base; a ball dropped into the notch lands on the base inside, not on the rim.
        var cup = scene.Add("cup", new Vector2(0, -200), new Vector2(10, 10));
        cup.AddComponent<PolygonCollider>().Points = new[]
        {
            new Vector2(-100, 0), new Vector2(100, 0), new Vector2(100, 150), new Vector2(60, 150),
            new Vector2(60, 30), new Vector2(-60, 30), new Vector2(-60, 150), new Vector2(-100, 150),
        };
        var ball = scene.Add("ball", new Vector2(0, 200), new Vector2(40, 40));
        scene.Body(ball);
        ball.AddComponent<CircleCollider>();

        scene.Host.StepSeconds(2f);

        Assert.Equal(-150f, ball.Transform.AnchoredPosition.Y, 0);
    }
}
