namespace Lintara.Engine;

/// <summary>Told when a pointer comes over this object or an object below it.</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
