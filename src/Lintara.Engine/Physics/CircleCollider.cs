using System.Numerics;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Lintara.Engine;

/// <summary>A circle, in the object's local canvas units; it stays round under a non-uniform scale (the larger axis
/// scale sets its radius).</summary>
/// <remarks>With a zero <see cref="Radius"/> (the default) the circle fits inside the object's UI rectangle (half its
/// smaller side, at its centre), moved by <see cref="Collider.Offset"/>; with a radius set, it is centred on the
/// pivot plus the offset.</remarks>
public sealed class CircleCollider : Collider
{
    private float _radius;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    /// <summary>Centre (local canvas units) and radius as used now.</summary>
    public (Vector2 Center, float Radius) LocalCircle
    {
        get
        {
            if (_radius > 0f) return (Offset, _radius);
            var r = Transform.Rect;
            return (r.Center + Offset, MathF.Min(r.Width, r.Height) * 0.5f);
        }
    }

    private protected override Vector2 GeometryInput => _radius > 0f ? new Vector2(_radius, 0f) : Transform.Rect.Size;

    private protected override bool ContainsWorldPoint(Vector2 worldPoint)
    {
        var (center, radius) = LocalCircle;
        var frame = ObjectFrame.Of(Transform);
        var c = Transform.TransformPoint(center);
        var r = radius * frame.AxisScale;
        return Vector2.DistanceSquared(new Vector2(c.X, c.Y), worldPoint) <= r * r;
    }

    private protected override string? BuildShapes(in ObjectFrame frame, List<AShape> into)
    {
        var (center, radius) = LocalCircle;
        if (!(radius > 0f)) return $"the radius is {radius}; give it a radius or the object a rectangle.";
        var r = radius * frame.AxisScale;
        if (!(r > 1e-6f)) return null; // scaled down to nothing for now
        into.Add(new ACircle(r, 1f) { Position = PhysicsWorld.ToAether(frame.ToBody(center)) });
        return null;
    }
}
