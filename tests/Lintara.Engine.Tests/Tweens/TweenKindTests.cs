/*
 * Covers what each kind of tween drives: placement, rotation, colour, alpha, fill, volume, and
 * arbitrary values through a getter and setter. Tests start from known values, run linear tweens
 * of one second and compare at half time, often with several tweens on a host at once to show that
 * they do not disturb each other. The fixture's 0.1 s frames put half time at exactly five steps.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Tweens;

public class TweenKindTests
{
    /// <summary>
    /// Right only for tweens of one second on a host with the fixture's default step; a second call
    /// brings them to the end.
    /// </summary>
    private static void Half(HeadlessHost host) => host.StepFrames(5);

    [Fact]
    public void Placement_kinds_drive_their_own_values_and_leave_the_rest()
    {
        var host = TweenFixture.NewHost();
        host.Tweens.DefaultEase = Ease.Linear;
        var parent = host.NewObject("parent");
        parent.LocalPosition = new Vector3(100, 0, 0);
        var world = new SceneObject("world", parent.SceneObject).Transform;
        var local = host.NewObject("local");
        var axes = host.NewObject("axes");
        axes.LocalPosition = new Vector3(5, 7, 0);
        var rect = host.NewObject("rect");
        rect.AnchoredPosition = new Vector2(10, 20);
        var scale = host.NewObject("scale");
        scale.LocalScale = new Vector3(1, 2, 0);
        var uniform = host.NewObject("uniform");

        // The target is in world space: from 100 to 300 the halfway x is 200, which is 100 locally
        // because the parent stands at 100.
        world.TweenMove(new Vector3(300, 50, 0), 1);
        local.TweenLocalMove(new Vector3(40, -40, 0), 1);
        // Two tweens share one position here. Each may write only its own axis, or the later one
        // would undo the other: x goes from 5 to 15 and y from 7 to 12.
        axes.TweenLocalMoveX(25, 1);
        axes.TweenLocalMoveY(17, 1);
        rect.TweenAnchorPosX(30, 1);
        rect.TweenAnchorPosY(0, 1);
        rect.TweenSize(new Vector2(200, 100), 1);
        // Only x may change, from 1 to 2. The y of 2 and the unusual z of 0 show that the other
        // axes are left as they were.
        scale.TweenScaleX(3, 1);
        uniform.TweenScale(0f, 1);
        Half(host);

        Assert.Equal(new Vector3(200, 25, 0), world.Position);
        Assert.Equal(new Vector3(100, 25, 0), world.LocalPosition);
        Assert.Equal(new Vector3(20, -20, 0), local.LocalPosition);
        Assert.Equal(new Vector3(15, 12, 0), axes.LocalPosition);
        Assert.Equal(new Vector2(20, 10), rect.AnchoredPosition);
        Assert.Equal(new Vector2(100, 50), rect.SizeDelta);
        Assert.Equal(new Vector3(2, 2, 0), scale.LocalScale);
        Assert.Equal(new Vector3(0.5f), uniform.LocalScale);
    }

    [Fact]
    public void Anchored_position_tween_moves_the_anchored_position_not_the_local_one()
    {
        var host = TweenFixture.NewHost();
        var parent = host.NewObject("parent");
        parent.SetSize(400, 200);
        var child = new SceneObject("child", parent.SceneObject).Transform;
        child.AnchorMin = child.AnchorMax = new Vector2(0, 0); // bottom-left corner: local = anchored - (200, 100)
        // At the end the anchored position equals the target, and the local one is (50 - 200, 60 -
        // 100) = (-150, -40).
        child.TweenAnchorPos(new Vector2(50, 60), 1).SetEase(Ease.Linear);
        host.StepFrames(10);
        Assert.Equal(new Vector2(50, 60), child.AnchoredPosition);
        Assert.Equal(new Vector3(-150, -40, 0), child.LocalPosition);
    }

    /// <summary>
    /// Angles are read back in [0, 360). Shortest from 0 to 270 goes 90 degrees down, so halfway is
    /// -45, read as 315. WholeAngle keeps the number as given, so 540 passes 270 and ends at 180.
    /// Add counts from the start: 350 + 90 = 440 ends at 80, with 395, read as 35, on the way.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 0f, 270f, 315f, 270f)]
    [InlineData(RotateMode.Shortest, 350f, 10f, 0f, 10f)]
    [InlineData(RotateMode.WholeAngle, 0f, 540f, 270f, 180f)]
    [InlineData(RotateMode.WholeAngle, 0f, -90f, 315f, 270f)]
    [InlineData(RotateMode.Add, 350f, 90f, 35f, 80f)]
    public void Rotation_modes_take_their_own_way_round(RotateMode mode, float startZ, float toZ, float halfZ, float endZ)
    {
        var host = TweenFixture.NewHost();
        var t = host.NewObject();
        t.LocalEulerAngles = new Vector3(0, 0, startZ);
        t.TweenLocalRotate(new Vector3(0, 0, toZ), 1, mode).SetEase(Ease.Linear);
        Half(host);
        Assert.Equal(halfZ, t.LocalEulerAngles.Z, 3);
        Half(host);
        Assert.Equal(endZ, t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void World_rotation_tween_ends_at_the_world_angle_under_a_turned_parent()
    {
        var host = TweenFixture.NewHost();
        var parent = host.NewObject("parent");
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("child", parent.SceneObject).Transform;
        // The child starts at the parent's 90 degrees in world terms, so halfway is 135. At the
        // end its local angle is 180 - 90 = 90.
        child.TweenRotate(new Vector3(0, 0, 180), 1).SetEase(Ease.Linear);
        Half(host);
        Assert.Equal(135f, child.EulerAngles.Z, 2);
        Half(host);
        Assert.Equal(180f, child.EulerAngles.Z, 2);
        Assert.Equal(90f, child.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Graphic_and_audio_kinds_drive_colour_alpha_fill_and_volume()
    {
        var host = TweenFixture.NewHost();
        host.Tweens.DefaultEase = Ease.Linear;
        var o = host.CreateObject("o");
        var image = o.AddComponent<Image>();
        // The uneven colour shows that an alpha tween leaves red, green and blue alone.
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.FillAmount = 0;
        var text = host.CreateObject("label").AddComponent<Text>();
        var group = o.AddComponent<CanvasGroup>();
        var audio = o.AddComponent<AudioSource>();

        image.TweenAlpha(0, 1);
        image.TweenFillAmount(1, 1);
        // A colour tween also drives alpha: from opaque white to all zeros, each channel is 0.5 at
        // half time.
        text.TweenColor(new Color(0, 0, 0, 0), 1);
        group.TweenAlpha(0.5f, 1);
        audio.TweenVolume(0, 1);
        Half(host);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        Assert.Equal(0.5f, image.FillAmount, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), text.Color);
        Assert.Equal(0.75f, group.Alpha, 4);
        Assert.Equal(0.5f, audio.Volume, 4);
    }

    [Fact]
    public void Generic_tweens_reach_any_value_through_getter_and_setter()
    {
        var host = TweenFixture.NewHost();
        host.Tweens.DefaultEase = Ease.Linear;
        float f = 0;
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var c = Color.White;
        // The getter supplies the start value and the setter receives every new one, so the
        // captured locals are changed directly.
        host.Tweens.To(() => f, x => f = x, 10f, 1);
        host.Tweens.To(() => v2, x => v2 = x, new Vector2(2, 4), 1);
        host.Tweens.To(() => v3, x => v3 = x, new Vector3(3), 1);
        // White and black both have alpha 1, so only the three colour channels drop to 0.5.
        host.Tweens.To(() => c, x => c = x, Color.Black, 1);
        Half(host);
        Assert.Equal(5f, f, 4);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Vector3(2), v3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), c);
    }

    [Fact]
    public void Relative_and_snapped_moves()
    {
        var host = TweenFixture.NewHost();
        var relative = host.NewObject("relative");
        var snapped = host.NewObject("snapped");
        relative.TweenLocalMove(new Vector3(0, 100, 0), 1).SetRelative().SetEase(Ease.Linear);
        // The relative end is worked out from where the object is at the first play, not when the
        // tween was built: y runs from 30 to 130.
        relative.LocalPosition = new Vector3(20, 30, 0); // after building, before the first play
        snapped.TweenLocalMoveX(7, 1).SetSnapping().SetEase(Ease.Linear);
        // After 0.3 s the snapped x would be 2.1 and is rounded to 2, while the relative move has
        // added 30 to its y.
        host.StepFrames(3);
        Assert.Equal(new Vector3(20, 60, 0), relative.LocalPosition);
        Assert.Equal(2f, snapped.LocalPosition.X);
        host.StepFrames(7);
        Assert.Equal(new Vector3(20, 130, 0), relative.LocalPosition);
        Assert.Equal(7f, snapped.LocalPosition.X);
    }
}
