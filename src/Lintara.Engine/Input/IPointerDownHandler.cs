namespace Lintara.Engine;

/// <summary>Receives the press of a pointer on this object or on one below it that has no down handler.</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
