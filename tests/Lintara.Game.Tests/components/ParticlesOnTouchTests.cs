/*
 * Checks how a particle effect tracks fingers, or the held mouse, across the canvas. The
 * constructor builds an interface camera, a GUIController and a ParticlesOnTouch bound to its
 * effect; each test then drives Pointer and reads the effect's place through EffectAt.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components;

public class ParticlesOnTouchTests : RoomTest
{
    private readonly ParticleSystem _effect;

    public ParticlesOnTouchTests()
    {
        // The interface camera looks at the world 2 units to the right of the main camera.
        var guiCamera = Host.CreateObject("GUI Camera");
        guiCamera.Transform.LocalPosition = new Vector3(2, 0, -10);
        var gui = Host.CreateObject(GUIManager.CANVAS_OBJECT_NAME).AddComponent<GUIController>();
        gui.camera = guiCamera.AddComponent<Camera>();

        var o = new SceneObject("Sparks", Canvas);
        _effect = o.AddComponent<ParticleSystem>();
        // The depth of 3 is there to show that a touch moves the effect in X and Y and leaves Z
        // alone.
        _effect.Transform.Position = new Vector3(0, 0, 3);
        o.AddComponent<ParticlesOnTouch>().particleSystem = _effect;
        Host.Step();
    }

    private Vector2 EffectAt => new(_effect.Transform.Position.X, _effect.Transform.Position.Y);

    [Fact]
    public void The_effect_starts_a_frame_after_the_first_touch_follows_the_last_one_and_stops_when_all_lift()
    {
        Pointer.FingerDown(0, new Vector2(960, 540));
        Assert.False(_effect.IsPlaying);
        Assert.Equal(new Vector2(2, 0), EffectAt);
        Assert.Equal(3f, _effect.Transform.Position.Z);

        // This finger is 100 pixels right of and 200 above the screen centre, which maps to (2,
        // 0); at 100 pixels a unit that gives (3, 2).
        Pointer.FingerDown(1, new Vector2(1060, 740));
        Assert.True(_effect.IsPlaying);
        Assert.Equal(3f, EffectAt.X, 4);
        Assert.Equal(2f, EffectAt.Y, 4);

        Pointer.FingerUp(1);
        Assert.Equal(new Vector2(2, 0), EffectAt);
        Pointer.FingerUp(0);
        Assert.False(_effect.IsPlaying);
        Assert.Empty(Problems);
    }

    [Fact]
    public void On_the_desktop_the_held_mouse_is_the_finger()
    {
        Pointer.PressAt(new Vector2(860, 540));
        // 200 pixels left of the centre is 2 units, so X becomes 2 - 2 = 0.
        Pointer.MoveTo(new Vector2(760, 540));
        Assert.True(_effect.IsPlaying);
        Assert.Equal(0f, EffectAt.X, 4);
        Pointer.Release();
        Assert.False(_effect.IsPlaying);
        Pointer.MoveTo(new Vector2(100, 100));
        Assert.False(_effect.IsPlaying);
    }
}
