namespace Lintara.Engine;

/// <summary>Told when a pointer leaves this object and everything below it.</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
