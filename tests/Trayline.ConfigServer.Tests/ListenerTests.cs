/*
 * Exercises a listener's outgoing queue from both ends: Offer adds messages while WriteToAsync,
 * started first and left running, drains them into a stream. One test uses a stream that never
 * completes a write, the other a stream that takes everything at once.
 */
namespace Trayline.ConfigServer.Tests;

/// <summary>What waits for one listening game is bounded in bytes.</summary>
public sealed class ListenerTests
{
    /// <summary>A connection whose game reads nothing: every write waits for ever.</summary>
    sealed class StalledConnection : MemoryStream
    {
        /// <summary>
        /// Both overloads stall, so it does not matter which one the writer calls; only cancelling
        /// the token ends the wait.
        /// </summary>
        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken token) => Task.Delay(Timeout.Infinite, token);
        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken token) => new(Task.Delay(Timeout.Infinite, token));
    }

    [Fact]
    public async Task A_listener_that_reads_nothing_is_dropped_once_its_waiting_bytes_would_pass_the_bound()
    {
        var listener = new Listener(maxBytes: 1000);
        var writing = listener.WriteToAsync(new StalledConnection(), CancellationToken.None);
        var message = new byte[100];

        int taken = 0;
        while (listener.Offer(message)) taken++;

        // Ten messages of 100 bytes fill the bound of 1000 exactly; the eleventh would make 1100
        // and is refused. The message stuck in the stalled write therefore still counts as
        // waiting.
        Assert.Equal(10, taken);
        Assert.True(listener.Dropped.IsCancellationRequested);
        Assert.False(listener.Offer(new byte[1]));
        // The writer was given no cancellable token, so its cancellation must come from the drop.
        // A writer that hung would give a TimeoutException, which this assertion does not accept.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => writing.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public async Task A_listener_that_keeps_up_gets_every_message_in_order_and_is_never_dropped()
    {
        var listener = new Listener(maxBytes: 64);
        var connection = new MemoryStream();
        using var stop = new CancellationTokenSource();
        var writing = listener.WriteToAsync(connection, stop.Token);
        var sent = new List<byte>();
        for (byte i = 0; i < 200; i++)
        {
            var message = new[] { i, i, i, i };
            Assert.True(listener.Offer(message), $"dropped at message {i}");
            sent.AddRange(message);
            // Waiting for an empty queue lets 800 bytes in all pass through a bound of 64.
            Assert.True(await ServerFixture.Until(() => listener.WaitingBytes == 0));
        }
        stop.Cancel();
        // The writer must have ended before the stream's bytes are compared.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => writing);
        Assert.Equal(sent, connection.ToArray());
        Assert.False(listener.Dropped.IsCancellationRequested);
    }
}
