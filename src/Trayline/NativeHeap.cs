using System.Runtime.InteropServices;

namespace Trayline;

/// <summary>
/// The C library's allocator, set for the game before anything else runs. glibc gives each thread that allocates
/// its own arena, up to eight per core, and an arena keeps the pages it once used: the painters, the JIT on the
/// thread pool and software GL's threads each held some that the game never needed again. And once a large block
/// has been freed, glibc serves later large blocks from its arenas instead of mapping them, so a freed upload or
/// load buffer stayed resident. Together about 2.5 MiB of peak memory, measured. Only on Linux (glibc); elsewhere,
/// and where the environment already sets the allocator (a developer tuning it), nothing is changed.
/// </summary>
public static class NativeHeap
{
    const int MmapThreshold = -3, ArenaMax = -8; // glibc's M_MMAP_THRESHOLD and M_ARENA_MAX

    /// <summary>
    /// The main thread keeps the main arena and every other thread shares one more: two, not one, so the frame's
    /// own allocations do not queue behind the painters' and the JIT's at start. One and two measured the same.
    /// </summary>
    public const int Arenas = 2;

    /// <summary>glibc's own starting threshold, 128 KiB, held there: a block this large or larger is mapped, and given back when freed.</summary>
    public const int MappedFrom = 128 * 1024;

    public static void Settle()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (!Given("MALLOC_ARENA_MAX", "glibc.malloc.arena_max")) _ = mallopt(ArenaMax, Arenas);
            if (!Given("MALLOC_MMAP_THRESHOLD_", "glibc.malloc.mmap_threshold")) _ = mallopt(MmapThreshold, MappedFrom);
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
