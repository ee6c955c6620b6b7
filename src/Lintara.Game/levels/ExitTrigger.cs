using Lintara.Engine;

namespace Lintara.Game;

/// <summary>The touch area of the exit: a touch going down on it sends the player on.</summary>
public sealed class ExitTrigger : Element, IPointerDownHandler
{
    /// <summary>Set by the level controller.</summary>
    [NotAuthored] public CallbackAction? onAction;

    public void OnAction() => onAction?.Invoke();

    public void OnPointerDown(PointerEventData eventData) => OnAction();
}
