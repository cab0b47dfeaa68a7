/*
 * Serves raw HTTP answers to tests over a loopback socket. The constructor starts the listener and
 * an accept loop; each connection then gets a task of its own that reads one request head, records
 * it, looks up the responder by exact path and lets it write the bytes. A path without a responder
 * gets a 404, and the connection closes after one answer. The route table and the request list are
 * shared between the test and the connection tasks, so each is used only under a lock on itself.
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
    public delegate Task RequestResponder(RawRequest request, Stream connection, CancellationToken token);

    /// <summary>A request as it came: its method, path and header lines (names in lower case).</summary>
    public sealed record RawRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers)
    {
        public string? Header(string name) => Headers.TryGetValue(name.ToLowerInvariant(), out var v) ? v : null;
    }

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, RequestResponder> routes = new(StringComparer.Ordinal);
    readonly List<RawRequest> requests = new();
    readonly CancellationTokenSource stop = new();

    public RawHttpServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// Port 0 makes the system pick a free port, so the real number is known only after the
    /// constructor has called Start.
    /// </summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Route(string path, Responder responder) => Route(path, (_, s, t) => responder(s, t));

    public void Route(string path, RequestResponder responder) { lock (routes) routes[path] = responder; }

    /// <summary>Every request so far, in the order they came.</summary>
    public IReadOnlyList<RawRequest> Requests { get { lock (requests) return [.. requests]; } }

    public int RequestsTo(string path) => Requests.Count(r => r.Path == path);

    public void Serve(string path, int status, string contentType, byte[] body) => Route(path, async (s, t) =>
    {
        await WriteHead(s, status, $"Content-Type: {contentType}\r\nContent-Length: {body.Length}", t);
        await s.WriteAsync(body, t);
    });

    /// <summary>
    /// The header lines are joined by CR LF without a final one, which is added here. They must not
    /// be empty: an empty string would put the blank line straight after the status line and push
    /// "Connection: close" into the body.
    /// </summary>
    public static Task WriteHead(Stream s, int status, string headers, CancellationToken t)
    {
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
            // Not awaited, so a responder that stalls holds up no other connection.
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Recorded before the responder runs, so a responder that counts the requests to
                // its path finds its own among them.
                if (request != null) lock (requests) requests.Add(request);
                RequestResponder? responder = null;
                lock (routes) if (request != null) routes.TryGetValue(request.Path, out responder);
                if (responder == null) await WriteHead(stream, 404, "Content-Length: 0", stop.Token);
                else await responder(request!, stream, stop.Token);
                await stream.FlushAsync(stop.Token);
            }
            catch
            {
                // The client gave up (as it should for oversized or stalled answers).
            }
        }
    }

    async Task<RawRequest?> ReadRequest(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads up to the blank line that ends the head, or 16384 bytes; a request body is left
        // unread.
        while (head.Count < 16384 && await stream.ReadAsync(one, stop.Token) == 1)
        {
            head.Add(one[0]);
            if (head.Count >= 4 && head[^1] == '\n' && head[^2] == '\r' && head[^3] == '\n' && head[^4] == '\r') break;
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        // A connection closed before it sent anything ends here: its text is one empty line, which
        // splits into a single part.
        if (requestLine.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        return new RawRequest(requestLine[0], requestLine[1], headers);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
