using System.Collections;
using Lintara.Engine;

namespace Velmorad;

/// <summary>Runs multi-frame routines for objects that are not components, on a holder kept across scene loads.</summary>
public sealed class RoutineDispatcher : SceneObjectRider<RoutineDispatcher>
{
    private RoutineDispatcher() { }

    /// <summary>Starts <paramref name="routine"/> (it runs at once to its first wait) and returns its handle.</summary>
    public static Routine Start(IEnumerator routine) => Inst.holder.StartRoutine(routine);

    public static void Stop(IEnumerator routine) => Inst.holder.StopRoutine(routine);

    public static void Stop(Routine handle) => Inst.holder.StopRoutine(handle);
}
