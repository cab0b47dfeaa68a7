/*
 * Drives a whole load run in a fixed order and reduces its raw timestamps to times per edit.
 * RunAsync reads memory before and after the listeners connect, starts the paced polls in the
 * background, edits the file meanwhile, then waits for deliveries and polls before the burst. The
 * two wait helpers give up quietly when patience runs out, so a shortfall shows in the report and
 * not as an exception. Cancellation and the overall deadline share one token, and both surface as
 * OperationCanceledException.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;

namespace Trayline.ConfigLoad;

/// <summary>
/// One measured run against one server: listeners connect, the server's memory is read, then paced polls run
/// while the file is edited and every listener's push is timed, then a burst of conditional fetches.
/// </summary>
public static class LoadRun
{
    public static async Task<LoadReport> RunAsync(ServerUnderLoad server, LoadOptions o, TextWriter progress, CancellationToken cancel = default)
    {
        // Joins the caller's cancellation with the run's own deadline, so the steps below need
        // only one token.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(o.Deadline);
        var stop = deadline.Token;
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = o.FetchConnections }) { Timeout = o.Patience };
        var report = new LoadReport { Options = o };

        // The ETag of this answer is what listeners and polls start from. Asking before the first
        // memory reading also keeps the cost of this request out of the growth put down to
        // listeners.
        var first = await http.GetAsync(server.Address, stop);
        first.EnsureSuccessStatusCode();
        var tag = first.Headers.ETag?.ToString();
        report.MemoryBefore = server.Memory();

        // Disposed only when the method leaves, so the streams are still held open during the
        // burst and at the last memory reading.
        await using var listeners = new StreamListeners(server.Address, http, o.FetchOnChange);
        var clock = Stopwatch.StartNew();
        await listeners.ConnectAsync(o.Listeners, atOnce: 200, o.Patience, tag);
        report.ConnectSeconds = clock.Elapsed.TotalSeconds;
        report.Connected = listeners.Connected;
        report.ConnectFailed = listeners.Failed;
        progress.WriteLine($"{listeners.Connected} listeners connected in {report.ConnectSeconds:0.0} s ({listeners.Failed} failed)");
        report.ServerListeners = await WaitForListeners(http, server.Address, listeners.Connected, o.Patience, stop);
        // The connections' buffers settle before the memory is read.
        await Task.Delay(TimeSpan.FromSeconds(Math.Min(3, o.Patience.TotalSeconds)), stop);
        report.MemoryWithListeners = server.Memory();

        // The polls have connections of their own: they stand for other games and must not queue behind the listeners' fetches.
        using var pollHttp = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = o.PollConnections }) { Timeout = o.Patience };
        var polls = new EtagPolls(server.Address, pollHttp, tag);
        // Not awaited here: the polls must run while the edits below are made.
        var polling = polls.PacedAsync(o.PollsPerMinute, o.PollFor, o.PollConnections, stop);
        var edited = new List<long>();
        var phase = new Random();
        for (int i = 0; i < o.Edits && !stop.IsCancellationRequested; i++)
        {
            // Up to a second more each time, so that edits fall at every moment of the server's looks at its file.
            await Task.Delay(o.EditEvery + TimeSpan.FromMilliseconds(phase.Next(1000)), stop);
            // The returned timestamp is kept by position, since edit n is later matched with the
            // n-th change each listener noted.
            edited.Add(server.Edit());
            progress.WriteLine($"edit {i + 1} of {o.Edits}");
        }
        await WaitForDeliveries(listeners, edited.Count, o.FetchOnChange, o.Patience, stop);
        // Also rethrows whatever made the polling fail. The counters are read only after this,
        // when they no longer move.
        await polling;
        report.PolledSeconds = o.PollFor.TotalSeconds;
        report.PollTimes = polls.Times;
        (report.PollNotModified, report.PollFresh, report.PollFailed) = (polls.NotModified, polls.Fresh, polls.Failed);
        report.MemoryAfterEdits = server.Memory();

        for (int n = 0; n < edited.Count; n++)
        {
            var (told, fetched) = listeners.Edit(n);
            report.Edits.Add(EditTimes.Of(edited[n], told, fetched));
        }
        report.StreamsEnded = listeners.Ended;

        // The edits have changed the document, so the burst needs the current ETag; with the first
        // one it would be sent full documents instead of 304s.
        var burst = new EtagPolls(server.Address, pollHttp, (await pollHttp.GetAsync(server.Address, stop)).Headers.ETag?.ToString());
        if (o.BurstConcurrency > 0 && o.BurstFor > TimeSpan.Zero)
        {
            report.BurstPerSecond = await burst.BurstAsync(o.BurstConcurrency, o.BurstFor, stop);
            report.BurstTimes = burst.Times;
            // Nothing edits the file any more, so a 200 here counts as an unwanted answer along
            // with the failures.
            report.BurstFailed = burst.Failed + burst.Fresh;
        }
        report.MemoryAtEnd = server.Memory();
        return report;
    }

    /// <summary>
    /// Asks healthz every 100 ms until the server counts at least the expected listeners. Returns
    /// the last count seen, which may be lower if patience ran out, or -1 if healthz never answered
    /// 200.
    /// </summary>
    static async Task<int> WaitForListeners(HttpClient http, Uri address, int expected, TimeSpan patience, CancellationToken stop)
    {
        var clock = Stopwatch.StartNew();
        int seen = -1;
        while (clock.Elapsed < patience)
        {
            var answer = await http.GetAsync(new Uri(address, "healthz"), stop);
            if (answer.StatusCode == HttpStatusCode.OK)
            {
                using var doc = JsonDocument.Parse(await answer.Content.ReadAsStringAsync(stop));
                seen = doc.RootElement.GetProperty("listeners").GetInt32();
                if (seen >= expected) break;
            }
            await Task.Delay(100, stop);
        }
        return seen;
    }

    static async Task WaitForDeliveries(StreamListeners listeners, int edits, bool fetch, TimeSpan patience, CancellationToken stop)
    {
        // Without edits the index below would be -1, which passes the Count check in
        // StreamListeners.Edit and then fails on the list access.
        if (edits == 0) return;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < patience)
        {
            // Looking at the last edit is enough: times are appended in order, so an entry at
            // edits - 1 means the earlier ones are there too.
            var (told, fetched) = listeners.Edit(edits - 1);
            if (told.All(t => t != null) && (!fetch || fetched.All(t => t != null))) return;
            await Task.Delay(50, stop);
        }
    }
}

/// <summary>One edit: how long each listener took to be told, and to have the new document.</summary>
public sealed record EditTimes(int Listeners, double[] ToldMs, double[] FetchedMs)
{
    public int Told => ToldMs.Length;
    public int Fetched => FetchedMs.Length;
    /// <summary>
    /// Max throws on an empty array, so NaN stands for "nobody was told"; LoadReport filters it
    /// out.
    /// </summary>
    public double LastToldMs => ToldMs.Length > 0 ? ToldMs.Max() : double.NaN;
    public double LastFetchedMs => FetchedMs.Length > 0 ? FetchedMs.Max() : double.NaN;

    /// <summary>
    /// Turns Stopwatch timestamps into milliseconds since the edit and drops the nulls. Three
    /// listeners with one null give Listeners 3 and Told 2. Positions no longer identify a listener
    /// afterwards.
    /// </summary>
    public static EditTimes Of(long edited, long?[] told, long?[] fetched)
    {
        double Ms(long at) => Stopwatch.GetElapsedTime(edited, at).TotalMilliseconds;
        return new EditTimes(told.Length, [.. told.Where(x => x != null).Select(x => Ms(x!.Value))], [.. fetched.Where(x => x != null).Select(x => Ms(x!.Value))]);
    }
}
