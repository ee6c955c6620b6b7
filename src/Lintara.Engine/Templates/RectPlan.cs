/*
 * Holds a placement part by part, where null means not set: Merge lays a later plan over an
 * earlier one, and Apply writes only the set parts to a transform.
 */
using System.Numerics;

namespace Lintara.Engine;

/// <summary>The authored placement of a template object; unset parts keep the transform's defaults.</summary>
internal sealed class RectPlan
{
    public Vector2? AnchorMin;
    public Vector2? AnchorMax;
    public Vector2? Pivot;
    public Vector2? Position;
    public float? Z;
    public Vector2? Size;
    public Vector3? Euler;
    public Vector3? Scale;

    /// <summary>
    /// A shallow copy is enough because the fields are nullable value types, so merging into the
    /// copy leaves this plan alone.
    /// </summary>
    public RectPlan Clone() => (RectPlan)MemberwiseClone();

    /// <summary>Takes every part that <paramref name="over"/> sets.</summary>
    public void Merge(RectPlan over)
    {
        AnchorMin = over.AnchorMin ?? AnchorMin;
        AnchorMax = over.AnchorMax ?? AnchorMax;
        Pivot = over.Pivot ?? Pivot;
        Position = over.Position ?? Position;
        Z = over.Z ?? Z;
        Size = over.Size ?? Size;
        Euler = over.Euler ?? Euler;
        Scale = over.Scale ?? Scale;
    }

    public void Apply(Transform t)
    {
        if (AnchorMin is { } amin) t.AnchorMin = amin;
        if (AnchorMax is { } amax) t.AnchorMax = amax;
        if (Pivot is { } p) t.Pivot = p;
        if (Position != null || Z != null)
        {
            // Position and Z share one transform property, so the missing half is read back: Z 5
            // alone turns (1, 2, 0) into (1, 2, 5).
            var cur = t.AnchoredPosition3D;
            var xy = Position ?? new Vector2(cur.X, cur.Y);
            t.AnchoredPosition3D = new Vector3(xy, Z ?? cur.Z);
        }
        if (Size is { } s) t.SizeDelta = s;
        if (Euler is { } e) t.LocalEulerAngles = e;
        if (Scale is { } sc) t.LocalScale = sc;
    }
}
