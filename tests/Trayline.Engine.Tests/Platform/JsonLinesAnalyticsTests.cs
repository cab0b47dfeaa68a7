/*
 * Exercises the analytics sink that appends each event as one JSON object per line to a file in a
 * folder. The tests log events with a fixed clock, then read the files back and compare fields,
 * ids and file contents. They cover the line layout, the install id that follows the player's
 * consent, rotation by size, and a folder that can't be created. Instances made on the same folder
 * share its files, which is how a later start of the game is imitated.
 */
using System.Text.Json;
using Trayline.Engine.Logging;
using Trayline.Engine.Services;
using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own folder
    /// and Dispose removes it.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("trayline-analytics-").FullName;
    static readonly DateTimeOffset At = new(2026, 12, 23, 17, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Each call makes a new sink over the same folder, with its own session id. Leaving out the
    /// consent callback yields lines without an install_id.
    /// </summary>
    JsonLinesAnalytics Log(Func<bool>? consented = null, long maxBytes = JsonLinesAnalytics.DefaultMaxBytes) =>
        new(dir, EngineLog.Null, maxBytes, () => At, appVersion: "1.2.3", consented: consented);

    static JsonElement[] Lines(string path) => [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone())];

    [Fact]
    public void Every_event_is_one_line_with_the_schema_s_fields_in_order_and_its_typed_properties()
    {
        var a = Log();
        // The values probe the edges of the typing: quotes in the name need escaping, the float
        // comes back rounded to three decimals (12.34567 as 12.346), five billion exceeds an int,
        // and NaN, which JSON numbers can't express, becomes null.
        a.LogEvent("level_completed \"15\"", new("level", 15), new("time_left", 12.34567f), new("won", true), new("aliases", new[] { "a", "b" }),
            new("format", "banner"), new("big", 5_000_000_000L), new("broken", float.NaN), new("nothing", null));
        a.LogEvent("game_quit");

        var lines = Lines(a.FilePath);
        Assert.Equal(2, lines.Length);
        var first = lines[0];
        Assert.Equal(["schema", "event_id", "time", "session_id", "app_version", "platform", "event", "properties"],
            first.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, first.GetProperty("schema").GetInt32());
        Assert.Equal("2026-12-23T17:30:00.000Z", first.GetProperty("time").GetString());
        Assert.Equal("1.2.3", first.GetProperty("app_version").GetString());
        Assert.Equal(System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, first.GetProperty("platform").GetString());
        Assert.Equal("level_completed \"15\"", first.GetProperty("event").GetString());
        var p = first.GetProperty("properties");
        Assert.Equal(15, p.GetProperty("level").GetInt32());
        Assert.Equal(12.346, p.GetProperty("time_left").GetDouble());
        Assert.True(p.GetProperty("won").GetBoolean());
        Assert.Equal(["a", "b"], p.GetProperty("aliases").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("banner", p.GetProperty("format").GetString());
        Assert.Equal(5_000_000_000L, p.GetProperty("big").GetInt64());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("broken").ValueKind);
        Assert.Equal(JsonValueKind.Null, p.GetProperty("nothing").ValueKind);
        // An event logged without properties still carries an empty properties object, so readers
        // can rely on the field being there.
        Assert.Empty(lines[1].GetProperty("properties").EnumerateObject());

        // Each event its own id; the run one session, named in every line.
        var ids = lines.Select(l => Guid.Parse(l.GetProperty("event_id").GetString()!)).ToList();
        Assert.Equal(2, ids.Distinct().Count());
        Assert.All(lines, l => Assert.Equal(a.SessionId, l.GetProperty("session_id").GetString()));
        Assert.NotEqual(a.SessionId, Log().SessionId);
    }

    [Fact]
    public void An_install_id_is_written_only_while_the_player_consents_kept_across_starts_and_forgotten_without_consent()
    {
        // The callback reads this variable, so changing it between events shows that consent is
        // asked again for each event, not just when the sink is built.
        bool consent = false;
        var first = Log(() => consent);
        first.LogEvent("before");
        consent = true;
        first.LogEvent("agreed");
        var second = Log(() => consent); // the next start
        second.LogEvent("next start");
        consent = false;
        second.LogEvent("withdrawn");
        // This must be read before consent returns, because the next event creates a new id.
        bool idLeftAfterWithdrawal = File.Exists(second.InstallIdPath);
        consent = true;
        second.LogEvent("agreed again");

        // A line without the field becomes null here, so the five entries match the five events in
        // order: none, new id, same id, none, different id.
        string?[] installs = [.. Lines(first.FilePath).Select(l => l.TryGetProperty("install_id", out var id) ? id.GetString() : null)];
        Assert.Null(installs[0]);
        Assert.NotNull(installs[1]);
        Assert.True(Guid.TryParse(installs[1], out _));
        Assert.Equal(installs[1], installs[2]);
        Assert.Null(installs[3]);
        Assert.False(idLeftAfterWithdrawal);
        Assert.NotNull(installs[4]);
        Assert.NotEqual(installs[1], installs[4]);
    }

    [Fact]
    public void The_file_rotates_at_its_size_keeping_one_older_file()
    {
        // Measures the length of one line. The names e0 to e5 are equally long and the clock is
        // fixed, so the later lines have the same size.
        Log().LogEvent("e0");
        long line = new FileInfo(Path.Combine(dir, JsonLinesAnalytics.FileName)).Length;
        // The measuring line has to go, or it would count towards the first file's size.
        File.Delete(Path.Combine(dir, JsonLinesAnalytics.FileName));
        // If a line took 400 bytes the limit would be 1000: two lines make 800 and fit, a third
        // would make 1200. So e3 moves e1 and e2 to the older file, and e5 replaces them there
        // with e3 and e4, leaving e5 alone in the current file.
        var a = Log(maxBytes: line * 5 / 2); // two lines fit

        foreach (var e in new[] { "e1", "e2", "e3", "e4", "e5" }) a.LogEvent(e);

        static string[] Events(string path) => [.. Lines(path).Select(l => l.GetProperty("event").GetString()!)];
        Assert.Equal(["e5"], Events(a.FilePath));
        Assert.Equal(["e3", "e4"], Events(a.RotatedPath));
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public async Task An_unwritable_folder_is_logged_once_and_the_check_reports_success()
    {
        var log = EngineLog.Null;
        log.Captured = new List<string>();
        // A plain file in the path makes creating the folder beneath it fail whatever permissions
        // the test runs with.
        var file = Path.Combine(dir, "a file"); // where the folder should be
        File.WriteAllText(file, "");
        var a = new JsonLinesAnalytics(Path.Combine(file, "sub"), log, consented: () => true);
        a.LogEvent("one");
        a.LogEvent("two");
        // Both events fail to be written, yet neither call throws and only the first failure is
        // reported.
        Assert.Single(log.Captured, l => l.StartsWith("Analytics events can't be written"));
        Assert.Equal(AnalyticsDependencyStatus.Available, await a.CheckAndFixDependenciesAsync());
    }

    public void Dispose()
    {
        // A folder that can't be deleted, for instance because a file is still in use, must not
        // fail a test that has passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
