using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// An object's placement as the physics world sees it: its world X/Y, its angle about Z, and the linear part of its
/// world matrix, so that points given in the object's local canvas units can be put into its body's frame.
/// </summary>
/// <remarks>A body sits at its object's world position with the object's Z angle; whatever scale the tree adds
/// (the canvas's 0.01 among it) stays in the shapes, not in the body's pose.</remarks>
internal readonly struct ObjectFrame
{
    private readonly float _m11, _m12, _m21, _m22, _cos, _sin;

    private ObjectFrame(Matrix4x4 m)
    {
        _m11 = m.M11;
        _m12 = m.M12;
        _m21 = m.M21;
        _m22 = m.M22;
        Position = new Vector2(m.M41, m.M42);
        // The direction of the local X axis gives the angle, whatever the scale.
        Angle = MathF.Atan2(m.M12, m.M11);
        _cos = MathF.Cos(Angle);
        _sin = MathF.Sin(Angle);
    }

    public static ObjectFrame Of(Transform t) => new(t.LocalToWorld);

    /// <summary>World position of the object's origin.</summary>
    public Vector2 Position { get; }

    /// <summary>Radians, counter-clockwise.</summary>
    public float Angle { get; }

    /// <summary>The larger of the two axis scales of the X/Y plane (local canvas units to world units).</summary>
    public float AxisScale =>
        MathF.Max(MathF.Sqrt(_m11 * _m11 + _m12 * _m12), MathF.Sqrt(_m21 * _m21 + _m22 * _m22));

    /// <summary>A point in the object's local canvas units, in its body's frame (world units, unrotated).</summary>
    public Vector2 ToBody(Vector2 local)
    {
        var wx = local.X * _m11 + local.Y * _m21;
        var wy = local.X * _m12 + local.Y * _m22;
        return new Vector2(wx * _cos + wy * _sin, -wx * _sin + wy * _cos);
    }

    /// <summary>The linear part of the world matrix; shapes built in the body's frame change only when it does.</summary>
    public (float, float, float, float) Linear => (_m11, _m12, _m21, _m22);
}
