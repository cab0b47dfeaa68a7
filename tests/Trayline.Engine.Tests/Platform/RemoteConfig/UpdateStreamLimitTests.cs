using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform.RemoteConfig;

/// <summary>An update stream that never ends its line or its event costs the game no more than the cap.</summary>
public sealed class UpdateStreamLimitTests : IDisposable
{
    readonly ConfigPeer peer = new();

    public void Dispose() => peer.Dispose();

    public static TheoryData<string, string, string> Floods => new()
    {
        // what the server sends after its first bytes, over and over; what the client's line names
        { "one line without an end", "x", "a line of the update stream passed 262144 bytes" },
        { "data lines without the blank line that ends an event", "data: 0123456789abcdef0123456789abcdef\n", "an update event passed 262144 bytes" },
        { "data lines of an event without a name", "data:" + new string('y', 4000) + "\r\n", "an update event passed 262144 bytes" },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_flooding_stream_is_dropped_at_the_cap_with_one_line_and_listened_to_again(string what, string flood, string named)
    {
        long sent = 0;
        var chunk = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(flood, Math.Max(1, 16384 / flood.Length))));
        peer.Events(async (s, t) =>
        {
            await ConfigPeer.Write(s, flood == "x" ? "event: update\ndata: " : "event: update\n", t);
            // Bounded on this side too: a client that never stops reading ends the test, not the machine.
            while (Interlocked.Read(ref sent) < 256L << 20)
            {
                await s.WriteAsync(chunk, t);
                Interlocked.Add(ref sent, chunk.Length);
            }
        });
        using var client = peer.Client();

        Assert.True(ConfigPeer.Until(() => peer.Server.RequestsTo("/events") >= 2), $"{what}: the client did not drop the stream and listen again.");
        Assert.True(Interlocked.Read(ref sent) < 64L << 20, $"{what}: {Interlocked.Read(ref sent)} bytes were read before the stream was dropped.");
        var lines = peer.Log().Where(l => l.StartsWith("Listening for remote configuration changes")).ToList();
        Assert.Contains(named, Assert.Single(lines));
    }

    [Fact]
    public void Events_within_the_cap_are_read_whole_whatever_ends_their_lines()
    {
        peer.Publish("""{ "a": 1 }""", "\"1\"");
        var pushed = new TaskCompletionSource();
        peer.Events(async (s, t) =>
        {
            await pushed.Task.WaitAsync(t);
            // A comment, an unknown field, then "changed" split over CR LF and bare CR line ends.
            await ConfigPeer.Write(s, ": hello\r\nid: 7\r\nevent: changed\rdata: {\"etag\":\r\ndata: \"\\\"2\\\"\"}\r\r", t);
            await Task.Delay(Timeout.Infinite, t);
        });
        using var client = peer.Client();
        Assert.True(ConfigPeer.Until(() => peer.Server.RequestsTo("/") >= 1 && peer.Updates().Count == 1));
        peer.Publish("""{ "a": 2 }""", "\"2\"");
        pushed.SetResult();

        Assert.True(ConfigPeer.Until(() => peer.Updates().Count == 2), string.Join("\n", peer.Log()));
        Assert.Equal(["a"], peer.Updates()[1].UpdatedKeys);
    }
}
