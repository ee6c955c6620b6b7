using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>The small pieces of plane geometry the drag and gesture components share.</summary>
internal static class DragMath
{
    /// <summary>Turns a vector counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Turn(Vector2 v, float degrees)
    {
        var r = degrees * Angles.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The angle of a vector in degrees from straight up, counter-clockwise, in [0, 360); 0 for a zero
    /// vector.</summary>
    public static float AngleFromUp(Vector2 v) => Angles.Normalize360(MathF.Atan2(-v.X, v.Y) * Angles.Rad2Deg);

    /// <summary>The camera of the outermost enabled canvas above or at the object (the interface camera for room
    /// objects); null, the main camera, when it is on no canvas.</summary>
    public static Camera? CanvasCamera(SceneObject obj)
    {
        Canvas? top = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null && c.IsActiveAndEnabled) top = c;
        }
        return top?.EffectiveCamera;
    }

    /// <summary>Clamps without throwing when the bounds are the wrong way round (authored data): the lower one wins.</summary>
    public static float Clamp(float value, float min, float max) => MathF.Max(min, MathF.Min(max, value));
}
