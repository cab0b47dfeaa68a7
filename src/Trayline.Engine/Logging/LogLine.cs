using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Trayline.Engine.Logging;

/// <summary>How a line reads on the console ("info: text") and in the log file (time, "[INF]", text).</summary>
internal static class LogLine
{
    public static string ConsoleTag(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "critical",
    };

    public static string FileTag(LogLevel level) => level switch
    {
        LogLevel.Trace => "VRB",
        LogLevel.Debug => "DBG",
        LogLevel.Information => "INF",
        LogLevel.Warning => "WRN",
        LogLevel.Error => "ERR",
        _ => "FTL",
    };

    /// <summary>"info: text", then the exception, if any, on the lines below.</summary>
    public static void WriteConsole(TextWriter to, LogLevel level, string message, Exception? exception)
    {
        if (string.IsNullOrEmpty(message) && exception == null) return;
        to.Write(ConsoleTag(level));
        to.Write(": ");
        to.WriteLine(message);
        if (exception != null) to.WriteLine(exception.ToString());
    }

    /// <summary>"2025-01-31 18:02:03.004 +01:00 [INF] text", then the exception, if any, on the lines below.</summary>
    public static void WriteFile(TextWriter to, DateTimeOffset at, LogLevel level, string message, Exception? exception)
    {
        to.Write(at.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture));
        to.Write(" [");
        to.Write(FileTag(level));
        to.Write("] ");
        to.WriteLine(message);
        if (exception != null) to.WriteLine(exception.ToString());
    }
}
