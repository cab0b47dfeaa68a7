using System.Threading.Channels;

namespace Trayline.ConfigServer;

/// <summary>
/// One game listening at /events: the messages waiting to be written to it, bounded in bytes. The messages
/// are shared by every listener (one array per edit, not a copy each); a listener whose waiting bytes would pass
/// the bound has fallen behind and is dropped: its game listens again and fetches the document then.
/// </summary>
public sealed class Listener
{
    readonly Channel<byte[]> waiting = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    readonly long maxBytes;
    readonly CancellationTokenSource dropped = new();
    long waitingBytes;

    public Listener(long maxBytes) => this.maxBytes = maxBytes;

    /// <summary>Cancelled when the listener fell behind and was dropped.</summary>
    public CancellationToken Dropped => dropped.Token;

    public long WaitingBytes => Interlocked.Read(ref waitingBytes);

    /// <summary>Queues a message; false (and the listener dropped) when it would pass the bound.</summary>
    public bool Offer(byte[] message)
    {
        if (dropped.IsCancellationRequested) return false;
        if (Interlocked.Add(ref waitingBytes, message.Length) > maxBytes)
        {
            Drop();
            return false;
        }
        waiting.Writer.TryWrite(message);
        return true;
    }

    /// <summary>Writes the waiting messages to the game as they come, until it leaves or is dropped.</summary>
    public async Task WriteToAsync(Stream body, CancellationToken stop)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(stop, dropped.Token);
        while (true)
        {
            var message = await waiting.Reader.ReadAsync(either.Token).ConfigureAwait(false);
            await body.WriteAsync(message, either.Token).ConfigureAwait(false);
            await body.FlushAsync(either.Token).ConfigureAwait(false);
            Interlocked.Add(ref waitingBytes, -message.Length);
        }
    }

    void Drop()
    {
        waiting.Writer.TryComplete();
        try { dropped.Cancel(); }
        catch (ObjectDisposedException) { }
    }
}
