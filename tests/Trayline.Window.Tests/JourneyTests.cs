using System.Text.RegularExpressions;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Game.Foundation;

namespace Trayline.Window.Tests;

/// <summary>The whole game played from the splash by the journey, headless, through the executable as a player starts it.</summary>
public sealed partial class JourneyTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-journey-").FullName;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    [GeneratedRegex(@"^journey: (\d+) levels, (\d+) career levels, (\d+) screens visited, (\d+) ads seen, (\d+) s played, (\d+) errors$", RegexOptions.Multiline)]
    private static partial Regex JourneyLine();

    [Fact]
    public void A_new_player_s_journey_plays_every_level_the_first_career_levels_and_leaves_through_the_exit_panel()
    {
        string data = Path.Combine(folder, "data");
        var run = GameProcess.Run(null, Timeout, "--autoplay", "--headless", "--seed", "7", "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = run.Output.TrimEnd().Split('\n');
        var line = JourneyLine().Match(lines[^1]);
        Assert.True(line.Success, run.Output);
        Assert.Single(JourneyLine().Matches(run.Output));
        int Figure(int i) => int.Parse(line.Groups[i].Value);
        Assert.Equal(15, Figure(1));
        Assert.Equal(3, Figure(2));
        // splash, menu loading, menu, level select, level loading, level, complete, failed, the kitchen game's
        // menu, map, counter, shop and coin packs, and the quit scene.
        Assert.Equal(14, Figure(3));
        // The house advertisements came up (the loading and result screens' interstitials, the app-open ad) and were
        // closed with their close buttons, or the journey would have stayed on them.
        Assert.InRange(Figure(4), 5, 100);
        // Fifteen levels and a lost one, three career levels, the menus' waits: well over half an hour of play.
        Assert.InRange(Figure(5), 1800, 6000);
        Assert.Equal(0, Figure(6));
        Assert.Contains("Journey: level 2 lost on purpose", run.Output);

        using var stored = SqlitePreferenceStore.Open(Path.Combine(data, SqlitePreferenceStore.FileName), EngineLog.Null);
        Assert.Equal(14, stored.GetInt(PrefKeys.level)); // every level open
        Assert.Equal(3, stored.GetInt(PrefKeys.userLevelAdvance));
        Assert.Equal(1, stored.GetInt(PrefKeys.ShopItem(1)));
        // Prizes of 100, 120 and 140 coins, the first coin pack's 250, less the potted plant's 100.
        Assert.Equal(510, stored.GetInt(PrefKeys.PlayerMoney));
        Assert.InRange(stored.GetFloat(PrefKeys.musicvolume), 0.55f, 0.7f);
        Assert.InRange(stored.GetFloat(PrefKeys.soundvolume), 0.75f, 0.9f);
        AssertFunnelLogged(data);
    }

    [Fact]
    public void A_journey_cut_short_prints_its_line_says_what_is_missing_and_fails()
    {
        var run = GameProcess.Run(null, Timeout, "--autoplay", "--headless", "--seed", "7", "--frames", "1200", "--data-dir", Path.Combine(folder, "short"));
        Assert.Equal(5, run.ExitCode);
        Assert.Matches(JourneyLine(), run.Output.TrimEnd().Split('\n')[^1]);
        Assert.Contains("journey: 0 levels, 0 career levels, ", run.Output);
        Assert.Contains("Journey not complete: only 0 of the 15 levels were won", run.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
