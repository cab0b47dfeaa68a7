using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;
using Trayline.Platform;

namespace Trayline.ConfigServer;

/// <summary>
/// The served document: the file's last good contents with their ETag. It looks at the file every poll
/// interval on a timer thread; a changed file that is a regular file no larger than the cap and reads as a
/// good document replaces the served one and reports the keys that changed; anything else is logged and the
/// last good document stays served. Requests read the served document without waiting for a look at the file.
/// </summary>
public sealed class ConfigFile : IDisposable
{
    readonly string path;
    readonly long maxBytes;
    readonly ILogger log;
    readonly Timer timer;
    // Touched only by the one look in progress (the flag keeps a second from starting beside it).
    int looking;
    bool looked;
    (DateTime Written, long Length)? seen;
    string? lastRefusal;
    Served? current;

    public sealed record Served(byte[] Body, EntityTagHeaderValue ETag, IReadOnlyDictionary<string, string> Values);

    public ConfigFile(string path, TimeSpan pollInterval, long maxBytes, ILogger log)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        this.log = log;
        Check();
        timer = new Timer(_ => Check(), null, pollInterval, pollInterval);
    }

    /// <summary>The document being served, or null while the file has never held a good one.</summary>
    public Served? Current => Volatile.Read(ref current);

    /// <summary>Raised on a timer thread after a good edit: the new document and the keys it changed (added, changed or removed).</summary>
    public event Action<Served, IReadOnlyList<string>>? Changed;

    /// <summary>Looks at the file once, unless a look is still going on.</summary>
    public void Check()
    {
        if (Interlocked.Exchange(ref looking, 1) == 1) return;
        try { Look(); }
        finally { Volatile.Write(ref looking, 0); }
    }

    const long FolderLength = -1;

    void Look()
    {
        (DateTime, long)? now;
        try
        {
            // The stamp of what the path names in the end, so that an edit behind a link is seen too.
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
            var info = new FileInfo(target);
            // A folder gets a stamp of its own (length -1): a path that goes from missing to a folder is a change
            // and is said, not taken for the same absence.
            now = info.Exists ? (info.LastWriteTimeUtc, info.Length)
                : Directory.Exists(target) ? (Directory.GetLastWriteTimeUtc(target), FolderLength) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { now = null; }
        if (looked && now == seen) return;
        looked = true;
        seen = now;
        if (now == null) { Refuse("is missing"); return; }
        if (now.Value.Item2 == FolderLength) { Refuse("is a folder: only a regular file is read"); return; }
        if (FileKind.NotRegular(path) is { } kind) { Refuse($"is {kind}: only a regular file is read"); return; }
        if (now.Value.Item2 > maxBytes) { Refuse($"is {now.Value.Item2} bytes, more than the {maxBytes} a game takes"); return; }
        byte[]? body;
        try { body = ReadCapped(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            seen = null; // try again at the next look
            Refuse($"could not be read: {e.Message}");
            return;
        }
        if (body == null) { Refuse($"grew past the {maxBytes} bytes a game takes while it was read"); return; }
        if (!ConfigDocument.TryParse(body, out var values, out var error)) { Refuse($"was not served: {error}"); return; }
        lastRefusal = null;
        var etag = new EntityTagHeaderValue("\"" + Convert.ToHexStringLower(SHA256.HashData(body))[..20] + "\"");
        var old = Current;
        if (old != null && old.ETag.Tag == etag.Tag) return;
        var served = new Served(body, etag, values);
        Volatile.Write(ref current, served);
        log.LogInformation("Serving {File} ({Count} keys, {Bytes} bytes, ETag {ETag})", path, values.Count, body.Length, etag.Tag.Value);
        if (old == null) return;
        var changed = ConfigDocument.ChangedKeys(old.Values, values);
        if (changed.Count > 0) Changed?.Invoke(served, changed);
    }

    byte[]? ReadCapped()
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(maxBytes + 1, stream.Length + 1)];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) return null;
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) return buffer[..filled];
            filled += read;
        }
    }

    // The same fault is said once, not at every look.
    void Refuse(string why)
    {
        if (why == lastRefusal) return;
        lastRefusal = why;
        log.LogWarning("{File} {Reason}; {Served}", path, why, Current == null ? "there is no good document to serve yet" : "the last good document stays served");
    }

    public void Dispose() => timer.Dispose();
}
