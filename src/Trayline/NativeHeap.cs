using System.Runtime.InteropServices;

namespace Trayline;

/// <summary>
/// The C library's allocator, set for the game before anything else runs. glibc gives each thread that allocates
/// its own arena, up to eight per core, and an arena keeps the pages it once used: the painters, the JIT on the
/// thread pool and software GL's threads each held some that the game never needed again (about 2 MiB of peak
/// memory, measured). Only on Linux (glibc); elsewhere, and where the environment already sets the arenas (a
/// developer tuning the allocator), nothing is changed. The threshold from which glibc maps large blocks stays
/// its own: held at 128 KiB it kept freed buffers out of the heap, but something in every frame maps and unmaps
/// a block that large then, and the kitchen's frame took 1.4 ms longer.
/// </summary>
public static class NativeHeap
{
    const int ArenaMax = -8; // glibc's M_ARENA_MAX

    /// <summary>
    /// The main thread keeps the main arena and every other thread shares one more: two, not one, so the frame's
    /// own allocations do not queue behind the painters' and the JIT's at start. One and two measured the same.
    /// </summary>
    public const int Arenas = 2;

    public static void Settle()
    {
        if (!OperatingSystem.IsLinux() || Given("MALLOC_ARENA_MAX", "glibc.malloc.arena_max")) return;
        try
        {
            _ = mallopt(ArenaMax, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without mallopt keeps its own defaults, which only costs memory.
        }
    }

    static bool Given(string variable, string tunable) =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable))
        || (Environment.GetEnvironmentVariable("GLIBC_TUNABLES")?.Contains(tunable, StringComparison.Ordinal) ?? false);

    [DllImport("libc")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int mallopt(int param, int value);
}
