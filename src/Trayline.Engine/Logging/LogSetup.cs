using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using Serilog;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Logging;

/// <summary>Builds the game's log: plain lines on the console and in a log file in the state folder.</summary>
public static class LogSetup
{
    public const string FileName = "trayline.log";

    /// <summary>Earlier runs are kept until the file passes this size; then it rolls over to a numbered file.</summary>
    const long FileSizeLimit = 10 * 1024 * 1024;
    const int RetainedFiles = 5;

    const string FileTemplate = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    public static LogSession Create(DataFolders folders, bool console) => Create(folders.LogDirectory, console);

    /// <summary>
    /// Logs to <paramref name="logDirectory"/>/trayline.log (none when null) and, when <paramref name="console"/>
    /// is set, to the console. A log file that cannot be opened is reported on the remaining outputs and
    /// never stops the game.
    /// </summary>
    public static LogSession Create(string? logDirectory, bool console)
    {
        var (factory, filePath, fileFailure) = Build(logDirectory, console);
        var log = new EngineLog(factory.CreateLogger("Trayline"));
        Report(log, filePath, fileFailure, console);
        return new LogSession(factory, log, fileFailure == null ? filePath : null);
    }

    /// <summary>
    /// As <see cref="Create"/>, but returns at once: the outputs are built on another core (a good part of a
    /// tenth of a second at start-up) while the caller goes on, and what is logged meanwhile waits for them, in
    /// order. Lines logged before the outputs exist carry the time they were written out at, a moment later.
    /// </summary>
    public static LogSession Start(string? logDirectory, bool console)
    {
        var pending = new PendingLogger();
        var log = new EngineLog(pending);
        var outputs = Task.Run(() =>
        {
            try
            {
                var (factory, filePath, fileFailure) = Build(logDirectory, console);
                pending.Attach(factory.CreateLogger("Trayline"));
                Report(log, filePath, fileFailure, console);
                return (factory, fileFailure == null ? filePath : null);
            }
            catch (Exception e)
            {
                // Never expected; the game still runs, and the lines are not lost without a word.
                Console.Error.WriteLine($"The log could not be started ({e.Message}); this run is not logged.");
                var none = LoggerFactory.Create(_ => { });
                pending.Attach(none.CreateLogger("Trayline"));
                return (none, (string?)null);
            }
        });
        return new LogSession(outputs, log);
    }

    static (ILoggerFactory Factory, string? FilePath, Exception? FileFailure) Build(string? logDirectory, bool console)
    {
        string? filePath = null;
        Exception? fileFailure = null;
        if (logDirectory != null)
        {
            filePath = Path.GetFullPath(Path.Combine(logDirectory, FileName));
            fileFailure = TryOpen(filePath);
        }
        bool withFile = filePath != null && fileFailure == null;

        var factory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            if (console)
            {
                builder.AddConsole(options => options.FormatterName = PlainConsoleFormatter.FormatterName);
                builder.AddConsoleFormatter<PlainConsoleFormatter, ConsoleFormatterOptions>();
            }
            if (withFile) builder.AddSerilog(FileLogger(filePath!), dispose: true);
        });
        return (factory, filePath, fileFailure);
    }

    static void Report(EngineLog log, string? filePath, Exception? fileFailure, bool console)
    {
        if (fileFailure != null)
            log.Error($"The log file '{filePath}' could not be opened ({fileFailure.Message}); " +
                (console ? "this run is logged to the console only" : "this run is not logged"));
    }

    static Serilog.ILogger FileLogger(string path) => new LoggerConfiguration()
        .MinimumLevel.Information()
        .WriteTo.File(path,
            outputTemplate: FileTemplate,
            formatProvider: CultureInfo.InvariantCulture,
            fileSizeLimitBytes: FileSizeLimit,
            rollOnFileSizeLimit: true,
            retainedFileCountLimit: RetainedFiles)
        .CreateLogger();

    /// <summary>
    /// The file sink opens its file on the first line and drops lines silently if that fails, so the
    /// directory and the file are tried here, where a failure can still be told to the player.
    /// </summary>
    static Exception? TryOpen(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var probe = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e;
        }
    }
}
