/*
 * Follows the player around a level on the headless host: the loading screens, level select, the
 * complete and failed screens, and the fades that join them. Tests that need stored progress write
 * the zero-based selected and level preferences in the fixture's setup, which runs before the game
 * is installed and its first scene loaded. They then load the screen under test, click its
 * buttons, and compare the preferences and the active scene with what is expected. A frame is 1/60
 * s, so a limit of 600 frames gives a fade or a wait 10 s to finish.
 */
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Ui;
using Trayline.Game.Flow;
using Trayline.Game.Flow.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Flow.Screens;

namespace Trayline.Game.Tests.Flow;

public class LevelFlowTests
{
    /// <summary>A stand-in for the level scene while it is not in the table, so the way there can be followed.</summary>
    static void StandInLevel(World w)
    {
        if (!w.Scenes.Contains(SceneNames.MainGame)) w.Scenes.Add(SceneNames.MainGame, x => x.CreateObject("level stand-in"), SceneNames.MainGameIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_loading_screen_reaches_the_menu_after_ten_seconds_with_or_without_an_app_open_ad(bool withAds)
    {
        using var f = new FlowFixture(SceneNames.MenuLoading);
        var ads = withAds ? FakeAds.Add(f.World) : null;
        // The two runs close in on ten seconds from both sides: with the fixture's own first
        // frame, about 9.92 s have passed here and about 10.12 s after the second run.
        f.Host.RunSeconds(9.9f);
        Assert.Equal(SceneNames.MenuLoading, f.World.ActiveSceneName);
        if (ads != null) Assert.Equal(["ShowAppOpenAd"], ads.Calls);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.Menu, f.World.ActiveSceneName);
        f.AssertNoErrors();
    }

    [Fact]
    public void Choosing_level_one_stores_it_and_the_loading_screen_reaches_build_index_5_after_an_interstitial()
    {
        using var f = new FlowFixture(SceneNames.Selection);
        StandInLevel(f.World);
        var ads = FakeAds.Add(f.World);
        f.Click(f.Selection.Levels[0]);
        // The stored value is zero-based, so level 1 is 0. The default of -1 tells a stored 0 from
        // a key that was not written.
        Assert.Equal(0, f.World.Prefs.GetInt(PrefKeys.selected, -1));
        Assert.Contains("Levl Select0", f.Log);
        Assert.True(f.Host.RunUntil(() => f.World.ActiveSceneName == SceneNames.Loading, 600));
        Assert.Equal("LEVEL 1", f.Parts<LoadingScene.Parts>().Level.Text);
        // RunUntil stopped on the first frame the loading scene was active, so the time counts
        // from there: still waiting at 2.9 s, in the level by 3.1 s, which brackets a wait of
        // three seconds.
        f.Host.RunSeconds(2.9f);
        Assert.Equal(SceneNames.Loading, f.World.ActiveSceneName);
        Assert.Equal(["ShowInterstitial"], ads.Calls);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.MainGameIndex, f.World.ActiveSceneIndex);
        f.AssertNoErrors();
    }

    [Theory]
    // selected, level before -> level after; next then plays
    [InlineData(0, 0, 1, 1)]     // the highest open level opens the next
    [InlineData(3, 3, 4, 4)]
    [InlineData(1, 5, 5, 2)]     // an earlier level changes nothing
    [InlineData(13, 13, 14, 14)]
    [InlineData(14, 14, 14, 0)]  // level 15: "level" stays at 14 and next is level 1
    public void The_complete_screen_opens_the_next_level_and_next_plays_it(int selected, int level, int levelAfter, int nextSelected)
    {
        using var f = new FlowFixture(SceneNames.Splash, setup: w =>
        {
            w.Prefs.SetInt(PrefKeys.selected, selected);
            w.Prefs.SetInt(PrefKeys.level, level);
        });
        StandInLevel(f.World);
        f.World.LoadScene(SceneNames.LevelCompleteIndex);
        f.Host.Frame();
        f.Host.Frame();
        // With selected 3 and level 3, completing raises level to 4 and next stores 4. With
        // selected 1 and level 5, level stays 5 and next stores 2, as that level is open already.
        Assert.Equal(levelAfter, f.World.Prefs.GetInt(PrefKeys.level));
        Assert.Equal($"LEVEL {selected + 1} COMPLETE!", f.Result.Heading.Text);
        f.Click(f.Result.Next!);
        Assert.Equal(nextSelected, f.World.Prefs.GetInt(PrefKeys.selected));
        f.RunUntilScene(SceneNames.MainGame);
        f.AssertNoErrors();
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, 14)]
    public void A_stored_level_outside_the_fifteen_is_named_played_and_moved_on_from_as_the_nearest_one(int stored, int played)
    {
        // With level at the last one, the lock plays no part: what next stores depends only on how
        // the bad selected value is read.
        using var f = new FlowFixture(SceneNames.Splash, setup: w =>
        {
            w.Prefs.SetInt(PrefKeys.selected, stored);
            w.Prefs.SetInt(PrefKeys.level, SelectedLevel.Last);
        });
        // A function and not a stored string, because the failed and the complete screen each have
        // their own heading and the parts must be looked up in the scene then loaded.
        string Heading() => f.Result.Heading.Text;

        f.World.LoadScene(SceneNames.Loading);
        f.Host.Frame();
        Assert.Equal($"LEVEL {played + 1}", f.Parts<LoadingScene.Parts>().Level.Text);
        Assert.True(f.Host.RunUntil(() => f.World.ActiveSceneIndex == SceneNames.MainGameIndex, 600));
        f.Host.Frame();
        Assert.Equal(played, f.World.FindByType<Game.Kitchen.ILevelFloor>()!.LevelIndex);

        f.World.LoadScene(SceneNames.LevelFailedIndex);
        f.Host.RunFrames(3);
        Assert.Equal($"LEVEL {played + 1} FAILED", Heading());
        f.World.LoadScene(SceneNames.LevelCompleteIndex);
        f.Host.RunFrames(2);
        // The rating prompt may come up over the screen first.
        if (PopUpManager.instance?.popUpCanvas is { ActiveSelf: true }) f.Click(f.PopUp.RateLater);
        Assert.Equal($"LEVEL {played + 1} COMPLETE!", Heading());
        f.Click(f.Result.Next!);
        // A stored -3 is played as 0 and moves on to 1; 99 is played as 14, the last, and wraps to
        // 0.
        Assert.Equal(played == SelectedLevel.Last ? 0 : played + 1, f.World.Prefs.GetInt(PrefKeys.selected));
        f.RunUntilScene(SceneNames.MainGame);
        f.AssertNoErrors();
    }

    [Fact]
    public void Next_pressed_again_while_the_screen_darkens_moves_on_one_level_only()
    {
        using var f = new FlowFixture(SceneNames.Splash, setup: w =>
        {
            w.Prefs.SetInt(PrefKeys.selected, 0);
            w.Prefs.SetInt(PrefKeys.level, 0);
        });
        StandInLevel(f.World);
        f.World.LoadScene(SceneNames.LevelCompleteIndex);
        f.Host.RunFrames(2);
        var next = f.Result.Next!;
        f.Click(next);
        // Five frames are too few for the fade to change the scene, so the same button is still
        // there to be clicked again.
        f.Host.RunFrames(5);
        f.Click(next); // an impatient second click: level 3 is still locked
        f.RunUntilScene(SceneNames.MainGame);
        // Completing level 1 raised level to 1 and the first press stored selected 1. A second
        // press that counted would have changed selected again.
        Assert.Equal(1, f.World.Prefs.GetInt(PrefKeys.selected));
        Assert.Equal(1, f.World.Prefs.GetInt(PrefKeys.level));
        f.AssertNoErrors();
    }

    [Theory]
    [InlineData("Replay", SceneNames.MainGame)]
    [InlineData("Menu", SceneNames.Menu)]
    public void Failing_changes_no_progress_and_replay_starts_the_same_level(string button, string scene)
    {
        // The two values differ, and neither is a default, so a screen that wrote one over the
        // other or reset them would show in the last check. Selected 4 is named as level 5.
        using var f = new FlowFixture(SceneNames.Splash, setup: w =>
        {
            w.Prefs.SetInt(PrefKeys.selected, 4);
            w.Prefs.SetInt(PrefKeys.level, 6);
        });
        StandInLevel(f.World);
        var ads = FakeAds.Add(f.World);
        f.World.LoadScene(SceneNames.LevelFailedIndex);
        f.Host.RunFrames(3);
        Assert.Equal("LEVEL 5 FAILED", f.Result.Heading.Text);
        // The losing sound is looked for on the kept sound player, whose clip stays set after it
        // has been started.
        Assert.Equal(FrontLoseClip, f.World.FindByType<SoundManager>()!.GetComponent<AudioSource>()!.Clip);
        Assert.Contains("ShowInterstitial", ads.Calls);
        f.Click(Pick(f.Result, button));
        f.RunUntilScene(scene);
        Assert.Equal((4, 6), (f.World.Prefs.GetInt(PrefKeys.selected), f.World.Prefs.GetInt(PrefKeys.level)));
        f.AssertNoErrors();
    }

    [Theory]
    [InlineData(SceneNames.LevelCompleteIndex, "Replay")]
    [InlineData(SceneNames.LevelCompleteIndex, "Menu")]
    [InlineData(SceneNames.LevelFailedIndex, "MoreGames")]
    public void The_result_screens_other_buttons_work_with_the_mouse(int screen, string button)
    {
        using var f = new FlowFixture(SceneNames.Splash, setup: w => w.Prefs.SetInt(PrefKeys.selected, 2));
        f.World.LoadScene(screen);
        f.Host.RunFrames(3);
        if (PopUpManager.instance?.popUpCanvas is { ActiveSelf: true }) f.Click(f.PopUp.RateLater);
        f.Click(Pick(f.Result, button));
        if (button == "MoreGames") Assert.StartsWith("https://", Assert.Single(f.Opened)); // through the ad manager, or directly
        else f.RunUntilScene(button == "Menu" ? SceneNames.Menu : SceneNames.MainGame);
        // Only next moves the selection on; replay, menu and more games have to leave it as it
        // was.
        Assert.Equal(2, f.World.Prefs.GetInt(PrefKeys.selected));
        f.AssertNoErrors();
    }

    static AudioClip FrontLoseClip => FlowSounds.Lose;

    /// <summary>The result screen's button a case names.</summary>
    static UiButton Pick(ResultScreens.Parts screen, string button) => button switch
    {
        "Replay" => screen.Replay,
        "Menu" => screen.Menu,
        "MoreGames" => screen.MoreGames ?? throw new Xunit.Sdk.XunitException("this screen has no more games"),
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, null),
    };

    [Theory]
    // stored "level", last level completed -> the levels marked done
    [InlineData(0, false, new int[0])]           // a fresh profile: nothing done, level 1 open
    [InlineData(3, false, new[] { 0, 1, 2 })]    // levels 1 to 3 done, level 4 open and not yet done
    [InlineData(14, false, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    [InlineData(14, true, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    public void Level_select_marks_the_completed_levels(int level, bool lastDone, int[] done)
    {
        using var f = new FlowFixture(SceneNames.Selection, setup: w =>
        {
            w.Prefs.SetInt(PrefKeys.level, level);
            // The level value stops at 14, so 14 alone cannot say whether level 15 is merely open
            // or also completed. This separate key decides it, as the last two cases show.
            if (lastDone) w.Prefs.SetInt(PrefKeys.lastLevelCompleted, 1);
        });
        var marks = f.Selection.Done;
        // Gathers the indexes whose mark is visible and compares the whole sequence, so a mark too
        // many fails as surely as a missing one.
        Assert.Equal(done, Enumerable.Range(0, 15).Where(i => marks[i].ActiveInHierarchy));
        f.AssertNoErrors();
    }

    [Fact]
    public void Completing_level_15_marks_it_on_level_select_and_its_tile_still_plays()
    {
        using var f = new FlowFixture(SceneNames.Splash, setup: w =>
        {
            w.Prefs.SetInt(PrefKeys.selected, 14);
            w.Prefs.SetInt(PrefKeys.level, 14);
        });
        StandInLevel(f.World);
        f.World.LoadScene(SceneNames.LevelCompleteIndex);
        f.Host.Frame();
        f.Host.Frame();
        // Completing the last level opens nothing further: level stays at 14 and only the separate
        // key records it.
        Assert.Equal((14, 1), (f.World.Prefs.GetInt(PrefKeys.level), f.World.Prefs.GetInt(PrefKeys.lastLevelCompleted)));
        f.Click(f.Result.Menu);
        f.RunUntilScene(SceneNames.Menu);
        f.Click(f.Menu.Play);
        f.RunUntilScene(SceneNames.Selection);
        Assert.True(f.Selection.Done[14].ActiveInHierarchy);
        // The mark is no obstacle: a completed level's tile still starts it.
        f.Click(f.Selection.Levels[14]);
        f.RunUntilScene(SceneNames.Loading);
        Assert.Equal(14, f.World.Prefs.GetInt(PrefKeys.selected));
        f.AssertNoErrors();
    }

    [Fact]
    public void Level_select_opens_the_levels_up_to_the_stored_one_and_goes_back_with_the_button_or_escape()
    {
        using var f = new FlowFixture(SceneNames.Selection, setup: w => w.Prefs.SetInt(PrefKeys.level, 3));
        var sel = f.World.FindByType<selection>()!;
        for (int i = 0; i < 15; i++)
        {
            // With level stored as 3, indexes 0 to 3 are open and 4 to 14 locked. Button and lock
            // picture are checked together because they share an index and must agree.
            Assert.Equal(i <= 3, sel.LevelButtons[i].GetComponent<UiButton>()!.Interactable);
            Assert.Equal(i > 3, sel.lockimg[i].ActiveSelf);
        }
        f.Key(Key.Escape);
        f.RunUntilScene(SceneNames.Menu);
        f.Click(f.Menu.Play);
        f.RunUntilScene(SceneNames.Selection);
        f.Click(f.Selection.Back);
        f.RunUntilScene(SceneNames.Menu);
        f.AssertNoErrors();
    }

    [Fact]
    public void A_fade_stands_still_at_time_scale_0_and_moves_once_it_is_1_again()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        f.World.Time.TimeScale = 0f;
        Initiate.Fade(f.World, SceneNames.Selection);
        f.Host.RunSeconds(3f);
        Assert.Equal(SceneNames.Menu, f.World.ActiveSceneName);
        // Exactly 0 after three seconds of frames: the fader exists but has not darkened at all,
        // so the scene change it leads to cannot come either.
        Assert.Equal(0f, f.World.FindByType<Fader>()!.alpha);
        f.World.Time.TimeScale = 1f;
        f.RunUntilScene(SceneNames.Selection, 300);
    }

    [Fact]
    public void The_cover_lifts_over_a_scene_that_opens_paused()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        // Registered by name only, since the fade below asks for it by name.
        f.World.Scenes.Add("opens paused", w => w.CreateObject("pauser").AddComponent<Pauser>());
        Initiate.Fade(f.World, "opens paused");
        Assert.True(f.Host.RunUntil(() => f.World.ActiveSceneName == "opens paused", 300));
        Assert.True(f.Host.RunUntil(() => f.World.FindByType<Fader>() == null, 300), "the cover stayed over the paused scene");
        // The scene is still paused, so the cover did not get away by setting the time scale back
        // to 1.
        Assert.Equal(0f, f.World.Time.TimeScale);
    }

    internal sealed class Pauser : Component
    {
        /// <summary>
        /// Runs as the component is added, while the scene is being built, so the time scale is 0
        /// before the cover starts to lift.
        /// </summary>
        protected override void OnCreate() => Time.TimeScale = 0f;
    }

    [Fact]
    public void A_fade_to_a_scene_that_is_not_there_logs_one_line_and_uncovers_the_current_screen()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        Initiate.Fade(f.World, "Nowhere");
        Assert.True(f.Host.RunUntil(() => f.World.FindByType<Fader>() == null, 600), "the cover never lifted");
        Assert.Equal(SceneNames.Menu, f.World.ActiveSceneName);
        // One error is expected, so the count is compared with 1 in place of AssertNoErrors; a
        // line logged on each frame would fail.
        Assert.Equal(1, f.World.Log.ErrorCount);
    }

    [Fact]
    public void The_screens_that_leave_a_pause_by_fading_set_the_time_scale_to_1_first()
    {
        // Each screen that starts a fade is entered at time scale 0 (a paused level handing over) and still gets out.
        var screens = new (string Scene, Func<FlowFixture, UiButton> Button)[]
        {
            (SceneNames.Selection, f => f.Selection.Back),
            (SceneNames.LevelFailed, f => f.Result.Menu),
            (SceneNames.LevelComplete, f => f.Result.Menu),
            (SceneNames.Menu, f => f.Menu.Play),
        };
        foreach (var (scene, button) in screens)
        {
            using var f = new FlowFixture(SceneNames.Splash);
            // Set before the load, so the screen is entered paused. The check two frames later
            // comes before any click, which shows that the screen itself restores the scale and
            // not its button.
            f.World.Time.TimeScale = 0f;
            f.World.LoadScene(scene);
            f.Host.RunFrames(2);
            Assert.Equal(1f, f.World.Time.TimeScale);
            // A rating popup would lie over the button and take the click. It is switched off
            // directly, so that none of its own buttons runs.
            if (f.World.FindByType<PopUpManager>()?.popUpCanvas is { ActiveSelf: true } popup) popup.SetActive(false);
            // The button is fetched through a function because the screen's parts exist only once
            // its scene is loaded.
            f.Click(button(f));
            Assert.True(f.Host.RunUntil(() => f.World.ActiveSceneName != scene, 600), scene);
        }
    }
}
