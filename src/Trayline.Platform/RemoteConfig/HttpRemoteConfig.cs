using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using Trayline.Engine.Logging;
using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// The remote configuration stand-in: reads one JSON document of key → value from a configuration address
/// (the game's configuration server, tools/Trayline.ConfigServer). A fetch always asks the server, with the
/// last document's ETag so an unchanged document costs a 304; it has a time-out and a size cap, and a
/// document that is malformed, or does not come as JSON, is refused whole (the last good values stay).
/// Real-time updates arrive as server-sent events on "events" next to the document; each is fetched and then
/// raised as the update notification with the changed keys. Without an address every fetch fails at once and the defaults stand.
/// Tasks and notifications finish on the thread pool; the game moves them to its frame thread.
/// </summary>
public sealed partial class HttpRemoteConfig : IRemoteConfig, IDisposable
{
    readonly object gate = new();
    readonly EngineLog log;
    readonly RemoteConfigOptions options;
    // Made on the first fetch: a game without a configuration address never loads the HTTP stack at all.
    HttpClient? client;
    bool clientMade;
    object? clientGate;
    readonly CancellationTokenSource shutdown = new();
    // One fetch at a time: an older answer that lands late must not overwrite a newer one.
    readonly SemaphoreSlim fetching = new(1, 1);
    readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> fetched = new(StringComparer.Ordinal);
    Dictionary<string, string> active = new(StringComparer.Ordinal);
    bool fetchedAny;
    string? etag;
    RemoteConfigInfo info = new(LastFetchStatus.Pending, DateTime.MinValue);

    /// <param name="address">The document's absolute http or https address, or null to run on the defaults.</param>
    public HttpRemoteConfig(Uri? address, EngineLog log, RemoteConfigOptions? options = null)
    {
        if (address != null && (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)))
            throw new ArgumentException($"The remote configuration address must be an absolute http or https address, not \"{address}\".", nameof(address));
        Address = address;
        this.log = log;
        this.options = options ?? new RemoteConfigOptions();
    }

    HttpClient Client => LazyInitializer.EnsureInitialized(ref client, ref clientMade, ref clientGate, MakeClient)!;

    HttpClient MakeClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = options.Timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var made = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        made.DefaultRequestHeaders.UserAgent.ParseAdd("Trayline/1.0");
        return made;
    }

    /// <summary>Reads the address from the command line's value, else from <see cref="RemoteConfigOptions.EnvironmentVariable"/>; null when neither is set.</summary>
    public static Uri? AddressFrom(string? commandLine, out string? error)
    {
        error = null;
        var text = !string.IsNullOrWhiteSpace(commandLine) ? commandLine : Environment.GetEnvironmentVariable(RemoteConfigOptions.EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return uri;
        error = $"The remote configuration address \"{text}\" is not an absolute http or https address.";
        return null;
    }

    public Uri? Address { get; }

    public RemoteConfigInfo Info { get { lock (gate) return info; } }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        lock (gate)
        {
            defaults.Clear();
            foreach (var (key, value) in values) defaults[key] = TextOf(value);
        }
        return Task.CompletedTask;
    }

    static string TextOf(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, RemoteConfigValueSource.Remote);
            if (defaults.TryGetValue(key, out var d)) return new RemoteConfigValue(d, RemoteConfigValueSource.Default);
            return new RemoteConfigValue("", RemoteConfigValueSource.Static);
        }
    }

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (!fetchedAny) return Task.FromResult(false);
            bool changed = !SameValues(active, fetched);
            active = new Dictionary<string, string>(fetched, StringComparer.Ordinal);
            return Task.FromResult(changed);
        }
    }

    static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (Address == null)
        {
            log.Info($"No remote configuration address is set (--remote-config URL or {RemoteConfigOptions.EnvironmentVariable}): the stored values stand.");
            lock (gate) info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.NoServer };
            return Task.CompletedTask;
        }
        return Task.Run(() => FetchOnceAsync(shutdown.Token));
    }

    /// <summary>One conditional GET of the document: the keys whose fetched values changed, or null when it failed.</summary>
    async Task<IReadOnlyCollection<string>?> FetchOnceAsync(CancellationToken stop)
    {
        try { await fetching.WaitAsync(stop).ConfigureAwait(false); }
        catch (OperationCanceledException)
        {
            lock (gate) info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            return null;
        }
        try { return await FetchLockedAsync(stop).ConfigureAwait(false); }
        finally { fetching.Release(); }
    }

    async Task<IReadOnlyCollection<string>?> FetchLockedAsync(CancellationToken stop)
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
            timeout.CancelAfter(options.Timeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, Address);
            string? sentTag;
            lock (gate) sentTag = fetchedAny ? etag : null;
            if (sentTag != null && EntityTagHeaderValue.TryParse(sentTag, out var tag)) request.Headers.IfNoneMatch.Add(tag);
            request.Headers.Accept.ParseAdd("application/json");
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.NotModified && sentTag != null)
            {
                lock (gate) info = new RemoteConfigInfo(LastFetchStatus.Success, DateTime.UtcNow);
                return [];
            }
            if (!response.IsSuccessStatusCode) return Failed($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            var type = response.Content.Headers.ContentType?.MediaType;
            if (!IsJson(type)) return Failed(type == null ? "the document came without a content type, not as JSON" : $"the document came as \"{type}\", not as JSON");
            if (response.Content.Headers.ContentLength > options.MaxBytes) return Failed($"the document is larger than {options.MaxBytes} bytes");
            await using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            var data = await BoundedBody.ReadAsync(body, options.MaxBytes, timeout.Token).ConfigureAwait(false);
            if (data == null) return Failed($"the document is larger than {options.MaxBytes} bytes");
            if (!ConfigDocument.TryParse(data, out var values, out var error)) return Failed(error);
            lock (gate)
            {
                var changed = ConfigDocument.ChangedKeys(fetched, values);
                fetched = values;
                fetchedAny = true;
                etag = response.Headers.ETag?.ToString();
                info = new RemoteConfigInfo(LastFetchStatus.Success, DateTime.UtcNow);
                return changed;
            }
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            return Failed($"no complete answer within {options.Timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            // The game is closing: nothing went wrong, and nothing waits for this fetch any more.
            lock (gate) info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return Failed(e.Message);
        }
    }

    // application/json, or a JSON type of its own such as application/vnd.example+json.
    static bool IsJson(string? mediaType) => mediaType != null &&
        (mediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase) ||
         (mediaType.StartsWith("application/", StringComparison.OrdinalIgnoreCase) && mediaType.EndsWith("+json", StringComparison.OrdinalIgnoreCase)));

    IReadOnlyCollection<string>? Failed(string why)
    {
        log.Error($"The remote configuration could not be fetched from {Address}: {why}. The last good values stay.");
        lock (gate) info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
        return null;
    }

    public void Dispose()
    {
        if (shutdown.IsCancellationRequested) return;
        shutdown.Cancel();
        client?.Dispose();
    }
}
