/*
 * Keeps formatted log messages in memory so that a test can poll them while the server is still
 * writing. Loggers of every category append to one list, which is also the lock that guards it.
 */
using Microsoft.Extensions.Logging;

namespace Trayline.ConfigServer.Tests;

/// <summary>The server's log lines as they are written, for tests to read.</summary>
sealed class CapturedLog : ILoggerProvider
{
    readonly List<(LogLevel Level, string Text)> lines = new();

    /// <summary>
    /// Copies under the lock, so a caller can enumerate the result while other threads go on
    /// logging.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines { get { lock (lines) return [.. lines]; } }

    public IReadOnlyList<string> Warnings => [.. Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text)];

    public ILogger CreateLogger(string categoryName) => new Writer(this);

    public void Dispose() { }

    sealed class Writer(CapturedLog owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (owner.lines) owner.lines.Add((logLevel, formatter(state, exception)));
        }
    }
}
