using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Trayline.ConfigServer;

/// <summary>
/// The game's configuration server: GET / serves the document with its ETag (304 when the game already has
/// it); GET /events is a server-sent event stream that sends "update" with the changed keys after every good
/// edit of the file, and a comment now and then to keep the connection open.
/// </summary>
public sealed class ConfigServerApp : IAsyncDisposable
{
    readonly WebApplication app;
    readonly ConfigFile file;
    readonly List<Channel<string>> listeners = new();

    ConfigServerApp(WebApplication app, ConfigFile file)
    {
        this.app = app;
        this.file = file;
    }

    /// <summary>The address the server listens on, such as http://127.0.0.1:8765/.</summary>
    public Uri Address { get; private set; } = null!;

    public int ListenerCount { get { lock (listeners) return listeners.Count; } }

    public static async Task<ConfigServerApp> StartAsync(ConfigServerOptions options, CancellationToken token = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls($"http://{(options.Host.Contains(':') ? $"[{options.Host}]" : options.Host)}:{options.Port}");
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => { o.SingleLine = true; o.TimestampFormat = "HH:mm:ss "; });
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("config-server");
        var file = new ConfigFile(options.File, options.PollInterval, log);
        var server = new ConfigServerApp(app, file);
        file.Changed += server.Push;

        app.MapGet("/", server.Document);
        app.MapGet("/config", server.Document);
        app.MapGet("/events", (HttpContext c) => server.Events(c, options.Heartbeat));
        await app.StartAsync(token).ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Address = new Uri(bound.EndsWith('/') ? bound : bound + "/");
        log.LogInformation("Configuration server at {Address} serving {File}; point the game at it with --remote-config {Address}", server.Address, options.File, server.Address);
        return server;
    }

    IResult Document(HttpContext context)
    {
        var served = file.Current;
        if (served == null) return Results.Problem("The configuration file holds no good document yet.", statusCode: StatusCodes.Status503ServiceUnavailable);
        context.Response.Headers.ETag = served.ETag;
        context.Response.Headers.CacheControl = "no-cache";
        if (context.Request.Headers.IfNoneMatch.Any(tag => tag == served.ETag || tag == "*")) return Results.StatusCode(StatusCodes.Status304NotModified);
        return Results.Bytes(served.Body, "application/json");
    }

    async Task Events(HttpContext context, TimeSpan heartbeat)
    {
        var channel = Channel.CreateBounded<string>(new BoundedChannelOptions(64) { FullMode = BoundedChannelFullMode.DropOldest });
        lock (listeners) listeners.Add(channel);
        try
        {
            context.Response.Headers.ContentType = "text/event-stream";
            context.Response.Headers.CacheControl = "no-cache";
            var stop = context.RequestAborted;
            await context.Response.WriteAsync(": connected\n\n", stop).ConfigureAwait(false);
            await context.Response.Body.FlushAsync(stop).ConfigureAwait(false);
            while (!stop.IsCancellationRequested)
            {
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(stop);
                wait.CancelAfter(heartbeat);
                string message;
                try { message = await channel.Reader.ReadAsync(wait.Token).ConfigureAwait(false); }
                catch (OperationCanceledException) when (!stop.IsCancellationRequested) { message = ": keep-alive\n\n"; }
                await context.Response.WriteAsync(message, Encoding.UTF8, stop).ConfigureAwait(false);
                await context.Response.Body.FlushAsync(stop).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
        finally
        {
            lock (listeners) listeners.Remove(channel);
        }
    }

    void Push(IReadOnlyList<string> keys)
    {
        var message = "event: update\ndata: " + JsonSerializer.Serialize(new Dictionary<string, IReadOnlyList<string>> { ["keys"] = keys }) + "\n\n";
        lock (listeners)
            foreach (var l in listeners) l.Writer.TryWrite(message);
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        file.Dispose();
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
