using System.Numerics;
using Lintara.Engine;
using Lintara.Game;

namespace Velmorad;

/// <summary>
/// A rectangle that keeps objects in: its own UI rectangle, around its own position.
/// </summary>
public class Bounds : Element
{
    /// <summary>
    /// Clamps a point into this rectangle. With <paramref name="worldSpace"/> the point and the result are world
    /// coordinates (100 canvas units each); otherwise anchored positions, compared with this object's anchored
    /// position, so the clamped object and the bounds share a parent.
    /// </summary>
    public Vector2 ClampPos(Vector2 pos, bool worldSpace)
    {
        Vector2 centre;
        if (worldSpace)
        {
            var w = Transform.Position;
            centre = new Vector2(w.X, w.Y);
        }
        else
        {
            centre = Transform.AnchoredPosition;
        }
        var r = Transform.Rect;
        var min = new Vector2(r.XMin, r.YMin);
        var max = new Vector2(r.XMin + r.Width, r.YMin + r.Height);
        if (worldSpace)
        {
            min /= PhysicsWorld.CanvasUnitsPerWorldUnit;
            max /= PhysicsWorld.CanvasUnitsPerWorldUnit;
        }
        return centre + Vector2.Clamp(pos - centre, min, max);
    }
}
