using Microsoft.Extensions.Logging;

namespace Trayline.Engine;

/// <summary>
/// The game's log for one run. Dispose it when the application quits: that flushes the console queue
/// and closes the log file.
/// </summary>
public sealed class LogSession : IDisposable
{
    internal LogSession(ILoggerFactory factory, EngineLog log, string? filePath)
    {
        Factory = factory;
        Log = log;
        FilePath = filePath;
    }

    /// <summary>The engine's log, writing to the console and the file.</summary>
    public EngineLog Log { get; }

    /// <summary>For code that wants an <see cref="ILogger"/> of its own; its lines go to the same places.</summary>
    public ILoggerFactory Factory { get; }

    /// <summary>The log file, or null when there is none (not asked for, or it could not be opened).</summary>
    public string? FilePath { get; }

    public void Dispose() => Factory.Dispose();
}
