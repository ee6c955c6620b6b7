using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// A named event list, possibly delayed, and a dictionary of other such lists by id. Every delay is a timer of this
/// component: several pending calls all run, and none is ever cancelled.
/// </summary>
public sealed class Events : Component
{
    private const string DelayedName = "OnAction";

    public string id = "";

    /// <summary>Seconds that <see cref="Action"/> waits before it runs the list; 0 runs it at once.</summary>
    public float actionDelay;

    public EventList events = new();

    public EventsDictionary eventsComponents = new();

    /// <summary>Runs the list after <see cref="actionDelay"/> seconds, or at once when it is 0.</summary>
    public void Action()
    {
        if (actionDelay > 0f) Delayed(DelayedName, actionDelay, OnAction);
        else events.Invoke();
    }

    /// <summary>Runs the list at once, whatever the delay.</summary>
    public void OnAction() => events.Invoke();

    /// <summary>Runs the list after <paramref name="delay"/> seconds (<see cref="actionDelay"/> plays no part).</summary>
    public void ActionDelayed(float delay) => Delayed(DelayedName, delay, OnAction);

    /// <summary>The same as <see cref="ActionDelayed"/>.</summary>
    public void DelayedAction(float delay) => Delayed(DelayedName, delay, OnAction);

    /// <summary><see cref="Action"/> of every entry of <see cref="eventsComponents"/>, in the dictionary's order.</summary>
    public void ActionAll()
    {
        foreach (var e in eventsComponents.Values.ToArray())
            if (e.Exists()) e.Action();
    }

    /// <summary>
    /// <see cref="Action"/> of the entry with that id. With exactly one entry, this component acts when its own id
    /// is <paramref name="id"/>. An unknown id is logged and nothing runs.
    /// </summary>
    public void ActionById(string id)
    {
        if (eventsComponents.Count == 1)
        {
            if (this.id == id) Action();
            return;
        }
        if (id != null && eventsComponents.TryGetValue(id, out var e))
        {
            if (e.Exists()) e.Action();
            return;
        }
        Log.Error(string.Format("[Events] key '{0}' is does't exists! \n Events count: {1}", id, eventsComponents.Count));
    }
}
