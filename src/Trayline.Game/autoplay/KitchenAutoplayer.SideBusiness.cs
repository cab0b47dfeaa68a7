using Trayline.Engine;
using Trayline.Game.Content;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Autoplay;

public sealed partial class KitchenAutoplayer
{
    readonly HashSet<CustomerController> sideServed = new();
    int sideRequestsServed, candiesGiven;
    int lastCandyStock = -1;

    /// <summary>A customer with less than this share of its patience left gets a candy.</summary>
    const float CandyPatienceShare = 0.35f;

    public int SideRequestsServed => sideRequestsServed;
    public int CandiesGiven => candiesGiven;

    /// <summary>Counts side requests taken and candies eaten since the last frame.</summary>
    void countSideBusiness(World world)
    {
        foreach (var o in world.FindAllWithTag(KitchenTags.customer))
        {
            var c = o.GetComponent<CustomerController>();
            if (c != null && c.sideRequestIsFulfilled && sideServed.Add(c)) sideRequestsServed++;
        }
        sideServed.RemoveWhere(c => c.IsDestroyed);
        // Only a candy eaten by a customer lowers the stock; a purchase raises it.
        int stock = CandyController.availableCandy;
        if (lastCandyStock >= 0 && stock == lastCandyStock - 1) candiesGiven++;
        lastCandyStock = stock;
    }

    /// <summary>
    /// The counter's side business, before the next layer of an order: a wanted soda or finished coffee is
    /// carried over, a coffee is put on to brew as soon as someone wants one, and a customer running out of
    /// patience gets a candy (bought when the jar is empty and the money is there). False when there is nothing to do.
    /// </summary>
    bool sideBusiness(Counter k, InputScript input)
    {
        var world = k.World;
        var machine = world.FindWithTag(KitchenTags.coffeeMaker);
        var cup = machine != null ? waitingCup(machine) : null;
        bool coffeeWanted = false;
        CustomerController? sleepiest = null;
        foreach (var o in world.FindAllWithTag(KitchenTags.customer))
        {
            var c = o.GetComponent<CustomerController>();
            if (c == null || c.isLeaving) continue;
            if (c.customerSideReq >= 0 && !c.sideRequestIsFulfilled)
            {
                int id = c.customerSideReq + 1;
                var at = c.requestBubble != null ? c.requestBubble.Transform.Position : c.Transform.Position;
                if (id == KitchenHandlingBuilder.SodaId && c.isOnSeat && world.Find("Soda Dispenser") is { } soda)
                {
                    drag(k, input, soda.Transform.Position, at);
                    return true;
                }
                if (id == KitchenHandlingBuilder.CoffeeId)
                {
                    coffeeWanted = true;
                    if (cup != null && cup.isProcessed && c.isOnSeat)
                    {
                        drag(k, input, cup.Transform.Position, at);
                        return true;
                    }
                }
            }
            if (c.isOnSeat && c.currentCustomerPatience < CandyPatienceShare * c.customerPatience
                && (sleepiest == null || c.currentCustomerPatience < sleepiest.currentCustomerPatience))
                sleepiest = c;
        }

        var maker = machine?.GetComponent<CoffeeMakerController>();
        if (coffeeWanted && cup == null && maker != null && maker.isEmpty && world.Find("Coffee Dispenser") is { } cups)
        {
            drag(k, input, cups.Transform.Position, machine!.Transform.Position);
            return true;
        }

        // A jar switched off (no candy in this game) is not found at all.
        var jar = world.FindByType<CandyController>();
        if (sleepiest == null || jar == null || jar.ingameCandyIcon == null) return false;
        if (CandyController.availableCandy > 0)
        {
            drag(k, input, jar.ingameCandyIcon.Transform.Position, sleepiest.Transform.Position);
            return true;
        }
        var buy = jar.buyMoreCandyBtn;
        if (buy == null || !buy.ActiveInHierarchy || MainGameController.totalMoneyMade < CandyController.PackSize * jar.candyPrice) return false;
        input.TapAt(k.Screen(buy.Transform.Position)).Wait(3);
        return true;
    }

    static SideRequestMover? waitingCup(SceneObject machine)
    {
        foreach (var child in machine.Transform.Children)
            if (!child.SceneObject.IsDestroyed && child.SceneObject.GetComponent<SideRequestMover>() is { } m) return m;
        return null;
    }
}
