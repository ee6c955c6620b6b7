using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// World or local rotation as Euler angles in degrees, interpolated per axis. The start is read in [0, 360); the
/// mode decides the end (see <see cref="RotateMode"/>); a relative rotation always turns by the whole angle given.
/// </summary>
internal sealed class RotateTween : Vector3Tween
{
    private readonly Transform _t;
    private readonly bool _world;
    private readonly RotateMode _mode;

    public RotateTween(Transform t, bool world, Vector3 to, float duration, RotateMode mode)
        : base(t.Host.Tweens, t, to, duration, world ? "Rotate" : "LocalRotate")
    {
        _t = t;
        _world = world;
        _mode = mode;
    }


    private protected override Vector3 Read() => _world ? _t.EulerAngles : _t.LocalEulerAngles;

    private protected override void Write(Vector3 value)
    {
        if (_world) _t.EulerAngles = value;
        else _t.LocalEulerAngles = value;
    }

    private protected override Vector3 ResolveEnd(Vector3 start, Vector3 to, bool relative)
    {
        if (relative || _mode == RotateMode.Add) return start + to;
        if (_mode == RotateMode.WholeAngle) return to;
        return new Vector3(
            start.X + Angles.DeltaAngle(start.X, to.X),
            start.Y + Angles.DeltaAngle(start.Y, to.Y),
            start.Z + Angles.DeltaAngle(start.Z, to.Z));
    }

    // Angles are never snapped to whole units.
    private protected override Vector3 Snap(Vector3 v) => v;
}
