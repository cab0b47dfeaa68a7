using System.Globalization;
using System.Text;
using Trayline.Engine.Logging;

namespace Trayline;

/// <summary>
/// A crash (an exception no code caught, on any thread) leaves a report in the state folder, crash-TIME.log: the
/// exception, the version, the system and the window's graphics (the log's header), and the last lines of the log;
/// the standard error says where it is. Written from the crashing thread just before the runtime ends the process.
/// </summary>
internal sealed class CrashReport : IDisposable
{
    /// <summary>Names where the game should crash on purpose ("main" or "thread"): how the tests see a real crash.</summary>
    public const string TestVariable = "TRAYLINE_TEST_CRASH";

    readonly string folder;
    readonly EngineLog log;
    readonly Func<string?> header;
    int written;

    CrashReport(string folder, EngineLog log, Func<string?> header)
    {
        this.folder = folder;
        this.log = log;
        this.header = header;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <param name="header">The log's header line, once there is one.</param>
    public static CrashReport Watch(string stateFolder, EngineLog log, Func<string?> header) => new(stateFolder, log, header);

    void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (Interlocked.Exchange(ref written, 1) != 0) return;
        var exception = e.ExceptionObject as Exception;
        var at = DateTime.Now;
        var path = Path.Combine(folder, $"crash-{at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.log");
        var text = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"Trayline crashed at {at.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)} on thread {Thread.CurrentThread.Name ?? "#" + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture)}.")
            .AppendLine(header() ?? LogHeader.Headless)
            .AppendLine()
            .AppendLine(exception?.ToString() ?? $"A thrown object that is no exception: {e.ExceptionObject}")
            .AppendLine()
            .AppendLine("The last lines of the log:");
        foreach (var line in log.RecentLines()) text.AppendLine(line);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, text.ToString());
            Console.Error.WriteLine($"Trayline crashed ({exception?.GetType().Name}: {exception?.Message}). The crash report is in {path}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"Trayline crashed, and its report could not be written to {path} ({failure.Message}):");
            Console.Error.Write(text.ToString());
        }
    }

    /// <summary>Crashes now, where <see cref="TestVariable"/> says, if it says so.</summary>
    public static void ProvokeIfAsked()
    {
        switch (Environment.GetEnvironmentVariable(TestVariable))
        {
            case "main": throw new InvalidOperationException("A crash asked for on the main thread");
            case "thread":
                var t = new Thread(() => throw new InvalidOperationException("A crash asked for on a worker thread")) { Name = "crash test" };
                t.Start();
                t.Join();
                break;
        }
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
}
