namespace Lintara.Engine;

/// <summary>Receives a click: a press and a release over the same handler, without a drag taken over by another one.</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
