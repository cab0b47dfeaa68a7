/*
 * Drives a kitchen through simulated keys, taps and focus changes, and checks what pausing does to
 * time, sound, the panel and the customers. Act turns a name from the test data into one input, so
 * one theory can pair different ways into a pause with different ways out. The tests then sample
 * patience, let a second of frames pass, and compare: an unchanged value shows a frozen game, a
 * lower one a running game. WonCareerGame supplies the finished game for the cases where a pause
 * must not cover the end panel or where a button leaves the scene.
 */
using Trayline.Game.Tests.Kitchen;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Build;

namespace Trayline.Game.Tests.Handling;

public class PauseTests
{
    /// <summary>
    /// Only the two key names are special; other text is taken as a panel button's name. A key
    /// press is merely queued, so one scripted frame has to run before the game can react to it.
    /// </summary>
    static void Act(KitchenFixture k, string how)
    {
        switch (how)
        {
            case "P": k.Input.KeyPress(Key.P); k.Host.RunScript(1); break;
            case "Escape": k.Input.KeyPress(Key.Escape); k.Host.RunScript(1); break;
            default: k.Tap(k.PanelButton(how)); break;
        }
    }

    /// <summary>
    /// Looks at the whole parent chain, so a panel switched on under an inactive parent counts as
    /// hidden.
    /// </summary>
    static bool PanelShown(KitchenFixture k) => k.Parts.Handling.Pause.Panel.ActiveInHierarchy;

    [Theory]
    [InlineData("PauseBtn", "Btn-Resume")]
    [InlineData("P", "P")]
    [InlineData("Escape", "Escape")]
    [InlineData("P", "Btn-Resume")]
    [InlineData("PauseBtn", "Escape")]
    [InlineData("PauseBtn", "PauseBtn")]
    public void A_pause_freezes_time_and_sound_and_the_resume_restores_them(string pause, string resume)
    {
        var k = HandlingCounter.FirstCustomerWanting(-1);
        var customer = k.Seated();
        // Neither value is 1, which tells two behaviours apart below: the time scale returns to
        // the 0.5 it had, while the volume goes to 1 and not back to 0.4.
        k.World.Time.TimeScale = 0.5f;
        k.World.Audio.GlobalVolume = 0.4f;

        Act(k, pause);
        Assert.True(k.State.isPaused);
        Assert.Equal(0f, k.World.Time.TimeScale);
        Assert.Equal(0f, k.World.Audio.GlobalVolume);
        Assert.True(PanelShown(k));
        // Both are read after the pause, so exact equality holds a second of frames later only if
        // nothing advanced at all.
        float patience = customer.currentCustomerPatience, clock = k.World.Time.TimeSinceSceneLoad;
        k.Seconds(1f);
        Assert.Equal(patience, customer.currentCustomerPatience);
        Assert.Equal(clock, k.World.Time.TimeSinceSceneLoad);
        // The panel stands between the player and the counter.
        k.Tap(k.SodaDispenser());
        Assert.Null(k.World.FindWithTag(KitchenTags.deliverySideRequest));

        Act(k, resume);
        Assert.False(k.State.isPaused);
        Assert.Equal(0.5f, k.World.Time.TimeScale);
        Assert.Equal(1f, k.World.Audio.GlobalVolume);
        Assert.False(PanelShown(k));
        k.Seconds(1f);
        Assert.True(customer.currentCustomerPatience < patience);
        Assert.Contains("Game in Paused...", k.Log);
        Assert.Contains("Unpause", k.Log);
        k.AssertNoErrors();
    }

    [Fact]
    public void Losing_the_window_focus_opens_the_pause_panel_and_coming_back_leaves_it_to_the_player()
    {
        var k = HandlingCounter.FirstCustomerWanting(-1);
        var customer = k.Seated();
        // No frame runs between this call and the checks, so the pause has to be complete when the
        // call returns.
        k.World.SetApplicationPaused(true);
        Assert.True(k.State.isPaused);
        Assert.Equal(0f, k.World.Time.TimeScale);
        Assert.Equal(0f, k.World.Audio.GlobalVolume);
        Assert.True(PanelShown(k));

        float patience = customer.currentCustomerPatience;
        k.Seconds(1f);
        k.World.SetApplicationPaused(false);
        k.Seconds(1f);
        Assert.True(k.State.isPaused);
        Assert.Equal(patience, customer.currentCustomerPatience);

        // Losing focus again while paused keeps the time scale to go back to.
        k.World.SetApplicationPaused(true);
        k.World.SetApplicationPaused(false);
        Act(k, "Btn-Resume");
        Assert.False(k.State.isPaused);
        // Pausing twice must not store the scale twice: the second time it is already 0, and
        // resuming to that would leave patience standing still below.
        Assert.Equal(1f, k.World.Time.TimeScale);
        k.Seconds(1f);
        Assert.True(customer.currentCustomerPatience < patience);
        k.AssertNoErrors();
    }

    [Fact]
    public void Losing_the_window_focus_after_a_career_win_leaves_the_end_panel_alone()
    {
        var k = WonCareerGame();
        k.World.SetApplicationPaused(true);
        Assert.False(k.State.isPaused);
        Assert.False(PanelShown(k));
        Assert.True(k.Controller.endGamePlane!.ActiveSelf);
        k.AssertNoErrors();
    }

    /// <summary>
    /// A goal of 0 is met without serving anybody, so two frames are enough to win, long before the
    /// 60 seconds run out. The checks stop a test early if the game did not reach that state.
    /// </summary>
    static KitchenFixture WonCareerGame()
    {
        var k = new KitchenFixture(p =>
        {
            p.SetString(PrefKeys.gameMode, GameModes.CAREER);
            p.SetInt(PrefKeys.careerAvailableTime, 60);
            p.SetInt(PrefKeys.careerGoalBallance, 0);
            p.SetInt(PrefKeys.careerLevelID, 1);
        });
        k.Host.RunFrames(2);
        Assert.True(k.State.gameIsFinished);
        Assert.True(k.Controller.endGamePlane!.ActiveSelf);
        return k;
    }

    [Fact]
    public void After_a_career_win_the_pause_button_does_nothing()
    {
        var k = WonCareerGame();
        k.Tap(k.Parts.Handling.Pause.Button);
        Assert.False(k.State.isPaused);
        Assert.Equal(1f, k.World.Time.TimeScale);
        Assert.False(PanelShown(k));
        k.AssertNoErrors();
    }

    [Theory]
    [InlineData("End-Menu", false, "Menu-vell")]
    [InlineData("End-Next", false, "LevelSelection-vell")]
    [InlineData("End-Restart", false, GameVellScene.Name)]
    [InlineData("Btn-Menu", true, "Menu-vell")]
    [InlineData("Btn-Restart", true, GameVellScene.Name)]
    public void The_panel_buttons_load_their_scenes_and_a_paused_game_resumes_on_the_way_out(string button, bool pauseFirst, string scene)
    {
        var k = WonCareerGame();
        // The buttons need scenes to load, so empty ones are registered under these names unless
        // the world already has them.
        foreach (var name in new[] { "Menu-vell", "LevelSelection-vell" })
            if (!k.World.Scenes.Contains(name)) k.World.Scenes.Add(name, _ => { });
        // Kept from before the tap because a restart loads a scene of the same name: only the
        // destroyed old controller proves that a load took place.
        var before = k.Controller;
        if (pauseFirst) Act(k, "P");

        k.Tap(k.PanelButton(button));

        Assert.Equal(scene, k.World.ActiveSceneName);
        Assert.True(before.IsDestroyed);
        Assert.Equal(1f, k.World.Time.TimeScale);
        Assert.Equal(1f, k.World.Audio.GlobalVolume);
        Assert.False(k.State.isPaused);
        k.AssertNoErrors();
    }

    [Fact]
    public void R_starts_a_paused_game_over_with_time_and_sound_running()
    {
        var k = HandlingCounter.FirstCustomerWanting(-1);
        var before = k.Controller;
        Act(k, "P");
        k.Input.KeyPress(Key.R);
        k.Host.RunScript(1);
        Assert.True(before.IsDestroyed);
        // The old controller is gone and another is found, so the scene was rebuilt and not just
        // emptied.
        Assert.NotNull(k.World.FindByType<MainGameController>());
        Assert.Equal(1f, k.World.Time.TimeScale);
        Assert.Equal(1f, k.World.Audio.GlobalVolume);
        k.AssertNoErrors();
    }
}
