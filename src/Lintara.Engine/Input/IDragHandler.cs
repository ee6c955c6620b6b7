namespace Lintara.Engine;

/// <summary>Receives every move of a drag. The nearest object with a drag handler is the one that gets all drag events of a press.</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
