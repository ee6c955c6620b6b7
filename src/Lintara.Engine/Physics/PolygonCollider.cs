using System.Numerics;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;
using Triangulate = nkast.Aether.Physics2D.Common.Decomposition.Triangulate;
using TriangulationAlgorithm = nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm;

namespace Lintara.Engine;

/// <summary>
/// An outline of three or more points in the object's local canvas units (moved by <see cref="Collider.Offset"/>),
/// convex or not, in either winding: an irregular touch area or a shaped body.
/// </summary>
/// <remarks>The point test uses the outline itself; the simulation splits a concave outline into convex
/// pieces.</remarks>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private int _version;

    /// <summary>The outline. Setting it takes a copy; change points by setting the array again.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            _version++;
            ShapeChanged();
        }
    }

    private protected override Vector2 GeometryInput => new(_version, 0f);

    private protected override bool ContainsWorldPoint(Vector2 worldPoint)
    {
        if (_points.Length < 3 || !TryToLocal(worldPoint, out var p)) return false;
        p -= Offset;
        // Crossing test, with points on an edge counted inside.
        var inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            if (OnSegment(p, a, b)) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var cross = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
        var len2 = ab.LengthSquared();
        if (MathF.Abs(cross) > 1e-4f * MathF.Sqrt(MathF.Max(len2, 1e-12f))) return false;
        var t = Vector2.Dot(p - a, ab);
        return t >= 0f && t <= len2;
    }

    private protected override string? BuildShapes(in ObjectFrame frame, List<AShape> into)
    {
        if (_points.Length < 3) return $"it has {_points.Length} points; an outline needs at least 3.";
        var own = new AVertices(_points.Length);
        foreach (var p in _points) own.Add(PhysicsWorld.ToAether(p));
        if (MathF.Abs(own.GetSignedArea()) < 1e-6f) return "the outline encloses no area.";
        var v = new AVertices(_points.Length);
        foreach (var p in _points) v.Add(PhysicsWorld.ToAether(frame.ToBody(p + Offset)));
        if (MathF.Abs(v.GetSignedArea()) < 1e-8f) return null; // flattened by a zero scale for now
        v.ForceCounterClockWise();
        if (v.IsConvex() && v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            into.Add(new APolygon(v, 1f));
            return null;
        }
        if (!v.IsSimple()) return "the outline crosses itself.";
        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, false))
        {
            if (part.Count < 3 || MathF.Abs(part.GetSignedArea()) < 1e-10f) continue;
            into.Add(new APolygon(part, 1f));
        }
        return into.Count == 0 ? "the outline could not be split into convex pieces." : null;
    }
}
