/*
 * Holds many event streams open at once and records, per listener, when each change was announced
 * and when the new document had arrived. ConnectAsync opens the streams; each success adds a One
 * and starts a ReadAsync loop that appends timestamps until the stream ends or DisposeAsync
 * cancels it. Edit may be called meanwhile and copies out the times of one change. The lock on
 * listening guards both lists, and the lock on a One guards its timestamps.
 */
using System.Diagnostics;
using System.Net;
using System.Net.ServerSentEvents;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Trayline.ConfigLoad;

/// <summary>
/// Games holding /events open. Each notes when it was told of a change ("changed" with the new ETag) and, like
/// the game, then fetches the document with the ETag it held, noting when the new one arrived.
/// </summary>
public sealed class StreamListeners : IAsyncDisposable
{
    sealed class One
    {
        public readonly List<long> Told = new();
        public readonly List<long> Fetched = new();
        /// <summary>
        /// Needs no lock: after creation only this listener's own read loop touches it, one fetch
        /// at a time.
        /// </summary>
        public string? Tag;
    }

    readonly Uri address;
    readonly HttpClient streams;
    /// <summary>
    /// Belongs to the caller and is not disposed here, unlike streams.
    /// </summary>
    readonly HttpClient fetches;
    readonly bool fetchOnChange;
    readonly CancellationTokenSource stop = new();
    readonly List<One> listening = new();
    readonly List<Task> reading = new();
    int failed, ended;

    public StreamListeners(Uri address, HttpClient fetches, bool fetchOnChange)
    {
        this.address = address;
        this.fetches = fetches;
        this.fetchOnChange = fetchOnChange;
        streams = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            // A stream is meant to stay open without limit; OpenAsync bounds the connecting phase
            // with its own timer.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public int Connected { get { lock (listening) return listening.Count; } }
    public int Failed => Volatile.Read(ref failed);
    /// <summary>Streams the server closed (a listener dropped for falling behind, for one).</summary>
    public int Ended => Volatile.Read(ref ended);

    /// <summary>Opens <paramref name="count"/> streams, <paramref name="atOnce"/> connecting at a time.</summary>
    public async Task ConnectAsync(int count, int atOnce, TimeSpan patience, string? tag)
    {
        using var gate = new SemaphoreSlim(atOnce);
        var connecting = new List<Task>();
        for (int i = 0; i < count; i++)
        {
            // The slot is taken before the task starts and given back in its finally, so with
            // atOnce 200 the 201st open waits until an earlier one has succeeded or failed.
            await gate.WaitAsync(stop.Token);
            connecting.Add(Task.Run(async () =>
            {
                try { await OpenAsync(patience, tag); }
                finally { gate.Release(); }
            }));
        }
        await Task.WhenAll(connecting);
    }

    async Task OpenAsync(TimeSpan patience, string? tag)
    {
        try
        {
            // Covers only the wait for the headers and the body stream. ReadAsync uses the stop
            // token alone, so a connected stream outlives patience.
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
            timeout.CancelAfter(patience);
            var request = new HttpRequestMessage(HttpMethod.Get, new Uri(address, "events"));
            request.Headers.Accept.ParseAdd("text/event-stream");
            // Returning at the headers is essential: by default the call would buffer the body,
            // which does not end while the stream is open.
            var response = await streams.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (response.StatusCode != HttpStatusCode.OK) { response.Dispose(); Interlocked.Increment(ref failed); return; }
            var body = await response.Content.ReadAsStreamAsync(timeout.Token);
            var one = new One { Tag = tag };
            // Both lists change under one lock, so DisposeAsync finds the read task of each
            // listener it can see.
            lock (listening)
            {
                listening.Add(one);
                reading.Add(ReadAsync(one, response, body));
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            Interlocked.Increment(ref failed);
        }
    }

    async Task ReadAsync(One one, HttpResponseMessage response, Stream body)
    {
        using (response)
        {
            try
            {
                await foreach (var item in SseParser.Create(body).EnumerateAsync(stop.Token))
                {
                    if (item.EventType != "changed") continue;
                    lock (one) one.Told.Add(Stopwatch.GetTimestamp());
                    // Awaited inside the loop, so a listener's fetches never overlap and its tag
                    // stays in step. The next event is not read, or timed, until this fetch ends.
                    if (fetchOnChange) await FetchAsync(one);
                }
                // Reached when the server ends the stream normally. Cancellation through
                // DisposeAsync skips it, so our own shutdown is not counted.
                Interlocked.Increment(ref ended);
            }
            catch (OperationCanceledException) { }
            catch (Exception e) when (e is HttpRequestException or IOException) { Interlocked.Increment(ref ended); }
        }
    }

    async Task FetchAsync(One one)
    {
        try
        {
            var request = new HttpRequestMessage(HttpMethod.Get, address);
            if (one.Tag != null) request.Headers.IfNoneMatch.Add(EntityTagHeaderValue.Parse(one.Tag));
            using var answer = await fetches.SendAsync(request, stop.Token);
            // A 304 or an error status records no time and leaves the held tag as it was.
            if (answer.StatusCode != HttpStatusCode.OK) return;
            // The body is read to its end before the timestamp is taken, so the time covers the
            // whole document and not just the headers.
            await answer.Content.ReadAsByteArrayAsync(stop.Token);
            one.Tag = answer.Headers.ETag?.ToString();
            lock (one) one.Fetched.Add(Stopwatch.GetTimestamp());
        }
        catch (Exception e) when (e is HttpRequestException or IOException) { }
    }

    /// <summary>For the n-th edit (from 0), when each listener was told of it and when it had fetched it; null where it did not happen.</summary>
    public (long?[] Told, long?[] Fetched) Edit(int n)
    {
        One[] all;
        // Works on a snapshot, so listeners can still be added meanwhile; array positions follow
        // the order in which they connected.
        lock (listening) all = [.. listening];
        var told = new long?[all.Length];
        var fetched = new long?[all.Length];
        for (int i = 0; i < all.Length; i++)
            lock (all[i])
            {
                // Entry n exists only once n + 1 changes were noted: for n = 2 the list must hold
                // at least three.
                if (all[i].Told.Count > n) told[i] = all[i].Told[n];
                if (all[i].Fetched.Count > n) fetched[i] = all[i].Fetched[n];
            }
        return (told, fetched);
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling first makes the read loops finish; they get up to 30 s before the client
        // under them is disposed.
        stop.Cancel();
        Task[] all;
        lock (listening) all = [.. reading];
        try { await Task.WhenAll(all).WaitAsync(TimeSpan.FromSeconds(30)); }
        catch (TimeoutException) { }
        streams.Dispose();
    }
}
