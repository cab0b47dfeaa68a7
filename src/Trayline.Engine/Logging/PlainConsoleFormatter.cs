/*
 * Renders one log entry as a tagged line of text for the console logger, which selects a formatter
 * by its name; an exception's full text follows on the lines below.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Trayline.Engine.Logging;

/// <summary>Console lines as a player reads them: "info: text" or "error: text", without categories or event ids.</summary>
internal sealed class PlainConsoleFormatter() : ConsoleFormatter(FormatterName)
{
    public const string FormatterName = "trayline-plain";

    public override void Write<TState>(in LogEntry<TState> logEntry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        var message = logEntry.Formatter(logEntry.State, logEntry.Exception);
        // An entry with neither text nor exception writes nothing, not even its tag; one with only
        // an exception still gets the tag line first.
        if (string.IsNullOrEmpty(message) && logEntry.Exception == null) return;
        textWriter.Write(Tag(logEntry.LogLevel));
        textWriter.Write(": ");
        textWriter.WriteLine(message);
        if (logEntry.Exception != null) textWriter.WriteLine(logEntry.Exception.ToString());
    }

    static string Tag(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "critical",
    };
}
