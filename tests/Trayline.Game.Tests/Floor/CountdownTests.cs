/*
 * Checks the level's countdown: how it is written, when it warns, when it fails the level and what
 * holds it still. Tests put the start board away with Start, and several then set Floor.timer just
 * short of the moment they want, run the host and look at the scene, panels or animator. The clock
 * follows the world's time scale, which the start board and the pause panel bring to 0, so Start
 * has to come before time is expected to pass.
 */
using Trayline.Engine.Animation;
using Trayline.Engine.Ui;
using Trayline.Game.Floor;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Floor;

public class CountdownTests
{
    /// <summary>
    /// 125.4 seconds are 2 whole minutes and 5.4 seconds, shown as 02:05; 59.99 stays at 00:59
    /// because nothing is rounded up.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.5f, "01:01")] // past zero both parts floor to −1, shown without their signs
    public void The_countdown_shows_floored_minutes_and_seconds_with_two_digits(float timer, string shown) =>
        Assert.Equal(shown, Levels.CountdownText(timer));

    [Fact]
    public void Running_out_on_the_floor_loads_the_failed_screen()
    {
        using var f = new FloorFixture(3);
        f.Start();
        f.Floor.timer = 1f;
        f.Host.RunSeconds(0.9f);
        Assert.Equal(SceneNames.MainGame, f.World.ActiveSceneName);
        // 0.9 seconds left about 0.1 on the clock; these 0.2 carry it past zero.
        f.Host.RunSeconds(0.2f);
        Assert.Equal((SceneNames.LevelFailed, SceneNames.LevelFailedIndex), (f.World.ActiveSceneName, f.World.ActiveSceneIndex));
    }

    [Fact]
    public void Running_out_while_the_kitchen_is_shown_loads_the_failed_screen()
    {
        using var f = new FloorFixture(0);
        f.Start();
        f.WalkIntoTheKitchen();
        // The how-to-play card holds the clock while it is up, so it has to be closed before the
        // time is read.
        f.LetsCook();
        float before = f.Floor.timer;
        f.Host.RunSeconds(1f);
        // The last argument compares to one decimal place, which leaves room for the rounding of
        // sixty small steps.
        Assert.Equal(before - 1f, f.Floor.timer, 1); // the countdown runs on in the kitchen
        f.Floor.timer = 0.5f;
        f.Host.RunSeconds(0.6f);
        Assert.Equal((SceneNames.LevelFailed, SceneNames.LevelFailedIndex), (f.World.ActiveSceneName, f.World.ActiveSceneIndex));
    }

    [Fact]
    public void Once_the_counter_is_reached_a_countdown_that_would_run_out_no_longer_fails_the_level()
    {
        using var f = new FloorFixture(0);
        f.Start();
        // Called directly in place of the walk to the counter, and before the timer is cut to 0.5,
        // so the level is already complete when the time would run out.
        f.Floor.completeLevel();
        f.Floor.timer = 0.5f;
        float left = f.Floor.timer;
        f.Host.RunSeconds(1.5f);
        Assert.Equal(SceneNames.MainGame, f.World.ActiveSceneName);
        // An exact match shows that the clock itself stopped, not merely that its failure was
        // ignored.
        Assert.Equal(left, f.Floor.timer);
    }

    /// <summary>
    /// From 61.5, 0.4 seconds leave 61.1, still above the window, while 0.7 leave 60.8, inside it.
    /// </summary>
    [Theory]
    [InlineData(61.5f, 0.4f, false)]  // not yet
    [InlineData(61.5f, 0.7f, true)]   // crossed into the last minute's first second
    [InlineData(60.5f, 0.05f, true)]  // a level starting just above a minute warns at once
    [InlineData(60f, 3f, false)]      // at a minute or less it never warns
    public void The_one_minute_warning_fires_between_61_and_60_seconds(float timer, float seconds, bool warned)
    {
        using var f = new FloorFixture(2);
        f.Start();
        f.Floor.timer = timer;
        f.Host.RunSeconds(seconds);
        Assert.Equal(warned, f.Floor.isLastMoment);
        Assert.Equal(warned, Warning(f).Enabled);
    }

    [Fact]
    public void The_one_minute_warning_fires_once_a_level()
    {
        using var f = new FloorFixture(2);
        f.Start();
        f.Floor.timer = 60.9f;
        f.Host.RunFrames(2);
        Assert.True(Warning(f).Enabled);
        // Switched off by hand, so that finding it on again could only mean a second warning.
        Warning(f).Enabled = false;
        f.Floor.timer = 60.9f; // back in the window: it does not fire again
        // Ten frames take about 0.17 seconds, so the timer only falls to about 60.7 and stays in
        // the window throughout.
        f.Host.RunFrames(10);
        Assert.False(Warning(f).Enabled);
    }

    /// <summary>
    /// The animator sits on the parent of the time label, not on the label itself.
    /// </summary>
    static Animator Warning(FloorFixture f) => f.Floor.timecontainer!.Transform.Parent!.SceneObject.GetComponent<Animator>()!;

    [Fact]
    public void Pausing_freezes_the_countdown_and_resuming_starts_it_again()
    {
        using var f = new FloorFixture(1);
        f.Start();
        f.Tap(f.Parts.Interface.Pause.SceneObject);
        Assert.True(f.Floor.pasuepanel!.ActiveSelf);
        Assert.Equal(0f, f.World.Time.TimeScale);
        float frozen = f.Floor.timer;
        // Frames still run at time scale 0, so the timer has to stay exactly equal through all
        // three seconds.
        f.Host.RunSeconds(3f);
        Assert.Equal(frozen, f.Floor.timer);
        f.Tap(f.Panels.Pause.Resume.SceneObject);
        Assert.False(f.Floor.pasuepanel!.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.Host.RunSeconds(1f);
        Assert.True(f.Floor.timer < frozen - 0.9f);
    }

    [Fact]
    public void Pausing_while_the_start_board_is_up_puts_the_board_away_and_resume_plays_without_its_ok()
    {
        using var f = new FloorFixture(1);
        Assert.True(f.Floor.startboard!.ActiveSelf);
        f.Tap(f.Parts.Interface.Pause.SceneObject);
        Assert.False(f.Floor.startboard!.ActiveSelf);
        Assert.True(f.Floor.pasuepanel!.ActiveSelf);
        f.Tap(f.Panels.Pause.Resume.SceneObject);
        Assert.Equal(1f, f.World.Time.TimeScale);
        // The board already shows the first step's text although the start board's OK was never
        // pressed.
        Assert.Equal(f.Floor.texts[0], f.Floor.boardtxt!.Text);
    }

    [Fact]
    public void A_first_level_ever_opens_on_the_joystick_tutorial_with_the_clock_running_until_it_is_closed()
    {
        // A profile that has not played before gets the joystick tutorial in place of the start
        // board.
        using var f = new FloorFixture(0, returning: false);
        Assert.True(f.Floor.JotstickTutorial!.ActiveSelf);
        Assert.False(f.Floor.startboard!.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.Tap(f.Panels.Tutorial.GotIt.SceneObject);
        Assert.True(f.Floor.startboard!.ActiveSelf);
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.Start();
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void The_start_board_after_the_joystick_tutorial_promises_the_time_the_clock_shows()
    {
        using var f = new FloorFixture(0, returning: false);
        var goal = f.Panels.Start.Goal;
        Assert.EndsWith("You have 02:30.", goal.Text);
        f.Host.RunSeconds(12.5f); // reading how to walk
        f.Tap(f.Panels.Tutorial.GotIt.SceneObject);
        // 150 seconds less 12.5 are 137.5, or 02:17 with half a second to spare for the frames
        // spent on loading and tapping.
        Assert.Equal("02:17", f.Floor.timecontainer!.Text);
        Assert.EndsWith($"You have {f.Floor.timecontainer!.Text}.", goal.Text);
    }

    [Fact]
    public void Replaying_a_level_rewrites_every_waypoint_key_to_the_start_of_its_chain()
    {
        using var f = new FloorFixture(5);
        // 99 stands in every level's key, so a key the replay fails to rewrite is caught, not just
        // the played level's.
        for (int i = 0; i < Levels.Count; i++) f.Prefs.SetInt(Levels.WaypointKey(i), 99);
        f.Start();
        f.Tap(f.Parts.Interface.Pause.SceneObject);
        int loads = 0;
        // Subscribed after the fixture's own load, so the count reaches 1 only when the restart
        // has loaded the level again.
        f.World.SceneLoaded += (name, _) => { if (name == SceneNames.MainGame) loads++; };
        f.Tap(f.Panels.Pause.Restart.SceneObject);
        Assert.True(f.Host.RunUntil(() => loads == 1, 600));
        f.Host.RunFrames(2);
        for (int i = 0; i < Levels.Count; i++) Assert.Equal(Levels.All[i].Chain[0], f.Prefs.GetInt(Levels.WaypointKey(i)));
        // The controller is looked up anew after the reload; of the twelve waypoints only number
        // 6, where this level's chain starts, may be shown.
        Assert.Equal([6], Enumerable.Range(0, 12).Where(i => f.World.FindByType<playerController>()!.points[i]!.ActiveSelf));
    }

    [Theory]
    [InlineData(99, 4, "04:30")]   // past the last level: level 15
    [InlineData(-3, 7, "02:30")]   // below the first: level 1
    public void A_stored_level_outside_the_fifteen_plays_the_nearest_one_throughout(int stored, int firstWaypoint, string time)
    {
        // The time, the first waypoint and a second of play are each checked, so the stored number
        // has to be brought into range wherever it is used.
        using var f = new FloorFixture(stored);
        Assert.Equal(time, f.Floor.timecontainer!.Text);
        Assert.Equal([firstWaypoint], Enumerable.Range(0, 12).Where(i => f.Waiter.points[i]!.ActiveSelf));
        f.Start();
        f.Host.RunSeconds(1f);
        Assert.Equal(SceneNames.MainGame, f.World.ActiveSceneName); // not failed for want of a level time
    }
}
