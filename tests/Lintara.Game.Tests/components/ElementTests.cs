/*
 * Checks Element's fades, delayed shows, positions, rotations, sibling order and authored tweens,
 * plus the image switch of Entity. A test gets its object from the Room helper of RoomTest, calls
 * the component, then moves time by hand through Host before it reads the result. Waits usually
 * run a little past a duration, so that end values can be compared exactly. Components added after
 * Room are followed by Adapt on the scene object before the test relies on them. ImageOf reaches
 * the image whose alpha most fade tests read, and Animation attaches a paused authored tween.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components;

public class ElementTests : RoomTest
{
    private Image ImageOf(Component c) => c.SceneObject.GetComponent<Image>()!;

    [Fact]
    public void FadeIn_jumps_an_opaque_object_to_transparent_but_continues_a_partial_fade()
    {
        var opaque = Room<Element>("Opaque");
        var partial = Room<Element>("Partial");
        ImageOf(partial).Alpha = 0.4f;

        // The starting alpha decides the case: at 1 the fade drops to 0 first, since there would
        // be nothing to fade in, while at 0.4 it runs on from 0.4.
        opaque.FadeIn(1f);
        partial.FadeIn(1f);
        Assert.Equal(0f, ImageOf(opaque).Alpha);
        Host.StepSeconds(0.5f);
        Assert.InRange(ImageOf(opaque).Alpha, 0.25f, 0.35f); // sine in: 1 - cos(pi/4) = 0.29
        Assert.InRange(ImageOf(partial).Alpha, 0.55f, 0.62f); // 0.4 + 0.6 * 0.29
        // This brings the total to 1.1 s, past the 1 s duration, so both alphas must be exactly 1.
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, ImageOf(opaque).Alpha);
        Assert.Equal(1f, ImageOf(partial).Alpha);
    }

    [Fact]
    public void Hide_0_takes_half_a_second_and_deactivates_while_Show_0_activates_and_fades_in()
    {
        var e = Room<Element>("E");
        // A duration of 0 stands for the default of half a second, not for an instant hide: the
        // object is still active at 0.45 s and inactive by 0.55 s.
        e.Hide(0f);
        Host.StepSeconds(0.45f);
        Assert.True(e.SceneObject.ActiveSelf);
        Host.StepSeconds(0.1f);
        Assert.False(e.SceneObject.ActiveSelf);
        Assert.Equal(0f, ImageOf(e).Alpha);

        // The hide left alpha at 0. Raising it to 1 makes the check below meaningful, because Show
        // itself must then bring it back to 0.
        ImageOf(e).Alpha = 1f;
        e.Show(0f);
        Assert.True(e.SceneObject.ActiveSelf);
        Assert.Equal(0f, ImageOf(e).Alpha);
        Host.StepSeconds(0.5f);
        Assert.Equal(1f, ImageOf(e).Alpha);
    }

    [Fact]
    public void A_hide_cut_short_by_a_fade_in_never_deactivates()
    {
        var e = Room<Element>("E");
        e.Hide(1f);
        Host.StepSeconds(0.5f);
        var halfway = ImageOf(e).Alpha;
        // The fade-in takes over at the alpha the hide had reached, with no jump. The 2 s wait
        // then goes well past the moment the hide would have ended, so a deactivation left over
        // from it would show up.
        e.FadeIn(0.5f);
        Assert.Equal(halfway, ImageOf(e).Alpha);
        Host.StepSeconds(2f);
        Assert.True(e.SceneObject.ActiveSelf);
        Assert.Equal(1f, ImageOf(e).Alpha);
    }

    [Fact]
    public void Fades_prefer_the_canvas_group_and_SetAlpha_the_image()
    {
        var e = Room<Element>("E");
        var group = e.SceneObject.AddComponent<CanvasGroup>();
        Adapt(e.SceneObject);
        e.FadeOut(0.2f);
        Host.StepSeconds(0.3f);
        // With both components present the fade goes to the group alone, and the image keeps its
        // alpha of 1.
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, ImageOf(e).Alpha);

        ImageOf(e).Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // SetAlpha goes the other way: it changes only the alpha of the image colour, keeping red,
        // green and blue, and the group stays at the 0 left by the fade.
        e.SetAlpha(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), ImageOf(e).Color);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Delayed_shows_and_hides_stack_and_run_on_an_inactive_object()
    {
        var e = Room<Element>("E");
        e.SceneObject.SetActive(false);
        // The calls are all timed from this moment: shows at 1 s and 1.2 s, a hide at 2 s. The
        // checks fall at 0.9, 1.1, 1.25, 2.05 and 2.55 s. At 2.05 s the hide has begun but the
        // object stays active while it fades; by 2.55 s it is off. The object is inactive at
        // first, so the delays can't depend on it being active.
        e.ShowDelayed(1f);
        e.ShowDelayed(1.2f);
        e.HideDelayed(2f);
        Host.StepSeconds(0.9f);
        Assert.False(e.SceneObject.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.True(e.SceneObject.ActiveSelf);
        // The second show starts a new fade-in from where the first one stands.
        Host.StepSeconds(0.15f);
        Assert.True(ImageOf(e).Alpha < 1f);
        Host.StepSeconds(0.8f);
        Assert.True(e.SceneObject.ActiveSelf);
        Host.StepSeconds(0.5f);
        Assert.False(e.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The comma separates the numbers and is not a decimal mark, so "3,0" means x 3 and y 0.
    /// Spaces around a number and exponents are accepted: 1e2 gives 100.
    /// </summary>
    [Theory]
    [InlineData("12.5,-40", 12.5f, -40f)]
    [InlineData("3,0", 3f, 0f)]
    [InlineData(" -7.25 , 1e2", -7.25f, 100f)]
    public void SetPosition_reads_two_decimal_numbers_split_at_the_first_comma(string text, float x, float y)
    {
        var e = Room<Element>("E");
        e.SetPosition(text);
        Assert.Equal(new Vector2(x, y), e.pos);
    }

    [Theory]
    [InlineData("12.5")]
    [InlineData("a,b")]
    [InlineData("")]
    public void A_position_that_is_not_two_numbers_is_logged_and_moves_nothing(string text)
    {
        var e = Room<Element>("E", 300, 300);
        var before = e.pos;
        e.SetPosition(text);
        e.MoveDeltaTime(text);
        Assert.Equal(before, e.pos);
        // SetPosition and MoveDeltaTime each log the bad text with the object's path, hence two
        // problems for one input.
        Assert.Equal(2, Problems.Count(p => p.Contains("'Canvas/E'") && p.Contains($"\"{text}\" is not two numbers")));
    }

    [Fact]
    public void MoveDeltaTime_counts_units_per_thirtieth_of_a_second()
    {
        var e = Room<Element>("E", 300, 300);
        var before = e.pos;
        // Steps one frame first, so that the move has a frame time to scale by. At 1/60 s a frame
        // is half of a thirtieth, so "3,0" moves x by 3 * 0.5 = 1.5.
        Host.Step();
        e.MoveDeltaTime("3,0");
        Assert.Equal(before.X + 1.5f, e.pos.X, 4);
        Assert.Equal(before.Y, e.pos.Y);
    }

    [Fact]
    public void Rotations_read_0_to_360_and_writing_the_z_angle_keeps_the_others()
    {
        var e = Room<Element>("E");
        // Angles are read back wrapped into one turn: -30 + 360 = 330.
        e.rotation = -30f;
        Assert.Equal(330f, e.rotation, 3);
        Assert.Equal(330f, e.rotation360, 3);
        e.Transform.LocalEulerAngles = new Vector3(10, 0, 5);
        e.rotation = 40;
        Assert.Equal(new Vector3(10, 0, 40), e.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Position_overloads_take_another_rectangle_a_value_and_world_points()
    {
        var e = Room<Element>("E", 300, 300);
        var other = Box("Other", 800, 200);
        // Rotation and a scale that differs per axis are set on the source, so the checks prove
        // that SetTransformValues takes over more than the position.
        other.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        other.Transform.LocalScale = new Vector3(2, 3, 1);
        e.SetTransformValues(other.Transform);
        Assert.Equal(other.Transform.AnchoredPosition, e.pos);
        Assert.Equal(45f, e.worldRotation, 3);
        Assert.Equal(new Vector3(2, 3, 1), e.Transform.LocalScale);

        var value = new SceneObject("V", Canvas).AddComponent<Value>();
        value.Vector2 = new Vector2(5, 6);
        e.SetPosition(value);
        Assert.Equal(new Vector2(5, 6), e.pos);

        e.SetWorldPosition(other.Transform);
        Assert.Equal(other.Transform.Position.X, e.worldPos.X, 4);
        // The world z ends at 0; only x is compared with the other rectangle.
        Assert.Equal(0f, e.worldPos.Z);
    }

    [Fact]
    public void SetIndex_orders_siblings_for_drawing()
    {
        var a = Room<Element>("A");
        var b = Room<Element>("B");
        var c = Room<Element>("C");
        a.SetIndexAsLast();
        Assert.Equal(new[] { "B", "C", "A" }, Canvas.Children.Select(o => o.Name));
        // From B, C, A this gives C, B, A. Moving B to index 2 then shifts A down to 1, which
        // gives C, A, B.
        c.SetIndexAsFirst();
        b.SetIndex(2);
        Assert.Equal(new[] { "C", "A", "B" }, Canvas.Children.Select(o => o.Name));
    }

    [Fact]
    public void Images_switch_off_without_touching_the_object_and_take_no_touches_then()
    {
        var e = Room<Entity>("E", 300, 300);
        e.DisableImage();
        Assert.True(e.SceneObject.ActiveSelf);
        // The point is where Room placed the object, so a null hit comes from the disabled image
        // and not from a miss.
        Assert.Null(Host.Pointer.Raycast(new Vector2(300, 300)).Object);
        e.EnableImage();
        Assert.Equal(e.SceneObject, Host.Pointer.Raycast(new Vector2(300, 300)).Object);
    }

    /// <summary>An authored animation, set up before it is created (it builds its own tween then), kept paused.</summary>
    private static TweenAnimation Animation(Element e, string id, TweenAnimationType type, Vector3 end, float duration = 1f,
        Action<TweenAnimation>? more = null)
    {
        var a = new TweenAnimation { animationType = type, endValueV3 = end, duration = duration, id = id, autoPlay = false, easeType = Ease.Linear };
        // Runs after the defaults, so a caller can override them, for example with autoKill =
        // false, and before AddComponent, because the tween is built from these values there.
        more?.Invoke(a);
        e.SceneObject.AddComponent(a);
        return a;
    }

    [Fact]
    public void PlayRelative_moves_from_wherever_the_object_is_and_the_tween_leaves_the_list_when_it_dies()
    {
        var e = Room<Element>("E", 300, 300);
        Animation(e, "up", TweenAnimationType.LocalMove, new Vector3(0, 100, 0), 0.5f);
        Adapt(e.SceneObject);
        // Moves the object after its animation was created. A tween that kept its creation-time
        // start would end 40 units off in x; PlayRelative must end at this new place plus 100 in
        // y.
        e.pos += new Vector2(40, 0);
        var start = e.Transform.LocalPosition;

        e.PlayRelative("up");
        Assert.Single(e.customTweens);
        Host.Step();
        Assert.True(e.isCustomTweensPlaying());
        // Runs past the 0.5 s duration. The finished tween must drop out of customTweens, which
        // also turns isCustomTweensPlaying false.
        Host.StepSeconds(0.6f);
        Assert.Equal(start + new Vector3(0, 100, 0), e.Transform.LocalPosition);
        Assert.Empty(e.customTweens);
        Assert.False(e.isCustomTweensPlaying());
    }

    [Fact]
    public void RestartById_builds_fresh_tweens_from_the_authored_settings_and_ignores_unknown_ids_and_other_kinds()
    {
        var e = Room<Element>("E", 300, 300);
        var completed = 0;
        var spin = Animation(e, "spin", TweenAnimationType.Rotate, new Vector3(0, 0, 90), 0.5f, a =>
        {
            a.hasOnComplete = true;
            a.onComplete = Authored(() => completed++);
        });
        Animation(e, "fade", TweenAnimationType.Fade, Vector3.Zero);
        Adapt(e.SceneObject);

        // Neither call may add a tween: the first id matches nothing, and the second belongs to a
        // Fade, a kind RestartById passes over.
        e.RestartById("nothing");
        e.RestartById("fade");
        Assert.Empty(e.customTweens);

        e.RestartById("spin");
        // A second restart adds another tween instead of replacing the first. Both end at the same
        // 90 degrees, not at 180, and each reports its own completion, so the counter reaches 2.
        e.RestartById("spin");
        Assert.Equal(2, e.customTweens.Count);
        Host.StepSeconds(0.6f);
        Assert.Equal(90f, e.worldRotation, 3);
        Assert.Equal(2, completed);
        // The authored tween of the component itself never played.
        Assert.True(spin.Tween is null || !spin.Tween.IsPlaying);
    }

    [Fact]
    public void RewindAndPlayById_rewinds_every_animation_and_plays_those_with_the_id_and_Unpause_resumes_one()
    {
        var e = Room<Element>("E", 300, 300);
        // With autoKill off the finished tween stays alive, which lets the later rewind bring the
        // scale back after "grow" has run to its end.
        Animation(e, "grow", TweenAnimationType.Scale, new Vector3(2, 2, 1), 0.5f, a => a.autoKill = false);
        Animation(e, "turn", TweenAnimationType.LocalRotate, new Vector3(0, 0, 90), 0.5f, a => a.autoKill = false);
        Adapt(e.SceneObject);
        Host.Step();

        e.Unpause("grow");
        Host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(2, 2, 1), e.Transform.LocalScale);
        Assert.Equal(0f, e.rotation);

        // The rewind covers both animations at once, so the scale is 1 again before any time
        // passes. Only "turn" plays afterwards, which is why the scale is still 1 after the wait.
        e.RewindAndPlayById("turn");
        Assert.Equal(Vector3.One, e.Transform.LocalScale);
        Host.StepSeconds(0.6f);
        Assert.Equal(90f, e.rotation, 3);
        Assert.Equal(Vector3.One, e.Transform.LocalScale);
    }

    [Fact]
    public void Print_writes_an_ordinary_line()
    {
        Room<Element>("E").Print("hello room");
        Assert.Contains(Lines, l => l.Level == LogLevel.Info && l.Message == "hello room");
    }
}
