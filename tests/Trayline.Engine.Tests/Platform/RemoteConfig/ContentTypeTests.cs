/*
 * Checks which declared content types the remote configuration client accepts, for its document
 * and for its update stream. Each case runs a real client against its own ConfigPeer and judges
 * the outcome by the fetch status, the values, the log and the requests the server counted.
 */
using System.Text;
using Trayline.Engine.Services;

namespace Trayline.Engine.Tests.Platform.RemoteConfig;

/// <summary>The document must come as JSON and the update stream as server-sent events.</summary>
public sealed class ContentTypeTests : IDisposable
{
    readonly ConfigPeer peer = new();

    public void Dispose() => peer.Dispose();

    [Theory]
    [InlineData("application/json", true)]
    [InlineData("application/json; charset=utf-8", true)]
    [InlineData("Application/JSON", true)]
    [InlineData("application/vnd.trayline.config+json", true)]
    [InlineData("text/html", false)]
    [InlineData("text/plain; charset=utf-8", false)]
    [InlineData("application/octet-stream", false)]
    [InlineData("", false)]
    public async Task Only_a_json_document_is_taken(string contentType, bool taken)
    {
        peer.Publish("""{ "show_banner_ad": false }""", "\"1\"", contentType);
        using var client = peer.Client(listen: false);

        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        Assert.Equal(taken ? LastFetchStatus.Success : LastFetchStatus.Failure, client.Info.LastFetchStatus);
        // The document's boolean reads back as the text "false"; an empty string shows that
        // nothing of a refused document was activated.
        Assert.Equal(taken ? "false" : "", client.GetValue("show_banner_ad").StringValue);
        if (!taken)
        {
            var line = Assert.Single(peer.Log());
            // The log names the type without its parameters: "text/plain; charset=utf-8" is
            // expected as "text/plain". For the empty case the peer sends no Content-Type line at
            // all.
            Assert.Contains(contentType.Length > 0 ? $"\"{contentType.Split(';')[0]}\", not as JSON" : "without a content type", line);
        }
    }

    [Theory]
    [InlineData("text/plain")]
    [InlineData("application/json")]
    [InlineData("text/html; charset=utf-8")]
    public void An_update_stream_of_another_type_is_not_read(string contentType)
    {
        peer.Publish("""{ "a": 1 }""", "\"1\"");
        peer.Events(async (s, t) =>
        {
            // The event itself is well formed, so only the declared type can keep the client from
            // acting on it.
            await ConfigPeer.Write(s, "event: update\ndata: {\"keys\":[\"a\"]}\n\n", t);
            await Task.Delay(Timeout.Infinite, t);
        }, contentType);
        using var client = peer.Client();

        Assert.True(ConfigPeer.Until(() => peer.Log().Any(l => l.StartsWith("Listening for remote configuration changes"))));
        // An absence can't be polled for, so a wrongly started fetch gets 200 ms to reach the
        // server before the count is checked.
        Thread.Sleep(200);

        Assert.Contains($"the update stream came as \"{contentType.Split(';')[0]}\", not as text/event-stream", peer.Log().First(l => l.StartsWith("Listening")));
        Assert.Equal(0, peer.Server.RequestsTo("/"));
        Assert.Empty(peer.Updates());
    }
}
