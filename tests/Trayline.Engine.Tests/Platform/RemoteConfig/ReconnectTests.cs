/*
 * Checks how the remote configuration client recovers when its update stream ends. The first two
 * tests drive the wait calculation and the failure reporting directly with made-up times; the
 * others run a real client against a ConfigPeer whose stream breaks, stays silent or pushes
 * events. These judge the client by the requests the server counted and by the updates and log
 * lines it produced.
 */
using Trayline.Engine.Services;
using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform.RemoteConfig;

/// <summary>How the client comes back after its update stream broke, and what it says about it.</summary>
public sealed class ReconnectTests : IDisposable
{
    readonly ConfigPeer peer = new();

    public void Dispose() => peer.Dispose();

    static readonly TimeSpan First = TimeSpan.FromSeconds(1), Last = TimeSpan.FromSeconds(30), Stable = TimeSpan.FromSeconds(30);

    [Theory]
    // how long each stream stayed up (s), and the waits expected after each
    [InlineData(new double[] { 0, 0, 0, 0, 0, 0, 0 }, new double[] { 1, 2, 4, 8, 16, 30, 30 })]
    [InlineData(new double[] { 0.1, 5, 29.9, 0, 0 }, new double[] { 1, 2, 4, 8, 16 })]
    [InlineData(new double[] { 0, 0, 0, 30, 0, 45, 1 }, new double[] { 1, 2, 4, 1, 2, 1, 2 })]
    public void The_wait_grows_after_every_short_stream_and_starts_over_only_after_a_stable_one(double[] upFor, double[] waits)
    {
        // One instance takes the whole row, as each wait depends on the streams before it. In the
        // first row 16 would double to 32 and is held at 30. In the third, a stream of exactly 30
        // s already counts as stable, so the wait falls back to 1, then grows to 2 after the next
        // short one.
        var backoff = new ReconnectBackoff(First, Last, Stable);
        Assert.Equal(waits, upFor.Select(u => backoff.After(TimeSpan.FromSeconds(u)).TotalSeconds));
    }

    [Fact]
    public void A_failure_is_reported_at_once_then_at_most_once_a_minute_with_the_count_in_between()
    {
        var report = new FailureReport(TimeSpan.FromMinutes(1));
        var said = new List<(double At, int Unsaid)>();
        foreach (var at in new double[] { 0, 1, 2, 30, 59.9, 60, 61, 200, 200.5 })
            if (report.ShouldReport(TimeSpan.FromSeconds(at), out int unsaid)) said.Add((at, unsaid));
        // The failures at 1, 2, 30 and 59.9 s go unsaid, so the report at 60 s carries 4. The one
        // at 61 s is the 1 carried at 200 s, and 200.5 s falls within the next quiet minute.
        Assert.Equal([(0, 0), (60, 4), (200, 1)], said);
    }

    [Fact]
    public void A_server_that_closes_the_stream_at_once_is_asked_ever_more_rarely_and_reported_once()
    {
        peer.Events((_, _) => Task.CompletedTask);
        using var client = peer.Client(new RemoteConfigOptions
        {
            Timeout = TimeSpan.FromSeconds(5),
            ReconnectDelay = TimeSpan.FromMilliseconds(20),
            MaxReconnectDelay = TimeSpan.FromMilliseconds(640),
        });

        Thread.Sleep(2500);

        // Waits of 20, 40, ... 640 ms (each between half and all of it) fit at most a dozen tries into 2.5 s; a
        // wait that starts over at every connect fits a hundred.
        int tries = peer.Server.RequestsTo("/events");
        // With full waits the tries start at 0, 20, 60, 140, 300, 620, 1260 and 1900 ms, which
        // makes 8; with half waits there are 12. The range leaves room on both sides for a slow
        // machine and timer jitter.
        Assert.InRange(tries, 3, 14);
        Assert.Single(peer.Log(), l => l.StartsWith("Listening for remote configuration changes"));
        Assert.Single(peer.Updates(), u => u.Error == RemoteConfigError.ConfigUpdateStreamError);
    }

    [Fact]
    public async Task An_edit_made_while_the_stream_was_down_is_fetched_once_it_is_back_with_the_etag_it_holds()
    {
        peer.Publish("""{ "show_banner_ad": true, "banner_ad_retry_delay": 20 }""", "\"1\"");
        var firstStream = new TaskCompletionSource();
        // The server records a request before its responder runs, so the first stream sees a count
        // of 1 and later ones see more.
        peer.Events(async (s, t) =>
        {
            // The first stream breaks; the edit lands while there is none; the next one stays up and pushes nothing.
            if (peer.Server.RequestsTo("/events") == 1) { await firstStream.Task.WaitAsync(t); return; }
            await Task.Delay(Timeout.Infinite, t);
        });
        using var client = peer.Client();
        // Fetched before the edit, so that the client holds tag "1" and has values to compare the
        // new document with.
        await client.FetchAsync(TimeSpan.Zero);
        Assert.True(ConfigPeer.Until(() => peer.Server.RequestsTo("/events") == 1));

        // The edit must be published before the stream is released. The other way round, the
        // client could reconnect and fetch the old document, and nothing would tell it of the edit
        // afterwards.
        peer.Publish("""{ "show_banner_ad": false, "banner_ad_retry_delay": 20 }""", "\"2\"");
        firstStream.SetResult();

        Assert.True(ConfigPeer.Until(() => peer.Updates().Any(u => u.Error == RemoteConfigError.None && u.UpdatedKeys.Contains("show_banner_ad"))),
            string.Join("\n", peer.Log()));
        // Only the key whose value differs is named; banner_ad_retry_delay is 20 in both
        // documents.
        Assert.Equal(["show_banner_ad"], peer.Updates().Last(u => u.Error == RemoteConfigError.None).UpdatedKeys);
        await client.ActivateAsync();
        Assert.Equal("false", client.GetValue("show_banner_ad").StringValue);
        // Every document request after the first asked with the tag it held.
        Assert.All(peer.Server.Requests.Where(r => r.Path == "/").Skip(1), r => Assert.NotNull(r.Header("If-None-Match")));
    }

    [Fact]
    public void A_stream_stays_open_past_the_time_out_that_bounds_its_opening()
    {
        peer.Publish("""{ "a": 1 }""", "\"1\"");
        peer.Events(async (s, t) =>
        {
            // Five times the 300 ms time-out set below, so a time-out that covered the whole
            // stream would have cut it before the push.
            await Task.Delay(1500, t);
            peer.Publish("""{ "a": 2 }""", "\"2\"");
            await ConfigPeer.Write(s, "event: changed\ndata: {\"etag\":\"\\\"2\\\"\"}\n\n", t);
            await Task.Delay(Timeout.Infinite, t);
        });
        using var client = peer.Client(new RemoteConfigOptions { Timeout = TimeSpan.FromMilliseconds(300), ReconnectDelay = TimeSpan.FromMilliseconds(40) });

        // One update comes from the fetch made once the stream is up, the second from the pushed
        // change.
        Assert.True(ConfigPeer.Until(() => peer.Updates().Count(u => u.Error == RemoteConfigError.None) == 2), string.Join("\n", peer.Log()));
        Assert.Equal(1, peer.Server.RequestsTo("/events"));
        Assert.DoesNotContain(peer.Updates(), u => u.Error != RemoteConfigError.None);
    }

    [Fact]
    public void A_pushed_change_whose_document_the_client_already_holds_costs_no_fetch()
    {
        peer.Publish("""{ "a": 1 }""", "\"1\"");
        var push = new TaskCompletionSource<string>();
        peer.Events(async (s, t) =>
        {
            await ConfigPeer.Write(s, await push.Task.WaitAsync(t), t);
            await Task.Delay(Timeout.Infinite, t);
        });
        using var client = peer.Client();
        Assert.True(ConfigPeer.Until(() => peer.Updates().Count == 1)); // the fetch once the stream is up
        int fetches = peer.Server.RequestsTo("/");

        // The first event names the held tag in its weak form, W/"1", and must count as the same
        // document. The second gives only keys and no tag, so the client has to ask the server,
        // which answers 304.
        push.SetResult("event: changed\ndata: {\"etag\":\"W/\\\"1\\\"\"}\n\nevent: update\ndata: {\"keys\":[\"a\"]}\n\n");

        Assert.True(ConfigPeer.Until(() => peer.Server.RequestsTo("/") == fetches + 1), "the old-style update asks for the document");
        // Leaves time for a further fetch to show up, which would make the count fetches + 2.
        Thread.Sleep(200);
        Assert.Equal(fetches + 1, peer.Server.RequestsTo("/"));
        Assert.Single(peer.Updates()); // the 304 changed nothing
    }
}
