namespace Lintara.Engine;

/// <summary>Told when the pointer has moved past the drag threshold (or moved at all, with the threshold off).</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
