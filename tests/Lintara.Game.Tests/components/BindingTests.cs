/*
 * Tests two components that steer an interface object: Bind, which makes its object follow a
 * target's position, rotation, scale or active state, and ChangeSprite, which steps an image
 * through a list of sprites with offsets. Both read their starting state when they are added to an
 * object, so the helpers set everything up before AddComponent. A Bind test then changes the
 * target and steps a frame to let the bind follow, while ChangeSprite acts at once inside its
 * calls.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components;

public class BindingTests : RoomTest
{
    /// <summary>A bind created (so recording its start values) once its object stands at (500, 500), turned by
    /// <paramref name="angle"/>.</summary>
    private Bind NewBind(SceneObject target, float percent, Action<Bind> setup, float angle = 0f)
    {
        var o = new SceneObject("Bound", Canvas);
        o.Transform.Place(Vector2.Zero, new Vector2(500, 500), new Vector2(50, 50));
        o.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        // The fields are filled before the component is attached, because attaching is the moment
        // at which the bind records where it and its target stand.
        var b = new Bind { targetRect = target.Transform, percent = percent };
        setup(b);
        o.AddComponent(b);
        return b;
    }

    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(0.5f, 50f)]
    public void A_bound_position_follows_the_target_in_proportion(float percent, float moved)
    {
        var target = Box("Target", 300, 300);
        var b = NewBind(target, percent, x => x.bindPosition = true);
        // The target moves after the bind was made, so the 100 counts as movement from the
        // recorded start. At 0.5 the bound object goes half as far, from 500 to 550.
        target.Transform.AnchoredPosition += new Vector2(100, 0);
        Host.Step();
        Assert.Equal(new Vector2(500 + moved, 500), b.pos);
    }

    [Fact]
    public void Axis_flags_leave_the_other_axis_free()
    {
        var target = Box("Target", 300, 300);
        var b = NewBind(target, 1f, x => { x.bindPosition = true; x.bindX = false; });
        target.Transform.AnchoredPosition += new Vector2(100, 40);
        Host.Step();
        Assert.Equal(new Vector2(500, 540), b.pos);
    }

    [Theory]
    [InlineData(1f, 30f, 50f)]
    [InlineData(0.5f, 30f, 35f)]
    public void A_bound_rotation_keeps_the_angle_between_them_or_turns_in_proportion(float percent, float turn, float expected)
    {
        var target = Box("Target", 300, 300);
        var b = NewBind(target, percent, x => x.bindRotation = true, angle: 20f);
        target.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        Host.Step();
        // The bound object starts at 20 degrees and the target at 0. A turn of 30 gives 20 + 30 =
        // 50 at full strength and 20 + 15 = 35 at half.
        Assert.Equal(expected, b.rotation, 3);
    }

    [Fact]
    public void A_bound_scale_writes_z_0()
    {
        var target = Box("Target", 300, 300);
        var b = NewBind(target, 1f, x => x.bindScale = true);
        target.Transform.LocalScale = new Vector3(2, 3, 1);
        Host.Step();
        // Just x and y are taken from the target; z is written as 0 although the target has 1.
        Assert.Equal(new Vector3(2, 3, 0), b.Transform.LocalScale);
    }

    [Fact]
    public void Binding_the_active_state_follows_the_target_into_inactivity_but_not_back()
    {
        var target = Box("Target", 300, 300);
        var b = NewBind(target, 1f, x => x.active = true);
        target.SetActive(false);
        Host.Step();
        Assert.False(b.SceneObject.ActiveSelf);
        target.SetActive(true);
        Host.StepFrames(2);
        // Two frames after the target is back the bound object is still off, so callers must
        // switch it on again themselves.
        Assert.False(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bind_without_a_target_does_nothing()
    {
        var o = new SceneObject("Bound", Canvas);
        o.Transform.AnchoredPosition = new Vector2(5, 5);
        o.AddComponent(new Bind { bindPosition = true, bindScale = true });
        Host.StepFrames(2);
        Assert.Equal(new Vector2(5, 5), o.Transform.AnchoredPosition);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    private static readonly Sprite Small = new("small", 40, 20);
    private static readonly Sprite Large = new("large", 80, 60);

    /// <summary>
    /// Builds a 10 x 10 image at (400, 400) with three entries, the middle one without a sprite.
    /// Sprite, colour and scale must be set before the switcher is added, since it looks up its
    /// start index from the image's sprite as it is created.
    /// </summary>
    private (ChangeSprite Switcher, Image Image) NewSwitcher(Sprite? startSprite, Vector3? scale = null)
    {
        var o = Box("Switch", 400, 400, 10, 10);
        var image = o.GetComponent<Image>()!;
        image.Sprite = startSprite;
        image.Color = new Color(0.5f, 0.6f, 0.7f, 1f);
        if (scale != null) o.Transform.LocalScale = scale.Value;
        var cs = new ChangeSprite();
        cs.sprites.Add(new ChangeSprite.Entry { sprite = Small, offset = new Vector2(0, 0) });
        cs.sprites.Add(new ChangeSprite.Entry { sprite = null, offset = new Vector2(5, 0) });
        cs.sprites.Add(new ChangeSprite.Entry { sprite = Large, offset = new Vector2(10, -20) });
        o.AddComponent(cs);
        return (cs, image);
    }

    [Fact]
    public void Sprites_step_and_wrap_an_empty_step_hides_the_image_and_the_next_sprite_restores_its_colour()
    {
        var (cs, image) = NewSwitcher(Small);
        // From index 0 Prev wraps to the last entry, 2. The image takes the size of that sprite
        // and moves by its offset: 400 + 10 and 400 - 20.
        cs.Prev();
        Assert.Equal(2, cs.SpriteIndex);
        Assert.Same(Large, image.Sprite);
        Assert.Equal(new Vector2(80, 60), image.Transform.Size);
        Assert.Equal(new Vector2(410, 380), image.Transform.AnchoredPosition);

        cs.Next();
        Assert.Equal(0, cs.SpriteIndex);
        // Index 1 has no sprite, so the image is cleared and made transparent; otherwise it would
        // show as a plain coloured box.
        cs.Next();
        Assert.Null(image.Sprite);
        Assert.Equal(Color.Clear, image.Color);
        cs.Next();
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f, 1f), image.Color);
        Assert.Same(Large, image.Sprite);
    }

    [Fact]
    public void The_start_index_is_the_entry_of_the_images_sprite_and_out_of_range_indexes_change_nothing()
    {
        var (cs, image) = NewSwitcher(Large);
        Assert.Equal(2, cs.SpriteIndex);
        // The offset of the start entry is already applied at creation, without a call to
        // SetSpriteIndex.
        Assert.Equal(new Vector2(410, 380), image.Transform.AnchoredPosition);
        cs.SetSpriteIndex(3);
        cs.SetSpriteIndex(-1);
        Assert.Equal(2, cs.SpriteIndex);
        Assert.Same(Large, image.Sprite);

        var (other, _) = NewSwitcher(new Sprite("unlisted", 1, 1));
        // A sprite missing from the list falls back to index 0.
        Assert.Equal(0, other.SpriteIndex);
    }

    [Fact]
    public void Offsets_are_mirrored_on_an_axis_scaled_exactly_minus_1()
    {
        var (cs, image) = NewSwitcher(Small, new Vector3(-1, 1, 1));
        cs.SetSpriteIndex(2);
        // With x scaled by -1 the offset of 10 is subtracted, 400 - 10 = 390, while y keeps its
        // sign: 400 - 20 = 380.
        Assert.Equal(new Vector2(390, 380), image.Transform.AnchoredPosition);
    }
}
