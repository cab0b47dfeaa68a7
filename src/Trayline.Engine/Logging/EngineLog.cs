using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Trayline.Engine.Logging;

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

    /// <summary>
    /// Every line written through this log, if capture is on (tests read it). Services log from their own
    /// threads, so each line is added under a lock on the list: readers that may race them lock it too.
    /// </summary>
    public List<string>? Captured { get; set; }

    void Capture(string line)
    {
        var list = Captured;
        if (list == null) return;
        lock (list) list.Add(line);
    }

    public int ErrorCount => errorCount;

    public void Info(string message)
    {
        Capture(message);
        logger.LogInformation("{Message}", message);
    }

    public void Error(string message)
    {
        Interlocked.Increment(ref errorCount);
        Capture(message);
        logger.LogError("{Message}", message);
    }

    public void Exception(Exception e, string message)
    {
        Interlocked.Increment(ref errorCount);
        Capture($"{message}: {e}");
        logger.LogError(e, "{Message}", message);
    }
}
