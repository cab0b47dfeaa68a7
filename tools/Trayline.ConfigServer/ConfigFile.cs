using System.Security.Cryptography;
using Trayline.Platform;

namespace Trayline.ConfigServer;

/// <summary>
/// The served document: the file's last good contents with their ETag. It looks at the file every poll
/// interval; a changed file that reads as a good document replaces the served one and reports the keys that
/// changed, a bad one is logged and the last good document stays served.
/// </summary>
public sealed class ConfigFile : IDisposable
{
    readonly string path;
    readonly ILogger log;
    readonly Timer timer;
    readonly object gate = new();
    (DateTime Written, long Length)? seen;
    Served? current;

    public sealed record Served(byte[] Body, string ETag, IReadOnlyDictionary<string, string> Values);

    public ConfigFile(string path, TimeSpan pollInterval, ILogger log)
    {
        this.path = path;
        this.log = log;
        Check();
        timer = new Timer(_ => Check(), null, pollInterval, pollInterval);
    }

    /// <summary>The document being served, or null while the file has never held a good one.</summary>
    public Served? Current { get { lock (gate) return current; } }

    /// <summary>Raised on a timer thread with the keys an edit changed (added, changed or removed).</summary>
    public event Action<IReadOnlyList<string>>? Changed;

    public void Check()
    {
        IReadOnlyList<string>? changed = null;
        lock (gate)
        {
            (DateTime, long)? now;
            try
            {
                var info = new FileInfo(path);
                now = info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
            }
            catch (IOException) { return; }
            if (now == seen) return;
            seen = now;
            if (now == null) { log.LogWarning("{File} is missing; the last good document stays served", path); return; }
            byte[] body;
            try { body = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                seen = null; // try again at the next look
                log.LogWarning("{File} could not be read: {Reason}", path, e.Message);
                return;
            }
            if (!ConfigDocument.TryParse(body, out var values, out var error))
            {
                log.LogWarning("{File} was not served: {Reason}; the last good document stays served", path, error);
                return;
            }
            var etag = "\"" + Convert.ToHexStringLower(SHA256.HashData(body))[..20] + "\"";
            if (current != null && current.ETag == etag) return;
            changed = current == null ? null : ConfigDocument.ChangedKeys(current.Values, values);
            current = new Served(body, etag, values);
            log.LogInformation("Serving {File} ({Count} keys, ETag {ETag})", path, values.Count, etag);
        }
        if (changed is { Count: > 0 }) Changed?.Invoke(changed);
    }

    public void Dispose() => timer.Dispose();
}
