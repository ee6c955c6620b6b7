/*
 * Checks when the touch sound listeners play and which audio source they choose. The tests place
 * boxes on the canvas, drive them with a simulated pointer and compare the ordered list of clip
 * names in Played. SoundSimpleHitTouchListener is tested for its four moments, and
 * SoundTouchListener for its order of sources and its two setter methods.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Components.Drag;

namespace Lintara.Game.Tests.Components.Gestures;

public class TouchSoundTests : KitRoomTest
{
    [Theory]
    // A tap sounds on the press and on the release; a drag also at its start and its end when asked.
    [InlineData(true, true, false, false, "tap", 2)]
    [InlineData(false, true, false, false, "tap", 1)]
    [InlineData(true, true, true, true, "drag", 4)]
    [InlineData(false, false, true, false, "drag", 1)]
    public void The_simple_hit_plays_on_the_chosen_moments(bool down, bool up, bool beginDrag, bool endDrag, string gesture, int hits)
    {
        var o = Box("Stone", 500, 500);
        // The stone can be dragged, so the longer gesture has a drag start and end for the
        // listener to hear.
        Add<DragObject>(o);
        var sound = Add<SoundSimpleHitTouchListener>(o);
        (sound.onTouchDown, sound.onTouchUp, sound.onBeginDrag, sound.onEndDrag) = (down, up, beginDrag, endDrag);

        // The drag also includes a press and a release, which is why four enabled flags give four
        // hits and beginDrag alone gives one.
        if (gesture == "tap") Pointer.TapAt(new Vector2(500, 500));
        else Pointer.DragBetween(new Vector2(500, 500), new Vector2(800, 500), 4);

        Assert.Equal(Enumerable.Repeat("gameSimpleHit", hits), Played);
    }

    [Fact]
    public void The_touch_sound_is_the_custom_source_else_the_clip_through_the_manager_else_the_own_source()
    {
        var custom = new SceneObject("Custom", Canvas).AddComponent<AudioSource>();
        custom.Clip = Clip("bell", 0.5f);
        var own = Box("Own", 1400, 500);
        var ownSource = own.AddComponent<AudioSource>();
        ownSource.Clip = Clip("creak", 0.5f);
        var listeners = new[] { Box("A", 200, 500), Box("B", 700, 500), own };
        // The boxes are inactive while their listeners are configured, so the sources are settled
        // before activation.
        foreach (var o in listeners) o.SetActive(false);
        var a = Add<SoundTouchListener>(listeners[0]);
        a.customAudio = custom;
        // Both a custom source and a clip are set here; hearing "bell" and not "ignored" shows
        // that the custom source wins.
        a.sound = Clip("ignored", 0.5f);
        var chime = Clip("chime", 0.5f);
        Add<SoundTouchListener>(listeners[1]).sound = chime;
        var c = Add<SoundTouchListener>(own);
        // With the release sound off, the third box is heard once, on the press.
        c.onTouchUp = false;
        foreach (var o in listeners) o.SetActive(true);

        Pointer.PressAt(new Vector2(200, 500));
        Pointer.Release();
        Pointer.TapAt(new Vector2(700, 500));
        Pointer.TapAt(new Vector2(1400, 500));

        // The first two boxes sound on press and release, giving two names each, and the third
        // adds one "creak" from its own source because it has neither a custom source nor a clip.
        Assert.Equal(new[] { "bell", "bell", "chime", "chime", "creak" }, Played);
        // The clip goes through the manager's custom source.
        Assert.Same(chime, SFXManager.Inst.customAudio.Clip);
    }

    [Fact]
    public void Set_on_touch_down_starts_on_the_touch_and_set_on_touch_up_leaves_it_to_the_release_whatever_the_argument()
    {
        var o = Box("Lever", 500, 500);
        o.SetActive(false);
        var sound = Add<SoundTouchListener>(o);
        sound.sound = Clip("clack", 0.2f);
        sound.onTouchDown = false;
        sound.onTouchUp = false;
        o.SetActive(true);

        // Both moments were off, so the clack on the next press comes from this call even though
        // its argument is false.
        sound.SetOnTouchDown(false);
        Pointer.PressAt(new Vector2(500, 500));
        Assert.Equal(new[] { "clack" }, Played);
        Pointer.Release();

        sound.SetOnTouchUp(true);
        // The release sound is switched on directly, so the second clack can be expected on the
        // release.
        sound.onTouchUp = true;
        Pointer.PressAt(new Vector2(500, 500));
        // Still one clack: the first release was silent, and SetOnTouchUp has turned the press
        // sound off again.
        Assert.Equal(new[] { "clack" }, Played);
        Pointer.Release();
        Assert.Equal(new[] { "clack", "clack" }, Played);
    }
}
