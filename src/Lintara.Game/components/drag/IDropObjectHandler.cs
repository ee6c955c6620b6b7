using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A room object that accepts dragged objects: when a <see cref="DragObject"/> is let go with its pivot over this
/// object, it is offered here. The dragged object is the event's <see cref="PointerEventData.PointerDrag"/>.
/// </summary>
public interface IDropObjectHandler
{
    void OnDropObject(PointerEventData eventData);
}
