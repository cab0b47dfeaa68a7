using System.Diagnostics;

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

    /// <summary><c>frame-cpu-ms mean M frames N</c> since the start.</summary>
    public string Line(long frames)
    {
        double ms = (Process.GetCurrentProcess().TotalProcessorTime - start).TotalMilliseconds;
        return FormattableString.Invariant($"frame-cpu-ms mean {ms / Math.Max(1, frames):0.000} frames {frames}");
    }
}
