using System.Text.Json;

namespace Trayline.Window.Tests;

/// <summary>What the journey leaves in the local analytics log: its whole funnel, one line per event, every line in the schema.</summary>
public sealed partial class JourneyTests
{
    static readonly string[] SchemaFields = ["schema", "event_id", "time", "session_id", "app_version", "platform", "event", "properties"];

    static void AssertFunnelLogged(string data)
    {
        var lines = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.All(lines, l =>
        {
            Assert.Equal(SchemaFields, l.EnumerateObject().Select(p => p.Name).Where(n => n != "install_id"));
            Assert.Equal(1, l.GetProperty("schema").GetInt32());
            Assert.Matches("^[a-z]+(_[a-z]+)+$", l.GetProperty("event").GetString());
        });
        Assert.Single(lines.Select(l => l.GetProperty("session_id").GetString()).Distinct());
        Assert.Equal(lines.Count, lines.Select(l => l.GetProperty("event_id").GetString()).Distinct().Count());

        List<JsonElement> Events(string name) => [.. lines.Where(l => l.GetProperty("event").GetString() == name).Select(l => l.GetProperty("properties"))];
        static int Int(JsonElement p, string name) => p.GetProperty(name).GetInt32();
        static double Number(JsonElement p, string name) => p.GetProperty(name).GetDouble();

        // Fifteen levels won in turn, level 2 lost once on the way and started again.
        Assert.Equal(Enumerable.Range(1, 15), Events("level_completed").Select(p => Int(p, "level")));
        Assert.All(Events("level_completed"), p => Assert.InRange(Number(p, "time_left"), 1, 300));
        var failed = Assert.Single(Events("level_failed"));
        Assert.Equal((2, 0.0), (Int(failed, "level"), Number(failed, "time_left")));
        Assert.Equal([1, 2, 2, .. Enumerable.Range(3, 13)], Events("level_started").Select(p => Int(p, "level")));
        Assert.All(Events("level_started"), p => Assert.InRange(Number(p, "time_left"), 60, 300));

        // The first three career levels, each prize added to the coins; then the potted plant bought for 100.
        Assert.Equal([(1, 100, 100), (2, 120, 220), (3, 140, 360)],
            Events("career_level_won").Select(p => (Int(p, "level"), Int(p, "prize"), Int(p, "coins"))));
        Assert.All(Events("career_level_won"), p => Assert.InRange(Number(p, "seconds"), 1, 300));
        var bought = Assert.Single(Events("shop_item_bought"));
        Assert.Equal((1, 100, 260), (Int(bought, "item"), Int(bought, "price"), Int(bought, "coins")));

        // Every full-screen ad the journey closed was shown first, and each is one line.
        var formats = lines.Where(l => l.GetProperty("event").GetString() is "ad_shown" or "ad_closed")
            .Select(l => (l.GetProperty("event").GetString(), l.GetProperty("properties").GetProperty("format").GetString())).ToList();
        Assert.Contains(("ad_shown", "banner"), formats);
        Assert.Contains(("ad_closed", "interstitial"), formats);
        var up = new HashSet<string?>();
        foreach (var (e, format) in formats.Where(f => f.Item2 != "banner"))
        {
            if (e == "ad_shown") Assert.True(up.Add(format), $"{format} shown twice without being closed");
            else Assert.True(up.Remove(format), $"{format} closed without being shown");
        }
        Assert.DoesNotContain(formats, f => f == ("ad_closed", "banner"));
    }
}
