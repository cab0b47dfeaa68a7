using System.Text;
using Microsoft.Extensions.Logging;

namespace Trayline.Engine.Logging;

/// <summary>
/// The log file: every line appended and flushed as it is written, so a crash or a kill loses none. Earlier runs
/// are kept until the file passes a size; then it rolls over: "trayline.log" becomes "trayline.1.log", that one
/// "trayline.2.log" and so on, and the oldest beyond the kept number is removed. A file that cannot be written any
/// more (a full disk) is said once on the standard error, and the game goes on without it.
/// </summary>
internal sealed class FileLogProvider : ILoggerProvider, ILogger
{
    readonly string path;
    readonly long sizeLimit;
    readonly int keptFiles;
    readonly LogLevel minimum;
    readonly object gate = new();
    StreamWriter? writer;

    /// <summary>Opens (or creates) <paramref name="path"/> for appending; throws when it cannot be.</summary>
    public FileLogProvider(string path, long sizeLimit, int keptFiles, LogLevel minimum)
    {
        this.path = path;
        this.sizeLimit = sizeLimit;
        this.keptFiles = Math.Max(1, keptFiles);
        this.minimum = minimum;
        writer = Open();
    }

    StreamWriter Open()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = false };
    }

    public ILogger CreateLogger(string categoryName) => this;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum && logLevel != LogLevel.None;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        var message = formatter(state, exception);
        var at = DateTimeOffset.Now;
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                LogLine.WriteFile(writer, at, logLevel, message, exception);
                writer.Flush();
                if (writer.BaseStream.Length >= sizeLimit) RollOver();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The log file '{path}' cannot be written any more ({e.Message}); the rest of this run is not in it.");
                try { writer.Dispose(); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
                writer = null;
            }
        }
    }

    /// <summary>The numbered name of an earlier file: "trayline.log" → "trayline.2.log".</summary>
    public static string Numbered(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}.{n}{Path.GetExtension(path)}");

    void RollOver()
    {
        writer!.Dispose();
        writer = null;
        string oldest = Numbered(path, keptFiles - 1);
        if (keptFiles == 1) File.Delete(path);
        else
        {
            if (File.Exists(oldest)) File.Delete(oldest);
            for (int n = keptFiles - 2; n >= 1; n--)
                if (File.Exists(Numbered(path, n))) File.Move(Numbered(path, n), Numbered(path, n + 1));
            File.Move(path, Numbered(path, 1));
        }
        writer = Open();
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { writer?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            writer = null;
        }
    }
}
