namespace Lintara.Engine;

/// <summary>Receives the release of a pointer that was pressed here, wherever the pointer is by then.</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
