using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen.Autoplay;

public sealed partial class KitchenAutoplayer
{
    readonly HashSet<CustomerController> sideServed = new();
    int sideRequestsServed, candiesGiven;
    int lastCandyStock = -1;

    /// <summary>At this share of its patience a customer shows its impatient face, and gets a candy whatever it costs.</summary>
    const float ImpatientShare = 0.5f;

    public int SideRequestsServed => sideRequestsServed;
    public int CandiesGiven => candiesGiven;

    /// <summary>Counts side requests taken and candies eaten since the last frame.</summary>
    void countSideBusiness(World world)
    {
        // The customers countServed has just listed.
        foreach (var o in customers)
        {
            var c = o.GetComponent<CustomerController>();
            if (c != null && c.sideRequestIsFulfilled && sideServed.Add(c)) sideRequestsServed++;
        }
        sideServed.RemoveWhere(static c => c.IsDestroyed);
        // Only a candy eaten by a customer lowers the stock; a purchase raises it.
        int stock = KitchenState.Of(world).availableCandy;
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
        // A jar switched off (no candy in this game) is not found at all.
        var jar = world.FindByType<CandyController>();
        var machine = world.FindWithTag(KitchenTags.coffeeMaker);
        var cup = machine != null ? waitingCup(machine) : null;
        bool coffeeWanted = false;
        CustomerController? sleepiest = null;
        world.FindAllWithTag(KitchenTags.customer, customers);
        foreach (var o in customers)
        {
            var c = o.GetComponent<CustomerController>();
            if (c == null || c.isLeaving) continue;
            if (c.customerSideReq >= 0 && !c.sideRequestIsFulfilled)
            {
                int id = c.customerSideReq + 1;
                var at = c.requestBubble != null ? c.requestBubble.Transform.Position : c.Transform.Position;
                if (id == KitchenCatalogue.SodaId && c.isOnSeat && world.Find("Soda Dispenser") is { } soda)
                {
                    carry(k, input, Spot.Dispenser(soda.Transform.Position, CookingBindings.SodaSlot), new Spot(at, c.SceneObject));
                    return true;
                }
                if (id == KitchenCatalogue.CoffeeId)
                {
                    coffeeWanted = true;
                    if (cup != null && cup.isProcessed && c.isOnSeat)
                    {
                        carry(k, input, new Spot(cup.Transform.Position, machine), new Spot(at, c.SceneObject));
                        return true;
                    }
                }
            }
            if (c.isOnSeat && needsCandy(c, jar) && (sleepiest == null || c.currentCustomerPatience < sleepiest.currentCustomerPatience))
                sleepiest = c;
        }

        var maker = machine?.GetComponent<CoffeeMakerController>();
        if (coffeeWanted && cup == null && maker != null && maker.isEmpty && world.Find("Coffee Dispenser") is { } cups)
        {
            carry(k, input, Spot.Dispenser(cups.Transform.Position, CookingBindings.CoffeeSlot), k.Spot(machine!));
            return true;
        }

        if (sleepiest == null || jar == null || jar.ingameCandyIcon == null) return false;
        if (k.Kitchen.availableCandy > 0)
        {
            carry(k, input, Spot.Dispenser(jar.ingameCandyIcon.Transform.Position, CookingBindings.CandySlot), new Spot(sleepiest.Transform.Position, sleepiest.SceneObject));
            return true;
        }
        var buy = jar.buyMoreCandyBtn;
        if (buy == null || !buy.ActiveInHierarchy || KitchenBalance.Current(k.Kitchen) < CandyController.PackSize * jar.candyPrice) return false;
        tap(k, input, Spot.Dispenser(buy.Transform.Position, CookingBindings.CandySlot));
        return true;
    }

    /// <summary>
    /// A candy is due once the customer turns impatient, or earlier once the tip it would bring back
    /// (the tip grows with the patience left) pays for the candy.
    /// </summary>
    static bool needsCandy(CustomerController c, CandyController? jar)
    {
        if (jar == null || c.customerPatience <= 0) return false;
        float full = c.customerPatience, left = c.currentCustomerPatience;
        if (left <= ImpatientShare * full) return true;
        int regained = KitchenRules.Earning(c.productPrice, full, full, 0) - KitchenRules.Earning(c.productPrice, left, full, 0);
        return regained >= jar.candyPrice;
    }

    static SideRequestMover? waitingCup(SceneObject machine)
    {
        var children = machine.Transform.Children; // indexed: a foreach over the interface would allocate its enumerator
        for (int i = 0; i < children.Count; i++)
            if (!children[i].SceneObject.IsDestroyed && children[i].SceneObject.GetComponent<SideRequestMover>() is { } m) return m;
        return null;
    }
}
