using System.Text;
using Trayline.Engine.Logging;
using Trayline.Engine.Services;
using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform.RemoteConfig;

/// <summary>
/// A configuration server on 127.0.0.1 made of raw answers: a document with an ETag (304 to a request that
/// holds it) that a test can replace, and an update stream each test writes itself; with the client under test,
/// its log and the updates it raised.
/// </summary>
sealed class ConfigPeer : IDisposable
{
    public readonly RawHttpServer Server = new();
    readonly List<string> log = new();
    readonly List<ConfigUpdateEventArgs> updates = new();
    string document = "{}";
    string tag = "\"0\"";
    string documentType = "application/json";
    HttpRemoteConfig? client;

    public ConfigPeer()
    {
        Server.Route("/", async (request, s, t) =>
        {
            string body, etag, type;
            lock (log) (body, etag, type) = (document, tag, documentType);
            if (request.Header("If-None-Match") == etag)
            {
                await RawHttpServer.WriteHead(s, 304, $"ETag: {etag}\r\nContent-Length: 0", t);
                return;
            }
            var bytes = Encoding.UTF8.GetBytes(body);
            var typeLine = type.Length > 0 ? $"Content-Type: {type}\r\n" : "";
            await RawHttpServer.WriteHead(s, 200, $"{typeLine}ETag: {etag}\r\nContent-Length: {bytes.Length}", t);
            await s.WriteAsync(bytes, t);
        });
    }

    public Uri Address => new(Server.Url("/"));

    /// <summary>Replaces the served document; its ETag is the given one.</summary>
    public void Publish(string json, string etag, string contentType = "application/json")
    {
        lock (log) (document, tag, documentType) = (json, etag, contentType);
    }

    /// <summary>The update stream: the head of a server-sent event stream, then whatever the test writes.</summary>
    public void Events(Func<Stream, CancellationToken, Task> body, string contentType = "text/event-stream") =>
        Server.Route("/events", async (s, t) =>
        {
            await RawHttpServer.WriteHead(s, 200, $"Content-Type: {contentType}\r\nCache-Control: no-cache", t);
            await s.FlushAsync(t);
            await body(s, t);
        });

    public static Task Write(Stream s, string text, CancellationToken t) => s.WriteAsync(Encoding.UTF8.GetBytes(text), t).AsTask();

    /// <summary>The client, listening for updates from the start.</summary>
    public HttpRemoteConfig Client(RemoteConfigOptions? options = null, bool listen = true)
    {
        var engineLog = EngineLog.Null;
        engineLog.Captured = log;
        client = new HttpRemoteConfig(Address, engineLog, options ?? Quick);
        if (listen) client.OnConfigUpdateListener += (_, e) => { lock (updates) updates.Add(e); };
        return client;
    }

    /// <summary>Waits short enough for a test, growing as a real client's do.</summary>
    public static RemoteConfigOptions Quick => new()
    {
        Timeout = TimeSpan.FromSeconds(5),
        ReconnectDelay = TimeSpan.FromMilliseconds(40),
        MaxReconnectDelay = TimeSpan.FromMilliseconds(320),
    };

    public List<string> Log() { lock (log) return [.. log]; }

    public List<ConfigUpdateEventArgs> Updates() { lock (updates) return [.. updates]; }

    public static bool Until(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }

    public void Dispose()
    {
        client?.Dispose();
        Server.Dispose();
    }
}
