/*
 * Plays the whole first order by scripted input with the tutorial on, from the bottom bun to the
 * payment. The tutorial flag has to be in the profile before the fixture builds the scene, which
 * is why it goes in through the prefs callback.
 */
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class TutorialOrderTests
{
    [Fact]
    public void The_first_level_order_is_cooked_and_served_through_input()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.t_mode, 1), sideRequests: false);
        k.Seconds(0.3f);
        var customer = Assert.Single(k.Customers);
        Assert.Equal(0, customer.customerNeeds);
        Assert.True(k.Controller.tutorialpanel!.ActiveSelf);

        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        Assert.Equal([1], k.PlateContent);

        var patty = k.GrillPatty();
        Assert.Equal(KitchenTags.ingredient, patty.Tag);
        k.Drag(patty, k.Plate);
        Assert.Equal([1, 2], k.PlateContent);
        Assert.True(k.GrillState.isEmpty);

        k.Drag(k.Dispenser(KitchenCatalogue.TopBun), k.Plate);
        Assert.Equal([1, 2, 10], k.PlateContent);
        Assert.True(customer.isOnSeat);

        k.Drag(k.Plate, customer.requestBubble!);
        Assert.True(customer.isLeaving);
        Assert.Equal(2, customer.moodIndex);
        // Serving the order moves the tutorial flag from 1 to 6.
        Assert.Equal(6, k.World.Prefs.GetInt(PrefKeys.t_mode));
        Assert.Empty(k.PlateContent);
        int expected = KitchenRules.Earning(100, customer.currentCustomerPatience, customer.customerPatience, 0);
        // The expected sum comes from the same rule the game uses, so this range checks the rule
        // itself: more than the base of 100, less than 150.
        Assert.InRange(expected, 101, 149);
        Assert.Equal(expected, k.State.totalMoneyMade);
        k.AssertNoErrors();
    }
}
