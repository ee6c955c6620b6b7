/*
 * Checks ShakeListener by feeding it made-up acceleration readings and counting how often its
 * action fires. Listener() starts a room for the given platform, sets a resting reading and
 * activates the component with its fields filled in. Jolt() then disturbs the reading for one
 * frame. The last test covers the keyboard shortcut that stands in for a shake where there is no
 * phone.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Components.Drag;

namespace Lintara.Game.Tests.Components.Gestures;

public class ShakeTests : KitRoomTest
{
    /// <summary>
    /// The reading of a device at rest: one gravity straight down. Jolts are given as a departure
    /// from it.
    /// </summary>
    private static readonly Vector3 Upright = new(0, -1, 0);
    private int _shakes;

    private ShakeListener Listener(Platform platform, bool disableOnAction = true)
    {
        StartRoom(platform);
        // One physics tick per frame, so one frame is one sample.
        Host.FrameStep = Host.Time.FixedDeltaTime;
        Host.Input.SetAcceleration(Upright);
        var o = new SceneObject("Jar", Canvas);
        o.SetActive(false);
        var shake = o.AddComponent<ShakeListener>();
        shake.disableOnAction = disableOnAction;
        shake.onAction = Authored<EventList<PointerEventData>>(() => _shakes++);
        o.SetActive(true);
        return shake;
    }

    private void Jolt(Vector3 g)
    {
        // The jolt lasts for a single sample; the resting value is put back at once but is first
        // seen in the next frame.
        Host.Input.SetAcceleration(g);
        Host.Step();
        Host.Input.SetAcceleration(Upright);
    }

    [Theory]
    [InlineData(0.9f, 0f, 0)]
    [InlineData(1.1f, 0f, 1)]
    [InlineData(0f, 0.9f, 0)]
    [InlineData(0f, -1.2f, 1)]
    public void A_still_device_does_not_shake_and_a_jolt_above_one_gravity_does_once(float x, float y, int expected)
    {
        var shake = Listener(Platform.Android);
        // Three seconds at rest show that gravity by itself is not taken for a shake.
        Host.StepSeconds(3f);
        Assert.Equal(0, _shakes);

        // What counts is the distance from the resting reading, not its size: y = 0.9 gives a
        // reading of -0.1 and no shake, while y = -1.2 gives -2.2, a departure of 1.2, and shakes.
        Jolt(new Vector3(x, -1 + y, 0));
        Host.StepSeconds(1f);
        // A second equal jolt a full second later adds nothing, because the first one has disabled
        // the component.
        Jolt(new Vector3(x, -1 + y, 0));

        Assert.Equal(expected, _shakes);
        // It switches itself off after the first shake.
        Assert.Equal(expected == 0, shake.Enabled);
        Assert.Equal(expected, Messages.Count(m => m == "[ShakeListener] OnAction"));
    }

    [Fact]
    public void Staying_on_after_a_shake_it_ignores_jolts_for_half_a_second()
    {
        var shake = Listener(Platform.IPhone, disableOnAction: false);
        Host.StepSeconds(2f);

        Jolt(new Vector3(0, -1, 1.5f));
        Host.StepSeconds(0.3f);
        // 0.3 s after the first shake this jolt is ignored. It does not restart the wait either:
        // the next one comes only 0.3 s later, about 0.6 s after the first, and counts.
        Jolt(new Vector3(0, -1, 1.5f));
        Assert.Equal(1, _shakes);
        Host.StepSeconds(0.3f);
        Jolt(new Vector3(0, -1, 1.5f));
        Assert.Equal(2, _shakes);
        Assert.True(shake.Enabled);
    }

    [Theory]
    [InlineData(Platform.Desktop, 1)]
    [InlineData(Platform.Android, 0)]
    public void Left_control_and_T_shake_outside_phones(Platform platform, int expected)
    {
        Listener(platform);
        Host.StepSeconds(1f);
        Host.Input.SetKey(Key.T, true);
        Host.StepFrames(5);
        Assert.Equal(0, _shakes);
        // T is still held from before, so the pair is complete only now. Holding both for five
        // frames gives one shake, since the listener switches itself off.
        Host.Input.SetKey(Key.LeftControl, true);
        Host.StepFrames(5);
        Assert.Equal(expected, _shakes);
    }
}
