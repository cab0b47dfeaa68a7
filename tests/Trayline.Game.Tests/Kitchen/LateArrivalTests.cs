/*
 * Checks that a customer who comes in late is matched against the stack already on the plate, not
 * just against ingredients added later.
 */
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class LateArrivalTests
{
    [Fact]
    public void A_customer_who_arrives_while_a_matching_plate_is_built_takes_it_up_where_it_stands()
    {
        var k = new KitchenFixture(sideRequests: false);
        Assert.True(k.Host.RunUntil(() => k.Customers.Count > 0 && k.Customers[0].isOnSeat, 600));
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        k.Drag(k.GrillPatty(), k.Plate);
        Assert.Equal([1, 2], k.PlateContent);
        int before = k.Controller.counter;

        // The counter goes up when a customer arrives, so passing the earlier value marks the
        // newcomer, who is last in the list.
        Assert.True(k.Host.RunUntil(() => k.Controller.counter > before, 600), "no customer came");
        var newcomer = k.Customers[^1];
        // Bun and patty landed before this customer existed, yet both count.
        Assert.Equal(2, newcomer.ingredientsFulfilled);

        // The first customer's bun is the newcomer's bun too: the top bun is wanted by both now.
        k.Drag(k.Dispenser(KitchenCatalogue.TopBun), k.Plate);
        Assert.Equal([1, 2, 10], k.PlateContent);
        k.AssertNoErrors();
    }
}
