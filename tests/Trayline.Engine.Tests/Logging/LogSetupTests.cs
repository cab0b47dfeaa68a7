/*
 * Checks the engine's log from its setup down to the files on disk. LogSetup opens a LogSession
 * either at once or in the background, and many tests run both ways through Open, dispose the
 * session and then read the file back. Others use the parts directly: the console provider, the
 * file provider with its rollover, the recent lines kept by EngineLog, and PendingLogger, which
 * holds lines until an output is attached. Each test case has its own TempFolder, disposed with
 * the class.
 */
using Trayline.Engine.Tests.Storage;
using Microsoft.Extensions.Logging;
using Trayline.Engine.Logging;

namespace Trayline.Engine.Tests.Logging;

public sealed class LogSetupTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Neither "state" nor "logs" is made here, so opening a session has to create the whole path.
    /// </summary>
    string LogDirectory => Path.Combine(folder.Path, "state", "logs");

    // The game starts its log in the background (Start); tools and tests build it at once (Create). Both keep every line.
    static LogSession Open(string directory, bool inBackground) =>
        inBackground ? LogSetup.Start(directory, console: false) : LogSetup.Create(directory, console: false);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lines_reach_the_log_file_as_plain_text_with_their_level(bool inBackground)
    {
        var boom = new InvalidOperationException("the grill caught fire");
        // The session must be closed before the file is read; a background log may still hold
        // lines until then.
        using (var session = Open(LogDirectory, inBackground))
        {
            Assert.Equal(Path.Combine(LogDirectory, LogSetup.FileName), session.FilePath);
            session.Log.Info("Levl Select 4");
            session.Log.Error("Scene 'Nowhere' couldn't be loaded");
            // Braces in a message are text, not placeholders.
            session.Log.Info("{Message} {0} stays as written");
            session.Log.Exception(boom, "The frame hook of Grill failed");
        }

        var lines = File.ReadAllLines(Path.Combine(LogDirectory, LogSetup.FileName));
        // Only the end of a line is compared, from the level tag on, because what stands before it
        // is not fixed.
        Assert.EndsWith("[INF] Levl Select 4", lines[0]);
        Assert.EndsWith("[ERR] Scene 'Nowhere' couldn't be loaded", lines[1]);
        Assert.EndsWith("[INF] {Message} {0} stays as written", lines[2]);
        Assert.EndsWith("[ERR] The frame hook of Grill failed", lines[3]);
        // The exception follows its message on a line of its own. It was never thrown, so it has
        // no stack trace and its text is just type and message.
        Assert.Equal("System.InvalidOperationException: the grill caught fire", lines[4]);
    }

    [Fact]
    public void A_later_run_appends_to_the_same_file()
    {
        using (var first = LogSetup.Create(LogDirectory, console: false)) first.Log.Info("first run");
        using (var second = LogSetup.Create(LogDirectory, console: false)) second.Log.Info("second run");

        var lines = File.ReadAllLines(Path.Combine(LogDirectory, LogSetup.FileName));
        // Exactly two lines: the second run neither cleared the file nor wrote anything of its
        // own.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("first run", lines[0]);
        Assert.EndsWith("second run", lines[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_log_folder_that_cannot_be_made_leaves_a_working_log_without_a_file(bool inBackground)
    {
        // A plain file where the folder should be.
        var blocked = Path.Combine(folder.Path, "logs");
        File.WriteAllText(blocked, "not a folder");

        using var session = Open(blocked, inBackground);
        session.Log.Captured = [];
        session.Log.Info("still running");

        Assert.Null(session.FilePath); // waits for the outputs, and so for the error line about the file
        // The one error is the failure to open the file; the line logged above is only
        // information.
        Assert.Equal(1, session.Log.ErrorCount);
        // Made at once, the log said so before the capture began; made in the background, it may say so after.
        Assert.Equal("still running", Assert.Single(session.Log.Captured, l => !l.StartsWith("The log file", StringComparison.Ordinal)));
        // The file in the way must be left as it was, not replaced by a folder.
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    [Theory]
    [InlineData(LogLevel.Information, "Levl Select 2", null, "info: Levl Select 2\n")]
    [InlineData(LogLevel.Error, "Ad failed to load", null, "error: Ad failed to load\n")]
    [InlineData(LogLevel.Error, "Routine failed", "bad state", "error: Routine failed\nSystem.InvalidOperationException: bad state\n")]
    [InlineData(LogLevel.Debug, "Android-Enter", null, "")] // for the log file only
    public void Console_lines_are_plain(LogLevel level, string message, string? exception, string expected)
    {
        // A fixed line ending lets the expected texts match on all platforms.
        var writer = new StringWriter { NewLine = "\n" };
        var error = exception == null ? null : new InvalidOperationException(exception);
        using var console = new ConsoleLogProvider(LogLevel.Information, writer);

        // The formatter returns the message alone, so the exception text in the third row has to
        // come from the provider itself. The Debug row lies below the provider's Information limit
        // and gives an empty text.
        console.Log(level, default, message, error, (state, _) => state);

        Assert.Equal(expected, writer.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_reach_the_file_but_not_the_console(bool inBackground)
    {
        using (var session = Open(LogDirectory, inBackground))
        {
            // Debug is below the limit given to the console provider in the test above, but the
            // file must still take it.
            session.Log.Debug("Levl Select0");
            session.Log.Info("Seed 7");
        }
        var lines = File.ReadAllLines(Path.Combine(LogDirectory, LogSetup.FileName));
        Assert.EndsWith("[DBG] Levl Select0", lines[0]);
        Assert.EndsWith("[INF] Seed 7", lines[1]);
    }

    [Fact]
    public void The_header_comes_first_with_every_line_written_before_it_after_it_in_order()
    {
        string[] lines;
        using (var session = LogSetup.Start(LogDirectory, console: false))
        {
            session.Log.Info("the folder is relative");
            session.Log.Error("the store could not be read");
            // Two lines have been logged and the session has still not begun: they are held back
            // until the header is known.
            Assert.False(session.Begun);
            session.Begin("Trayline 1.2.3 on a test machine");
            session.Begin("a second header is ignored");
            session.Log.Info("after the header");
        }
        lines = File.ReadAllLines(Path.Combine(LogDirectory, LogSetup.FileName));
        // Header, two held lines and one later line make four; a fifth would mean that the second
        // header was written.
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("[INF] Trayline 1.2.3 on a test machine", lines[0]);
        Assert.EndsWith("[INF] the folder is relative", lines[1]);
        Assert.EndsWith("[ERR] the store could not be read", lines[2]);
        Assert.EndsWith("[INF] after the header", lines[3]);
    }

    [Fact]
    public void A_full_file_rolls_over_and_only_the_kept_number_of_files_stays()
    {
        // FileLogProvider is used here without LogSetup, so the test makes the folder itself.
        Directory.CreateDirectory(LogDirectory);
        var path = Path.Combine(LogDirectory, LogSetup.FileName);
        // The limit of three files includes the current one, so only numbers 1 and 2 can stand
        // beside it. The 40 lines are enough to fill more than two files of 300 bytes, and older
        // ones are dropped.
        using (var file = new FileLogProvider(path, sizeLimit: 300, keptFiles: 3, LogLevel.Debug))
            for (int i = 0; i < 40; i++) file.Log(LogLevel.Information, default, $"line {i:00}", null, (s, _) => s);

        // Ordinal order puts the numbered names before the plain one, whatever order the disk
        // lists them in.
        Assert.Equal(["trayline.1.log", "trayline.2.log", LogSetup.FileName],
            Directory.GetFiles(LogDirectory).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal));
        // The newest lines in the current file, the ones just before them in the first numbered one.
        var current = File.ReadAllLines(path);
        Assert.EndsWith("line 39", current[^1]);
        var previous = File.ReadAllLines(FileLogProvider.Numbered(path, 1));
        int last = int.Parse(previous[^1][^2..]);
        Assert.EndsWith($"line {last + 1:00}", current[0]);
        // A file may pass 300 bytes by the line that fills it, and 60 bytes are allowed for that.
        // The lower bound of 1 rules out empty files.
        Assert.All(Directory.GetFiles(LogDirectory), f => Assert.InRange(new FileInfo(f).Length, 1, 300 + 60));
    }

    [Fact]
    public void The_last_lines_are_kept_for_a_crash_report_oldest_first()
    {
        var log = EngineLog.Null;
        for (int i = 0; i < EngineLog.RecentLineCount + 5; i++) log.Info($"line {i}");
        log.Debug("a breadcrumb");
        log.Error("the grill caught fire");

        var recent = log.RecentLines();
        Assert.Equal(EngineLog.RecentLineCount, recent.Count);
        Assert.Equal("info: line 7", recent[0]);
        Assert.Equal(["debug: a breadcrumb", "error: the grill caught fire"], recent.TakeLast(2));
    }

    [Fact]
    public async Task Lines_written_before_the_outputs_exist_arrive_first_and_in_order_none_lost_to_writers_racing_the_attach()
    {
        var pending = new PendingLogger();
        var log = new EngineLog(pending);
        log.Info("early 1");
        log.Error("early 2");
        var received = new List<string>();
        var output = new ListLogger(received);
        // Holds the four writers until the test is about to attach, so that their lines fall
        // before, during and after the switch.
        using var go = new ManualResetEventSlim();
        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            go.Wait();
            for (int i = 0; i < 200; i++) log.Info($"w{w} {i}");
        })).ToArray();
        // The writers are let go before Attach, not after it; the other order would leave no race
        // to test.
        go.Set();
        pending.Attach(output);
        await Task.WhenAll(writers);

        // ListLogger locks this same list when it adds a line, so reading under the lock sees a
        // settled state.
        lock (received)
        {
            Assert.Equal(["INF early 1", "ERR early 2"], received.Take(2));
            Assert.Equal(2 + 4 * 200, received.Count);
            for (int w = 0; w < 4; w++)
            {
                // Writers may interleave freely, so order is checked for each one by itself: its
                // 200 lines must be there once each and in sequence.
                var own = received.Where(l => l.StartsWith($"INF w{w} ", StringComparison.Ordinal)).ToList();
                Assert.Equal(Enumerable.Range(0, 200).Select(i => $"INF w{w} {i}"), own);
            }
        }
        // Only "early 2" was an error, and passing it on to the output must not count it again.
        Assert.Equal(1, log.ErrorCount);
        // A pending logger takes one output; a second attach is refused even with the same one.
        Assert.Throws<InvalidOperationException>(() => pending.Attach(output));
    }

    sealed class ListLogger(List<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The lock is needed because four tasks log at once and a List does not allow that.
            // Levels other than Error are marked INF, which is enough for the two levels this test
            // writes.
            lock (lines) lines.Add((logLevel == LogLevel.Error ? "ERR " : "INF ") + formatter(state, exception));
        }
    }
}
