using System.Text;
using System.Text.Json;
using Trayline.Engine.Services;

namespace Trayline.Platform;

public sealed partial class HttpRemoteConfig
{
    EventHandler<ConfigUpdateEventArgs>? updateHandlers;
    Task? listener;

    /// <summary>
    /// Raised on a pool thread after a pushed change has been fetched (with the keys that changed), or with an
    /// error when the update stream breaks; the client then listens again after a growing delay.
    /// Listening starts with the first handler and needs an address.
    /// </summary>
    public event EventHandler<ConfigUpdateEventArgs>? OnConfigUpdateListener
    {
        add
        {
            lock (gate)
            {
                updateHandlers += value;
                if (listener == null && Address != null && !shutdown.IsCancellationRequested) listener = Task.Run(() => ListenAsync(shutdown.Token));
            }
        }
        remove { lock (gate) updateHandlers -= value; }
    }

    /// <summary>Where the server pushes its changes: "events" beside the document.</summary>
    public Uri? EventsAddress => Address == null ? null : new Uri(Address, "events");

    async Task ListenAsync(CancellationToken stop)
    {
        var delay = options.ReconnectDelay;
        while (!stop.IsCancellationRequested)
        {
            bool connected = false;
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, EventsAddress);
                request.Headers.Accept.ParseAdd("text/event-stream");
                using var connect = CancellationTokenSource.CreateLinkedTokenSource(stop);
                connect.CancelAfter(options.Timeout);
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, connect.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) throw new HttpRequestException($"the server answered {(int)response.StatusCode} to the update stream");
                connected = true;
                delay = options.ReconnectDelay;
                await using var body = await response.Content.ReadAsStreamAsync(stop).ConfigureAwait(false);
                await ReadEventsAsync(body, stop).ConfigureAwait(false);
                throw new IOException("the server closed the update stream");
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested) { return; }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
            {
                log.Info($"Listening for remote configuration changes at {EventsAddress} stopped: {e.Message}");
                if (connected) Raise(new ConfigUpdateEventArgs([], RemoteConfigError.ConfigUpdateStreamError));
            }
            try { await Task.Delay(delay, stop).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            delay = TimeSpan.FromTicks(Math.Min(options.MaxReconnectDelay.Ticks, delay.Ticks * 2));
        }
    }

    // Server-sent events: "event:" and "data:" lines, a blank line ends one event; lines from ':' are comments.
    async Task ReadEventsAsync(Stream body, CancellationToken stop)
    {
        using var reader = new StreamReader(body, Encoding.UTF8);
        string name = "message";
        var data = new StringBuilder();
        while (true)
        {
            var line = await reader.ReadLineAsync(stop).ConfigureAwait(false);
            if (line == null) return;
            if (line.Length > options.MaxBytes) throw new IOException("an update event is too large");
            if (line.Length == 0)
            {
                if (name == "update") await OnPushedUpdateAsync(data.ToString(), stop).ConfigureAwait(false);
                name = "message";
                data.Clear();
            }
            else if (line.StartsWith(':')) continue;
            else if (line.StartsWith("event:", StringComparison.Ordinal)) name = line[6..].Trim();
            else if (line.StartsWith("data:", StringComparison.Ordinal)) data.Append(line[5..].TrimStart());
        }
    }

    async Task OnPushedUpdateAsync(string data, CancellationToken stop)
    {
        // The push only says that something changed; the values themselves come with a fetch, as always.
        var changed = await FetchOnceAsync(stop).ConfigureAwait(false);
        if (changed == null)
        {
            Raise(new ConfigUpdateEventArgs([], RemoteConfigError.ConfigUpdateMessageInvalid));
            return;
        }
        var keys = changed.Count > 0 ? changed : KeysIn(data);
        if (keys.Count > 0) Raise(new ConfigUpdateEventArgs(keys));
    }

    static IReadOnlyCollection<string> KeysIn(string data)
    {
        try
        {
            using var doc = JsonDocument.Parse(data);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("keys", out var keys) && keys.ValueKind == JsonValueKind.Array)
                return [.. keys.EnumerateArray().Where(k => k.ValueKind == JsonValueKind.String).Select(k => k.GetString()!)];
        }
        catch (JsonException) { }
        return [];
    }

    void Raise(ConfigUpdateEventArgs args)
    {
        EventHandler<ConfigUpdateEventArgs>? handlers;
        lock (gate) handlers = updateHandlers;
        try { handlers?.Invoke(this, args); }
        catch (Exception e) { log.Exception(e, "A remote configuration update handler failed"); }
    }
}
