using System.Text.Json;
using Trayline.Engine.Logging;
using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// The analytics stand-in: every event is appended to a local file as one JSON line,
/// <c>{"time":"2026-12-23T17:30:00.000Z","event":"ad_banner_clicked"}</c>. Nothing is sent anywhere.
/// When the file reaches <see cref="MaxBytes"/> it is moved to "analytics.jsonl.1" (replacing the older one)
/// and a new file begins, so at most two files are kept. A write that fails is logged once and dropped:
/// the game never stops for its analytics.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    readonly object gate = new();
    readonly EngineLog log;
    readonly Func<DateTimeOffset> clock;
    bool failureLogged;

    public JsonLinesAnalytics(string directory, EngineLog log, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = System.IO.Path.Combine(directory, FileName);
        this.log = log;
        MaxBytes = maxBytes;
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }
    public string RotatedPath => FilePath + ".1";
    public long MaxBytes { get; }
    public AnalyticsApp DefaultApp { get; } = new("[DEFAULT]");

    public void LogEvent(string name)
    {
        var line = Line(clock(), name ?? "");
        lock (gate)
        {
            try
            {
                var dir = System.IO.Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                var info = new FileInfo(FilePath);
                if (info.Exists && info.Length + line.Length > MaxBytes) File.Move(FilePath, RotatedPath, overwrite: true);
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (failureLogged) return;
                failureLogged = true;
                log.Error($"Analytics events can't be written to {FilePath}: {e.Message}");
            }
        }
    }

    static byte[] Line(DateTimeOffset time, string name)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The log needs nothing but its folder: the check always reports success, from a worker thread.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => AnalyticsDependencyStatus.Available);
}
