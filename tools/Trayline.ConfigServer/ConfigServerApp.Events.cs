/*
 * Holds one server-sent event stream open per listening game and fans messages out to them. Each
 * request to Events puts its own Listener in the shared set, and then only drains that listener's
 * queue; Push and the heartbeat reach it through Broadcast. The set is touched only under its
 * lock, and the request that added a listener also removes it.
 */
using System.Text.Json;

namespace Trayline.ConfigServer;

public sealed partial class ConfigServerApp
{
    /// <summary>
    /// A line starting with a colon is a comment in an event stream, so clients raise no event for
    /// it.
    /// </summary>
    static readonly byte[] Connected = ": connected\n\n"u8.ToArray();
    static readonly byte[] KeepAlive = ": keep-alive\n\n"u8.ToArray();

    async Task Events(HttpContext context)
    {
        var listener = new Listener(options.ListenerQueueBytes);
        var stopping = app.Lifetime.ApplicationStopping;
        lock (listeners)
        {
            // Checked under the lock that guards the add, so a request arriving once stopping has
            // begun gets 503 and never joins the set.
            if (stopping.IsCancellationRequested) { context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable; return; }
            listeners.Add(listener);
        }
        try
        {
            context.Response.Headers.ContentType = "text/event-stream";
            context.Response.Headers.CacheControl = "no-cache";
            // Gives the writer something to flush at once, so the response headers need not wait
            // for an edit or heartbeat.
            listener.Offer(Connected);
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
            // Ends only by throwing: the game left, the server is stopping, or the listener was
            // dropped. Dropping completes the channel before cancelling, hence
            // ChannelClosedException below.
            await listener.WriteToAsync(context.Response.Body, stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or System.Threading.Channels.ChannelClosedException) { }
        finally
        {
            lock (listeners) listeners.Remove(listener);
            if (listener.Dropped.IsCancellationRequested)
            {
                log.LogWarning("A listener at {Remote} fell behind by more than {Bytes} bytes and was dropped", context.Connection.RemoteIpAddress, options.ListenerQueueBytes);
                context.Abort();
            }
        }
    }

    /// <summary>
    /// Tells every listener that the document changed, with its new ETag: a few dozen bytes whatever the
    /// document's size; the games fetch it themselves (304 for one that already has it). "update" is what
    /// games before "changed" act on.
    /// </summary>
    void Push(ConfigFile.Served served, IReadOnlyList<string> keys)
    {
        // The tag's own quotes are escaped by JSON, which also keeps the data on one line as the
        // stream format needs.
        var data = JsonSerializer.Serialize(new Dictionary<string, string> { ["etag"] = served.ETag.ToString() });
        Broadcast(Utf8($"event: changed\ndata: {data}\n\nevent: update\ndata: {data}\n\n"));
        log.LogInformation("Told {Count} listeners of ETag {ETag} ({Keys} keys changed)", ListenerCount, served.ETag.Tag.Value, keys.Count);
    }

    void Broadcast(byte[] message)
    {
        Listener[] now;
        lock (listeners) now = [.. listeners];
        // Offers run on a copy outside the lock, since one may drop a listener, whose request then
        // needs the lock to remove it.
        foreach (var l in now) l.Offer(message);
    }

    /// <summary>
    /// Only logs the count; the streams end through the stopping token linked in Events.
    /// </summary>
    void ReleaseListeners()
    {
        Listener[] now;
        lock (listeners) now = [.. listeners];
        log.LogInformation("Stopping: letting {Count} listeners go", now.Length);
    }
}
