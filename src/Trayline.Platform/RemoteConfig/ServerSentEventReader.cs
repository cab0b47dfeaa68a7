using System.Text;

namespace Trayline.Platform;

/// <summary>One server-sent event: its name ("message" when none was given) and its data lines joined by newlines.</summary>
internal readonly record struct ServerSentEvent(string Name, string Data);

/// <summary>
/// Reads server-sent events from a stream with a cap on a line and on an event's data, both in bytes: a server
/// that sends an endless line, or endless data lines without the blank line that ends an event, costs no more
/// than the cap before the stream is given up (<see cref="UpdateStreamTooLargeException"/>).
/// Lines end with LF, CR LF or CR; a line from ':' is a comment; "event:" names the event and "data:" adds a line
/// to it; a blank line ends it. Fields the client has no use for ("id:", "retry:") are skipped.
/// </summary>
internal sealed class ServerSentEventReader
{
    readonly Stream body;
    readonly int maxLine;
    readonly int maxData;
    readonly byte[] buffer = new byte[16384];
    int start, end;
    bool skipLineFeed;
    readonly MemoryStream line = new();
    readonly MemoryStream data = new();
    string name = "message";

    public ServerSentEventReader(Stream body, int maxLineBytes, int maxDataBytes)
    {
        this.body = body;
        maxLine = maxLineBytes;
        maxData = maxDataBytes;
    }

    /// <summary>The next event with data, or null when the stream ends.</summary>
    public async ValueTask<ServerSentEvent?> ReadAsync(CancellationToken token)
    {
        while (true)
        {
            if (!await ReadLineAsync(token).ConfigureAwait(false)) return null;
            var text = line.GetBuffer().AsSpan(0, (int)line.Length);
            if (text.Length == 0)
            {
                var ended = data.Length > 0 ? new ServerSentEvent(name, Encoding.UTF8.GetString(data.GetBuffer(), 0, (int)data.Length - 1)) : (ServerSentEvent?)null;
                name = "message";
                data.SetLength(0);
                if (ended != null) return ended;
                continue;
            }
            if (text[0] == (byte)':') continue;
            int colon = text.IndexOf((byte)':');
            var field = colon < 0 ? text : text[..colon];
            var value = colon < 0 ? [] : text[(colon + 1)..];
            if (value.Length > 0 && value[0] == (byte)' ') value = value[1..];
            if (field.SequenceEqual("event"u8)) name = Encoding.UTF8.GetString(value);
            else if (field.SequenceEqual("data"u8))
            {
                if (data.Length + value.Length + 1 > maxData) throw new UpdateStreamTooLargeException($"an update event passed {maxData} bytes");
                data.Write(value);
                data.WriteByte((byte)'\n');
            }
        }
    }

    /// <summary>Fills <see cref="line"/> with the next line without its end; false at the end of the stream.</summary>
    async ValueTask<bool> ReadLineAsync(CancellationToken token)
    {
        line.SetLength(0);
        while (true)
        {
            if (start == end)
            {
                start = 0;
                end = await body.ReadAsync(buffer, token).ConfigureAwait(false);
                if (end == 0) return false; // a last line without its end is no event
            }
            if (skipLineFeed)
            {
                skipLineFeed = false;
                if (buffer[start] == (byte)'\n') { start++; continue; }
            }
            var rest = buffer.AsSpan(start, end - start);
            int stop = rest.IndexOfAny((byte)'\n', (byte)'\r');
            int taken = stop < 0 ? rest.Length : stop;
            if (line.Length + taken > maxLine) throw new UpdateStreamTooLargeException($"a line of the update stream passed {maxLine} bytes");
            line.Write(rest[..taken]);
            if (stop < 0) { start = end; continue; }
            skipLineFeed = rest[stop] == (byte)'\r';
            start += stop + 1;
            return true;
        }
    }
}

/// <summary>The update stream sent a line or an event larger than the client takes.</summary>
internal sealed class UpdateStreamTooLargeException(string message) : IOException(message);
