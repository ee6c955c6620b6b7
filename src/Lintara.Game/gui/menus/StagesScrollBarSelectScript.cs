using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The page dots under the stage strip: a touch on the row goes to the item under it. The row is divided evenly into
/// <see cref="count"/> parts from its left edge; the bar's handle (the lit dot) is one part wide.
/// </summary>
/// <remarks>Sits on the strip's scroll bar, after the bar itself, so that the strip has already stopped snapping when
/// the item is chosen.</remarks>
public sealed class StagesScrollBarSelectScript : Component, IPointerDownHandler
{
    /// <summary>Number of items.</summary>
    public int count = 1;

    protected override void OnCreate() => SizeHandle();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!RectUtility.ScreenPointToLocalPointInRectangle(Transform, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var r = Transform.Rect;
        GUIManager.Inst?.controller?.stages?.SetCurItemId(ItemAt(local.X - r.XMin, r.Width) + 1);
    }

    /// <summary>The item (from 0) under <paramref name="x"/> units from the row's left edge, on a row <paramref name="width"/> wide.</summary>
    public int ItemAt(float x, float width)
    {
        if (width <= 0f || count <= 0) return 0;
        var k = (int)MathF.Floor(x / width * count);
        return Math.Clamp(k, 0, count - 1);
    }

    /// <summary>Makes the bar's handle one item wide (again after <see cref="count"/> changed).</summary>
    public void SizeHandle()
    {
        var bar = GetComponent<ScrollBar>();
        if (bar != null && count > 0) bar.Size = 1f / count;
    }
}
