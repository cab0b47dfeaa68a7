/*
 * Listens on a loopback port and answers each connection with whatever the responder registered
 * for its path writes. The constructor starts an accept loop in the background, which hands every
 * connection to its own task; that task reads the request head, looks up the route and runs the
 * responder on the raw stream. The route table is shared between the test and those tasks, so it
 * is locked. One cancellation token ends the loop, the reads and the responders on disposal.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trayline.Engine.Tests.Platform;

/// <summary>
/// A one-route-per-path HTTP/1.1 server on 127.0.0.1 and a free port, writing raw responses so that
/// tests can send exactly the misbehaviour they need (lies about length, stalls, endless bodies).
/// </summary>
sealed class RawHttpServer : IDisposable
{
    public delegate Task Responder(Stream connection, CancellationToken token);

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, Responder> routes = new(StringComparer.Ordinal);
    readonly CancellationTokenSource stop = new();

    public RawHttpServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// A second registration for the same path replaces the first.
    /// </summary>
    public void Route(string path, Responder responder) { lock (routes) routes[path] = responder; }

    /// <summary>
    /// Content-Length is taken from the body, so it is truthful here; a test that needs a false or
    /// absent length registers a Route and writes its own head.
    /// </summary>
    public void Serve(string path, int status, string contentType, byte[] body) => Route(path, async (s, t) =>
    {
        await WriteHead(s, status, $"Content-Type: {contentType}\r\nContent-Length: {body.Length}", t);
        await s.WriteAsync(body, t);
    });

    public static Task WriteHead(Stream s, int status, string headers, CancellationToken t)
    {
        // The caller's headers must not end in a line break, since the blank line closing the head
        // is added here.
        var text = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Status")}\r\n{headers}\r\nConnection: close\r\n\r\n";
        return s.WriteAsync(Encoding.ASCII.GetBytes(text), t).AsTask();
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch { return; }
            // Not awaited, so a responder that stalls does not hold up other connections.
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        // Closing the client after the responder returns is what marks the end of a body sent
        // without a length.
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                Responder? responder;
                lock (routes) routes.TryGetValue(path ?? "", out responder);
                if (responder == null) await WriteHead(stream, 404, "Content-Length: 0", stop.Token);
                else await responder(stream, stop.Token);
                await stream.FlushAsync(stop.Token);
            }
            catch
            {
                // The client gave up (as it should for oversized or stalled answers).
            }
        }
    }

    async Task<string?> ReadRequestPath(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte until the blank line, the end of the stream or 16384 bytes. "GET
        // /icon.png HTTP/1.1" then yields "/icon.png".
        while (head.Count < 16384 && await stream.ReadAsync(one, stop.Token) == 1)
        {
            head.Add(one[0]);
            if (head.Count >= 4 && head[^1] == '\n' && head[^2] == '\r' && head[^3] == '\n' && head[^4] == '\r') break;
        }
        var requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : null;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
