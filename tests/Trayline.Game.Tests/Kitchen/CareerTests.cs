/*
 * Plays timed career games to a win, to a loss and inside a level, and checks what each outcome
 * saves, shows and stops. Career prepares the preferences before the kitchen starts, and the tests
 * then serve a burger, set the balance or let the clock run. A win writes progress, prize money
 * and the time taken, while a loss leaves the stored values alone; both set gameIsFinished and
 * open the end panel. With a FakeFloor attached, running out of time ends nothing. Some tests stop
 * at exact frames because goal and clock are checked as frames pass.
 */
using Trayline.Engine.Audio;
using Trayline.Engine.Rendering;
using Trayline.Engine.Storage;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class CareerTests
{
    /// <summary>
    /// Returns a callback that the fixture applies to its preferences. By default level 3 is the
    /// first one not yet passed, and a prize of 50 on top of 10 makes a win show as 60 and a loss
    /// as an unchanged 10.
    /// </summary>
    static Action<IPreferenceStore> Career(int goal, int seconds, int level = 3, int passed = 2) => p =>
    {
        p.SetString(PrefKeys.gameMode, GameModes.CAREER);
        p.SetInt(PrefKeys.careerGoalBallance, goal);
        p.SetInt(PrefKeys.careerAvailableTime, seconds);
        p.SetInt(PrefKeys.careerLevelID, level);
        p.SetInt(PrefKeys.userLevelAdvance, passed);
        p.SetInt(PrefKeys.careerPrize, 50);
        p.SetInt(PrefKeys.PlayerMoney, 10);
    };

    [Theory]
    [InlineData(2, 3)]   // a new level: the career advances
    [InlineData(5, 5)]   // a level passed before: no advance, the prize all the same
    public void A_career_win_saves_progress_prize_and_time(int passedBefore, int passedAfter)
    {
        var k = new KitchenFixture(Career(goal: 100, seconds: 300, passed: passedBefore), sideRequests: false);
        k.Seconds(0.3f);
        k.BuildTutorialBurger();
        k.Drag(k.Plate, k.Customers[0].requestBubble!);
        k.Seconds(0.1f);

        var prefs = k.World.Prefs;
        Assert.True(k.State.gameIsFinished);
        // Progress only moves up: winning level 3 turns 2 into 3, but a player who had already
        // passed 5 keeps 5.
        Assert.Equal(passedAfter, prefs.GetInt(PrefKeys.userLevelAdvance));
        Assert.Equal(60, prefs.GetInt(PrefKeys.PlayerMoney));
        // The stored number is the time used, not the time left, which would be above 270 here.
        // The -1 default falls outside the range, so a missing key fails the test.
        float won = prefs.GetFloat("Level-3", -1f);
        Assert.InRange(won, 3f, 30f);
        Assert.True(k.Controller.endGamePlane!.ActiveSelf);
        Assert.True(k.Controller.nextButton!.ActiveSelf);
        Assert.Same(k.Controller.endGameTextures[0], k.Controller.endGameStatus!.GetComponent<MeshRenderer>()!.Material.MainTexture);
        // The panel says what was won: its title, three stars for well over a minute to spare, the prize.
        var report = k.Controller.endGameReport!;
        Assert.Equal("Level 3 complete!", Text(report.title));
        Assert.Equal(3, EarnedStars(report));
        Assert.Equal(("+50", true), (Text(report.prizeText), report.prize!.ActiveInHierarchy));

        // A finished game hands out nothing more.
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        Assert.Empty(k.World.FindAllByType<ProductMover>());
    }

    [Fact]
    public void A_career_clock_that_runs_out_below_the_goal_ends_the_game_lost_and_saves_nothing()
    {
        var k = new KitchenFixture(Career(goal: 500, seconds: 5), sideRequests: false);
        k.Seconds(3.1f);
        Assert.False(k.State.gameIsFinished);
        // 5 - 3.1 leaves 1.9 seconds, which is displayed as 2.
        Assert.Equal("00 : 02", k.Controller.remainingTime);

        Assert.True(k.Host.RunUntil(() => k.State.gameIsFinished, 120), "the clock never ran out");

        var c = k.Controller;
        Assert.True(k.State.gameIsFinished);
        Assert.True(c.endGamePlane!.ActiveSelf);
        Assert.False(c.nextButton!.ActiveSelf);
        // The second picture marks a loss and the first one a win.
        Assert.Same(c.endGameTextures[1], c.endGameStatus!.GetComponent<MeshRenderer>()!.Material.MainTexture);
        Assert.Equal(CareerResultCard.LostTitle, Text(c.endGameReport!.title));
        Assert.False(c.endGameReport.prize!.ActiveInHierarchy);
        Assert.All(c.endGameReport.stars, s => Assert.False(s.ActiveInHierarchy));
        Assert.Equal("00 : 00", c.timeText!.GetComponent<TextLabel3D>()!.Text);
        var speaker = c.GetComponent<AudioSource>()!;
        Assert.Same(c.timeEndSfx, speaker.Clip);
        // One speaker plays both sounds, so the clip has to change from the time-up sound to the
        // losing one, here within 120 frames.
        Assert.True(k.Host.RunUntil(() => speaker.Clip == c.loseSfx, 120), "the lose sound never followed");
        Assert.Equal(2, k.World.Prefs.GetInt(PrefKeys.userLevelAdvance));
        Assert.Equal(10, k.World.Prefs.GetInt(PrefKeys.PlayerMoney));
        Assert.False(k.World.Prefs.HasKey("Level-3"));
        // Six more seconds would normally bring further customers; an unchanged counter shows that
        // arrivals stopped with the game.
        int spawned = c.counter;
        k.Seconds(6f);
        Assert.Equal(spawned, c.counter);
    }

    [Fact]
    public void A_goal_met_in_the_frame_the_last_second_began_still_ends_the_game()
    {
        var k = new KitchenFixture(Career(goal: 100, seconds: 4), sideRequests: false);
        float step = 1f / 60f;
        // Stop in the last frame whose clock still has a whole second left, as a plate paid after that frame's check.
        Assert.True(k.Host.RunUntil(() => 4f - k.World.Time.TimeSinceSceneLoad < 1f + step, 600));
        Assert.Equal(1, k.State.gameTime);
        k.State.totalMoneyMade = 100;

        k.Seconds(1f);
        Assert.True(k.State.gameIsFinished);
        Assert.True(k.Controller.endGamePlane!.ActiveSelf);
        // Out of time: it ends as a lost game, with nothing saved.
        Assert.Same(k.Controller.endGameTextures[1], k.Controller.endGameStatus!.GetComponent<MeshRenderer>()!.Material.MainTexture);
        // Still the starting 10: meeting the goal this late earns no prize.
        Assert.Equal(10, k.World.Prefs.GetInt(PrefKeys.PlayerMoney));
    }

    [Fact]
    public void A_plate_served_after_the_clock_ran_out_pays_nothing_and_keeps_its_stack()
    {
        var k = new KitchenFixture(Career(goal: 500, seconds: 20), sideRequests: false);
        k.Seconds(0.3f);
        // Built while the clock still runs, because the dispensers hand out nothing after the end.
        k.BuildTutorialBurger();
        Assert.False(k.State.gameIsFinished);
        Assert.True(k.Host.RunUntil(() => k.State.gameIsFinished, 60 * 30), "the clock never ran out");

        // Taken by its rim, clear of the end panel's buttons.
        k.Drag(k.Plate.Transform.Position + new System.Numerics.Vector3(-0.7f, 0f, 0f), k.Customers[0].requestBubble!.Transform.Position);
        Assert.Equal(0, k.State.totalMoneyMade);
        // The burger stays on the plate in its order, so the refused plate was neither paid for
        // nor emptied.
        Assert.Equal([1, 2, 10], k.PlateContent);
        Assert.False(k.Customers[0].isLeaving);
    }

    [Fact]
    public void Once_a_career_game_is_won_the_customers_still_seated_stop_losing_patience()
    {
        var k = new KitchenFixture(Career(goal: 100, seconds: 300), sideRequests: false);
        // Six seconds let more customers sit down before the win; the test needs at least one
        // besides the customer being served.
        k.Seconds(6f);
        k.BuildTutorialBurger();
        var first = k.Customers[0];
        k.Drag(k.Plate, first.requestBubble!);
        Assert.True(k.State.gameIsFinished);

        var waiting = k.Customers.Where(c => c != first && c.isOnSeat).ToList();
        Assert.NotEmpty(waiting);
        // ToList takes the values now. Left lazy, the query would read patience again at the
        // comparison and match itself whatever had happened.
        var patience = waiting.Select(c => c.currentCustomerPatience).ToList();
        k.Seconds(40f);
        Assert.All(waiting, c => Assert.False(c.isLeaving));
        Assert.Equal(patience, waiting.Select(c => c.currentCustomerPatience));
    }

    [Fact]
    public void In_a_level_the_career_clock_waits_for_the_kitchen_and_running_out_ends_nothing()
    {
        var k = new KitchenFixture(Career(goal: 500, seconds: 5), extra: FakeFloor.In(out var floor), sideRequests: false);
        floor().entered = false;
        string shown = k.Controller.remainingTime;
        k.Seconds(2f);
        Assert.Equal(shown, k.Controller.remainingTime);

        floor().entered = true;
        k.Seconds(5f);
        // Seven seconds after loading, a limit of 5 reads -2: the two seconds before entry count
        // as well, although the displayed time stood still during them.
        Assert.Equal("00 : -02", k.Controller.remainingTime);
        Assert.True(k.State.gameTime < 0);
        // The level goes on: no end panel, and the dispensers still hand out food for the level's orders.
        Assert.False(k.State.gameIsFinished);
        Assert.False(k.Controller.endGamePlane!.ActiveSelf);
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        Assert.Equal([1], k.PlateContent);
    }

    [Fact]
    public void The_free_play_clock_counts_whole_seconds_up()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(59.2f);
        // At 59.2 seconds the label already shows the minute it is heading for, while gameTime
        // keeps only the 59 completed seconds.
        Assert.Equal("01 : 00", k.Controller.timeText!.GetComponent<TextLabel3D>()!.Text);
        Assert.Equal(59, k.State.gameTime);
    }

    /// <summary>
    /// Gives null when the object or its label is missing, so a comparison fails with a readable
    /// message instead of an exception.
    /// </summary>
    static string? Text(Trayline.Engine.Core.SceneObject? o) => o?.GetComponent<TextLabel3D>()?.Text;

    /// <summary>The stars the panel shows lit, told by the picture each wears.</summary>
    internal static int EarnedStars(CareerResultCard report) =>
        report.stars.Count(s => s.ActiveInHierarchy && s.GetComponent<MeshRenderer>()!.Material.MainTexture == report.starEarned);
}
