using System.Numerics;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Floor;
using Trayline.Game.Floor.Build;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Tests.Flow;
using Trayline.Platform;

namespace Trayline.Game.Tests.Floor;

/// <summary>
/// A level's clock waits while something covers the game: a full-screen advertisement (the game's time stands
/// still, as on the phones it came from) and how to play over the counter. The joystick tutorial is no cover:
/// its clock runs.
/// </summary>
public class TimeStandsStillTests
{
    static void TapCentre(FlowFixture f, Rect r)
    {
        f.Input.TapAt(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        f.Host.RunScript();
    }

    static Rect? Close(FlowFixture f, HouseAdMediation ads) => ads.CloseButton(f.World.Screen.Width, f.World.Screen.Height);

    [Fact]
    public void On_a_fresh_profile_level_one_waits_for_the_loading_screens_advertisement_and_escape_that_closes_the_pause_screens_leaves_it_paused()
    {
        HouseAdMediation? service = null;
        using var f = new FlowFixture(setup: w => service = new HouseAdMediation(new HouseAdOptions { LoadSecondsMin = 0.5f, LoadSecondsMax = 0.5f }).Install(w));
        var ads = service!;
        f.Host.RunSeconds(1.2f);
        f.Click(f.Splash.Accept);
        f.Click(f.Splash.TapToContinue);
        // The menu's loading screen shows an app-open advertisement; the screen waits until it is closed.
        Assert.True(f.Host.RunUntil(() => ads.FullScreenShowing || f.World.ActiveSceneName == SceneNames.Menu, 1200));
        if (ads.FullScreenShowing)
        {
            float loading = f.World.Time.TimeSinceSceneLoad;
            f.Host.RunSeconds(3f);
            Assert.Equal(SceneNames.MenuLoading, f.World.ActiveSceneName);
            Assert.Equal(loading, f.World.Time.TimeSinceSceneLoad);
            TapCentre(f, Close(f, ads)!.Value);
        }
        f.RunUntilScene(SceneNames.Menu);
        f.Click(f.Menu.Play);
        f.RunUntilScene(SceneNames.Selection);
        f.Click(f.Selection.Levels[0]);

        // The level loads under the loading screen's advertisement, its joystick tutorial up (a first level).
        Assert.True(f.Host.RunUntil(() => ads.FullScreenShowing && f.World.ActiveSceneName == SceneNames.MainGame, 600), "no advertisement over the level");
        var floor = f.World.FindByType<mainmanager>()!;
        Assert.True(floor.JotstickTutorial!.ActiveInHierarchy);
        float covered = floor.timer, sceneTime = f.World.Time.TimeSinceSceneLoad;
        f.Host.RunSeconds(6f);
        Assert.Equal(covered, floor.timer);
        Assert.Equal(sceneTime, f.World.Time.TimeSinceSceneLoad);
        Assert.Equal(1f, f.World.Time.TimeScale);

        // Closed with its button: the tutorial's clock runs, as the level's rules have it, at its full pace.
        TapCentre(f, Close(f, ads)!.Value);
        Assert.False(ads.FullScreenShowing);
        float shown = floor.timer;
        f.Host.RunSeconds(2f);
        Assert.InRange(shown - floor.timer, 1.9f, 2.1f);

        // Got it, OK, a few seconds of play (the next interstitial loads), then the pause key: the pause screen's advertisement.
        var panels = f.Parts<MainGameScene.Parts>().Panels;
        f.Click(panels.Tutorial.GotIt);
        f.Click(panels.Start.Ok);
        f.Host.RunSeconds(8f);
        f.Key(Key.P);
        Assert.True(floor.pasuepanel!.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => ads.FullScreenShowing, 600), "the pause screen showed no advertisement");

        // Escape closes the advertisement and only that: the game stays paused behind it until the next Escape.
        f.Input.KeyDown(Key.Escape).Wait(10).KeyUp(Key.Escape);
        f.Host.RunScript(10);
        Assert.False(ads.FullScreenShowing);
        Assert.True(floor.pasuepanel.ActiveSelf, "the Escape that closed the advertisement resumed the game too");
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.Key(Key.Escape);
        Assert.False(floor.pasuepanel.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.AssertNoErrors();
    }

    [Fact]
    public void How_to_play_over_the_counter_holds_the_levels_clock_until_lets_cook()
    {
        using var f = new FloorFixture(0);
        f.Start();
        f.WalkIntoTheKitchen();
        var kitchen = f.World.FindByType<MainGameController>()!;
        var card = f.Parts.Kitchen.Instructions;
        Assert.True(card.Root.ActiveInHierarchy, "how to play is not shown on a first game");
        float covered = f.Floor.timer;
        f.Host.RunSeconds(5f);
        Assert.Equal(covered, f.Floor.timer);
        Assert.Empty(kitchen.curCustomers); // nobody walks in while the player reads

        f.Tap(card.Ok.SceneObject);
        Assert.False(card.Root.ActiveInHierarchy);
        f.Host.RunSeconds(2f);
        Assert.InRange(covered - f.Floor.timer, 1.9f, 2.1f);
        Assert.NotEmpty(kitchen.curCustomers);
        f.AssertNoErrors();
    }
}
