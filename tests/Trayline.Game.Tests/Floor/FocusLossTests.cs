using Trayline.Engine.Input;

namespace Trayline.Game.Tests.Floor;

/// <summary>Leaving the window during a level: the host reports the application paused, and the level stands still.</summary>
public class FocusLossTests
{
    [Fact]
    public void Losing_focus_on_the_floor_opens_the_pause_panel_and_coming_back_leaves_it_to_the_player()
    {
        using var f = new FloorFixture(1);
        f.Start();
        f.Host.RunSeconds(1f);
        f.World.SetApplicationPaused(true);
        Assert.True(f.Floor.pasuepanel!.ActiveSelf);
        Assert.Equal(0f, f.World.Time.TimeScale);
        float frozen = f.Floor.timer;
        f.World.SetApplicationPaused(false);
        f.Host.RunSeconds(2f);
        Assert.True(f.Floor.pasuepanel!.ActiveSelf);
        Assert.Equal(frozen, f.Floor.timer);

        f.Tap(f.Panels.Pause.Resume.SceneObject);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.Host.RunSeconds(1f);
        Assert.True(f.Floor.timer < frozen - 0.9f);
    }

    /// <summary>
    /// The start board already holds the level, so a pause panel on top of it would only add a
    /// second thing to close.
    /// </summary>
    [Fact]
    public void Losing_focus_while_the_start_board_is_up_changes_nothing()
    {
        using var f = new FloorFixture(1);
        Assert.True(f.Floor.startboard!.ActiveSelf);
        f.World.SetApplicationPaused(true);
        Assert.True(f.Floor.startboard!.ActiveSelf);
        Assert.False(f.Floor.pasuepanel!.ActiveSelf);
    }

    [Fact]
    public void Losing_focus_in_the_kitchen_half_is_the_kitchens_own_pause_and_its_resume_plays_on()
    {
        using var f = new FloorFixture(0);
        f.Start();
        f.WalkIntoTheKitchen();
        f.LetsCook();

        f.World.SetApplicationPaused(true);
        f.World.SetApplicationPaused(false);
        Assert.Equal(0f, f.World.Time.TimeScale);
        // The floor's pause panel stays away: it would stand over the kitchen's own, and the kitchen's resume
        // would bring back the stopped time it found.
        Assert.False(f.Floor.pasuepanel!.ActiveSelf);

        f.Input.KeyDown(Key.P);
        f.Input.Wait(1);
        f.Input.KeyUp(Key.P);
        f.Host.RunScript();
        Assert.Equal(1f, f.World.Time.TimeScale);
        float before = f.Floor.timer;
        f.Host.RunSeconds(1f);
        Assert.True(f.Floor.timer < before - 0.9f);
    }
}
