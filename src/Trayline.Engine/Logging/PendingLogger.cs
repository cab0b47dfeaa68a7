using Microsoft.Extensions.Logging;

namespace Trayline.Engine.Logging;

/// <summary>
/// A logger that can be written to before its outputs exist: lines wait, in order, until <see cref="Attach"/>
/// gives it the real logger, which then receives them and every later line directly. Lets the game start its
/// window while the console and file outputs (slow to build at start-up) are made on another core.
/// </summary>
internal sealed class PendingLogger : ILogger
{
    readonly object gate = new();
    List<Action<ILogger>>? waiting = [];
    volatile ILogger? target;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        var to = target;
        if (to == null)
        {
            lock (gate)
            {
                to = target;
                if (to == null)
                {
                    waiting!.Add(logger => logger.Log(logLevel, eventId, state, exception, formatter));
                    return;
                }
            }
        }
        to.Log(logLevel, eventId, state, exception, formatter);
    }

    public bool IsEnabled(LogLevel logLevel) => target?.IsEnabled(logLevel) ?? logLevel != LogLevel.None;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => target?.BeginScope(state);

    /// <summary>Sends the waiting lines to <paramref name="logger"/>, then every line from now on; once only.</summary>
    public void Attach(ILogger logger)
    {
        lock (gate)
        {
            if (waiting == null) throw new InvalidOperationException("The log already has its outputs.");
            // Under the lock, so a line written meanwhile on another thread comes after the waiting ones.
            foreach (var line in waiting) line(logger);
            waiting = null;
            target = logger;
        }
    }
}
