using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Trayline.Engine;

/// <summary>
/// Plain text lines at information or error level. Counts the errors so that hosts and the autoplayer
/// can report them.
/// </summary>
public sealed class EngineLog
{
    readonly ILogger logger;
    int errorCount;

    public EngineLog(ILogger logger) => this.logger = logger;

    public static EngineLog Null => new(NullLogger.Instance);

    /// <summary>Every line written through this log, if capture is on (tests read it).</summary>
    public List<string>? Captured { get; set; }

    public int ErrorCount => errorCount;

    public void Info(string message)
    {
        Captured?.Add(message);
        logger.LogInformation("{Message}", message);
    }

    public void Error(string message)
    {
        Interlocked.Increment(ref errorCount);
        Captured?.Add(message);
        logger.LogError("{Message}", message);
    }

    public void Exception(Exception e, string message)
    {
        Interlocked.Increment(ref errorCount);
        Captured?.Add($"{message}: {e}");
        logger.LogError(e, "{Message}", message);
    }
}
