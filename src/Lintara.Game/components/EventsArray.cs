using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Runs the lists of several <see cref="Events"/> together, at once or after a delay, ignoring their own
/// delays.</summary>
public sealed class EventsArray : Component
{
    private const string DelayedName = "OnAction";

    public List<Events> eventsArray = new();

    public void OnAction()
    {
        foreach (var e in eventsArray.ToArray())
            if (e.Exists()) e.events.Invoke();
    }

    /// <summary>Runs <see cref="OnAction"/> after <paramref name="delay"/> seconds; pending calls all run.</summary>
    public void DelayedAction(float delay) => Delayed(DelayedName, delay, OnAction);
}
