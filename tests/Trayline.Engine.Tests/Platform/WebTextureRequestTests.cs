/*
 * Checks the picture downloads end to end: HttpWebTextureRequests fetches from a RawHttpServer on
 * loopback, and each test polls the returned request through Finished until it is done, then looks
 * at its status, error and image. The tests cover good pictures, redirects, the caps on bytes,
 * pixels and parallel downloads, and the kind of error each failure must end with. An unusable
 * answer counts as a data processing error, a bad status or redirect as a protocol error, and an
 * unreachable, stalled or disposed download as a connection error.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Trayline.Engine.Services;
using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform;

public sealed class WebTextureRequestTests : IDisposable
{
    readonly RawHttpServer server = new();
    /// <summary>
    /// Both caps come to 65536, one in bytes and one in pixels. They are small so that a test can
    /// pass either with little data.
    /// </summary>
    readonly HttpWebTextureRequests downloads = new(new WebTextureOptions
    {
        // Long enough for a local answer on a busy machine (tests run side by side); the stall tests wait it out.
        Timeout = TimeSpan.FromSeconds(5),
        MaxBytes = 64 * 1024,
        MaxPixels = 256 * 256,
    });

    public void Dispose()
    {
        // The test of disposal has already disposed the downloads by now, so their Dispose has to
        // bear a second call.
        downloads.Dispose();
        server.Dispose();
    }

    /// <summary>Polls like the game's frame routine does, with an upper bound so a hang fails the test.</summary>
    static async Task<WebTextureRequest> Finished(WebTextureRequest request)
    {
        // The 20 s bound is longer than the 5 s time-out of the shared downloads, so a request
        // that ends by its own time-out is still seen to end.
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(20)) await Task.Delay(5);
        Assert.True(request.IsDone, $"The request for {request.Url} did not finish.");
        return request;
    }

    /// <summary>
    /// Each channel follows a different formula, so swapped axes, channels or rows show up as wrong
    /// values: pixel (4, 2) is (160, 120, 6, 247). Alpha drops below 255 away from the edges, which
    /// also exposes colours altered by their alpha.
    /// </summary>
    static (byte, byte, byte, byte) Colour(int x, int y) => ((byte)(x * 40), (byte)(y * 60), (byte)(x + y), (byte)(255 - x * y));

    [Fact]
    public async Task A_png_arrives_with_its_size_and_pixels_top_row_first()
    {
        server.Serve("/icon.png", 200, "image/png", TinyPng.Encode(5, 3, Colour));

        var request = downloads.Get(server.Url("/icon.png"));
        // Get returns before the answer has arrived; the caller learns of the end by polling.
        Assert.Equal(WebRequestStatus.InProgress, request.Status);
        await Finished(request);

        Assert.Equal(WebRequestStatus.Success, request.Status);
        Assert.Equal("", request.Error);
        var image = request.Image!;
        Assert.Equal((5, 3), (image.Width, image.Height));
        // Four bytes a pixel with no padding between rows: 60 bytes for 5 by 3.
        Assert.Equal(5 * 3 * 4, image.Rgba.Length);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                Assert.Equal(Colour(x, y), image.GetPixel(x, y));
    }

    /// <summary>
    /// The rows aim at one check each. The server error and the wrongly declared pictures carry a
    /// valid PNG, so only the status or the type can fail them. The oversized body is one byte past
    /// the cap. The 300 by 300 picture has 90000 pixels but a single colour, so it compresses far
    /// below the byte cap and only the pixel cap can stop it. The truncated PNG keeps its 33 bytes
    /// of signature and header, then breaks off inside the next chunk's first 8 bytes.
    /// </summary>
    public static TheoryData<string, int, string, byte[]> BadAnswers => new()
    {
        { "not found", 404, "text/plain", Encoding.ASCII.GetBytes("no such icon") },
        { "server error", 500, "image/png", TinyPng.Encode(2, 2, Colour) },
        { "garbage", 200, "image/png", Encoding.ASCII.GetBytes("<html>this is not a picture</html>") },
        { "empty body", 200, "image/png", [] },
        { "truncated png", 200, "image/png", TinyPng.Encode(8, 8, Colour)[..40] },
        { "oversized", 200, "image/png", new byte[64 * 1024 + 1] },
        { "more pixels than allowed", 200, "image/png", TinyPng.Encode(300, 300, (_, _) => (9, 9, 9, 255)) },
        { "a picture declared as a web page", 200, "text/html", TinyPng.Encode(2, 2, Colour) },
        { "a picture declared as anything", 200, "application/octet-stream", TinyPng.Encode(2, 2, Colour) },
        { "a gif", 200, "image/gif", Encoding.ASCII.GetBytes("GIF89a").Concat(new byte[32]).ToArray() },
        { "a gif declared as a png", 200, "image/png", Encoding.ASCII.GetBytes("GIF89a").Concat(new byte[32]).ToArray() },
    };

    [Fact]
    public async Task Random_jpeg_and_png_headed_answers_all_end_within_the_time_out()
    {
        // The old decoder looped for ever on some of these: the request stayed "in progress" with a core spinning.
        // The download's own time-out (10 s), since the sixty wait for a place two at a time.
        using var patient = new HttpWebTextureRequests();
        // The fixed seed gives the same bodies on every run, so a failure can be repeated.
        var random = new Random(77);
        var requests = new List<WebTextureRequest>();
        for (int i = 0; i < 60; i++)
        {
            // At least 16 bytes, so the 8-byte PNG signature fits with some random data after it.
            var body = new byte[random.Next(16, 1500)];
            random.NextBytes(body);
            // Even numbers start like a JPEG and odd ones like a PNG, and the declared type below
            // agrees, so neither the type nor the first bytes give the body away.
            byte[] start = i % 2 == 0 ? [0xFF, 0xD8, 0xFF] : [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            start.CopyTo(body, 0);
            server.Serve($"/fuzz{i}", 200, i % 2 == 0 ? "image/jpeg" : "image/png", body);
            requests.Add(patient.Get(server.Url($"/fuzz{i}")));
        }

        foreach (var r in requests) await Finished(r);

        // A time-out would end as a connection error, so this status also shows that none of the
        // requests ran out of time.
        Assert.All(requests, r => Assert.True(r.Status == WebRequestStatus.DataProcessingError, r.ToString()));
    }

    [Fact]
    public async Task A_jpeg_declared_as_one_arrives()
    {
        server.Serve("/icon.jpg", 200, "image/jpeg", TinyJpeg.Encode(12, 7, 90, grey: false));

        var request = await Finished(downloads.Get(server.Url("/icon.jpg")));

        Assert.True(request.Status == WebRequestStatus.Success, request.ToString());
        Assert.Equal((12, 7), (request.Image!.Width, request.Image.Height));
    }

    /// <summary>
    /// The location goes into the header as it is, so tests can send relative, scheme-relative or
    /// foreign addresses.
    /// </summary>
    void Redirect(string path, int status, string location) =>
        server.Route(path, (s, t) => RawHttpServer.WriteHead(s, status, $"Location: {location}\r\nContent-Length: 0", t));

    [Theory]
    [InlineData(302, "/icon.png")]
    [InlineData(301, "icon.png")]
    [InlineData(307, "ABSOLUTE/icon.png")]
    [InlineData(308, "//127.0.0.1:PORT/icon.png")]
    [InlineData(303, "/hop1")]
    public async Task Redirects_to_http_addresses_are_followed_up_to_five(int status, string location)
    {
        server.Serve("/icon.png", 200, "image/png", TinyPng.Encode(3, 2, Colour));
        // Four more hops on the way for the longest case: five redirects in all.
        for (int hop = 1; hop <= 3; hop++) Redirect($"/hop{hop}", 302, $"/hop{hop + 1}");
        Redirect("/hop4", 302, "/icon.png");
        // Attribute values must be constants, while the port is known only at run time, so the
        // placeholders are filled in here. The relative "icon.png" resolves against /start to
        // /icon.png.
        Redirect("/start", status, location.Replace("ABSOLUTE", server.Url("")).Replace("PORT", server.Port.ToString()));

        var request = await Finished(downloads.Get(server.Url("/start")));

        Assert.True(request.Status == WebRequestStatus.Success, request.ToString());
        Assert.Equal((3, 2), (request.Image!.Width, request.Image.Height));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1:PORT/icon.png")]
    [InlineData("ws://127.0.0.1:PORT/icon.png")]
    [InlineData("wss://127.0.0.1:PORT/icon.png")]
    [InlineData("gopher://127.0.0.1:PORT/icon.png")]
    [InlineData("file:///etc/hostname")]
    [InlineData("data:image/png;base64,iVBORw0KGgo=")]
    public async Task A_redirect_to_anything_but_http_is_refused_as_a_protocol_error(string location)
    {
        // The target port serves the picture over plain HTTP: the platform's handler would fetch it from there.
        server.Serve("/icon.png", 200, "image/png", TinyPng.Encode(3, 2, Colour));
        Redirect("/start", 302, location.Replace("PORT", server.Port.ToString()));

        var request = await Finished(downloads.Get(server.Url("/start")));

        // A foreign scheme reached through a redirect is a protocol error, while the same scheme
        // passed straight to Get is a connection error.
        Assert.True(request.Status == WebRequestStatus.ProtocolError, request.ToString());
        Assert.Contains("redirect", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Null(request.Image);
    }

    [Fact]
    public async Task A_sixth_redirect_and_a_redirect_without_a_target_are_protocol_errors()
    {
        server.Serve("/icon.png", 200, "image/png", TinyPng.Encode(3, 2, Colour));
        // Hops 1 to 5 each lead to the next and hop 6 leads to the picture: six redirects, one
        // more than is followed.
        for (int hop = 1; hop <= 5; hop++) Redirect($"/hop{hop}", 302, $"/hop{hop + 1}");
        Redirect("/hop6", 302, "/icon.png");
        server.Route("/nowhere", (s, t) => RawHttpServer.WriteHead(s, 302, "Content-Length: 0", t));

        var tooMany = await Finished(downloads.Get(server.Url("/hop1")));
        var nowhere = await Finished(downloads.Get(server.Url("/nowhere")));

        Assert.True(tooMany.Status == WebRequestStatus.ProtocolError, tooMany.ToString());
        Assert.Contains("redirects", tooMany.Error);
        Assert.True(nowhere.Status == WebRequestStatus.ProtocolError, nowhere.ToString());
    }

    [Fact]
    public async Task A_burst_of_requests_downloads_two_at_a_time_and_every_one_ends()
    {
        using var limited = new HttpWebTextureRequests(new WebTextureOptions { Timeout = TimeSpan.FromSeconds(20), MaxParallelDownloads = 2 });
        int inside = 0, most = 0;
        var png = TinyPng.Encode(4, 4, Colour);
        server.Route("/slow.png", async (s, t) =>
        {
            int now = Interlocked.Increment(ref inside);
            // Comparing and storing the maximum are two steps, so handlers running side by side
            // take turns; the array serves only as the lock object.
            lock (png) most = Math.Max(most, now);
            try
            {
                // Holding each answer for 150 ms makes parallel downloads overlap and be counted
                // together. Eight requests in pairs take about 600 ms, far from the 20 s time-out.
                await Task.Delay(150, t);
                await RawHttpServer.WriteHead(s, 200, $"Content-Type: image/png\r\nContent-Length: {png.Length}", t);
                await s.WriteAsync(png, t);
                await s.FlushAsync(t);
            }
            finally { Interlocked.Decrement(ref inside); }
        });

        var requests = Enumerable.Range(0, 8).Select(_ => limited.Get(server.Url("/slow.png"))).ToList();
        foreach (var r in requests) await Finished(r);

        Assert.All(requests, r => Assert.True(r.Status == WebRequestStatus.Success, r.ToString()));
        Assert.InRange(most, 1, 2);
    }

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task Bad_answers_end_with_their_error_kind(string what, int status, string type, byte[] body)
    {
        server.Serve("/x", status, type, body);

        var request = await Finished(downloads.Get(server.Url("/x")));

        // The status outranks the body: the 500 answer carries a valid picture and must still end
        // as a protocol error.
        var expected = status >= 400 ? WebRequestStatus.ProtocolError : WebRequestStatus.DataProcessingError;
        Assert.True(expected == request.Status, $"{what}: {request}");
        Assert.NotEqual("", request.Error);
        Assert.Null(request.Image);
    }

    [Fact]
    public async Task An_endless_body_without_a_length_is_cut_off_at_the_cap()
    {
        var written = 0L;
        server.Route("/endless", async (s, t) =>
        {
            // Without a Content-Length the body ends only when the connection closes, so the
            // client can't refuse it by a declared size and has to count what it reads.
            await RawHttpServer.WriteHead(s, 200, "Content-Type: image/png", t);
            var chunk = new byte[16 * 1024];
            // Bounded at 512 MB on this side, so a client that never stops reading can't keep the
            // server writing for ever.
            while (!t.IsCancellationRequested && written < 512L * 1024 * 1024)
            {
                await s.WriteAsync(chunk, t);
                written += chunk.Length;
            }
        });

        var request = await Finished(downloads.Get(server.Url("/endless")));

        Assert.Equal(WebRequestStatus.DataProcessingError, request.Status);
        // The bound is 1024 times the 64 KB cap, because the server also counts bytes that sit in
        // socket buffers and that the client never reads.
        Assert.True(Interlocked.Read(ref written) < 64L * 1024 * 1024, "The body was read far past the cap.");
    }

    [Fact]
    public async Task A_closed_port_is_a_connection_error()
    {
        // Starting and stopping a listener yields a port number that was free a moment ago and on
        // which nothing listens any more.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var request = await Finished(downloads.Get($"http://127.0.0.1:{port}/icon.png"));

        Assert.Equal(WebRequestStatus.ConnectionError, request.Status);
        Assert.NotEqual("", request.Error);
    }

    [Fact]
    public async Task A_server_that_stalls_in_the_body_times_out_as_a_connection_error()
    {
        server.Route("/stall", async (s, t) =>
        {
            await RawHttpServer.WriteHead(s, 200, "Content-Type: image/png\r\nContent-Length: 1000", t);
            await s.WriteAsync(new byte[10], t);
            // The silence after 10 of the 1000 promised bytes outlasts both the 5 s time-out and
            // the 20 s bound in Finished, so only the client's own time-out can end the request in
            // time.
            await Task.Delay(TimeSpan.FromSeconds(30), t);
        });

        var request = await Finished(downloads.Get(server.Url("/stall")));

        Assert.Equal(WebRequestStatus.ConnectionError, request.Status);
        Assert.Contains("within", request.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NAN")]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/icon.png")]
    public async Task Addresses_that_are_not_http_fail_without_a_download(string url)
    {
        var request = await Finished(downloads.Get(url));

        // The first two are no absolute addresses and the others have a foreign scheme; all end
        // the same way, through the returned request and not by an exception from Get.
        Assert.Equal(WebRequestStatus.ConnectionError, request.Status);
    }

    [Fact]
    public async Task Disposing_ends_downloads_still_running()
    {
        server.Route("/slow", (s, t) => Task.Delay(TimeSpan.FromSeconds(30), t));
        var request = downloads.Get(server.Url("/slow"));

        downloads.Dispose();

        await Finished(request);
        Assert.Equal(WebRequestStatus.ConnectionError, request.Status);
        // A request made after disposal must come back already ended, so its status is read
        // without polling.
        Assert.Equal(WebRequestStatus.ConnectionError, downloads.Get(server.Url("/slow")).Status);
    }
}
