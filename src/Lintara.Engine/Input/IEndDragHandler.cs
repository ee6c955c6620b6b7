namespace Lintara.Engine;

/// <summary>Told when the pointer of a drag is released, after the drop.</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
