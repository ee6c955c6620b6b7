using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// Conversions between screen pixels (origin bottom-left, y up) and UI rectangles, through an orthographic camera
/// looking along +z. A null camera means the host's main camera (or, with none, the default camera a canvas
/// assumes).
/// </summary>
/// <remarks>
/// A screen point is cast along the view direction onto the plane of the rectangle (its local X/Y plane, z = 0),
/// so tilted rectangles are handled exactly and the local z scale never matters: a zero Z scale is fine.
/// Conversions report failure instead of producing junk when the plane is seen edge-on or a zero X or Y scale
/// flattens it to a line.
/// </remarks>
public static class RectUtility
{
    // Below this cosine between the plane's normal and the view direction the plane counts as edge-on. Float
    // rotations of exactly 90 degrees leave a cosine around 1e-8, which must not read as a valid plane.
    private const float EdgeOnCosine = 1e-6f;

    /// <summary>The point of <paramref name="rect"/>'s local space (about its pivot) under a screen point.</summary>
    /// <returns>False when the rectangle's plane is edge-on or flattened; <paramref name="localPoint"/> is then zero.</returns>
    public static bool ScreenPointToLocalPointInRectangle(Transform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var world = Camera.ProjectionFor(rect.Host, camera).ScreenToWorld(screenPoint);
        return TryWorldXYToLocal(rect.LocalToWorld, new Vector2(world.X, world.Y), out localPoint);
    }

    /// <summary>The world point on <paramref name="rect"/>'s plane under a screen point.</summary>
    /// <returns>False when the plane is edge-on or flattened; <paramref name="worldPoint"/> is then zero.</returns>
    public static bool ScreenPointToWorldPointInRectangle(Transform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local))
        {
            worldPoint = default;
            return false;
        }
        worldPoint = Vector3.Transform(new Vector3(local, 0f), rect.LocalToWorld);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle (edges included). False when the plane is edge-on.</summary>
    public static bool RectangleContainsScreenPoint(Transform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen pixel of a world point.</summary>
    public static Vector2 WorldToScreenPoint(GameHost host, Camera? camera, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(host);
        var s = Camera.ProjectionFor(host, camera).WorldToScreen(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The world point under a screen pixel at <paramref name="distance"/> in front of the camera.</summary>
    public static Vector3 ScreenToWorldPoint(GameHost host, Camera? camera, Vector2 screenPoint, float distance = 0f)
    {
        ArgumentNullException.ThrowIfNull(host);
        var w = Camera.ProjectionFor(host, camera).ScreenToWorld(screenPoint);
        return new Vector3(w.X, w.Y, w.Z + distance);
    }

    /// <summary>Maps points of <paramref name="rect"/>'s local space to screen pixels (row vectors, as
    /// <see cref="Vector2.Transform(Vector2, Matrix3x2)"/> uses them).</summary>
    public static Matrix3x2 LocalToScreenMatrix(Transform rect, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return LocalToScreen(rect.LocalToWorld, Camera.ProjectionFor(rect.Host, camera));
    }

    /// <summary>The axis-aligned screen rectangle around <paramref name="rect"/>'s four corners.</summary>
    public static Rect ScreenBounds(Transform rect, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return ScreenBounds(LocalToScreenMatrix(rect, camera), rect.Rect);
    }

    internal static Matrix3x2 LocalToScreen(in Matrix4x4 world, in ScreenProjection p) => new(
        world.M11 * p.PixelsPerUnitX, world.M12 * p.PixelsPerUnitY,
        world.M21 * p.PixelsPerUnitX, world.M22 * p.PixelsPerUnitY,
        (world.M41 - p.CameraPosition.X) * p.PixelsPerUnitX + p.HalfWidth,
        (world.M42 - p.CameraPosition.Y) * p.PixelsPerUnitY + p.HalfHeight);

    internal static Rect ScreenBounds(in Matrix3x2 m, Rect r)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Solves world x/y = origin + u * axisX + v * axisY for the local (u, v): the view ray along z meets
    /// the plane at the one point whose x/y are the ray's.</summary>
    internal static bool TryWorldXYToLocal(in Matrix4x4 m, Vector2 worldXY, out Vector2 local)
    {
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var normal = Vector3.Cross(ax, ay);
        var length = normal.Length();
        var det = normal.Z; // equals ax.X * ay.Y - ax.Y * ay.X
        if (!(length > 0f) || float.IsNaN(det) || MathF.Abs(det) <= EdgeOnCosine * length)
        {
            local = default;
            return false;
        }
        var dx = worldXY.X - m.M41;
        var dy = worldXY.Y - m.M42;
        local = new Vector2((dx * ay.Y - dy * ay.X) / det, (dy * ax.X - dx * ax.Y) / det);
        return true;
    }
}
