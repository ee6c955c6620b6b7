namespace Lintara.Engine.Tests;

/// <summary>Managed bytes that code allocates on the test's thread, measured so that the runtime's own work does not
/// count.</summary>
internal static class Allocations
{
    /// <summary>
    /// Runs <paramref name="work"/> in three windows and returns the bytes of the quietest one. The runtime may
    /// allocate once on this thread while it swaps in recompiled hot code (more likely on a loaded machine); an
    /// allocation of the work itself shows in every window.
    /// </summary>
    public static long LeastOfThree(Action work)
    {
        var least = long.MaxValue;
        for (var w = 0; w < 3; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
