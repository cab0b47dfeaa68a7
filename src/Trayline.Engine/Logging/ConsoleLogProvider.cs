using Microsoft.Extensions.Logging;

namespace Trayline.Engine.Logging;

/// <summary>
/// Plain lines on the standard output, as a player reads them: "info: text" or "error: text", no categories, no
/// event ids, no colours. Written at once, under a lock, so lines of several threads never run into each other and
/// a line is out before the game goes on (or ends).
/// </summary>
internal sealed class ConsoleLogProvider(LogLevel minimum, TextWriter? to = null) : ILoggerProvider, ILogger
{
    readonly TextWriter to = to ?? Console.Out;
    readonly object gate = new();

    public ILogger CreateLogger(string categoryName) => this;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum && logLevel != LogLevel.None;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        var message = formatter(state, exception);
        lock (gate) LogLine.WriteConsole(to, logLevel, message, exception);
    }

    public void Dispose()
    {
        lock (gate) to.Flush();
    }
}
