namespace Trayline.Raylib;

/// <summary>
/// The work of each frame (from its start to after the buffer swap, without the pacing wait), for the
/// benchmarks and the closing report.
/// </summary>
public sealed class FrameTimings
{
    // The first frames upload pictures and warm the code up; they say nothing of the steady frame.
    const int WarmUpFrames = 10;

    readonly double[] samples = new double[4096];
    int count;
    long total;

    /// <summary>From process start to the first frame on screen, in milliseconds.</summary>
    public double FirstFrameMilliseconds { get; internal set; } = double.NaN;

    public long Frames => total;

    /// <summary>The most managed bytes one frame allocated, after the first ten frames.</summary>
    public long MaxAllocatedBytesPerFrame { get; private set; }

    internal void Add(double workMilliseconds, long allocatedBytes)
    {
        if (total >= WarmUpFrames) MaxAllocatedBytesPerFrame = Math.Max(MaxAllocatedBytesPerFrame, allocatedBytes);
        samples[total % samples.Length] = workMilliseconds;
        total++;
        count = (int)Math.Min(total, samples.Length);
    }

    /// <summary>Median and 95th percentile of the recent frames' work, skipping the first ten.</summary>
    public (double median, double p95) Summary()
    {
        int skip = total <= samples.Length ? (int)Math.Min(WarmUpFrames, Math.Max(0, count - 1)) : 0;
        var window = samples.AsSpan(0, count)[skip..].ToArray();
        if (window.Length == 0) return (double.NaN, double.NaN);
        Array.Sort(window);
        return (Percentile(window, 0.5), Percentile(window, 0.95));
    }

    /// <summary>The report line: <c>frame-work-ms median M p95 P frames N</c>.</summary>
    public string WorkLine()
    {
        var (median, p95) = Summary();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frame-work-ms median {median:0.000} p95 {p95:0.000} frames {Frames}");
    }

    static double Percentile(double[] sorted, double q) =>
        sorted[(int)Math.Clamp(Math.Ceiling(sorted.Length * q) - 1, 0, sorted.Length - 1)];
}
