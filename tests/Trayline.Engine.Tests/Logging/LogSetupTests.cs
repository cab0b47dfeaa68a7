using Microsoft.Extensions.Logging;
using Trayline.Engine.Tests.Storage;

namespace Trayline.Engine.Tests.Logging;

public sealed class LogSetupTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string LogDirectory => Path.Combine(folder.Path, "state", "logs");

    [Fact]
    public void Lines_reach_the_log_file_as_plain_text_with_their_level()
    {
        var boom = new InvalidOperationException("the grill caught fire");
        using (var session = LogSetup.Create(LogDirectory, console: false))
        {
            Assert.Equal(Path.Combine(LogDirectory, LogSetup.FileName), session.FilePath);
            session.Log.Info("Levl Select 4");
            session.Log.Error("Scene 'Nowhere' couldn't be loaded");
            // Braces in a message are text, not placeholders.
            session.Log.Info("{Message} {0} stays as written");
            session.Log.Exception(boom, "The frame hook of Grill failed");
            session.Factory.CreateLogger("Ads").LogInformation("banner loaded");
        }

        var lines = File.ReadAllLines(Path.Combine(LogDirectory, LogSetup.FileName));
        Assert.EndsWith("[INF] Levl Select 4", lines[0]);
        Assert.EndsWith("[ERR] Scene 'Nowhere' couldn't be loaded", lines[1]);
        Assert.EndsWith("[INF] {Message} {0} stays as written", lines[2]);
        Assert.EndsWith("[ERR] The frame hook of Grill failed", lines[3]);
        Assert.Equal("System.InvalidOperationException: the grill caught fire", lines[4]);
        Assert.EndsWith("[INF] banner loaded", lines[^1]);
    }

    [Fact]
    public void A_later_run_appends_to_the_same_file()
    {
        using (var first = LogSetup.Create(LogDirectory, console: false)) first.Log.Info("first run");
        using (var second = LogSetup.Create(LogDirectory, console: false)) second.Log.Info("second run");

        var lines = File.ReadAllLines(Path.Combine(LogDirectory, LogSetup.FileName));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("first run", lines[0]);
        Assert.EndsWith("second run", lines[1]);
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_leaves_a_working_log_without_a_file()
    {
        // A plain file where the folder should be.
        var blocked = Path.Combine(folder.Path, "logs");
        File.WriteAllText(blocked, "not a folder");

        using var session = LogSetup.Create(blocked, console: false);
        session.Log.Captured = [];
        session.Log.Info("still running");

        Assert.Null(session.FilePath);
        Assert.Equal(1, session.Log.ErrorCount);
        Assert.Equal(["still running"], session.Log.Captured);
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    [Theory]
    [InlineData(LogLevel.Information, "Levl Select 2", null, "info: Levl Select 2\n")]
    [InlineData(LogLevel.Error, "Ad failed to load", null, "error: Ad failed to load\n")]
    [InlineData(LogLevel.Error, "Routine failed", "bad state", "error: Routine failed\nSystem.InvalidOperationException: bad state\n")]
    public void Console_lines_are_plain(LogLevel level, string message, string? exception, string expected)
    {
        var writer = new StringWriter { NewLine = "\n" };
        var error = exception == null ? null : new InvalidOperationException(exception);
        var entry = new Microsoft.Extensions.Logging.Abstractions.LogEntry<string>(
            level, "Trayline", default, message, error, (state, _) => state);

        new PlainConsoleFormatter().Write(entry, null, writer);

        Assert.Equal(expected, writer.ToString());
    }
}
