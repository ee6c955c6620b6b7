namespace Lintara.Desktop;

/// <summary>
/// The log lines an input script waits for (<see cref="ScriptVerb.WaitForLog"/>), matched as they are logged, from any
/// thread: the waits are met one after another, in the script's order, each by a line logged after the one before it
/// was met.
/// </summary>
internal sealed class ScriptLogWaits
{
    private readonly object _lock = new();
    private readonly string[] _texts;
    private int _next;
    private bool _met;

    public ScriptLogWaits(InputScript script) =>
        _texts = script.Steps.Where(s => s.Verb == ScriptVerb.WaitForLog).Select(s => s.Text!).ToArray();

    /// <summary>Whether the script waits for anything.</summary>
    public bool Any => _texts.Length > 0;

    public void Logged(LogEntry entry)
    {
        lock (_lock)
        {
            if (_met || _next >= _texts.Length) return;
            if (entry.Message.Contains(_texts[_next], StringComparison.Ordinal)) _met = true;
        }
    }

    /// <summary>True when the wait now due has been met; it is used up, and the next one is watched for.</summary>
    public bool TryPass()
    {
        lock (_lock)
        {
            if (!_met) return false;
            _met = false;
            _next++;
            return true;
        }
    }
}
