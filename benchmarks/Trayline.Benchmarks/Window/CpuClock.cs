using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Trayline.Benchmarks.Window;

/// <summary>
/// The processor time a process spends, over all its threads (software GL rasterises on several). On a
/// machine shared with other work this moves less than the wall clock does: a frame waiting for a core
/// costs wall time but no processor time.
/// </summary>
public readonly struct CpuClock
{
    readonly TimeSpan start;

    CpuClock(TimeSpan start) => this.start = start;

    public static CpuClock Start() => new(Process.GetCurrentProcess().TotalProcessorTime);

    [StructLayout(LayoutKind.Sequential)]
    struct ClockReading { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out ClockReading time);

    /// <summary>
    /// Processor time of the calling thread: the program's own work and the GL driver's on this thread (software GL
    /// shades the vertices and sets up every triangle here), not its rasteriser threads.
    /// </summary>
    public static double ThreadMilliseconds()
    {
        const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID
        return ClockGetTime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;
    }

    /// <summary><c>frame-cpu-ms mean M frames N</c> since the start.</summary>
    public string Line(long frames)
    {
        double ms = (Process.GetCurrentProcess().TotalProcessorTime - start).TotalMilliseconds;
        return FormattableString.Invariant($"frame-cpu-ms mean {ms / Math.Max(1, frames):0.000} frames {frames}");
    }
}
