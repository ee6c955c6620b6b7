namespace Velmorad;

/// <summary>
/// A long-lived piece (a service or a client) that reports its operating state through one event shared by all.
/// </summary>
/// <remarks>
/// Subscribing replaces the handler list whole, so a report in progress keeps the list it started with. Nothing is
/// remembered: a late subscriber does not hear earlier reports. Reports may come from a worker thread; a subscriber
/// that touches main-thread state hands them over to the main thread first.
/// </remarks>
public interface IOperate
{
    static event Action<IOperate, OperateState>? OperateStateChanged;

    /// <summary>Tells every subscriber, in the order they subscribed; nothing happens without one.</summary>
    static void OnOperateStateChanged(IOperate operate, OperateState operateState) =>
        OperateStateChanged?.Invoke(operate, operateState);

    internal static void ResetStatics() => OperateStateChanged = null;
}
