using Trayline.Engine;
using Trayline.Game.Tests.Kitchen;

namespace Trayline.Game.Tests.Floor;

/// <summary>Leaving the window during a level: the host reports the application paused, and the level stands still.</summary>
[Collection(KitchenCollection.Name)]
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

        f.Tap(f.Floor.pasuepanel!.Transform.Find("Board")!.Find("ResumeButton")!.SceneObject);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.Host.RunSeconds(1f);
        Assert.True(f.Floor.timer < frozen - 0.9f);
    }

    [Fact]
    public void Losing_focus_while_the_start_board_is_up_changes_nothing()
    {
        using var f = new FloorFixture(1);
        Assert.True(f.Floor.startboard!.ActiveSelf);
        f.World.SetApplicationPaused(true);
        Assert.True(f.Floor.startboard!.ActiveSelf);
        Assert.False(f.Floor.pasuepanel!.ActiveSelf);
    }
}
