using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Trayline.Engine.Logging;

/// <summary>
/// Plain text lines at debug, information or error level. Counts the errors so that hosts and the autoplayer
/// can report them, and keeps the last lines for a crash report.
/// </summary>
public sealed class EngineLog
{
    readonly ILogger logger;
    readonly RecentLines recent = new(RecentLineCount);
    int errorCount;

    /// <summary>How many of the last lines a crash report gets.</summary>
    public const int RecentLineCount = 40;

    public EngineLog(ILogger logger) => this.logger = logger;

    public static EngineLog Null => new(NullLogger.Instance);

    /// <summary>
    /// Every line written through this log, if capture is on (tests read it). Services log from their own
    /// threads, so each line is added under a lock on the list: readers that may race them lock it too.
    /// </summary>
    public List<string>? Captured { get; set; }

    void Capture(LogLevel level, string line)
    {
        recent.Add(level, line);
        var list = Captured;
        if (list == null) return;
        lock (list) list.Add(line);
    }

    public int ErrorCount => errorCount;

    /// <summary>The last lines written, oldest first, as "info: text" (the crash report's tail of the log).</summary>
    public IReadOnlyList<string> RecentLines() => recent.Lines();

    /// <summary>A line only for those who look into the log file: leftovers and breadcrumbs, not news for the player.</summary>
    public void Debug(string message)
    {
        Capture(LogLevel.Debug, message);
        logger.LogDebug("{Message}", message);
    }

    public void Info(string message)
    {
        Capture(LogLevel.Information, message);
        logger.LogInformation("{Message}", message);
    }

    public void Error(string message)
    {
        Interlocked.Increment(ref errorCount);
        Capture(LogLevel.Error, message);
        logger.LogError("{Message}", message);
    }

    public void Exception(Exception e, string message)
    {
        Interlocked.Increment(ref errorCount);
        Capture(LogLevel.Error, $"{message}: {e}");
        logger.LogError(e, "{Message}", message);
    }
}
