namespace Lintara.Engine;

/// <summary>
/// A list of authored entries (from templates) plus listeners that code adds at run time, kept apart:
/// <see cref="AuthoredCount"/> counts only the authored ones, because some components fire a list only when it
/// holds at least one authored entry.
/// </summary>
/// <remarks>Invocation runs the authored entries in order, then the run-time listeners in the order added.
/// A failing entry is logged and the rest still run.</remarks>
public class EventList
{
    private readonly List<EventEntry> _entries = new();
    private Action? _listeners;

    public IReadOnlyList<EventEntry> Entries => _entries;

    public int AuthoredCount => _entries.Count;

    public void AddEntry(EventEntry entry) => _entries.Add(entry);

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public bool HasListeners => _listeners != null;

    /// <summary>Where failures of entries are logged; set by whoever owns the list (templates set it).</summary>
    public EngineLog? Log { get; set; }

    public void Invoke() => InvokeCore(null);

    protected void InvokeCore(object? data)
    {
        // Authored entries only change at load time, so walk the list by index rather than copying it per call.
        var count = _entries.Count;
        for (var i = 0; i < count && i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Target is Component c && !c.IsAlive) continue;
            if (e.Target is SceneObject o && !o.IsAlive) continue;
            try
            {
                e.Invoker?.Invoke(e, data);
            }
            catch (Exception ex)
            {
                if (Log != null) Log.Exception(ex, $"Event entry {e} failed");
                else throw;
            }
        }
        InvokeListeners(data);
    }

    protected virtual void InvokeListeners(object? data) => _listeners?.Invoke();

    /// <summary>A copy with the same authored entries (targets mapped by <paramref name="map"/>) and no run-time listeners.</summary>
    public EventList CloneAuthored(Func<object?, object?> map)
    {
        var copy = (EventList)Activator.CreateInstance(GetType())!;
        copy.Log = Log;
        foreach (var e in _entries)
        {
            var c = e.Clone();
            c.Target = map(e.Target);
            c.ObjectArgument = map(e.ObjectArgument);
            copy._entries.Add(c);
        }
        return copy;
    }
}
