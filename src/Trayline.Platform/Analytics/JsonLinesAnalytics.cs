using Trayline.Engine.Logging;
using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// The analytics stand-in: every event is appended to a local file as one JSON line in the schema of
/// <see cref="AnalyticsLine"/> (docs/analytics.md). Nothing is sent anywhere. When the file reaches
/// <see cref="MaxBytes"/> it is moved to "analytics.jsonl.1" (replacing the older one) and a new file begins,
/// so at most two files are kept. A write that fails is logged once and dropped: the game never stops for its
/// analytics. An install id (<see cref="InstallIdFileName"/>, beside the log) is made and written into the lines
/// only while <c>consented</c> says the player agreed; without consent it is forgotten.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string InstallIdFileName = "analytics-install-id";
    public const long DefaultMaxBytes = 1024 * 1024;

    readonly object gate = new();
    readonly EngineLog log;
    readonly Func<DateTimeOffset> clock;
    readonly Func<bool> consented;
    readonly string appVersion;
    string? installId;
    bool failureLogged;

    /// <param name="appVersion">The game's version, written into every line.</param>
    /// <param name="consented">Whether the player agreed to their data being used; asked at every event (no: never an install id).</param>
    public JsonLinesAnalytics(string directory, EngineLog log, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? clock = null,
        string appVersion = "unknown", Func<bool>? consented = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = System.IO.Path.Combine(directory, FileName);
        InstallIdPath = System.IO.Path.Combine(directory, InstallIdFileName);
        this.log = log;
        MaxBytes = maxBytes;
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        this.appVersion = appVersion;
        this.consented = consented ?? (() => false);
    }

    public string FilePath { get; }
    public string RotatedPath => FilePath + ".1";
    public string InstallIdPath { get; }
    public long MaxBytes { get; }
    /// <summary>Names this run in its lines; a new one every start.</summary>
    public string SessionId { get; } = Guid.CreateVersion7().ToString();
    public AnalyticsApp DefaultApp { get; } = new("[DEFAULT]");

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsProperty> properties)
    {
        bool consent = AskConsent();
        lock (gate)
        {
            try
            {
                var dir = System.IO.Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                string? install = consent ? InstallId() : ForgetInstallId();
                var line = AnalyticsLine.Write(new AnalyticsLine.Envelope(Guid.CreateVersion7().ToString(), clock(), SessionId,
                    install, appVersion, AnalyticsLine.Platform, name ?? ""), properties);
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

    // The answer is the game's; a failing question counts as no.
    bool AskConsent()
    {
        try { return consented(); }
        catch (Exception e) when (e is InvalidOperationException or IOException or ObjectDisposedException) { return false; }
    }

    /// <summary>The install id, made (and kept beside the log) the first time the player's consent allows one.</summary>
    string InstallId()
    {
        if (installId != null) return installId;
        if (File.Exists(InstallIdPath) && Guid.TryParse(File.ReadAllText(InstallIdPath).Trim(), out var kept))
            return installId = kept.ToString();
        var made = Guid.NewGuid().ToString();
        File.WriteAllText(InstallIdPath, made + "\n");
        return installId = made;
    }

    /// <summary>Without consent no id is written, and one kept from an earlier consent is removed.</summary>
    string? ForgetInstallId()
    {
        installId = null;
        if (File.Exists(InstallIdPath)) File.Delete(InstallIdPath);
        return null;
    }

    /// <summary>The log needs nothing but its folder: the check always reports success, from a worker thread.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => AnalyticsDependencyStatus.Available);
}
