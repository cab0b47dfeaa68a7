using Microsoft.Extensions.Logging;

namespace Trayline.Engine.Logging;

/// <summary>
/// The game's log for one run. Its first line is the header (<see cref="Begin"/>); dispose it when the application
/// quits: that writes out what still waits and closes the log file.
/// </summary>
public sealed class LogSession : IDisposable
{
    readonly Task<LogOutputs> outputs;
    readonly TaskCompletionSource<string?> header = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Task begun;

    internal LogSession(Task<LogOutputs> outputs, EngineLog log, PendingLogger pending)
    {
        this.outputs = outputs;
        Log = log;
        begun = AttachWhenBegun(pending);
    }

    async Task AttachWhenBegun(PendingLogger pending)
    {
        var built = await outputs.ConfigureAwait(false);
        var first = await header.Task.ConfigureAwait(false);
        var logger = built.Factory.CreateLogger("Trayline");
        if (first != null) logger.LogInformation("{Message}", first);
        pending.Attach(logger);
    }

    /// <summary>The engine's log, writing to the console and the file.</summary>
    public EngineLog Log { get; }

    /// <summary>
    /// Gives the log its first line and lets the lines that waited for it out; only the first call counts. Null
    /// begins without a header.
    /// </summary>
    public void Begin(string? headerLine)
    {
        lock (header)
        {
            if (header.Task.IsCompleted) return;
            Header = headerLine;
            header.SetResult(headerLine);
        }
        begun.GetAwaiter().GetResult();
    }

    /// <summary>The header line the log began with, once it has begun.</summary>
    public string? Header { get; private set; }

    /// <summary>Whether <see cref="Begin"/> has been called.</summary>
    public bool Begun => header.Task.IsCompleted;

    /// <summary>The log file, or null when there is none (not asked for, or it could not be opened).</summary>
    public string? FilePath => outputs.GetAwaiter().GetResult().FilePath;

    /// <summary>Writes out what still waits (with no header, if none was given), then closes the outputs.</summary>
    public void Dispose()
    {
        Begin(null);
        begun.GetAwaiter().GetResult();
        outputs.GetAwaiter().GetResult().Factory.Dispose();
    }
}
