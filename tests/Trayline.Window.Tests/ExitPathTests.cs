using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Game.Foundation;

namespace Trayline.Window.Tests;

/// <summary>
/// Every way a real game process can end: stopped by a signal (its last change kept), refused because another copy
/// runs on the same data folder, or crashed (a report left behind); and the log it leaves, header first.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ExitPathTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-exit-").FullName;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    string Data(string name) => Path.Combine(folder, name);

    static string LogFile(string data) => Path.Combine(data, "logs", LogSetup.FileName);

    static int StoredInt(string data, string key)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, SqlitePreferenceStore.FileName), EngineLog.Null);
        return store.GetInt(key);
    }

    [WindowTheory]
    [InlineData(RunningGame.SIGTERM, "SIGTERM")]
    [InlineData(RunningGame.SIGINT, "SIGINT")]
    [InlineData(RunningGame.SIGHUP, "SIGHUP")]
    public void A_signal_one_second_after_a_change_saves_it_and_exits_cleanly(int signal, string name)
    {
        var data = Data(name);
        using var game = RunningGame.Start(display.Display, null, "--scene", "Game-vell", "--autoplay", "--seed", "1", "--data-dir", data);
        // The first order served moves the counter's lesson on (stored at once in memory; the store's own save comes
        // three seconds after a change).
        Assert.True(game.WaitForLine(l => l.StartsWith("served ", StringComparison.Ordinal), Timeout), game.Output + game.Errors);
        Thread.Sleep(1000);
        game.Signal(signal);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not end after {name}\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{game.Output}\n{game.Errors}");
        Assert.Contains($"info: {name} received", game.Output);
        Assert.Contains($"info: Preferences saved; quitting on {name}", game.Output);
        Assert.Equal(6, StoredInt(data, PrefKeys.t_mode));

        // The log began with what a bug report needs, the window's graphics included.
        var header = File.ReadLines(LogFile(data)).First();
        Assert.Matches(@"\[INF\] Trayline \S+ on .+, \.NET \d+\.\d+.*; GL renderer .+, OpenGL .+; display \d+×\d+$", header);
        Assert.StartsWith("info: Trayline ", game.Output);
    }

    [Fact]
    public void A_second_start_on_the_same_data_folder_is_refused_and_leaves_the_first_unharmed()
    {
        var data = Data("shared");
        using var first = RunningGame.Start(null, null, "--scene", "Game-vell", "--autoplay", "--headless", "--seconds", "100000", "--seed", "3", "--data-dir", data);
        // Well into its game: its store, its log and its cache are open.
        Assert.True(first.WaitForLine(l => l.StartsWith("served ", StringComparison.Ordinal), Timeout), first.Output + first.Errors);
        // The first game's store may come and go with its journal files meanwhile; nothing else may.
        List<string> Entries() => [.. Directory.GetFileSystemEntries(data).Where(e => !Path.GetFileName(e).StartsWith("preferences.db-", StringComparison.Ordinal)).Order()];
        var before = Entries();

        var second = GameProcess.Run(null, Timeout, "--scene", "Game-vell", "--headless", "--frames", "60", "--data-dir", data);

        Assert.Equal(3, second.ExitCode);
        Assert.Equal("Trayline is already running with this profile", second.Errors.Trim());
        Assert.Equal("", second.Output);
        Assert.False(first.HasExited);
        Assert.Equal(before, Entries());
        Assert.Single(File.ReadLines(LogFile(data)), l => l.Contains("[INF] Trayline ", StringComparison.Ordinal));

        first.Signal(RunningGame.SIGTERM);
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, first.ExitCode);

        // The lock goes with its process, however that ends: killed outright, it leaves nothing that keeps a later start out.
        using (var killed = RunningGame.Start(null, null, "--scene", "Game-vell", "--headless", "--seconds", "100000", "--data-dir", data))
        {
            Assert.True(killed.WaitForLine(l => l.StartsWith("info: Trayline ", StringComparison.Ordinal), Timeout), killed.Output + killed.Errors);
            killed.Signal(RunningGame.SIGKILL);
            Assert.True(killed.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        var again = GameProcess.Run(null, Timeout, "--scene", "Game-vell", "--headless", "--frames", "60", "--data-dir", data);
        Assert.True(again.ExitCode == 0, again.Output + again.Errors);
    }

    [Theory]
    [InlineData("main", "A crash asked for on the main thread")]
    [InlineData("thread", "A crash asked for on a worker thread")]
    public void A_crash_leaves_a_report_in_the_state_folder_and_says_where(string where, string message)
    {
        var data = Data("crash-" + where);
        var run = GameProcess.Run(null, Timeout, new Dictionary<string, string?> { ["TRAYLINE_TEST_CRASH"] = where },
            "--scene", "Game-vell", "--headless", "--frames", "60", "--data-dir", data);

        Assert.NotEqual(0, run.ExitCode);
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.log"));
        Assert.Matches(@"^crash-\d{8}-\d{6}\.log$", Path.GetFileName(report));
        Assert.Contains($"The crash report is in {report}", run.Errors);
        var text = File.ReadAllText(report);
        Assert.Contains(message, text);
        Assert.Contains("System.InvalidOperationException", text);
        Assert.Matches(@"Trayline \S+ on .+, \.NET \d+", text);
        Assert.Contains("The last lines of the log:", text);
        Assert.Contains("info: Seed ", text); // the line a game without --seed logs as it starts
    }

    [Fact]
    public void The_mobile_breadcrumbs_stay_off_the_console_and_go_to_the_log_file_as_debug_lines()
    {
        var data = Data("breadcrumbs");
        var run = GameProcess.Run(null, Timeout, "--headless", "--frames", "120", "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);

        var file = File.ReadAllLines(LogFile(data));
        foreach (var line in new[] { "Android-Enter", "Android-Enter-Save", "FetchComplete was unsuccessful" })
        {
            Assert.DoesNotContain(line, run.Output.Split('\n'));
            Assert.Contains(file, l => l.EndsWith("[DBG] " + line, StringComparison.Ordinal));
        }
        Assert.StartsWith("info: Trayline ", run.Output);
        Assert.EndsWith("; headless, no GL", file[0]);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
