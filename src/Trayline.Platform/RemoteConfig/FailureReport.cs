namespace Trayline.Platform;

/// <summary>
/// Says when a repeated failure deserves a line again: the first at once, later ones at most once an interval,
/// with the number that went unsaid in between, so a server that keeps failing fills no log.
/// </summary>
internal sealed class FailureReport
{
    readonly TimeSpan interval;
    TimeSpan? lastReported;
    int unsaid;

    public FailureReport(TimeSpan interval) => this.interval = interval;

    /// <summary>True when the failure at <paramref name="now"/> (any steadily rising clock) is to be reported; <paramref name="unsaidBefore"/> counts those kept quiet since the last report.</summary>
    public bool ShouldReport(TimeSpan now, out int unsaidBefore)
    {
        if (lastReported is { } last && now - last < interval)
        {
            unsaid++;
            unsaidBefore = 0;
            return false;
        }
        lastReported = now;
        unsaidBefore = unsaid;
        unsaid = 0;
        return true;
    }
}
