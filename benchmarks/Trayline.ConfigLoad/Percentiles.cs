/*
 * Reduces a set of times to a count, median, p99 and maximum that print as one phrase.
 */
namespace Trayline.ConfigLoad;

/// <summary>The nearest-rank percentiles of a set of times, in milliseconds.</summary>
public readonly record struct Percentiles(int Count, double P50, double P99, double Max)
{
    public static Percentiles Of(IEnumerable<double> milliseconds)
    {
        var sorted = milliseconds.Order().ToArray();
        if (sorted.Length == 0) return new Percentiles(0, double.NaN, double.NaN, double.NaN);
        // With 10 values, p50 takes index ceil(5) - 1 = 4 and p99 index ceil(9.9) - 1 = 9, the
        // largest.
        double Rank(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new Percentiles(sorted.Length, Rank(0.50), Rank(0.99), sorted[^1]);
    }

    public override string ToString() => Count == 0 ? "none" : $"p50 {P50:0.0} ms, p99 {P99:0.0} ms, max {Max:0.0} ms (n = {Count})";
}
