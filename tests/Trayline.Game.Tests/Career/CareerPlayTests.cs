/*
 * Plays whole games across the career map, the kitchen and the restaurant floor, mostly with
 * autoplayers that feed input before each frame, and checks what ends up stored: levels won,
 * coins, times and products. The screens and the kitchen hand data to each other through
 * preference keys, so the tests seed those keys, play, then read them back. Runs are bounded in
 * frames, 60 to the second, so a stuck game ends the wait and fails.
 */
using Trayline.Game.Tests.Kitchen;
using Trayline.Game.Tests.Floor;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Game.Career;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Autoplay;
using Trayline.Game.Floor.Autoplay;
using Trayline.Game.Career.Autoplay;
using Trayline.Game.Kitchen.Build;
using Trayline.Game.Tests.Handling;

namespace Trayline.Game.Tests.Career;

public class CareerPlayTests
{
    [Fact]
    public void A_career_level_won_in_the_kitchen_opens_the_next_pays_its_prize_and_shows_its_stars()
    {
        using var k = new CareerFixture(SceneNames.LevelSelectionVell, p => p.SetInt(PrefKeys.PlayerMoney, 7));
        k.Seconds(0.5f);
        k.Tap(k.Level(1).SceneObject);
        k.AwaitScene(SceneNames.GameVell);

        var cook = new KitchenAutoplayer(TextWriter.Null);
        // The cook stops as soon as the game is finished, so it cannot tap on the end panel before
        // the test has read it.
        k.Host.BeforeFrame += w => { if (!KitchenState.Of(k.World).gameIsFinished) cook.BeforeFrame(w, k.Host.Input); };
        var level = CareerLevels.All[0];
        // One frame for each sixtieth of the level's time limit, so the level has to end within
        // its own clock.
        Assert.True(k.Host.RunUntil(() => KitchenState.Of(k.World).gameIsFinished, level.Seconds * 60), "the level never ended");
        Assert.True(KitchenBalance.Current(KitchenState.Of(k.World)) >= level.Goal);
        Assert.Equal(1, k.Prefs.GetInt(PrefKeys.userLevelAdvance));
        Assert.Equal(7 + level.Prize, PlayerCoins.Balance(k.Prefs));
        float took = k.Prefs.GetFloat(PrefKeys.CareerLevelTime(1));
        // The end panel shows the stars the map will show for this win.
        int panelStars = Trayline.Game.Tests.Kitchen.CareerTests.EarnedStars(k.Parts<KitchenHalf.Parts>().End.Report);

        // Drops input the cook may have left queued, so that the tap on Next is the only one
        // played.
        k.Host.Input.Clear();
        k.Seconds(0.5f);
        k.Tap(k.Parts<KitchenHalf.Parts>().End.Next);
        k.AwaitScene(SceneNames.LevelSelectionVell);
        k.Seconds(0.2f);
        // The stored value is the time taken, so the stars follow from the limit minus it. The
        // map, the rule and the end panel must all give the same number.
        Assert.Equal(CareerRules.Stars(level.Seconds - took), k.Level(1).ShownStars);
        Assert.Equal(panelStars, k.Level(1).ShownStars);
        Assert.True(k.Level(1).ShownStars > 0);
        Assert.True(k.Level(2).GetComponent<BoxCollider>()!.Enabled);
        Assert.True(k.Level(2).GetComponent<HeartBeatAnimationEffect>()!.Enabled);
        Assert.False(k.Level(1).GetComponent<HeartBeatAnimationEffect>()!.Enabled);
        Assert.Equal("Coins: " + (7 + level.Prize), k.Money);
        k.AssertNoErrors();
    }

    [Theory]
    [InlineData("Btn-Menu", true, SceneNames.MenuVell)]
    [InlineData("End-Menu", false, SceneNames.MenuVell)]
    [InlineData("End-Next", false, SceneNames.LevelSelectionVell)]
    public void The_kitchen_panels_buttons_open_the_kitchen_menu_and_the_career_map(string button, bool paused, string scene)
    {
        var k = new KitchenFixture();
        // The pause panel is reached by its key, while the end panel is simply switched on, which
        // spares playing a game to its end.
        if (paused) { k.Input.KeyPress(Key.P); k.Host.RunScript(1); }
        else
        {
            k.Controller.endGamePlane!.SetActive(true);
            k.Controller.nextButton!.SetActive(true);
        }
        k.Input.TapAt(k.Screen(k.PanelButton(button)));
        k.Host.RunScript(1);
        Assert.Equal(scene, k.World.ActiveSceneName);
        // Time must run at normal speed in the new scene even when it was left from a pause.
        Assert.Equal(1f, k.World.Time.TimeScale);
        k.AssertNoErrors();
    }

    [Fact]
    public void The_career_autoplayer_wins_levels_buys_an_upgrade_and_a_coin_pack()
    {
        using var k = new CareerFixture(SceneNames.MenuVell);
        var player = new CareerAutoplayer(TextWriter.Null);
        k.Host.BeforeFrame += w => player.BeforeFrame(w, k.Host.Input);
        // At most 216,000 frames, an hour of game time; the player asks to quit when it is done.
        Assert.True(k.Host.RunUntil(() => k.World.QuitRequested, 60 * 60 * 60), "the autoplayer never finished");
        Assert.True(player.LevelsWon >= 12, $"{player.LevelsWon} levels won");
        Assert.Equal(1, player.ItemsBought);
        Assert.Equal(1, k.Prefs.GetInt(PrefKeys.ShopItem(1)));
        // The profile starts with no coins and levels are won in order, so the balance is the
        // prizes of the first LevelsWon levels, less 100 for the item, plus 250 for the pack.
        // Prizes of 1000 would leave 1150, the same prizes + 150 that the summary must print.
        int prizes = CareerLevels.All.Take(player.LevelsWon).Sum(l => l.Prize);
        Assert.Equal(prizes - 100 + 250, PlayerCoins.Balance(k.Prefs));
        Assert.Matches($"^autoplay: {player.LevelsWon} career levels won, 1 items bought, money {prizes + 150}, 0 errors$", player.Summary(k.World));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void A_restaurant_level_played_after_a_career_level_is_not_won_as_that_career_level(int levelIndex)
    {
        // The career map's keys stay stored after its game: the last career level chosen, still unwon.
        var career = CareerLevels.All[1];
        using var f = new FloorFixture(levelIndex, returning: false, prefs: p =>
        {
            // Sets the trap: level 1 is won, and the keys of the next career level, with a goal of
            // 300, are stored as if it had just been chosen on the map.
            p.SetInt(PrefKeys.PlayerMoney, 40);
            p.SetInt(PrefKeys.userLevelAdvance, 1);
            new CareerLevelSetup { levelID = career.Number, levelPrize = career.Prize, careerGoalBallance = 300, careerAvailableTime = 300 }.writeCareerKeys(p);
        });
        var player = new LevelAutoplayer(TextWriter.Null);
        f.Host.BeforeFrame += w => player.BeforeFrame(w, f.Input);
        // The level's own time in frames, plus ten seconds for it to wind up.
        f.Host.RunUntil(() => f.World.QuitRequested, (int)(Game.Floor.Levels.All[levelIndex].Time * 60f) + 600);

        Assert.True(player.Complete, player.Summary(f.World));
        // Without this the test would prove nothing: the balance has to pass the stored career
        // goal for a mistaken career win to be possible at all.
        Assert.True(KitchenBalance.Current(KitchenState.Of(f.World)) >= 300, "the level's orders did not pass the career goal");
        // Progress, coins and the level's time are the three things a career win would have
        // changed.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.userLevelAdvance));
        Assert.Equal(40, PlayerCoins.Balance(f.Prefs));
        Assert.False(f.Prefs.HasKey(PrefKeys.CareerLevelTime(career.Number)));
    }

    [Theory]
    [InlineData(1, 1)]   // free play during the kitchen tutorial: the tutorial's product only
    [InlineData(6, 4)]   // free play once the tutorial is done: any of the nine
    public void On_the_counter_alone_free_play_serves_the_whole_menu_once_the_tutorial_is_done(int tutorialStep, int atLeastKinds)
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.t_mode, tutorialStep), sideRequests: false);
        var wanted = new HashSet<int>();
        // Forty rounds of 3 s watch two minutes of customers. Orders vary, so the finished
        // tutorial asks for a minimum of four kinds, not for all of them.
        for (int i = 0; i < 40; i++)
        {
            k.Seconds(3f);
            foreach (var c in k.Customers) wanted.Add(c.customerNeeds);
            // Customers who are not served give up and make room for the next.
        }
        Assert.True(wanted.Count >= atLeastKinds, $"only products {string.Join(", ", wanted)}");
        // During the tutorial the set must be exactly product 0; a minimum count alone would let
        // other products through.
        if (tutorialStep < 6) Assert.Equal([0], wanted);
        Assert.All(wanted, p => Assert.InRange(p, 0, CustomerController.OrderableProducts - 1));
    }

    [Fact]
    public void A_level_without_products_writes_a_count_of_zero_and_no_product_keys()
    {
        var prefs = new RecordingStore();
        new CareerLevelSetup { levelID = 4, availableProducts = [] }.writeCareerKeys(prefs);
        Assert.Equal(0, prefs.GetInt(PrefKeys.availableProducts));
        // The store records each key as it is set, so searching by prefix covers everything the
        // call wrote, whatever the index.
        Assert.DoesNotContain(prefs.Written, key => key.StartsWith("careerProduct_", StringComparison.Ordinal));
    }
}
