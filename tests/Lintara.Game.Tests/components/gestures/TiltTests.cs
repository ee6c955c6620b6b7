/*
 * Checks how AccelerometerListener turns a tilt reading into movement, either by sliding the
 * object or by pushing its physics body. Each test builds its listener through Ball, feeds the
 * fake host's input, steps simulated time and compares the resulting position or velocity. On
 * Android the reading comes from the accelerometer; on the desktop it comes from the arrow keys
 * unless the host reports an accelerometer. Input has to be set before the step, because movement
 * builds up over the stepped time.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Components.Drag;

namespace Lintara.Game.Tests.Components.Gestures;

public class TiltTests : KitRoomTest
{
    /// <summary>
    /// Scale defaults to 1, which gives 30 units per second at full tilt. The setup callback can
    /// add components or set further fields while the object is still inactive.
    /// </summary>
    private AccelerometerListener Ball(AccelerometerListener.Action action, float scale = 1, Action<SceneObject>? setup = null)
    {
        var o = Centred("Ball", 0, 0, 40, 40);
        // The object stays inactive until action, scale and the setup's changes are in place, so
        // code that runs on activation sees the finished configuration.
        o.SetActive(false);
        var tilt = o.AddComponent<AccelerometerListener>();
        tilt.action = action;
        tilt.scale = scale;
        setup?.Invoke(o);
        o.SetActive(true);
        return tilt;
    }

    [Fact]
    public void On_a_device_the_accelerometer_slides_the_object_by_thirty_times_scale_per_second()
    {
        StartRoom(Platform.Android);
        var ball = Ball(AccelerometerListener.Action.Move, 2);
        Host.Input.SetAcceleration(new Vector3(0.5f, -0.25f, -1));
        // Keys mean nothing on a device.
        Host.Input.SetKey(Key.Up, true);

        Host.StepSeconds(1f);

        // The z part is ignored: x is 0.5 * 30 * 2 = 30 and y is -0.25 * 30 * 2 = -15 after one
        // second.
        DragObjectTests.AssertNear(new Vector2(30, -15), ball.Transform.AnchoredPosition, 0.01f);
        Assert.Equal(new Vector2(0.5f, -0.25f), ball.GetAcceleration());
    }

    [Theory]
    [InlineData(new[] { Key.Left }, -30f, 0f)]
    [InlineData(new[] { Key.Right, Key.Up }, 30f, 30f)]
    [InlineData(new[] { Key.Left, Key.Right, Key.Down }, -30f, -30f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void On_the_desktop_the_arrow_keys_tilt(Key[] keys, float x, float y)
    {
        var ball = Ball(AccelerometerListener.Action.Move);
        // What the host reads as gravity does not slide anything on the desktop.
        Host.Input.SetAcceleration(new Vector3(0.7f, -1, 0));
        foreach (var k in keys) Host.Input.SetKey(k, true);

        Host.StepSeconds(1f);

        DragObjectTests.AssertNear(new Vector2(x, y), ball.Transform.AnchoredPosition, 0.01f);
        // Dividing by 30 recovers the key tilt, for example (30, 30) becomes (1, 1). Opposite keys
        // do not cancel: with Left and Right both held, the case above expects Left to win.
        Assert.Equal(new Vector2(x, y) / 30f, ball.GetDesktopAcceleration());
    }

    [Fact]
    public void A_desktop_that_reports_an_accelerometer_uses_it_and_bounds_hold_the_slide()
    {
        var area = Centred("Tray", 0, 0, 200, 100).AddComponent<Velmorad.Bounds>();
        var ball = Ball(AccelerometerListener.Action.Move, 1, o => o.GetComponent<AccelerometerListener>()!.bounds = area);
        Host.Input.AccelerometerAvailable = true;
        Host.Input.SetAcceleration(new Vector3(1, 1, -1));

        Host.StepSeconds(1f);
        Assert.Equal(new Vector2(30, 30), ball.Transform.AnchoredPosition, new Vec2Comparer());
        Host.StepSeconds(4f);
        // Five seconds at 30 per second would reach 150 on both axes. The 200 by 100 tray around
        // the origin stops the ball's centre at (100, 50), so the ball's own size is not
        // subtracted.
        Assert.Equal(new Vector2(100, 50), ball.Transform.AnchoredPosition);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    public void A_body_is_pushed_with_half_the_scaled_tilt_whatever_the_tick(float tick)
    {
        StartRoom(Platform.Android);
        Host.Time.FixedDeltaTime = tick;
        Host.FrameStep = tick;
        // Gravity is switched off so that the velocity measured below comes from the tilt alone.
        var ball = Ball(AccelerometerListener.Action.MoveRigidbody, 4, o => o.AddComponent<PhysicsBody>().GravityScale = 0f);
        var body = ball.GetComponent<PhysicsBody>()!;
        Host.Input.SetAcceleration(new Vector3(0.5f, -1, -1));

        var ticks = Host.Physics.TickCount;
        // 0.2 seconds is 10 frames at a 0.02 tick and 20 at 0.01. The ticks that really ran are
        // counted, so one more or fewer does not upset the velocity check.
        Host.StepFrames((int)MathF.Round(0.2f / tick));
        var n = Host.Physics.TickCount - ticks;

        // Force (1, -2) on mass 1, over the ticks run.
        Assert.InRange(n * tick, 0.19f, 0.21f);
        // The force is (0.5, -1) * 4 / 2 = (1, -2). Over 0.2 seconds that gives a velocity of
        // about (0.2, -0.4) for both tick lengths.
        DragObjectTests.AssertNear(new Vector2(1, -2) * tick * n, body.LinearVelocity, 1e-4f);
    }

    [Fact]
    public void A_body_tilt_without_a_body_says_so_and_none_does_nothing()
    {
        var none = Ball(AccelerometerListener.Action.None);
        // A held key supplies a tilt, so the zero position shows that the action ignores it rather
        // than that there was no input.
        Host.Input.SetKey(Key.Right, true);
        Host.StepFrames(10);
        Assert.Equal(Vector2.Zero, none.Transform.AnchoredPosition);

        Ball(AccelerometerListener.Action.MoveRigidbody);
        Host.StepFrames(3);
        Assert.Contains(Problems, p => p.Contains("[AccelerometerListener] 'Canvas/Ball' moves a body but has no PhysicsBody"));
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the coordinates, so one
        /// constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
