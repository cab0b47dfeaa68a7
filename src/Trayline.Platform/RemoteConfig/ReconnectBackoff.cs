namespace Trayline.Platform;

/// <summary>
/// How long to wait before opening the update stream again: the first wait, doubled after every stream that
/// failed or did not stay up, up to the last. Only a stream that stayed up for the stable time starts the
/// waits again from the first: a server that accepts and closes at once is asked ever more rarely.
/// </summary>
internal sealed class ReconnectBackoff
{
    readonly TimeSpan first;
    readonly TimeSpan last;
    readonly TimeSpan stable;
    TimeSpan next;

    public ReconnectBackoff(TimeSpan first, TimeSpan last, TimeSpan stable)
    {
        this.first = first;
        this.last = last < first ? first : last;
        this.stable = stable;
        next = first;
    }

    /// <summary>The wait after a stream that stayed up for <paramref name="upFor"/> (zero when it never opened).</summary>
    public TimeSpan After(TimeSpan upFor)
    {
        if (upFor >= stable) next = first;
        var wait = next;
        next = TimeSpan.FromTicks(Math.Min(last.Ticks, next.Ticks * 2));
        return wait;
    }
}
