namespace Trayline.Platform;

/// <summary>Limits of the HTTP remote configuration client.</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>A fetch with no complete answer within this time fails.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>A document larger than this is refused whole; a line or an event of the update stream larger than this drops the stream.</summary>
    public long MaxBytes { get; init; } = 256 * 1024;
    /// <summary>Waits before listening again after the update stream broke: the first, doubled up to the last.</summary>
    public TimeSpan ReconnectDelay { get; init; } = TimeSpan.FromSeconds(1);
    public TimeSpan MaxReconnectDelay { get; init; } = TimeSpan.FromSeconds(30);
    /// <summary>Only a stream that stayed up this long starts the waits again from the first.</summary>
    public TimeSpan StableStream { get; init; } = TimeSpan.FromSeconds(30);
    /// <summary>A stream that keeps failing is reported once, then at most once in this time.</summary>
    public TimeSpan FailureReportInterval { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>The address from the command line, else from this environment variable.</summary>
    public const string EnvironmentVariable = "TRAYLINE_REMOTE_CONFIG";
}
