/*
 * Exercises the TweenAnimation component through its fields and calls, and reads the outcome from
 * the objects it animates. Most tests build the component with the Add helper, which sets the
 * fields while the object is inactive; one loads it from a template instead. The component then
 * makes its own tween, which the tests play, rewind or destroy through it. Hosts step 0.1 s a
 * frame and the helper defaults to one linear second, so each frame is a tenth of the way unless a
 * test changes the duration.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Engine.Tests.Templates;

namespace Lintara.Engine.Tests.Tweens;

public class TweenAnimationTests
{
    private static TweenAnimation Add(SceneObject o, TweenAnimationType type, string id = "", Action<TweenAnimation>? set = null)
    {
        // Added to an inactive object so that the settings are in place before creation, as a template does it.
        var wasActive = o.ActiveSelf;
        o.SetActive(false);
        var a = o.AddComponent<TweenAnimation>();
        a.animationType = type;
        a.id = id;
        a.duration = 1;
        a.easeType = Ease.Linear;
        // Runs after the defaults above, so a test can override the duration or ease, and before
        // the object is active again, so the tween is built from the final values.
        set?.Invoke(a);
        o.SetActive(wasActive);
        return a;
    }

    [Fact]
    public void A_panel_with_show_and_hide_animations_plays_them_by_id()
    {
        var host = TweenFixture.NewHost();
        var panel = host.CreateObject("Panel");
        var group = panel.AddComponent<CanvasGroup>();
        var shown = 0;
        var show = Add(panel, TweenAnimationType.CanvasGroupFade, "Show", a =>
        {
            // With isFrom the end value becomes the starting point: the fade runs from 0 up to the
            // alpha the group had, which is 1.
            a.isFrom = true; a.endValueFloat = 0; a.autoPlay = false; a.autoKill = false;
            a.hasOnComplete = true; a.onComplete.AddListener(() => shown++);
        });
        var hide = Add(panel, TweenAnimationType.CanvasGroupFade, "Hide", a =>
        {
            // Both components are kept after completing, because the test rewinds their tweens at
            // the end and an auto-killed one would be gone.
            a.endValueFloat = 0; a.duration = 0.5f; a.autoPlay = false; a.autoKill = false;
            a.hasOnComplete = true; a.onComplete.AddListener(() => panel.SetActive(false));
        });
        Assert.Equal(0f, group.Alpha); // the from value, at creation
        Assert.Same(hide, TweenAnimation.FindById(panel, "Hide"));
        Assert.Same(show, TweenAnimation.FindById(panel, ""));

        show.RestartById("Show");
        host.StepFrames(5);
        Assert.Equal(0.5f, group.Alpha, 3);
        host.StepFrames(5);
        Assert.Equal((1f, 1), (group.Alpha, shown));
        Assert.True(panel.ActiveSelf);

        // The hide takes its start value only now, when the show has brought alpha back to 1. Five
        // frames cover its 0.5 s, and its completion listener then switches the panel off.
        hide.RestartById("Hide");
        host.StepFrames(5);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, group.Alpha, 3);

        // Called on one component, but it rewinds the tweens of both, and it works although the
        // panel is inactive by now.
        show.RewindAll();
        Assert.Equal((0d, false, false), (show.Tween!.Elapsed, show.Tween.IsComplete, show.Tween.IsPlaying));
        Assert.Equal((0d, false, false), (hide.Tween!.Elapsed, hide.Tween.IsComplete, hide.Tween.IsPlaying));
        Assert.Equal(1f, group.Alpha, 3); // both drive the alpha; the hide, rewound last, starts at 1
        Assert.Equal("Show", show.Tween.Id);
    }

    [Fact]
    public void Event_lists_run_only_when_their_flag_is_set()
    {
        var host = TweenFixture.NewHost();
        var o = host.CreateObject("o");
        var fired = new List<string>();
        // Every list gets a listener, but the play and update flags are off, so those two must
        // stay silent even though the tween does play and update.
        Add(o, TweenAnimationType.LocalMove, set: a =>
        {
            a.endValueV3 = new Vector3(10, 0, 0);
            a.duration = 0.2f;
            a.loops = 2;
            a.hasOnStart = true; a.onStart.AddListener(() => fired.Add("start"));
            a.hasOnPlay = false; a.onPlay.AddListener(() => fired.Add("play"));
            a.hasOnUpdate = false; a.onUpdate.AddListener(() => fired.Add("update"));
            a.hasOnStepComplete = true; a.onStepComplete.AddListener(() => fired.Add("step"));
            a.hasOnComplete = true; a.onComplete.AddListener(() => fired.Add("complete"));
        });
        // Four frames are 0.4 s, exactly two loops of 0.2 s. The last loop reports its step before
        // the completion.
        host.StepFrames(4);
        Assert.Equal(new[] { "start", "step", "step", "complete" }, fired);
    }

    [Fact]
    public void Settings_build_a_fresh_tween_on_another_transform()
    {
        var host = TweenFixture.NewHost();
        var source = host.CreateObject("source");
        var anim = Add(source, TweenAnimationType.LocalMove, "Up", a =>
        {
            a.endValueV3 = new Vector3(0, 100, 0); a.delay = 0.2f; a.autoPlay = false;
        });
        var element = host.NewObject("element");
        element.LocalPosition = new Vector3(30, 40, 0);

        var fresh = anim.CreateTween(element)!;
        // Forcing relative adds the end value to the element's own position, so it goes from y 40
        // to 140. The fresh tween runs without a Play call, even though autoPlay is false in the
        // settings.
        anim.ApplySettings(fresh, forceRelative: true);
        // The 0.2 s delay comes off first: 0.7 s leaves 0.5 s of movement, so y is 40 + 50 = 90.
        host.StepFrames(7);
        Assert.Equal(new Vector3(30, 90, 0), element.LocalPosition);
        host.StepFrames(5);
        Assert.Equal(new Vector3(30, 140, 0), element.LocalPosition);
        Assert.Equal(Vector3.Zero, source.Transform.LocalPosition); // its own tween stays paused
        Assert.Equal("Up", fresh.Id);
    }

    [Fact]
    public void Curves_rotation_modes_snapping_and_backwards_play_come_from_the_settings()
    {
        var host = TweenFixture.NewHost();
        var o = host.CreateObject("o");
        var turn = Add(o, TweenAnimationType.LocalRotate, set: a =>
        {
            a.endValueV3 = new Vector3(0, 0, 540); a.rotateMode = RotateMode.WholeAngle;
            // Ease.Custom hands the easing to easeCurve. A straight curve keeps the expected
            // angles proportional to time.
            a.easeType = Ease.Custom; a.easeCurve = Curve.Linear(0, 0, 1, 1);
            a.autoKill = false;
        });
        var snapped = host.CreateObject("snapped");
        Add(snapped, TweenAnimationType.UIAnchoredPosition, set: a => { a.endValueV3 = new Vector3(7, 0, 0); a.snapping = true; });
        // Halfway, the whole-angle turn is at 540 / 2 = 270 degrees, and the snapped move is at
        // 3.5, which is rounded to 4.
        host.StepFrames(5);
        Assert.Equal(270f, o.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(4f, snapped.Transform.AnchoredPosition.X);

        // Three frames back take the elapsed time from 0.5 to 0.2 s, which is 108 degrees. Eight
        // frames forward then reach the full second, where 540 degrees reads as 180.
        turn.PlayBackwards();
        host.StepFrames(3);
        Assert.Equal(108f, o.Transform.LocalEulerAngles.Z, 2);
        turn.PlayForward();
        host.StepFrames(8);
        Assert.Equal(180f, o.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void An_auto_killed_animation_builds_its_tween_again_when_played_once_more()
    {
        var host = TweenFixture.NewHost();
        var o = host.CreateObject("o");
        var image = o.AddComponent<Image>();
        // Auto-kill stays on here, so the tween is dropped once the second is over and the
        // component holds null.
        var blink = Add(o, TweenAnimationType.Fade, set: a => { a.endValueFloat = 0; a.isRelative = false; a.isFrom = true; });
        host.StepFrames(10);
        Assert.Null(blink.Tween);
        Assert.Equal(1f, image.Alpha);
        // Restart has to build a new tween from the settings. As a from tween it puts alpha at 0
        // at once, before any frame, and heads back to the 1 it found.
        blink.Restart();
        Assert.Equal(0f, image.Alpha);
        host.StepFrames(5);
        Assert.Equal(0.5f, image.Alpha, 3);
    }

    [Fact]
    public void A_setting_that_cannot_work_is_logged_with_the_object_and_id()
    {
        var host = TweenFixture.NewHost();
        var room = host.CreateObject("Room");
        var o = new SceneObject("Lamp", room);
        // The lamp has neither an image nor a text, so a Fade finds nothing to drive and no tween
        // is made.
        var fade = Add(o, TweenAnimationType.Fade, "Glow");
        // The cast gives a value that the component does not support; the log must then name the
        // number.
        var unknown = Add(o, (TweenAnimationType)42, "Odd");
        fade.Play();
        unknown.Restart();
        host.Step();
        Assert.Null(fade.Tween);
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("'Room/Lamp' (id 'Glow')") && e.Message.Contains("image or text"));
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("'Room/Lamp' (id 'Odd')") && e.Message.Contains("42"));
    }

    [Fact]
    public void A_template_authors_the_animation_and_its_completion_list()
    {
        using var content = new TempContent(("Parts/Panel.json", """
            {
              "components": [
                { "type": "CanvasGroup" },
                { "type": "TweenAnimation", "fields": {
                  "animationType": 9, "endValueFloat": 0, "duration": 0.5, "easeType": "Linear", "id": "Hide",
                  "autoPlay": false, "autoKill": false, "hasOnComplete": true,
                  "onComplete": [ { "target": ".", "call": "SetActive", "bool": false } ],
                } },
              ],
            }
            """));
        var host = content.Host();
        // This host does not come from TweenFixture, so the step is set here to make five frames
        // equal the 0.5 s duration.
        host.FrameStep = 0.1f;
        var panel = host.Instantiate(host.Resources.Require<Template>("Parts/Panel"));
        // Checked before anything plays, so that trouble in reading the fields or binding the
        // listener shows up here and not as a wrong alpha later.
        Assert.Equal(0, host.Log.ErrorCount);
        var anim = panel.GetComponent<TweenAnimation>()!;
        anim.RestartById("Hide");
        host.StepFrames(5);
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Destroying_the_component_kills_its_tween()
    {
        var host = TweenFixture.NewHost();
        var o = host.CreateObject("o");
        var anim = Add(o, TweenAnimationType.Scale, set: a => { a.endValueV3 = Vector3.Zero; a.loops = -1; });
        // The tween is held directly, so its state can still be read after the component is
        // destroyed.
        var tween = anim.Tween!;
        host.Step();
        host.Destroy(anim);
        host.StepFrames(3);
        Assert.False(tween.IsActive);
        // One frame took the scale from 1 to 0.9. The kill leaves it there: it neither jumps to
        // the end nor returns to the start.
        Assert.Equal(0.9f, o.Transform.LocalScale.X, 3);
    }
}
