namespace Lintara.Engine;

/// <summary>
/// Delayed calls by name on components. Same-name calls stack and all run; cancelling a name removes every pending
/// call of that name on that component. Calls run in the routine phase, in order of due time, then of scheduling.
/// They fire on inactive objects and die with their component.
/// </summary>
internal sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required double Due;
        public required long Seq;
        public required Action Action;
        public bool Cancelled;
    }

    private readonly GameHost _host;
    private readonly List<Entry> _entries = new();
    private long _seq;

    public DelayedCalls(GameHost host) => _host = host;

    public int Count => _entries.Count;

    public void Schedule(Component owner, string name, float delay, Action action)
    {
        if (owner.Destroyed) return;
        var e = new Entry { Owner = owner, Name = name, Due = _host.Time.TimeAsDouble + Math.Max(0f, delay), Seq = _seq++, Action = action };
        // Keep the list sorted by (due, seq) so a pass reads from the front.
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Due > e.Due) i--;
        _entries.Insert(i, e);
    }

    public void Cancel(Component owner, string name)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner && e.Name == name) { e.Cancelled = true; _entries.RemoveAt(i); }
        }
    }

    public void CancelAll(Component owner)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner) { e.Cancelled = true; _entries.RemoveAt(i); }
        }
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) return true;
        return false;
    }

    /// <summary>Runs every call that is due and was scheduled before this pass began.</summary>
    public void RunDue()
    {
        var now = _host.Time.TimeAsDouble + 1e-9;
        var passSeq = _seq;
        while (true)
        {
            Entry? next = null;
            foreach (var e in _entries)
            {
                if (e.Due > now) break;
                if (e.Seq < passSeq) { next = e; break; }
            }
            if (next == null) return;
            _entries.Remove(next);
            if (next.Cancelled || next.Owner.Destroyed) continue;
            try
            {
                next.Action();
            }
            catch (Exception ex)
            {
                _host.Log.Exception(ex, $"Delayed call '{next.Name}' on '{next.Owner.SceneObject.Path}' failed");
            }
        }
    }
}
