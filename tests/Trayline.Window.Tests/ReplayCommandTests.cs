using System.Text.RegularExpressions;
using Trayline.Engine.Logging;
using Trayline.Engine.Replay;
using Trayline.Engine.Storage;

namespace Trayline.Window.Tests;

/// <summary>Recording a kitchen game played by its autoplayer and playing it back, as separate runs of the executable.</summary>
public sealed partial class ReplayCommandTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-replay-cli-").FullName;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [GeneratedRegex(@"^replay: (\d+) frames, state ([0-9a-f]{16}), preferences ([0-9a-f]{16}), same as recorded$", RegexOptions.Multiline)]
    private static partial Regex ReplayLine();

    [Fact]
    public void A_recorded_kitchen_game_replays_to_the_same_state_and_preferences() =>
        RecordsAndReplaysAlike("kitchen", 1500, ["--scene", "Game-vell", "--autoplay", "--seconds", "25", "--seed", "5"], recorded =>
        {
            Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Errors);
            Assert.Matches(@"autoplay: [1-9]\d* orders served.*, 0 errors", recorded.Output);
        });

    [Fact]
    public void A_recorded_journey_from_the_splash_replays_to_the_same_state_and_preferences() =>
        // The first 400 seconds of the journey: consent, menus, settings, a level won and the next one lost on purpose.
        RecordsAndReplaysAlike("journey", 24000, ["--autoplay", "--seconds", "400", "--seed", "2"], recorded =>
            Assert.Matches(@"journey: [1-9]\d* levels, \d+ career levels, \d+ screens visited, \d+ ads seen, 400 s played, 0 errors", recorded.Output));

    /// <summary>
    /// Records a headless run with <paramref name="arguments"/>, lets <paramref name="checkRecording"/> look at it, plays
    /// the recording back in a data folder of its own and holds the replay to it: <paramref name="frames"/> frames, the
    /// state the recording wrote at its end, and the preferences the recorded run left on disk (its earnings and
    /// progress), although the replay never wrote to a profile of its own.
    /// </summary>
    void RecordsAndReplaysAlike(string name, int frames, string[] arguments, Action<GameProcess.Result> checkRecording)
    {
        string file = Path.Combine(folder, name + ".rep");
        string recordData = Path.Combine(folder, name + "-record");
        var recorded = GameProcess.Run(null, Timeout, ["--headless", .. arguments, "--record", file, "--data-dir", recordData]);
        checkRecording(recorded);

        var replayed = GameProcess.Run(null, Timeout, "--replay", file, "--headless", "--data-dir", Path.Combine(folder, name + "-replay"));
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        var line = ReplayLine().Match(replayed.Output);
        Assert.True(line.Success, replayed.Output);
        Assert.Equal(frames, int.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(ReplayReader.Scan(file).End!.StateHash, line.Groups[2].Value);
        using var stored = SqlitePreferenceStore.Open(Path.Combine(recordData, SqlitePreferenceStore.FileName), EngineLog.Null);
        Assert.Equal(PreferenceDigest.Of(stored), line.Groups[3].Value);
    }

    [Fact]
    public void A_run_that_stores_the_date_replays_alike_seconds_later()
    {
        // The main menu writes the date of the first visit into the preferences (for the rating prompt).
        string file = Path.Combine(folder, "menu.rep");
        var recorded = GameProcess.Run(null, Timeout, "--headless", "--scene", "menu", "--frames", "120", "--record", file,
            "--data-dir", Path.Combine(folder, "record"));
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Errors);
        Thread.Sleep(1500);
        var replayed = GameProcess.Run(null, Timeout, "--replay", file, "--headless", "--data-dir", Path.Combine(folder, "replay"));
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        Assert.Matches(ReplayLine(), replayed.Output);
    }

    [Fact]
    public void A_replay_from_a_newer_game_is_refused_with_one_clear_message()
    {
        string file = Path.Combine(folder, "future.rep");
        File.WriteAllText(file, $"trayline-replay {ReplayFormat.Version + 1}\nsomething newer");
        var run = GameProcess.Run(null, Timeout, "--replay", file, "--headless", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"The replay {file} was recorded by a newer Trayline (replay format {ReplayFormat.Version + 1}); this game plays replay format {ReplayFormat.Version} and older. Update the game to play it.",
            run.Errors.Trim());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_replay_damaged_after_its_header_is_refused_with_one_line_naming_the_frame(bool headless)
    {
        // 30 unchanged frames, one with a new frame time, then a record kind no recording holds.
        string file = Path.Combine(folder, "damaged.rep");
        using (var w = new BinaryWriter(File.Create(file)))
        {
            w.Write("trayline-replay 2\n"u8);
            w.Write("test");
            w.Write(5);
            w.Write("menu");
            w.Write7BitEncodedInt(0);
            w.Write(1_766_500_000L);
            w.Write((byte)2);
            w.Write7BitEncodedInt(30);
            w.Write((byte)1);
            w.Write((byte)1);
            w.Write(1f / 60f);
            w.Write((byte)9);
            w.Write(new byte[40]);
        }
        string[] mode = headless ? ["--headless"] : [];
        var run = GameProcess.Run(null, Timeout, ["--replay", file, .. mode, "--data-dir", Path.Combine(folder, "data")]);
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Output}{run.Errors}");
        Assert.Equal($"The replay {file} is damaged after frame 31: unknown record 9", run.Errors.Trim());
        Assert.DoesNotContain("replay:", run.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
