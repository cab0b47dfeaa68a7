using System.Text;
using System.Text.Json;
using Trayline.Engine.Logging;
using Trayline.Platform;

namespace Trayline.ConfigServer.Tests;

/// <summary>An edit tells every listening game in a few dozen bytes, however large the document; a game that falls behind is let go.</summary>
public sealed class FanOutTests : IAsyncLifetime
{
    readonly ServerFixture f = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>A document of about 200 KiB (the game takes 256 KiB) whose every value is <paramref name="value"/>.</summary>
    static string LargeDocument(int value) =>
        "{" + string.Join(",", Enumerable.Range(0, 9000).Select(i => $"\"key_number_{i:D5}\": {value}")) + "}";

    [Fact]
    public async Task An_edit_of_a_large_document_sends_every_listener_its_new_etag_in_a_few_dozen_bytes_as_changed_and_as_update()
    {
        await f.Start(LargeDocument(1));
        Assert.InRange(Encoding.UTF8.GetByteCount(LargeDocument(1)), 180_000, 256 * 1024);
        var streams = new List<Stream>();
        for (int i = 0; i < 20; i++)
        {
            var answer = await f.Http.GetAsync(f.At("events"), HttpCompletionOption.ResponseHeadersRead);
            streams.Add(await answer.Content.ReadAsStreamAsync());
        }
        Assert.True(await ServerFixture.Until(() => f.Server!.ListenerCount == 20));
        foreach (var s in streams) await ReadUntil(s, ": connected\n\n");

        await f.Edit(LargeDocument(2));

        foreach (var s in streams)
        {
            var pushed = await ReadUntil(s, "event: changed\n", "event: update\n", "\n\n");
            Assert.True(pushed.Length < 256, $"{pushed.Length} bytes for one edit: {pushed}");
            var tag = f.Server!.Served!.ETag.ToString();
            var data = JsonSerializer.Serialize(new { etag = tag });
            Assert.Equal($"event: changed\ndata: {data}\n\nevent: update\ndata: {data}\n\n", pushed);
        }
        foreach (var s in streams) await s.DisposeAsync();
    }

    [Fact]
    public async Task A_game_that_hears_of_an_edit_fetches_the_new_document_and_raises_the_changed_keys()
    {
        await f.Start("""{ "show_banner_ad": true, "banner_ad_retry_delay": 20 }""");
        var updates = new List<IReadOnlyCollection<string>>();
        using var client = new HttpRemoteConfig(f.Server!.Address, EngineLog.Null, new RemoteConfigOptions { ReconnectDelay = TimeSpan.FromMilliseconds(50) });
        client.OnConfigUpdateListener += (_, e) => { lock (updates) updates.Add(e.UpdatedKeys); };
        await client.FetchAsync(TimeSpan.Zero);
        Assert.True(await ServerFixture.Until(() => f.Server.ListenerCount == 1));
        await Task.Delay(100); // the fetch once the stream is up: a 304
        // Subscribing opened the stream before the game's own fetch, so the stream's first fetch may have been the
        // one that brought the document (all its keys, as it should when nothing was held yet): only what the edit
        // brings counts here.
        lock (updates) updates.Clear();

        await f.Edit("""{ "show_banner_ad": false, "banner_ad_retry_delay": 20 }""");

        Assert.True(await ServerFixture.Until(() => { lock (updates) return updates.Count > 0; }));
        await Task.Delay(200);
        lock (updates) Assert.Equal(["show_banner_ad"], Assert.Single(updates));
        await client.ActivateAsync();
        Assert.Equal("false", client.GetValue("show_banner_ad").StringValue);
    }

    /// <summary>Reads until the text holds every marker in turn; what was read from the first marker on.</summary>
    static async Task<string> ReadUntil(Stream s, params string[] markers)
    {
        var text = new StringBuilder();
        var buffer = new byte[4096];
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (true)
        {
            var now = text.ToString();
            int at = 0, first = -1;
            foreach (var m in markers)
            {
                at = now.IndexOf(m, at, StringComparison.Ordinal);
                if (at < 0) break;
                if (first < 0) first = at;
                at += m.Length;
            }
            if (at >= 0 && at == now.Length) return now[first..];
            if (at >= 0) return now[first..at];
            int read = await s.ReadAsync(buffer, timeout.Token);
            if (read == 0) throw new EndOfStreamException(now);
            text.Append(Encoding.UTF8.GetString(buffer, 0, read));
        }
    }
}
