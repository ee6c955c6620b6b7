namespace Lintara.Engine;

/// <summary>Receives a dragged pointer released over this object or one below it that has no drop handler.</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
