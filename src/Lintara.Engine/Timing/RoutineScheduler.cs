using System.Collections;

namespace Lintara.Engine;

/// <summary>
/// Runs the routines of one host. A routine runs synchronously until its first wait. A nested enumerator runs
/// inside its parent at once; when it (or an awaited handle or operation) is already finished, the parent goes on
/// in the same call, so a zero-frame wait costs no frame.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _buffer = new();

    public RoutineScheduler(GameHost host) => _host = host;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator enumerator)
    {
        var r = new Routine(owner, enumerator) { Scheduler = this };
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.WasStopped = true;
        r.Frames.Clear();
        _running.Remove(r);
        // A parent waiting on a stopped handle goes on, as it would for a finished one.
        var parent = r.WaitingParent;
        r.WaitingParent = null;
        if (parent != null && !parent.IsDone && parent.Waiting == r) { parent.Waiting = null; Advance(parent); }
    }

    public void StopAll(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (i >= _running.Count) continue;
            var r = _running[i];
            if (r.Owner == owner) Stop(r);
        }
    }

    public void StopByEnumerator(Component owner, IEnumerator e)
    {
        foreach (var r in _running.ToArray())
            if (r.Owner == owner && r.Root == e) Stop(r);
    }

    /// <summary>Resumes routines waiting for a frame, for time, for a condition or for an operation.</summary>
    public void ResumeFrame() => Resume(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        _buffer.Clear();
        _buffer.AddRange(_running);
        var frame = _host.Time.FrameCount;
        foreach (var r in _buffer)
        {
            if (r.IsDone) continue;
            if (Ready(r, endOfFrame, frame))
            {
                r.Waiting = null;
                Advance(r);
            }
        }
        _buffer.Clear();
    }

    private bool Ready(Routine r, bool endOfFrame, int frame)
    {
        switch (r.Waiting)
        {
            case Wait.EndOfFrameWait:
                return endOfFrame && r.WaitFrame <= frame;
            case Routine:
                return false; // woken by the awaited routine itself
            case null:
                return !endOfFrame && frame > r.WaitFrame;
            case Wait.SecondsWait s:
                if (endOfFrame || frame <= r.WaitFrame) return false;
                return (s.Real ? _host.Time.RealTimeAsDouble : _host.Time.TimeAsDouble) >= r.WaitUntil - 1e-9;
            case Wait.UntilWait u:
                return !endOfFrame && frame > r.WaitFrame && u.Condition();
            case IAsyncOperation op:
                return !endOfFrame && op.IsDone;
            default:
                return !endOfFrame && frame > r.WaitFrame;
        }
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, $"Routine {r.Root.GetType().Name} on '{r.Owner.SceneObject?.Path}' failed");
                Finish(r, stopped: true);
                return;
            }
            if (r.IsDone) return; // stopped from inside
            if (!moved)
            {
                r.Frames.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    other.WaitingParent = r;
                    r.Waiting = other;
                    return;
                case IAsyncOperation op when op.IsDone:
                    continue;
                default:
                    r.Waiting = y;
                    r.WaitFrame = _host.Time.FrameCount;
                    if (y is Wait.SecondsWait s)
                        r.WaitUntil = (s.Real ? _host.Time.RealTimeAsDouble : _host.Time.TimeAsDouble) + s.Duration;
                    if (y is Wait.EndOfFrameWait && _host.InEndOfFramePhase)
                        r.WaitFrame = _host.Time.FrameCount + 1;
                    return;
            }
        }
        if (!r.IsDone) Finish(r, stopped: false);
    }

    private void Finish(Routine r, bool stopped)
    {
        r.IsDone = true;
        r.WasStopped = stopped;
        r.Frames.Clear();
        _running.Remove(r);
        var parent = r.WaitingParent;
        r.WaitingParent = null;
        if (parent != null && !parent.IsDone && parent.Waiting == r)
        {
            parent.Waiting = null;
            Advance(parent);
        }
    }
}
