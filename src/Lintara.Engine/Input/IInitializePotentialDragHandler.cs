namespace Lintara.Engine;

/// <summary>Told at the press that a drag may follow. It may cancel the drag (set <see cref="PointerEventData.PointerDrag"/> to null) or switch the drag threshold
/// off for this press (<see cref="PointerEventData.UseDragThreshold"/>).</summary>
/// <remarks>See <see cref="PointerRouter"/> for who receives it and when.</remarks>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
