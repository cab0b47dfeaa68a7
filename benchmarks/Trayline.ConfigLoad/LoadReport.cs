/*
 * Gathers the figures of one load run and turns them into a printed summary and a pass verdict.
 * LoadRun.RunAsync fills the settable properties phase by phase and adds one EditTimes for each
 * edit. Program then prints the object through ToString and takes its exit code from AllTold. The
 * derived figures are worked out afresh on each read, so they mean something only once the run has
 * filled in what they rest on.
 */
using System.Globalization;
using System.Text;

namespace Trayline.ConfigLoad;

/// <summary>The figures of one run, and the text that says them.</summary>
public sealed class LoadReport
{
    public LoadOptions Options { get; init; } = new();
    public double ConnectSeconds { get; set; }
    public int Connected { get; set; }
    public int ConnectFailed { get; set; }
    public int ServerListeners { get; set; }
    public (long Resident, long Peak)? MemoryBefore { get; set; }
    public (long Resident, long Peak)? MemoryWithListeners { get; set; }
    public (long Resident, long Peak)? MemoryAfterEdits { get; set; }
    public (long Resident, long Peak)? MemoryAtEnd { get; set; }
    public double PolledSeconds { get; set; }
    public long PollNotModified { get; set; }
    public long PollFresh { get; set; }
    public long PollFailed { get; set; }
    public Percentiles PollTimes { get; set; }
    public List<EditTimes> Edits { get; } = new();
    public int StreamsEnded { get; set; }
    public double BurstPerSecond { get; set; }
    /// <summary>
    /// Keeps its default when no burst ran; the default has a Count of 0, which prints as "none".
    /// </summary>
    public Percentiles BurstTimes { get; set; }
    public long BurstFailed { get; set; }

    /// <summary>Resident memory the listeners added, per listener, in bytes; null without the server's memory.</summary>
    public double? BytesPerListener => MemoryBefore is { } a && MemoryWithListeners is { } b && Connected > 0 ? (double)(b.Resident - a.Resident) / Connected : null;

    /// <summary>Every listener told of every edit, and (when they fetch) every one holding the new document.</summary>
    public bool AllTold => Edits.Count == Options.Edits && Edits.All(e => e.Told == e.Listeners && (!Options.FetchOnChange || e.Fetched == e.Listeners));

    /// <summary>
    /// Divides by 1024 × 1024, so 1572864 bytes print as "1.5 MiB"; the invariant culture keeps the
    /// decimal point whatever the machine's locale.
    /// </summary>
    static string MiB(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MiB";

    static string Memory((long Resident, long Peak)? m) => m is { } x ? $"{MiB(x.Resident)} resident (peak {MiB(x.Peak)})" : "not read (the server runs in this process)";

    public override string ToString()
    {
        var s = new StringBuilder();
        var o = Options;
        s.AppendLine(CultureInfo.InvariantCulture, $"listeners: {Connected} of {o.Listeners} connected in {ConnectSeconds:0.0} s ({ConnectFailed} failed); the server counts {ServerListeners}");
        s.AppendLine(CultureInfo.InvariantCulture, $"server memory: before {Memory(MemoryBefore)}; with the listeners {Memory(MemoryWithListeners)}; after the edits {Memory(MemoryAfterEdits)}; at the end {Memory(MemoryAtEnd)}");
        // Left out when either memory reading is missing or nobody connected. Growth of 30 MiB
        // over 1000 listeners is about 31457 bytes each and prints as 30.7 KiB.
        if (BytesPerListener is { } per) s.AppendLine(CultureInfo.InvariantCulture, $"memory per listener: {per / 1024:0.0} KiB");
        // With no polled time the division would give NaN or infinity, so the rate is 0 instead;
        // 600 answers in 60 s give 10.0.
        double rate = PolledSeconds > 0 ? PollNotModified / PolledSeconds : 0;
        s.AppendLine(CultureInfo.InvariantCulture, $"paced polls: {o.PollsPerMinute}/min for {PolledSeconds:0} s: {PollNotModified} × 304 ({rate:0.0} per second), {PollFresh} × 200 after edits, {PollFailed} failed; {PollTimes}");
        if (Edits.Count > 0)
        {
            // The upper bound allows for the random delay of under a second that LoadRun adds to
            // EditEvery before each edit.
            s.AppendLine(CultureInfo.InvariantCulture, $"edits: {Edits.Count}, {o.EditEvery.TotalSeconds:0.#} to {o.EditEvery.TotalSeconds + 1:0.#} s apart (the server looks at its file every 250 ms)");
            // An edit that no listener was told of has NaN as its last time. NaN sorts before
            // every number, so keeping it would shift the ranks and raise the count.
            s.AppendLine(CultureInfo.InvariantCulture, $"  file edit to the last listener told: {Percentiles.Of(Edits.Select(e => e.LastToldMs).Where(double.IsFinite))} over the edits");
            s.AppendLine(CultureInfo.InvariantCulture, $"  file edit to each listener told: {Percentiles.Of(Edits.SelectMany(e => e.ToldMs))} over every listener of every edit; told: {string.Join(", ", Edits.Select(e => $"{e.Told}/{e.Listeners}"))}");
            if (o.FetchOnChange)
                s.AppendLine(CultureInfo.InvariantCulture, $"  file edit to the last listener holding the new document: {Percentiles.Of(Edits.Select(e => e.LastFetchedMs).Where(double.IsFinite))} over the edits, {Percentiles.Of(Edits.SelectMany(e => e.FetchedMs))} over every listener; fetched: {string.Join(", ", Edits.Select(e => $"{e.Fetched}/{e.Listeners}"))}");
        }
        s.AppendLine(CultureInfo.InvariantCulture, $"streams the server closed: {StreamsEnded}");
        if (o.BurstConcurrency > 0) s.AppendLine(CultureInfo.InvariantCulture, $"burst: {o.BurstConcurrency} conditional fetches at a time for {o.BurstFor.TotalSeconds:0} s: {BurstPerSecond:0} × 304 per second, {BurstFailed} other answers; {BurstTimes}");
        return s.ToString();
    }
}
