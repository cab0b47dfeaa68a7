using System.Runtime.InteropServices;

namespace Trayline.Window.Tests;

public class NativeHeapTests
{
    /// <summary>
    /// Left to itself, glibc raises its mapping threshold to the size of each mapped block freed, so after a
    /// 4 MiB buffer comes and goes, a 512 KiB one is carved out of an arena and its pages stay with the process.
    /// Held at 128 KiB, it is mapped again (glibc marks a mapped chunk in bit 1 of the size word before it).
    /// </summary>
    [Fact]
    public void A_large_block_is_still_mapped_after_a_larger_one_was_freed()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_"))) return;
        NativeHeap.Settle();

        // Marshal's unmanaged blocks are the C library's malloc on Linux.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(4 * 1024 * 1024));
        IntPtr block = Marshal.AllocHGlobal(512 * 1024);
        try
        {
            long sizeWord = Marshal.ReadInt64(block, -8);
            Assert.True((sizeWord & 2) != 0, "the 512 KiB block came from an arena, not its own mapping");
        }
        finally
        {
            Marshal.FreeHGlobal(block);
        }
    }
}
