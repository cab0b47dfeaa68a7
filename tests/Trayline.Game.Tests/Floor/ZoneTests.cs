/*
 * Checks the zones the waiter walks through on the floor: the chain of waypoints, the tray pickup,
 * the tables' drop zones and the way back with the tray. Most tests steer the waiter with real
 * movement, so the triggers fire through physics, and then read the active flags and the step
 * saved in the preferences. The last one calls the waiter's pickup and drop methods directly to
 * compare the ending of a round across levels.
 */
using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Game.Floor;

namespace Trayline.Game.Tests.Floor;

public class ZoneTests
{
    [Fact]
    public void A_collider_that_is_not_the_player_triggers_nothing()
    {
        using var f = new FloorFixture(3); // chain 2, 5, 7
        f.Start();
        var zone = f.Waiter.points[2]!;
        var guest = f.World.CreateObject("Wanderer");
        // Starts three units away and waits there for two frames, so that it enters the zone
        // afterwards instead of being created inside it.
        guest.Transform.Position = zone.Transform.Position + new Vector3(0f, 0f, -3f);
        guest.AddComponent<Rigidbody>();
        guest.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        f.Host.RunFrames(2);
        guest.Transform.Position = zone.Transform.Position;
        f.Host.RunFrames(5);
        Assert.True(zone.ActiveSelf);
        // The saved step is still 2, the first of the chain.
        Assert.Equal(2, f.Prefs.GetInt("point4"));
    }

    [Fact]
    public void Entering_the_current_waypoint_steps_the_chain_once()
    {
        using var f = new FloorFixture(3);
        f.Start();
        var w = f.Waiter;
        // The walk ends once the zone has switched itself off, which is the sign that the chain
        // has moved from 2 to 5.
        Assert.True(f.WalkTo(() => w.points[2]!.Transform.Position, () => !w.points[2]!.ActiveSelf));
        Assert.Equal(5, f.Prefs.GetInt("point4"));
        Assert.True(w.points[5]!.ActiveSelf);
        Assert.True(w.menucard!.ActiveSelf);
        // Back and forth through where the zone was: nothing more happens.
        f.Walk(0.8f, Key.S);
        f.Walk(0.8f, Key.W);
        Assert.Equal(5, f.Prefs.GetInt("point4"));
        f.Host.RunSeconds(2.6f);
        Assert.False(w.menucard!.ActiveSelf);
        // Fails on none as well as on two: exactly one entry may be active once the menu card is
        // gone.
        Assert.Single(w.red_deal, d => d!.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_drop_zone_hides_every_drop_button_and_the_pickup_button_comes_back_every_step_inside()
    {
        using var f = new FloorFixture(1); // tables 3 and 8
        f.Start();
        var w = f.Waiter;
        // Straight to the pickup, as after the chain and the kitchen.
        foreach (var p in w.points) p!.SetActive(false);
        f.Floor.scene1_true();
        Assert.True(f.WalkTo(() => w.points[Levels.TrayPickup]!.Transform.Position, () => w.pickupBtn!.ActiveSelf), $"at {f.WaiterAt} {w.points[Levels.TrayPickup]!.ActiveSelf} {f.World.Time.TimeScale}");
        w.pickupBtn!.SetActive(false); // hidden by hand, it is back at the next physics step
        f.Host.RunFrames(3);
        Assert.True(w.pickupBtn!.ActiveSelf);
        f.Tap(w.pickupBtn!);
        // Picking up the tray opens the zones of both tables of this level at once.
        Assert.True(w.drop[3]!.ActiveSelf);
        Assert.True(w.drop[8]!.ActiveSelf);

        Assert.True(f.WalkTo(() => w.drop[3]!.Transform.Position, () => w.dropBtns[3]!.ActiveSelf), $"at {f.WaiterAt}, zone {w.drop[3]!.Transform.Position}");
        w.dropBtns[8]!.SetActive(true); // another table's button, as if its zone overlapped
        f.Walk(1.2f, Key.S);
        // Button 8 was switched on by hand and its zone never entered, so it is hidden only if
        // leaving zone 3 clears the whole row.
        Assert.All(w.dropBtns, b => Assert.False(b!.ActiveSelf));
        Assert.True(w.drop[3]!.ActiveSelf); // not served: the zone stays
        Assert.Equal(0, w.counter_check);
    }

    /// <summary>
    /// After the level index, each case lists whether the board's animation is triggered, the
    /// pointer shown and the checkpoint shown. Index 1 only triggers the board, while index 3 only
    /// shows the checkpoint.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(1, true, false, false)]
    [InlineData(3, false, false, true)]
    [InlineData(9, true, false, true)]
    public void The_last_table_sends_the_tray_back_with_the_level_groups_own_board_and_checkpoint(int levelIndex, bool boardFired, bool pointerShown, bool checkpoint)
    {
        using var f = new FloorFixture(levelIndex);
        f.Start();
        var w = f.Waiter;
        var m = f.Floor;
        // Hidden first, so finding it shown at the end means that something in the round turned it
        // on.
        m.arow!.SetActive(false);
        w.pickup();
        var orders = w.OrderList(levelIndex);
        var board = m.PaperBoard!.GetComponent<Animator>()!;
        f.Host.RunFrames(2);
        for (int i = 0; i < orders.Length; i++)
        {
            // Checked before every drop, so the way back may open only with the last order and not
            // earlier.
            Assert.False(w.backPoint!.ActiveSelf);
            w.pt = w.drop[orders[i]];
            w.dropDeal(orders[i]);
        }
        Assert.True(w.backPoint!.ActiveSelf);
        Assert.Equal(boardFired, board.IsTriggerSet(mainmanager.AnimateTrigger));
        Assert.Equal(pointerShown, m.arow!.ActiveSelf);
        Assert.Equal(checkpoint, m.KitchenIndicatorChkPoint!.ActiveSelf);
        Assert.Equal(m.texts[3], m.boardtxt!.Text);
        Assert.All(orders, t => Assert.True(w.TrayDrop[t]!.ActiveSelf));
        // One more drop past the quota only shows its dish.
        w.backPoint!.SetActive(false);
        w.dropDeal(0);
        Assert.True(w.TrayDrop[0]!.ActiveSelf);
        Assert.False(w.backPoint!.ActiveSelf);
    }
}
