/*
 * Plays short clips on a small object tree, steps a headless host by hand and compares the
 * animated values with numbers worked out from the keys. All but the last test build the clip with
 * Wiggle and the tree with Rig, then call Play and StepFrames; at 0.05 s a frame, 20 frames cover
 * the one-second clip. The cases run from interpolation, looping and stopping to a clip started in
 * mid-frame, faulty clips and a clip that starts when its object becomes active.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Effects;

public class ClipAnimatorTests
{
    private static ClipKey K(float t, float v) => new(t, v);

    /// <summary>A 1-second clip: the object slides right linearly, its "lamp" child fades in smoothly and lights up
    /// (active) from 0.5 s, and the object turns in steps.</summary>
    private static AnimationClip Wiggle(bool loop = false) => new()
    {
        Name = "wiggle",
        Loop = loop,
        Curves =
        {
            new ClipCurve(ClipProperty.LocalPositionX, ClipInterpolation.Linear, K(0, 0), K(1, 100)),
            new ClipCurve(ClipProperty.RotationZ, ClipInterpolation.Step, K(0, 0), K(0.5f, 45), K(0.75f, 90)),
            new ClipCurve(ClipProperty.ScaleY, ClipInterpolation.Linear, K(0, 1), K(0.5f, 2), K(1, 1)),
            new() { Path = "lamp", Property = ClipProperty.Alpha, Interpolation = ClipInterpolation.Smooth, Keys = { K(0, 0), K(1, 1) } },
            new() { Path = "lamp/glow", Property = ClipProperty.Active, Keys = { K(0, 0), K(0.5f, 1) } },
        },
    };

    /// <summary>
    /// The names under the door match the curve paths, which run from the animator's own object:
    /// "lamp", then "lamp/glow".
    /// </summary>
    private static (HeadlessHost Host, SceneObject Root, ClipAnimator Animator, Image Lamp, SceneObject Glow) Rig(AnimationClip clip)
    {
        var host = new HeadlessHost { FrameStep = 0.05f };
        var root = host.CreateObject("door");
        var lamp = new SceneObject("lamp", root).AddComponent<Image>();
        var glow = new SceneObject("glow", lamp.SceneObject);
        var animator = new ClipAnimator { Clips = { clip } };
        root.AddComponent(animator);
        return (host, root, animator, lamp, glow);
    }

    /// <summary>
    /// The clip time is frames times 0.05 s. At 5 frames it is 0.25 s: x is 25, the scale is
    /// half-way from 1 to 2, and smooth easing gives 3t² - 2t³ = 0.1875 - 0.03125 = 0.15625. At 30
    /// frames the clip is over and the last keys hold.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 1f, 0f, false)]
    [InlineData(5, 25f, 0f, 1.5f, 0.15625f, false)]
    [InlineData(10, 50f, 45f, 2f, 0.5f, true)]
    [InlineData(15, 75f, 90f, 1.5f, 0.84375f, true)]
    [InlineData(20, 100f, 90f, 1f, 1f, true)]
    [InlineData(30, 100f, 90f, 1f, 1f, true)]
    public void Values_at_exact_times_follow_each_curves_interpolation(int frames, float x, float angle, float scaleY, float alpha, bool glowing)
    {
        var (host, root, animator, lamp, glow) = Rig(Wiggle());
        animator.Play();
        // With 0 frames nothing is stepped, so Play alone must have applied the first keys.
        host.StepFrames(frames);

        var t = root.Transform;
        Assert.Equal(x, t.LocalPosition.X, 3);
        Assert.Equal(angle, t.LocalEulerAngles.Z, 3);
        Assert.Equal(scaleY, t.LocalScale.Y, 3);
        Assert.Equal(alpha, lamp.Alpha, 4);
        Assert.Equal(glowing, glow.ActiveSelf);
        Assert.Equal(frames < 20, animator.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_stop_leaves_the_values_where_they_are()
    {
        var (host, root, animator, _, _) = Rig(Wiggle(loop: true));
        animator.Play("wiggle");
        host.StepFrames(25);
        Assert.True(animator.IsPlaying);
        // 25 frames are 1.25 s, which wraps to 0.25 s in the second round.
        Assert.Equal(25f, root.Transform.LocalPosition.X, 3);

        animator.Stop();
        host.StepFrames(5);
        Assert.Equal(25f, root.Transform.LocalPosition.X, 3);
        Assert.False(animator.IsPlaying);
    }

    /// <summary>
    /// Starts the animator from inside an update, once for each time Fire is set; without the reset
    /// it would restart the clip every frame.
    /// </summary>
    private sealed class PlaysOnUpdate : Component
    {
        public ClipAnimator Animator = null!;
        public bool Fire;

        protected internal override void OnUpdate()
        {
            if (!Fire) return;
            Fire = false;
            Animator.Play();
        }
    }

    [Fact]
    public void A_clip_played_during_a_frame_shows_its_first_values_at_once_and_counts_from_the_next_frame()
    {
        var (host, root, animator, _, _) = Rig(Wiggle());
        // A place outside the curve's 0 to 100, so the zero checked below can come only from the
        // clip.
        root.Transform.LocalPosition = new Vector3(500, 0, 0);
        // The trigger comes after the animator in the tree, as an event handler elsewhere in the room would.
        var trigger = host.CreateObject("trigger").AddComponent<PlaysOnUpdate>();
        trigger.Animator = animator;
        host.Step();
        trigger.Fire = true;
        host.Step();
        Assert.Equal(0f, root.Transform.LocalPosition.X);
        // Four frames make 0.2 s and x = 20; it would be 25 if the frame that called Play counted
        // too.
        host.StepFrames(4);
        Assert.Equal(20f, root.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Unknown_clips_and_missing_targets_are_logged_and_the_rest_still_plays()
    {
        var clip = Wiggle();
        clip.Curves.Add(new ClipCurve { Path = "nowhere", Property = ClipProperty.ScaleX, Keys = { K(0, 1), K(1, 3) } });
        // Puts the key at 1 s before the key at 0 s; they must be sorted by the time Rig returns,
        // before a clip is played.
        clip.Curves[0].Keys.Reverse();
        var (host, root, animator, _, _) = Rig(clip);
        Assert.Contains(host.Log.Recent, e => e.Message.Contains("keys of LocalPositionX at '' were out of time order; sorted"));

        animator.Play("nope");
        Assert.False(animator.IsPlaying);
        Assert.Contains(host.Log.Recent, e => e.Message.Contains("ClipAnimator on 'door' has no clip 'nope'"));

        animator.Play();
        host.StepFrames(10);
        Assert.Contains(host.Log.Recent, e => e.Message.Contains("no child 'nowhere' for ScaleX"));
        Assert.Equal(50f, root.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Play_on_create_plays_the_default_clip_when_the_object_first_becomes_active()
    {
        var host = new HeadlessHost { FrameStep = 0.05f };
        var room = host.CreateObject("room");
        room.SetActive(false);
        var arrow = new SceneObject("arrow", room);
        var spin = new AnimationClip { Name = "spin", Loop = true, Curves = { new ClipCurve(ClipProperty.RotationZ, ClipInterpolation.Linear, K(0, 0), K(2, 360)) } };
        // The idle clip comes first in the list, so a pass shows that DefaultClip decides, not the
        // order.
        var animator = new ClipAnimator { Clips = { new AnimationClip { Name = "idle" }, spin }, DefaultClip = spin, PlayOnCreate = true };
        arrow.AddComponent(animator);
        host.StepFrames(5);
        Assert.False(animator.IsPlaying);

        room.SetActive(true);
        // No frame has been stepped since the room came on, so SetActive itself must have started
        // the clip.
        Assert.Same(spin, animator.CurrentClip);
        host.StepFrames(10);
        Assert.Equal(90f, arrow.Transform.LocalEulerAngles.Z, 2);
    }
}
