using Microsoft.Extensions.Logging;

namespace Trayline.Engine.Logging;

/// <summary>
/// The game's log for one run. Dispose it when the application quits: that flushes the console queue
/// and closes the log file.
/// </summary>
public sealed class LogSession : IDisposable
{
    readonly Task<(ILoggerFactory Factory, string? FilePath)> outputs;

    internal LogSession(ILoggerFactory factory, EngineLog log, string? filePath)
        : this(Task.FromResult((factory, filePath)), log) { }

    /// <summary>A session whose outputs are still being built (<see cref="LogSetup.Start"/>).</summary>
    internal LogSession(Task<(ILoggerFactory Factory, string? FilePath)> outputs, EngineLog log)
    {
        this.outputs = outputs;
        Log = log;
    }

    /// <summary>The engine's log, writing to the console and the file.</summary>
    public EngineLog Log { get; }

    /// <summary>For code that wants an <see cref="ILogger"/> of its own; its lines go to the same places.</summary>
    public ILoggerFactory Factory => outputs.GetAwaiter().GetResult().Factory;

    /// <summary>The log file, or null when there is none (not asked for, or it could not be opened).</summary>
    public string? FilePath => outputs.GetAwaiter().GetResult().FilePath;

    /// <summary>Waits for outputs still being built, so that no line is lost, then closes them.</summary>
    public void Dispose() => Factory.Dispose();
}
