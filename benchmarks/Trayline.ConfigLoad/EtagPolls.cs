/*
 * Sends GET requests that carry the last tag in If-None-Match and sorts the answers into 304, 200
 * and failed. The paced run and the burst both go through OnceAsync on thread-pool tasks, so the
 * tag, the counters and the list of times are shared between threads: the first two go through
 * Volatile and Interlocked, the list through its lock. Nothing resets the counters between runs.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;

namespace Trayline.ConfigLoad;

/// <summary>Conditional fetches of the document with the last ETag seen, as games that poll make them.</summary>
public sealed class EtagPolls
{
    readonly Uri address;
    readonly HttpClient http;
    string? tag;
    long notModified, fresh, failed;
    readonly List<double> times = new();

    public EtagPolls(Uri address, HttpClient http, string? tag)
    {
        this.address = address;
        this.http = http;
        this.tag = tag;
    }

    public long NotModified => Interlocked.Read(ref notModified);
    public long Fresh => Interlocked.Read(ref fresh);
    public long Failed => Interlocked.Read(ref failed);
    public Percentiles Times { get { lock (times) return Percentiles.Of(times); } }

    /// <summary><paramref name="perMinute"/> fetches a minute, evenly spaced, for <paramref name="duration"/>; at most <paramref name="atOnce"/> outstanding.</summary>
    public async Task PacedAsync(int perMinute, TimeSpan duration, int atOnce, CancellationToken stop)
    {
        if (perMinute <= 0) return;
        var every = TimeSpan.FromMinutes(1) / perMinute;
        // At 10,000 a minute the spacing is 6 ms, so 60 seconds gives 10,000 fetches.
        long total = (long)(duration / every);
        using var gate = new SemaphoreSlim(atOnce);
        var clock = Stopwatch.StartNew();
        var running = new List<Task>();
        for (long i = 0; i < total && !stop.IsCancellationRequested; i++)
        {
            // Each due time counts from the start, so delays don't add up: with 6 ms spacing,
            // fetch 100 is due at 600 ms, and at 620 ms it goes out without a wait.
            var due = every * i - clock.Elapsed;
            if (due > TimeSpan.FromMilliseconds(1)) await Task.Delay(due, stop);
            await gate.WaitAsync(stop);
            running.Add(Task.Run(async () =>
            {
                try { await OnceAsync(stop); }
                finally { gate.Release(); }
            }));
        }
        await Task.WhenAll(running);
    }

    /// <summary><paramref name="atOnce"/> fetches back to back for <paramref name="duration"/>: the 304s a second the server gives at most.</summary>
    public async Task<double> BurstAsync(int atOnce, TimeSpan duration, CancellationToken stop)
    {
        long before = NotModified;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, atOnce).Select(_ => Task.Run(async () =>
        {
            while (clock.Elapsed < duration && !stop.IsCancellationRequested) await OnceAsync(stop);
        })));
        // The clock is read after the last fetches end, so their overrun past the duration counts
        // in the rate.
        return (NotModified - before) / clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// A timeout cancels without stop being set and counts as failed; a cancellation through stop
    /// reaches the caller uncounted.
    /// </summary>
    async Task OnceAsync(CancellationToken stop)
    {
        long started = Stopwatch.GetTimestamp();
        try
        {
            var request = new HttpRequestMessage(HttpMethod.Get, address);
            // One read serves both the null check and the header, since another fetch may replace
            // the tag in between.
            var held = Volatile.Read(ref tag);
            if (held != null) request.Headers.IfNoneMatch.Add(EntityTagHeaderValue.Parse(held));
            using var answer = await http.SendAsync(request, stop);
            if (answer.StatusCode == HttpStatusCode.NotModified) Interlocked.Increment(ref notModified);
            else if (answer.StatusCode == HttpStatusCode.OK)
            {
                await answer.Content.ReadAsByteArrayAsync(stop);
                // An answer without an ETag clears the tag, making the next fetch unconditional.
                Volatile.Write(ref tag, answer.Headers.ETag?.ToString());
                Interlocked.Increment(ref fresh);
            }
            else Interlocked.Increment(ref failed);
            // Failed statuses are timed too; fetches that throw are not.
            lock (times) times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        catch (Exception e) when (e is HttpRequestException or IOException) { Interlocked.Increment(ref failed); }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested) { Interlocked.Increment(ref failed); }
    }
}
