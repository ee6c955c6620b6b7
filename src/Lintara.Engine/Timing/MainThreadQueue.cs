namespace Lintara.Engine;

/// <summary>
/// Actions posted from any thread, run on the main thread at the start of the next frame, first in first out.
/// Actions posted while the queue drains run in the following frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _lock = new();
    private readonly Queue<Action> _queue = new();
    private readonly GameHost _host;

    internal MainThreadQueue(GameHost host) => _host = host;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_lock) _queue.Enqueue(action);
    }

    public int Count
    {
        get { lock (_lock) return _queue.Count; }
    }

    internal void Drain()
    {
        int n;
        lock (_lock) n = _queue.Count;
        for (var i = 0; i < n; i++)
        {
            Action a;
            lock (_lock) a = _queue.Dequeue();
            try
            {
                a();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, "Main-thread action failed");
            }
        }
    }
}
