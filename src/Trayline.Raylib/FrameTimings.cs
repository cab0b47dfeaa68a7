namespace Trayline.Raylib;

/// <summary>How long frames took to step and draw, for the benchmark and the closing report.</summary>
public sealed class FrameTimings
{
    readonly double[] samples = new double[4096];
    int count;
    long total;

    /// <summary>From process start to the first frame on screen, in milliseconds.</summary>
    public double FirstFrameMilliseconds { get; internal set; } = double.NaN;

    public long Frames => total;

    /// <summary>The most managed bytes one frame allocated, after the first ten frames.</summary>
    public long MaxAllocatedBytesPerFrame { get; private set; }

    internal void Add(double ms, long allocatedBytes)
    {
        if (total >= 10) MaxAllocatedBytesPerFrame = Math.Max(MaxAllocatedBytesPerFrame, allocatedBytes);
        samples[total % samples.Length] = ms;
        total++;
        count = (int)Math.Min(total, samples.Length);
    }

    /// <summary>Mean and 95th percentile over the recent frames, skipping the first ten (uploads, warm-up).</summary>
    public (double mean, double p95) Summary()
    {
        int skip = total <= samples.Length ? (int)Math.Min(10, Math.Max(0, count - 1)) : 0;
        var window = samples.AsSpan(0, count)[skip..].ToArray();
        if (window.Length == 0) return (double.NaN, double.NaN);
        Array.Sort(window);
        return (window.Average(), window[(int)Math.Min(window.Length - 1, Math.Ceiling(window.Length * 0.95) - 1)]);
    }
}
