/*
 * Drives a headless host's keyboard to check what stands in for motion sensors on a desktop: arrow
 * keys become a tilt and an acceleration reading, and a key pair reports a shake. Key changes are
 * set first and the host is stepped before each read.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Input;

public class DesktopTiltTests
{
    /// <summary>
    /// Opposite keys do not cancel: Left wins over Right and Up over Down, so Up, Down and Right
    /// together give (1, 1).
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.Left, Key.Right }, -1f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.Up, Key.Down, Key.Right }, 1f, 1f)]
    public void Arrow_keys_tilt_the_desktop_device(Key[] held, float x, float y)
    {
        var host = new HeadlessHost();
        foreach (var k in held) host.Input.SetKey(k, true);
        host.Input.AccelerationSource = DesktopTilt.AccelerationSource(host.Input);
        host.Step();

        Assert.Equal(new Vector2(x, y), DesktopTilt.FromKeys(host.Input));
        // The accelerometer reads the same frame's keys: a device lying flat, tipped by them.
        Assert.Equal(new Vector3(x, y, -1f), host.Input.Acceleration);
    }

    [Fact]
    public void The_shake_keys_are_left_control_and_t_held_together()
    {
        var host = new HeadlessHost();
        var input = host.Input;
        input.SetKey(Key.T, true);
        host.Step();
        Assert.False(input.ShakeKeysHeld);
        input.SetKey(Key.RightControl, true);
        host.Step();
        Assert.False(input.ShakeKeysHeld);
        input.SetKey(Key.LeftControl, true);
        host.Step();
        Assert.True(input.ShakeKeysHeld);
        // Releasing T alone ends the shake, although both control keys are still down.
        input.SetKey(Key.T, false);
        host.Step();
        Assert.False(input.ShakeKeysHeld);
    }
}
