/*
 * Checks the order in which PressButton fires its down, up and press lists as a pointer is
 * pressed, slides off and back, and lifts. Button() wires the three lists to write into _events
 * before the object is activated, and the tests compare that record.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Components.Drag;

namespace Lintara.Game.Tests.Components.Gestures;

public class PressButtonTests : KitRoomTest
{
    private readonly List<string> _events = new();

    private PressButton Button()
    {
        var o = Box("Button", 500, 500, 200, 200);
        o.SetActive(false);
        var button = Add<PressButton>(o);
        button.onDown = Authored<EventList<PointerEventData>>(() => _events.Add("down"));
        button.onUp = Authored<EventList<PointerEventData>>(() => _events.Add("up"));
        button.onPress = Authored<EventList<PointerEventData>>(() => _events.Add("press"));
        o.SetActive(true);
        return button;
    }

    [Fact]
    public void Sliding_off_and_back_fires_up_then_down_and_releasing_off_fires_up_again()
    {
        var button = Button();

        Pointer.PressAt(new Vector2(500, 500));
        Pointer.MoveTo(new Vector2(900, 500));
        Pointer.MoveTo(new Vector2(520, 500));
        Pointer.MoveTo(new Vector2(900, 500));
        Host.StepFrames(3);
        Pointer.Release();

        // Press, slide off, slide back and slide off give the first four entries; the release
        // outside adds another "up" although the button was already up. The "press" entries repeat
        // by frame and are left out.
        Assert.Equal(new[] { "down", "up", "down", "up", "up" }, _events.Where(e => e != "press"));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void While_held_on_the_button_it_presses_every_frame()
    {
        StartRoom(Platform.Android);
        Button();

        Pointer.FingerDown(0, new Vector2(500, 500));
        Host.StepFrames(4);
        Pointer.FingerMoveTo(0, new Vector2(1000, 500));
        Host.StepFrames(4);
        Pointer.FingerUp(0);
        Host.StepFrames(4);

        // The presses stop once the finger is off the button, and the lift there adds the second
        // "up".
        Assert.Equal(new[] { "down", "press", "press", "press", "press", "press", "up", "up" }, _events);
    }
}
