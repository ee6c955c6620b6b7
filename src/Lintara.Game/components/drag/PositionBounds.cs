using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Every frame, keeps this object's anchored position inside the rectangle of <see cref="bounds"/>, around
/// that rectangle's anchored position.</summary>
public class PositionBounds : Touchable
{
    public Transform? bounds;

    public void SetBounds(Transform rectTransform) => bounds = rectTransform;

    protected override void OnUpdate()
    {
        if (!bounds.Exists()) return;
        var centre = bounds!.AnchoredPosition;
        var r = bounds.Rect;
        var min = new Vector2(r.XMin, r.YMin);
        var max = new Vector2(r.XMin + r.Width, r.YMin + r.Height);
        pos = centre + Vector2.Clamp(pos - centre, min, max);
    }
}
