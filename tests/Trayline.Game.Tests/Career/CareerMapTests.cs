/*
 * Plays the career map, and the back and Escape routes of the other career screens, through taps
 * on a headless host. Each test seeds the stored keys before the scene loads, lets frames run so
 * that slides and waits finish, then reads the scene's objects, the stored values or the active
 * scene. The fixture clears its list of written keys after seeding, so that list holds only what
 * the screens wrote. A second class measures what an idle screen allocates.
 */
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Game.Career;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Career;

public class CareerMapTests
{
    /// <summary>
    /// The row holding all the pages moves, not the camera: page p rests at -(p - 1) *
    /// transitionAmount, so page 1 is at 0.
    /// </summary>
    static float RowX(CareerFixture k) => k.World.FindByType<CareerMapManager>()!.masterHolder!.Transform.Position.X;

    [Fact]
    public void On_a_fresh_profile_only_level_1_is_open_beating_without_stars_on_the_first_page()
    {
        using var k = new CareerFixture(SceneNames.LevelSelectionVell);
        k.Seconds(1f);

        var first = k.Level(1);
        Assert.True(first.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(first.GetComponent<HeartBeatAnimationEffect>()!.Enabled);
        Assert.Equal("1", first.label!.GetComponent<TextLabel3D>()!.Text);
        Assert.Equal(0, first.ShownStars);
        // A locked level differs in four ways: no collider, no beat, the locked text and half
        // opacity. The disabled collider is what lets the tap below pass through.
        for (int id = 2; id <= CareerLevels.All.Count; id++)
        {
            var level = k.Level(id);
            Assert.False(level.GetComponent<BoxCollider>()!.Enabled);
            Assert.False(level.GetComponent<HeartBeatAnimationEffect>()!.Enabled);
            Assert.Equal(CareerLevelSetup.LockedText, level.label!.GetComponent<TextLabel3D>()!.Text);
            Assert.Equal(0.5f, level.GetComponent<MeshRenderer>()!.Material.Color.A);
        }
        Assert.Equal(0f, RowX(k));
        Assert.Equal(1, k.World.FindByType<CareerMapManager>()!.currentHolderIndex);

        // A tap on a locked level passes through it: nothing is written, the map stays.
        k.Tap(k.Level(5).SceneObject);
        k.Seconds(0.5f);
        Assert.Equal(SceneNames.LevelSelectionVell, k.Scene);
        Assert.Empty(k.Prefs.Written);
        k.AssertNoErrors();
    }

    /// <summary>
    /// The stored number is the count of levels won, so 8 opens levels 1 to 9 and level 9 beats.
    /// Level 9 is the first on page 2, level 16 the last there, and level 17 starts page 3. With 24
    /// won the map is expected on page 1, not on a fourth page.
    /// </summary>
    [Theory]
    [InlineData(8, 2)]
    [InlineData(15, 2)]
    [InlineData(16, 3)]
    [InlineData(24, 1)]
    public void Levels_won_open_the_levels_after_them_and_the_map_opens_on_the_next_ones_page(int won, int page)
    {
        using var k = new CareerFixture(SceneNames.LevelSelectionVell, p => p.SetInt(PrefKeys.userLevelAdvance, won));
        k.Seconds(0.5f);

        for (int id = 1; id <= CareerLevels.All.Count; id++)
        {
            var level = k.Level(id);
            Assert.Equal(id <= won + 1, level.GetComponent<BoxCollider>()!.Enabled);
            Assert.Equal(id == won + 1, level.GetComponent<HeartBeatAnimationEffect>()!.Enabled);
        }
        var map = k.World.FindByType<CareerMapManager>()!;
        Assert.Equal(page, map.currentHolderIndex);
        Assert.Equal(-(page - 1) * map.transitionAmount, RowX(k), 3);
        // The manager keeps its own copy of the row's X, which must agree with the transform once
        // the slide is over.
        Assert.Equal(RowX(k), map.masterHolderX, 3);
    }

    /// <summary>
    /// Stars come from the time left, not the time stored: with a limit of 300, a saved 230 leaves
    /// 70 for three stars, 240 leaves 60 for two, 280 leaves 20 for one and 300 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(230f, 3)]
    [InlineData(240f, 2)]
    [InlineData(280f, 1)]
    [InlineData(300f, 0)]
    public void A_level_shows_stars_for_the_time_its_last_win_left_over(float savedTime, int stars)
    {
        // The saved times above only make sense against a 300 second limit, so the level is picked
        // by its limit and not by its number.
        var level = CareerLevels.All.First(l => l.Seconds == 300);
        using var k = new CareerFixture(SceneNames.LevelSelectionVell, p =>
        {
            p.SetInt(PrefKeys.userLevelAdvance, level.Number);
            p.SetFloat(PrefKeys.CareerLevelTime(level.Number), savedTime);
        });
        k.Seconds(0.2f);
        var button = k.Level(level.Number);
        Assert.Equal(stars, button.ShownStars);
        // The materials are indexed by star count, so entry 0 is the picture for no stars.
        Assert.Same(button.starMats[stars].MainTexture, button.levelStarsGo!.GetComponent<MeshRenderer>()!.Material.MainTexture);
        // Its neighbour, never won, has none.
        Assert.Equal(0, k.Level(level.Number + 1).ShownStars);
    }

    [Fact]
    public void Two_quick_taps_on_the_next_arrow_slide_one_page_and_the_previous_arrow_slides_back()
    {
        using var k = new CareerFixture(SceneNames.LevelSelectionVell);
        var map = k.World.FindByType<CareerMapManager>()!;
        k.Tap(k.ArrowNext);
        // This tap lands while the first slide is still running and canTap is false, so it must be
        // dropped; if it counted, the map would end on page 3.
        k.Tap(k.ArrowNext);
        k.Seconds(1f);
        Assert.Equal(2, map.currentHolderIndex);
        Assert.Equal(-20f, RowX(k), 3);
        Assert.True(map.canTap);

        k.Tap(k.ArrowPrev);
        k.Seconds(1f);
        // The map is already back on page 1 here, so this tap checks that the previous arrow stops
        // at the first page.
        k.Tap(k.ArrowPrev);
        k.Seconds(1f);
        Assert.Equal(1, map.currentHolderIndex);
        Assert.Equal(0f, RowX(k), 3);
    }

    [Fact]
    public void An_arrow_tapped_while_the_map_slides_to_the_next_levels_page_on_opening_leaves_the_pages_in_step()
    {
        using var k = new CareerFixture(SceneNames.LevelSelectionVell, p => p.SetInt(PrefKeys.userLevelAdvance, 8));
        var map = k.World.FindByType<CareerMapManager>()!;
        k.Tap(k.ArrowNext);
        k.Seconds(1f);
        // Which page the map ends on is left open. What must hold is that the page index, the
        // row's position and the manager's copy of it agree, because later slides start from them.
        Assert.Equal(-(map.currentHolderIndex - 1) * map.transitionAmount, RowX(k), 3);
        Assert.Equal(RowX(k), map.masterHolderX, 3);
        Assert.True(map.canTap);
    }

    [Fact]
    public void A_level_tap_writes_the_career_keys_in_order_and_the_kitchen_plays_that_level()
    {
        var level = CareerLevels.All[12];
        // The kitchen is expected to refuse candy further down, which holds only for a level
        // without it.
        Assert.False(level.Candy);
        using var k = new CareerFixture(SceneNames.LevelSelectionVell, p => p.SetInt(PrefKeys.userLevelAdvance, level.Number - 1));
        k.Seconds(1f);
        k.Tap(k.Level(level.Number).SceneObject);
        // Long enough for the choice to register, yet short of the scene change, so the next tap
        // falls into the wait between them.
        k.Seconds(0.1f);
        Assert.Equal(SceneNames.LevelSelectionVell, k.Scene);
        // Only one level can be chosen: a second tap on another open level is not looked at.
        k.Tap(k.Level(1).SceneObject);

        // The store lists a key again each time it is set, so an exact match proves both the order
        // and that the second tap wrote nothing. The product keys, one per product by index, sit
        // between their count and the candy flag.
        string[] keys =
        [
            PrefKeys.gameMode, PrefKeys.careerLevelID, PrefKeys.careerPrize, PrefKeys.careerGoalBallance,
            PrefKeys.careerAvailableTime, PrefKeys.availableProducts,
            .. level.Products.Select((_, i) => PrefKeys.CareerProduct(i)),
            PrefKeys.canUseCandy,
        ];
        Assert.Equal(keys, k.Prefs.Written);
        k.AwaitScene(SceneNames.GameVell, 0.5f);

        Assert.Equal(GameModes.CAREER, KitchenState.Of(k.World).gameMode);
        Assert.Equal(level.Goal, KitchenState.Of(k.World).requiredBalance);
        Assert.Equal(level.Seconds, k.World.FindByType<MainGameController>()!.availableTime);
        Assert.False(KitchenState.Of(k.World).canUseCandy);
        Assert.Equal(level.Number, k.Prefs.GetInt(PrefKeys.careerLevelID));
        // Gives customers time to arrive; their orders must come from the level's own products.
        k.Seconds(20f);
        var ordered = k.World.FindAllWithTag(KitchenTags.customer).Select(o => o.GetComponent<CustomerController>()!.customerNeeds).ToList();
        Assert.NotEmpty(ordered);
        Assert.All(ordered, p => Assert.Contains(p, level.Products));
        k.AssertNoErrors();
    }

    [Theory]
    [InlineData(SceneNames.LevelSelectionVell, SceneNames.MenuVell)]
    [InlineData(SceneNames.ShopVell, SceneNames.MenuVell)]
    [InlineData(SceneNames.BuyCoinPackVell, SceneNames.MenuVell)]
    public void Escape_on_a_screen_loads_its_back_scene_at_once_even_during_another_taps_wait(string screen, string back)
    {
        // The 5000 coins let the shop purchase go through, so that its wait is really under way
        // when Escape arrives.
        using var k = new CareerFixture(screen, p => p.SetInt(PrefKeys.PlayerMoney, 5000));
        // A tap that waits before it moves on: a purchase, a pack, a page slide.
        var busy = screen == SceneNames.ShopVell ? k.ShopItem(1) : screen == SceneNames.BuyCoinPackVell ? k.CoinPack(1) : k.ArrowNext;
        k.Tap(busy);
        k.Host.Input.KeyPress(Key.Escape);
        k.Host.RunScript(0);
        Assert.Equal(back, k.Scene);
    }

    [Theory]
    [InlineData(SceneNames.LevelSelectionVell, SceneNames.MenuVell)]
    [InlineData(SceneNames.ShopVell, SceneNames.MenuVell)]
    [InlineData(SceneNames.BuyCoinPackVell, SceneNames.MenuVell)]
    [InlineData(SceneNames.MenuVell, SceneNames.Menu)]
    public void The_back_button_swells_as_it_is_pressed_and_goes_back_a_moment_later(string screen, string back)
    {
        using var k = new CareerFixture(screen);
        var button = k.Back;
        Assert.Equal(back, button.GetComponent<BackButton>()!.backTo);
        if (!k.World.Scenes.Contains(back)) return; // the main menu is not built yet
        float x = button.Transform.LocalScale.X;
        // Pressed without a release, because the button is expected to swell and start its way
        // back on the press itself.
        k.Host.Input.MoveTo(k.Screen(button)).Press(k.Screen(button));
        k.Host.RunScript(0);
        Assert.Equal(x + 0.25f, button.Transform.LocalScale.X, 3);
        // Brackets the delay: still on the old screen after 0.1 s, gone within about another 0.2
        // s.
        k.Seconds(0.1f);
        Assert.Equal(screen, k.Scene);
        k.AwaitScene(back, 0.2f);
    }
}

/// <summary>
/// Guards the idle cost of the screens: once settled, a frame must not allocate a single byte. This
/// relies on the recording store leaving KeepSaves off, since it would otherwise copy all its
/// entries at each frame's end.
/// </summary>
public class CareerFrameCostTests
{
    [Theory]
    [InlineData(SceneNames.LevelSelectionVell)]
    [InlineData(SceneNames.MenuVell)]
    [InlineData(SceneNames.ShopVell)]
    [InlineData(SceneNames.BuyCoinPackVell)]
    public void A_screen_waiting_for_a_tap_allocates_nothing_per_frame(string scene)
    {
        using var k = new CareerFixture(scene, p => p.SetInt(PrefKeys.userLevelAdvance, 9));
        // Lets the opening slide to level 10's page and other first-time work finish before the
        // count starts.
        k.Seconds(2f);
        // The counter covers the current thread only, which is the one that runs the frames; 120
        // of them are two seconds of play.
        long before = GC.GetAllocatedBytesForCurrentThread();
        k.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
