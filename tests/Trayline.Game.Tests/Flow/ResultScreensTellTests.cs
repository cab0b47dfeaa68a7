using Trayline.Game.Floor.Autoplay;
using Trayline.Game.Flow.Screens;
using Trayline.Game.Foundation;
using Trayline.Game.Tests.Floor;

namespace Trayline.Game.Tests.Flow;

/// <summary>The level complete and failed screens say what the player did and, when the time ran out, where.</summary>
public class ResultScreensTellTests
{
    static ResultScreens.Parts Result(FloorFixture f) =>
        f.World.FindParts<ResultScreens.Parts>() ?? throw new Xunit.Sdk.XunitException($"no result screen in {f.World.ActiveSceneName}");

    [Theory]
    // level index, into the kitchen first -> where the time ran out, and the summary
    [InlineData(3, false, "Time ran out at table 3", "Time left 00:00   Orders 0 / 3   Tables served 0 / 3")]
    [InlineData(0, true, "Time ran out in the kitchen, 0 of 1 orders cooked", "Time left 00:00   Orders 0 / 1   Tables served 0 / 1")]
    public void The_failed_screen_says_where_the_time_ran_out(int levelIndex, bool intoTheKitchen, string reason, string summary)
    {
        using var f = new FloorFixture(levelIndex);
        f.Start();
        if (intoTheKitchen)
        {
            f.WalkIntoTheKitchen();
            // How to play holds the clock on a first game, and the handover's last second with it.
            f.LetsCook();
            f.Host.RunSeconds(1f);
        }
        f.Floor.timer = 0.5f;
        f.Host.RunSeconds(1f);
        f.Host.Frame();
        var result = Result(f);
        Assert.Equal($"LEVEL {levelIndex + 1} FAILED", result.Heading.Text);
        Assert.Equal(reason, result.Reason?.Text);
        Assert.Equal(summary, result.Summary?.Text);
    }

    [Fact]
    public void The_complete_screen_shows_the_time_left_orders_and_tables_of_the_level_played()
    {
        using var f = new FloorFixture(1, returning: false);
        var player = new LevelAutoplayer(TextWriter.Null);
        f.Host.BeforeFrame += w => player.BeforeFrame(w, f.Input);
        f.Host.RunUntil(() => f.World.QuitRequested, (int)(Game.Floor.Levels.All[1].Time * 60f) + 600);
        Assert.True(player.Complete, player.Summary(f.World));
        var result = Result(f);
        Assert.Equal("LEVEL 2 COMPLETE!", result.Heading.Text);
        Assert.Null(result.Reason);
        // The clock stopped at the counter, two seconds before the screen: the time shown is what was left there.
        int left = (int)player.TimeLeft;
        Assert.Matches(@"^Time left \d\d:\d\d   Orders 2 / 2   Tables served 2 / 2$", result.Summary?.Text ?? "");
        var shown = result.Summary!.Text[10..15].Split(':');
        Assert.InRange(int.Parse(shown[0]) * 60 + int.Parse(shown[1]), left - 3, left + 1);
    }

    [Fact]
    public void A_result_screen_reached_without_a_level_played_shows_its_heading_alone()
    {
        using var f = new FlowFixture(SceneNames.Splash);
        f.World.LoadScene(SceneNames.LevelFailedIndex);
        f.Host.RunFrames(2);
        Assert.Equal("LEVEL 1 FAILED", f.Result.Heading.Text);
        Assert.Null(f.Result.Summary);
        Assert.Null(f.Result.Reason);
    }
}
