/*
 * Drives the pause by key presses alone, each followed by RunScript so the input is played out
 * before anything is checked. One test follows the floor's panel, time scale and timer through a
 * pause and a resume; the other walks into the kitchen first, where the key must work the
 * counter's plane and leave the floor's panel shut.
 */
using Trayline.Engine.Input;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Floor;

/// <summary>The floor's pause from the keyboard: P or Escape as the pause button, and again to resume.</summary>
public class PauseKeyTests
{
    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void A_key_on_the_floor_pauses_the_countdown_and_the_same_key_resumes_it(Key key)
    {
        using var f = new FloorFixture(1);
        f.Start();
        f.Input.KeyPress(key);
        f.Host.RunScript();
        Assert.True(f.Floor.pasuepanel!.ActiveSelf);
        Assert.Equal(0f, f.World.Time.TimeScale);
        float frozen = f.Floor.timer;
        f.Host.RunSeconds(2f);
        // Exact equality: a single frame of countdown during the two seconds would fail it.
        Assert.Equal(frozen, f.Floor.timer);

        f.Input.KeyPress(key);
        f.Host.RunScript();
        Assert.False(f.Floor.pasuepanel!.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.Host.RunSeconds(1f);
        Assert.True(f.Floor.timer < frozen - 0.9f);
        f.AssertNoErrors();
    }

    [Fact]
    public void In_the_kitchen_half_the_key_is_the_counters_alone()
    {
        using var f = new FloorFixture(1);
        f.Start();
        f.WalkIntoTheKitchen();
        f.Input.KeyPress(Key.P);
        f.Host.RunScript();
        var counter = f.World.FindByType<PauseManager>()!;
        // Time scale 0 alone would not tell which half reacted, so both panels are checked.
        Assert.False(f.Floor.pasuepanel!.ActiveSelf);
        Assert.True(counter.pausePlane!.ActiveSelf);
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.Input.KeyPress(Key.P);
        f.Host.RunScript();
        Assert.False(counter.pausePlane!.ActiveSelf);
        Assert.False(f.Floor.pasuepanel!.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }
}
