using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// The desktop's stand-in for tilting the device: the arrow keys. Left gives x −1, else Right +1; Up gives y +1,
/// else Down −1 (gravity units, x right, y up, as the accelerometer reads).
/// </summary>
public static class DesktopTilt
{
    /// <summary>The tilt the held arrow keys stand for, this frame.</summary>
    public static Vector2 FromKeys(DeviceInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var x = input.GetKey(Key.Left) ? -1f : input.GetKey(Key.Right) ? 1f : 0f;
        var y = input.GetKey(Key.Up) ? 1f : input.GetKey(Key.Down) ? -1f : 0f;
        return new Vector2(x, y);
    }

    /// <summary>
    /// An accelerometer that reads the arrow keys, for <see cref="DeviceInput.AccelerationSource"/>: a device lying
    /// flat, screen up (z −1), tipped by the keys, so with no key held nothing slides.
    /// </summary>
    public static Func<Vector3> AccelerationSource(DeviceInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return () => new Vector3(FromKeys(input), -1f);
    }
}
