using System.Numerics;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Lintara.Engine;

/// <summary>A rectangle, in the object's local canvas units.</summary>
/// <remarks>With a zero <see cref="Size"/> (the default) the box covers the object's UI rectangle and follows its
/// size, moved by <see cref="Collider.Offset"/>; with a size set, the box is centred on the pivot plus the
/// offset.</remarks>
public sealed class BoxCollider : Collider
{
    private Vector2 _size;

    public Vector2 Size { get => _size; set { _size = value; ShapeChanged(); } }

    /// <summary>The box in local canvas units, as it is used now.</summary>
    public Rect LocalBox
    {
        get
        {
            if (_size.X > 0f && _size.Y > 0f)
                return new Rect(Offset.X - _size.X * 0.5f, Offset.Y - _size.Y * 0.5f, _size.X, _size.Y);
            var r = Transform.Rect;
            return new Rect(r.X + Offset.X, r.Y + Offset.Y, r.Width, r.Height);
        }
    }

    private protected override Vector2 GeometryInput => _size.X > 0f && _size.Y > 0f ? _size : Transform.Rect.Size;

    private protected override bool ContainsWorldPoint(Vector2 worldPoint) =>
        TryToLocal(worldPoint, out var local) && LocalBox.Contains(local);

    private protected override string? BuildShapes(in ObjectFrame frame, List<AShape> into)
    {
        var box = LocalBox;
        if (!(box.Width > 0f) || !(box.Height > 0f)) return $"the box is {box.Width} x {box.Height}; give it a size or the object a rectangle.";
        var v = new AVertices(4)
        {
            PhysicsWorld.ToAether(frame.ToBody(new Vector2(box.XMin, box.YMin))),
            PhysicsWorld.ToAether(frame.ToBody(new Vector2(box.XMax, box.YMin))),
            PhysicsWorld.ToAether(frame.ToBody(new Vector2(box.XMax, box.YMax))),
            PhysicsWorld.ToAether(frame.ToBody(new Vector2(box.XMin, box.YMax))),
        };
        // Flattened by a zero scale (a pop-in from nothing, say): no shape for now, and nothing wrong.
        if (MathF.Abs(v.GetSignedArea()) < 1e-8f) return null;
        // A mirrored object turns the winding round; the library wants it counter-clockwise.
        v.ForceCounterClockWise();
        into.Add(new APolygon(v, 1f));
        return null;
    }
}
