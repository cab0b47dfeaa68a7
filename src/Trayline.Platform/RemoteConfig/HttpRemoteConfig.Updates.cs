using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Trayline.Engine.Services;

namespace Trayline.Platform;

public sealed partial class HttpRemoteConfig
{
    EventHandler<ConfigUpdateEventArgs>? updateHandlers;
    Task? listener;
    // Many games dropped at once (a server restart) would otherwise all come back in the same instant.
    readonly Random spread = new();

    /// <summary>
    /// Raised on a pool thread after a pushed change has been fetched (with the keys that changed), or with an
    /// error when the update stream breaks; the client then listens again after a growing delay, and fetches the
    /// document once the stream is back, so an edit made while it was down is not missed.
    /// Listening starts with the first handler and needs an address.
    /// </summary>
    public event EventHandler<ConfigUpdateEventArgs>? OnConfigUpdateListener
    {
        add
        {
            lock (gate)
            {
                updateHandlers += value;
                // Without an address, or after shutdown, the handler is stored but no loop starts.
                if (listener == null && Address != null && !shutdown.IsCancellationRequested) listener = Task.Run(() => ListenAsync(shutdown.Token));
            }
        }
        remove { lock (gate) updateHandlers -= value; }
    }

    /// <summary>Where the server pushes its changes: "events" beside the document.</summary>
    public Uri? EventsAddress => Address == null ? null : new Uri(Address, "events");

    async Task ListenAsync(CancellationToken stop)
    {
        var backoff = new ReconnectBackoff(options.ReconnectDelay, options.MaxReconnectDelay, options.StableStream);
        var report = new FailureReport(options.FailureReportInterval);
        long started = Stopwatch.GetTimestamp();
        while (!stop.IsCancellationRequested)
        {
            long? connectedAt = null;
            string why;
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, EventsAddress);
                request.Headers.Accept.ParseAdd("text/event-stream");
                using var connect = CancellationTokenSource.CreateLinkedTokenSource(stop);
                connect.CancelAfter(options.Timeout);
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, connect.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) throw new HttpRequestException($"the server answered {(int)response.StatusCode} to the update stream");
                var type = response.Content.Headers.ContentType?.MediaType;
                if (!string.Equals(type, "text/event-stream", StringComparison.OrdinalIgnoreCase))
                    throw new HttpRequestException($"the update stream came as \"{type}\", not as text/event-stream");
                connectedAt = Stopwatch.GetTimestamp();
                await using var body = await response.Content.ReadAsStreamAsync(stop).ConfigureAwait(false);
                // Whatever changed while no stream was open was pushed to no one: ask once (a 304 when nothing did).
                await FetchAndRaiseAsync(stop).ConfigureAwait(false);
                await ReadEventsAsync(body, stop).ConfigureAwait(false);
                why = "the server closed the update stream";
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested) { return; }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
            {
                why = e is OperationCanceledException ? $"no answer within {options.Timeout.TotalSeconds:0.###} s" : e.Message;
            }
            var upFor = connectedAt is { } at ? Stopwatch.GetElapsedTime(at) : TimeSpan.Zero;
            var wait = backoff.After(upFor);
            wait = wait / 2 + wait * (spread.NextDouble() / 2);
            if (report.ShouldReport(Stopwatch.GetElapsedTime(started), out int unsaid))
            {
                var more = unsaid > 0 ? $" It failed {unsaid} more times since the last report." : "";
                log.Info(string.Format(CultureInfo.InvariantCulture,
                    "Listening for remote configuration changes at {0} stopped: {1}.{2} Listening again in {3:0.###} s; further failures are reported at most once every {4:0} s.",
                    EventsAddress, why, more, wait.TotalSeconds, options.FailureReportInterval.TotalSeconds));
                if (connectedAt != null) Raise(new ConfigUpdateEventArgs([], RemoteConfigError.ConfigUpdateStreamError));
            }
            try { await Task.Delay(wait, stop).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
        }
    }

    async Task ReadEventsAsync(Stream body, CancellationToken stop)
    {
        int cap = (int)Math.Min(int.MaxValue, options.MaxBytes);
        var reader = new ServerSentEventReader(body, cap, cap);
        while (await reader.ReadAsync(stop).ConfigureAwait(false) is { } pushed)
            if (pushed.Name is "changed" or "update") await OnPushedChangeAsync(pushed.Data, stop).ConfigureAwait(false);
    }

    // "changed" carries the new document's ETag; servers before it sent "update" with the changed keys. Either
    // only says that something changed: the values themselves come with a fetch, as always.
    async Task OnPushedChangeAsync(string data, CancellationToken stop)
    {
        var announced = TagIn(data);
        if (announced != null && HoldsTag(announced)) return;
        if (!await FetchAndRaiseAsync(stop).ConfigureAwait(false)) Raise(new ConfigUpdateEventArgs([], RemoteConfigError.ConfigUpdateMessageInvalid));
    }

    /// <summary>Fetches the document and raises the keys that changed, if any; false when the fetch failed.</summary>
    async Task<bool> FetchAndRaiseAsync(CancellationToken stop)
    {
        var changed = await FetchOnceAsync(stop).ConfigureAwait(false);
        if (changed == null) return false;
        if (changed.Count > 0) Raise(new ConfigUpdateEventArgs(changed));
        return true;
    }

    static string? TagIn(string data)
    {
        try
        {
            using var doc = JsonDocument.Parse(data);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("etag", out var tag) && tag.ValueKind == JsonValueKind.String)
                return tag.GetString();
        }
        catch (JsonException) { }
        return null;
    }

    /// <summary>Whether the fetched document is the one with this tag (weak or strong alike: the tag names the document).</summary>
    bool HoldsTag(string announced)
    {
        string? held;
        lock (gate) held = fetchedAny ? etag : null;
        return held != null && Opaque(held) == Opaque(announced);
    }

    static string Opaque(string tag) => tag.StartsWith("W/", StringComparison.Ordinal) ? tag[2..] : tag;

    void Raise(ConfigUpdateEventArgs args)
    {
        EventHandler<ConfigUpdateEventArgs>? handlers;
        // Copied under the lock but invoked outside it, so a slow handler does not block other
        // users of gate.
        lock (gate) handlers = updateHandlers;
        try { handlers?.Invoke(this, args); }
        catch (Exception e) { log.Exception(e, "A remote configuration update handler failed"); }
    }
}
