namespace Trayline.Engine.Services;

/// <summary>Where a web request stands. Every value but <see cref="InProgress"/> is final.</summary>
public enum WebRequestStatus
{
    InProgress,
    Success,
    /// <summary>No answer: unusable address, host not found, connection refused or dropped, time-out.</summary>
    ConnectionError,
    /// <summary>The server answered with an HTTP error status (4xx, 5xx).</summary>
    ProtocolError,
    /// <summary>The answer arrived but could not be used: too large, or not a readable image.</summary>
    DataProcessingError,
}
