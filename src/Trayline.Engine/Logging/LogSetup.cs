using Microsoft.Extensions.Logging;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Logging;

/// <summary>
/// Builds the game's log: plain lines on the console (information and above) and in a log file in the state folder
/// (debug lines too), through Microsoft.Extensions.Logging with two small outputs of the engine's own.
/// </summary>
public static class LogSetup
{
    public const string FileName = "trayline.log";

    /// <summary>Earlier runs are kept until the file passes this size; then it rolls over to a numbered file.</summary>
    const long FileSizeLimit = 10 * 1024 * 1024;
    const int KeptFiles = 5;

    public static LogSession Create(DataFolders folders, bool console) => Create(folders.LogDirectory, console);

    /// <summary>
    /// Logs to <paramref name="logDirectory"/>/trayline.log (none when null) and, when <paramref name="console"/>
    /// is set, to the console, beginning with <paramref name="header"/> when one is given. A log file that cannot be
    /// opened is reported on the remaining outputs and never stops the game.
    /// </summary>
    public static LogSession Create(string? logDirectory, bool console, string? header = null)
    {
        var pending = new PendingLogger();
        var log = new EngineLog(pending);
        var outputs = Build(logDirectory, console, log);
        var session = new LogSession(Task.FromResult(outputs), log, pending);
        session.Begin(header);
        return session;
    }

    /// <summary>
    /// As <see cref="Create"/>, but returns at once: the outputs are built on another core while the caller goes on.
    /// Nothing is written until <see cref="LogSession.Begin"/> gives the header line (the window's graphics are in
    /// it, known only once the window is open); what is logged meanwhile waits, in order, and follows the header.
    /// Lines logged before then carry the time they were written out at, a moment later.
    /// </summary>
    public static LogSession Start(string? logDirectory, bool console)
    {
        var pending = new PendingLogger();
        var log = new EngineLog(pending);
        var outputs = Task.Run(() =>
        {
            try { return Build(logDirectory, console, log); }
            catch (Exception e)
            {
                // Never expected; the game still runs, and the lines are not lost without a word.
                Console.Error.WriteLine($"The log could not be started ({e.Message}); this run is not logged.");
                return new LogOutputs(new LoggerFactory(), null);
            }
        });
        return new LogSession(outputs, log, pending);
    }

    static LogOutputs Build(string? logDirectory, bool console, EngineLog log)
    {
        var providers = new List<ILoggerProvider>();
        if (console) providers.Add(new ConsoleLogProvider(LogLevel.Information));
        string? filePath = null;
        Exception? fileFailure = null;
        if (logDirectory != null)
        {
            filePath = Path.GetFullPath(Path.Combine(logDirectory, FileName));
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                providers.Add(new FileLogProvider(filePath, FileSizeLimit, KeptFiles, LogLevel.Debug));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                fileFailure = e;
            }
        }
        var factory = new LoggerFactory(providers, new LoggerFilterOptions { MinLevel = LogLevel.Debug });
        if (fileFailure != null)
            log.Error($"The log file '{filePath}' could not be opened ({fileFailure.Message}); " +
                (console ? "this run is logged to the console only" : "this run is not logged"));
        return new LogOutputs(factory, fileFailure == null ? filePath : null);
    }
}

/// <summary>The log's outputs once they are built: the factory that writes to them, and the log file if there is one.</summary>
internal sealed record LogOutputs(ILoggerFactory Factory, string? FilePath);
