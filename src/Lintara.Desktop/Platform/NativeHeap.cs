using System.Runtime.InteropServices;

namespace Lintara.Desktop;

/// <summary>
/// Tunes the C library's allocator on Linux, where its defaults cost the game a hundred megabytes or more of
/// resident memory: Skia's raster layers and the graphics driver's texture storage are large blocks allocated and
/// freed on the worker threads that rasterise sprites, and glibc keeps them in a separate arena per thread and, once
/// a large block has been freed, stops returning blocks of that size to the system. One arena per two cores and a
/// fixed threshold above which blocks are mapped (and unmapped when freed) keep the memory the game let go of out of
/// its footprint. Elsewhere, and with a C library that lacks the call, nothing changes.
/// </summary>
internal static partial class NativeHeap
{
    private const int MallocArenaMax = -8; // M_ARENA_MAX
    private const int MallocMmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int MmapThresholdBytes = 256 * 1024;

    /// <summary>Applies the settings; call at start-up, before the worker threads allocate.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MallocArenaMax, Math.Max(2, Environment.ProcessorCount / 2));
            mallopt(MallocMmapThreshold, MmapThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one, has neither arenas nor the call): its own defaults stand.
        }
    }

    private static bool _cannotTrim;

    /// <summary>
    /// Gives the memory freed inside the allocator's arenas back to the system. Rasterising a room's new pictures side
    /// by side leaves each worker's arena with megabytes of freed layers that glibc keeps for itself; the sprite cache
    /// calls this once such a batch is uploaded. Elsewhere, and with a C library that lacks the call, it does nothing.
    /// </summary>
    public static void Trim()
    {
        if (_cannotTrim || !OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _cannotTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
