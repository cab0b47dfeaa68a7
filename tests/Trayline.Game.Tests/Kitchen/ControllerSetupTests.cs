/*
 * Checks how the kitchen controller turns saved preferences into a counter, and how it moves the
 * tutorial step and the plate's full flag as time runs. Each test builds its own KitchenFixture,
 * whose callback seeds the preferences, then runs simulated seconds or a single frame before it
 * reads the controller, the state or the store.
 */
using Trayline.Game.Tests.Foundation;
using Trayline.Engine.Animation;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class ControllerSetupTests
{
    [Theory]
    [InlineData(new int[0], new bool[] { false, false, false })]
    [InlineData(new[] { 2 }, new bool[] { false, true, false })]
    [InlineData(new[] { 1, 3 }, new bool[] { true, false, true })]
    public void Only_the_bought_counter_upgrades_stand_on_the_counter(int[] bought, bool[] shown)
    {
        var k = new KitchenFixture(p =>
        {
            // Shop items count from one and additionalItems from zero, so buying item 2 must light
            // index 1: false, true, false.
            foreach (int item in bought) p.SetInt(PrefKeys.ShopItem(item), 1);
            p.SetInt(PrefKeys.ShopItem(2 + 10), 1);  // an item with no upgrade on the counter changes nothing
        }, sideRequests: false);
        var items = k.Controller.additionalItems;
        Assert.True(items.Length >= shown.Length);
        for (int i = 0; i < shown.Length; i++) Assert.Equal(shown[i], items[i].ActiveSelf);
    }

    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(5, 6, 1)]
    [InlineData(6, 6, 0)]
    [InlineData(0, 0, 0)]
    public void The_tutorial_step_advances_half_a_second_later_and_is_saved_only_when_it_moved(int before, int after, int saves)
    {
        var store = new CountingStore();
        // A step of 0 is left unwritten, so that row also covers a save with no tutorial key at
        // all.
        var k = new KitchenFixture(p => { if (before != 0) p.SetInt(PrefKeys.t_mode, before); }, sideRequests: false, store: store);
        // Saves made while the counter started are subtracted, so only those caused by tutorial()
        // count.
        int saved = store.Saves;
        k.Controller.tutorial();
        k.Seconds(0.4f);
        // Checked at 0.4 and again at 0.6 seconds, the two readings bracket the half-second delay.
        Assert.Equal(before, store.GetInt(PrefKeys.t_mode));
        k.Seconds(0.2f);
        Assert.Equal(after, store.GetInt(PrefKeys.t_mode));
        Assert.Equal(saves, store.Saves - saved);
    }

    [Fact]
    public void The_first_level_shows_the_tutorial_panel_with_the_hand_on_clip_one()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.t_mode, 1), sideRequests: false);
        k.Seconds(0.2f);
        var c = k.Controller;
        Assert.True(c.tutorialpanel!.ActiveSelf);
        Assert.True(c.hand!.GetComponent<LegacyAnimation>()!.IsPlayingClip("1"));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_plate_of_six_is_full_from_the_next_frame(int items, bool full)
    {
        var k = new KitchenFixture(sideRequests: false);
        k.State.deliveryQueueItems = items;
        k.Host.Frame();
        Assert.Equal(full, k.State.deliveryQueueIsFull);
        k.State.deliveryQueueItems = 0;
    }
}
