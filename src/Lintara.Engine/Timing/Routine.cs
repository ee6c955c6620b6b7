using System.Collections;

namespace Lintara.Engine;

/// <summary>Handle of a running multi-frame routine. Yield it from another routine to wait for it to end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Waiting;
    internal int WaitFrame;
    internal double WaitUntil;
    internal Routine? WaitingParent;
    internal RoutineScheduler? Scheduler;

    internal Routine(Component owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Frames.Push(root);
    }

    internal static Routine Finished(Component owner, IEnumerator root)
    {
        var r = new Routine(owner, root);
        r.Frames.Clear();
        r.IsDone = true;
        return r;
    }

    public Component Owner { get; }

    internal IEnumerator Root { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool WasStopped { get; internal set; }

    public void Stop() => Scheduler?.Stop(this);
}
