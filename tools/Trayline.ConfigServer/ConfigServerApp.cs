using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Trayline.ConfigServer;

/// <summary>
/// The game's configuration server: GET or HEAD / (also /config) serves the document with its ETag and a
/// max-age, 304 when the game or a cache already has it; GET /events is a server-sent event stream that tells
/// every listening game when a good edit of the file changed the document, with a comment now and then to keep
/// the connection open; /healthz answers 200 while a good document is served. Every request is logged with its date.
/// </summary>
public sealed partial class ConfigServerApp : IAsyncDisposable
{
    readonly WebApplication app;
    readonly ConfigFile file;
    readonly ConfigServerOptions options;
    readonly ILogger log;
    readonly HashSet<Listener> listeners = new();
    readonly Timer heartbeat;

    ConfigServerApp(WebApplication app, ConfigFile file, ConfigServerOptions options, ILogger log)
    {
        this.app = app;
        this.file = file;
        this.options = options;
        this.log = log;
        heartbeat = new Timer(_ => Broadcast(KeepAlive), null, options.Heartbeat, options.Heartbeat);
    }

    /// <summary>The address the server listens on, such as http://127.0.0.1:8765/.</summary>
    public Uri Address { get; private set; } = null!;

    public int ListenerCount { get { lock (listeners) return listeners.Count; } }

    /// <summary>The document being served, or null while the file has never held a good one.</summary>
    public ConfigFile.Served? Served => file.Current;

    public static async Task<ConfigServerApp> StartAsync(ConfigServerOptions options, CancellationToken token = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls($"http://{(options.Host.Contains(':') ? $"[{options.Host}]" : options.Host)}:{options.Port}");
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => { o.SingleLine = true; o.UseUtcTimestamp = true; o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ "; });
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        if (options.AlsoLogTo != null) builder.Logging.AddProvider(options.AlsoLogTo);
        var app = builder.Build();
        var logs = app.Services.GetRequiredService<ILoggerFactory>();
        var log = logs.CreateLogger("config-server");
        var file = new ConfigFile(options.File, options.PollInterval, options.MaxBytes, log);
        var server = new ConfigServerApp(app, file, options, log);
        file.Changed += server.Push;
        // Games listen for as long as they run: a stopping server lets them go at once instead of waiting for them.
        app.Lifetime.ApplicationStopping.Register(server.ReleaseListeners);

        if (options.LogRequests) app.Use(RequestLog.Middleware(logs.CreateLogger("requests")));
        app.MapMethods("/", ["GET", "HEAD"], server.Document);
        app.MapMethods("/config", ["GET", "HEAD"], server.Document);
        app.MapMethods("/healthz", ["GET", "HEAD"], server.Health);
        app.MapGet("/events", server.Events);
        await app.StartAsync(token).ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Address = new Uri(bound.EndsWith('/') ? bound : bound + "/");
        log.LogInformation("Configuration server at {Address} serving {File}; point the game at it with --remote-config {Address}", server.Address, options.File, server.Address);
        return server;
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await heartbeat.DisposeAsync().ConfigureAwait(false);
        file.Dispose();
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
