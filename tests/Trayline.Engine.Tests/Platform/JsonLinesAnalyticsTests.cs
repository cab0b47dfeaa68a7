using System.Text.Json;
using Trayline.Engine.Logging;
using Trayline.Engine.Services;
using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform;

public class JsonLinesAnalyticsTests
{
    [Fact]
    public void Events_are_json_lines_with_time_and_name_and_the_file_rotates_keeping_one_older_file()
    {
        var dir = Directory.CreateTempSubdirectory("trayline-analytics-").FullName;
        try
        {
            var t = new DateTimeOffset(2026, 12, 23, 17, 30, 0, TimeSpan.Zero);
            var a = new JsonLinesAnalytics(dir, EngineLog.Null, maxBytes: 150, clock: () => t);
            a.LogEvent("ad_banner_clicked");
            a.LogEvent("user_clicked_ad \"quoted\"");
            var first = File.ReadAllLines(a.FilePath);
            Assert.Equal(2, first.Length);
            using (var doc = JsonDocument.Parse(first[0]))
            {
                Assert.Equal("2026-12-23T17:30:00.000Z", doc.RootElement.GetProperty("time").GetString());
                Assert.Equal("ad_banner_clicked", doc.RootElement.GetProperty("event").GetString());
            }
            Assert.Equal("user_clicked_ad \"quoted\"", JsonDocument.Parse(first[1]).RootElement.GetProperty("event").GetString());

            a.LogEvent("third"); // past 150 bytes: the file moves aside
            a.LogEvent("fourth");
            a.LogEvent("fifth"); // and again: the older file is replaced
            Assert.Equal(["fifth"], Events(a.FilePath));
            Assert.Equal(["third", "fourth"], Events(a.RotatedPath));
            Assert.Equal(2, Directory.GetFiles(dir).Length);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public async Task An_unwritable_folder_is_logged_once_and_the_check_reports_success()
    {
        var log = EngineLog.Null;
        log.Captured = new List<string>();
        var file = Path.GetTempFileName(); // a file where the folder should be
        try
        {
            var a = new JsonLinesAnalytics(Path.Combine(file, "sub"), log);
            a.LogEvent("one");
            a.LogEvent("two");
            Assert.Single(log.Captured, l => l.StartsWith("Analytics events can't be written"));
            Assert.Equal(AnalyticsDependencyStatus.Available, await a.CheckAndFixDependenciesAsync());
        }
        finally { File.Delete(file); }
    }

    static string[] Events(string path) =>
        [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)];
}
