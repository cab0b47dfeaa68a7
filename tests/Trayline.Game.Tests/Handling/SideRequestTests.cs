/*
 * Follows coffees and sodas from the dispenser to a customer, covering acceptance, refusal and
 * cups let go elsewhere. A coffee starts raw in the machine, becomes deliverable once brewed, and
 * keeps the machine occupied until it is taken or destroyed; a soda is dragged straight from its
 * dispenser. The tests watch the cup's tag, the machine's isOn and isEmpty, and the shared
 * canDeliverSideRequest flag, because a value left over from one drag would spoil the next. Most
 * end with a further drag that works only if that state was put back.
 */
using Trayline.Game.Tests.Kitchen;
using System.Numerics;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Handling;

public class SideRequestTests
{
    /// <summary>
    /// One less than the catalogue ids, which is the numbering customerSideReq uses; comparing it
    /// with the ids themselves would pick the wrong item.
    /// </summary>
    const int Coffee = KitchenCatalogue.CoffeeId - 1, Soda = KitchenCatalogue.SodaId - 1;

    [Fact]
    public void Coffee_brewed_for_five_seconds_and_the_hamburger_settle_the_customer_only_together()
    {
        var k = HandlingCounter.FirstCustomerWanting(Coffee);
        var customer = k.Seated();
        Assert.True(customer.sideReq!.ActiveInHierarchy, "the wanted coffee is not shown in the bubble");

        k.Drag(k.CoffeeDispenser(), k.CoffeeMaker());
        var cup = k.InMachine()!;
        var brew = cup.GetComponent<SideRequestMover>()!;
        Assert.Equal("Coffee-RAW", cup.Name);
        Assert.True(k.Machine().isOn);
        Assert.False(k.Machine().isEmpty);

        // The two waits bracket the five seconds: still raw at 4.8, ready at 5.1.
        k.Seconds(4.8f);
        Assert.False(brew.isProcessed);
        Assert.Equal(KitchenTags.rawSideRequest, cup.Tag);
        k.Seconds(0.3f);
        Assert.True(brew.isProcessed);
        Assert.Equal(KitchenTags.sideRequest, cup.Tag);
        Assert.False(k.Machine().isOn);
        // Brewing over does not mean free: the machine stays occupied until the cup leaves it,
        // which the delivery below brings about.
        Assert.False(k.Machine().isEmpty);

        k.Drag(cup, customer.requestBubble!);
        Assert.True(customer.sideRequestIsFulfilled);
        Assert.False(customer.sideReq.ActiveSelf);
        Assert.True(k.Machine().isEmpty);
        // The coffee is only half of the order, so the customer stays until the hamburger arrives
        // too.
        Assert.False(customer.isLeaving);

        k.ServeHamburger(customer);
        Assert.True(customer.isLeaving);
        Assert.Equal(2, customer.moodIndex);
        k.AssertNoErrors();
    }

    [Theory]
    [InlineData(Soda, true)]
    [InlineData(Coffee, false)]
    public void A_soda_carried_to_the_customer_is_taken_only_by_one_that_wants_a_soda(int wanted, bool taken)
    {
        var k = HandlingCounter.FirstCustomerWanting(wanted);
        var customer = k.Seated();

        k.Drag(k.SodaDispenser(), customer.requestBubble!);

        Assert.Equal(taken, customer.sideRequestIsFulfilled);
        // A wrong soda is not just ignored: the customer leaves at once with mood 3. The right one
        // keeps the customer seated with mood 0, still waiting for the main order.
        Assert.Equal(!taken, customer.isLeaving);
        Assert.Equal(taken ? 0 : 3, customer.moodIndex);
        Assert.Empty(k.World.FindAllWithTag(KitchenTags.deliverySideRequest));
        k.AssertNoErrors();
    }

    [Fact]
    public void A_customer_still_walking_to_its_seat_takes_no_soda_let_go_on_it_and_does_not_leave()
    {
        // Found by the journey: a soda carried to a seated customer passed a newcomer walking in, the newcomer
        // "received" it, turned it down and left, and a level could no longer reach its quota of orders.
        KitchenFixture? k = null;
        CustomerController? walking = null;
        // Arrivals depend on the seed, so seeds are tried until one yields the customer needed:
        // still walking, past x = -3, and wanting coffee, so that a soda would be wrong for it.
        // The predicate assigns walking itself, which keeps the customer from the very frame the
        // search stops, and k stays the fixture that customer lives in.
        for (int seed = 1; seed < 100 && walking == null; seed++)
        {
            k = new KitchenFixture(HandlingCounter.HamburgersOnly, seed);
            k.Host.RunUntil(() => (walking = k.Customers.FirstOrDefault(c => !c.isOnSeat && !c.isLeaving && c.customerSideReq == Coffee && c.Transform.Position.X > -3f)) != null, 20 * 60);
        }
        Assert.NotNull(walking);

        // Uses positions and not objects: the target is the spot where the customer stood when the
        // drag was set up, although it may walk on meanwhile.
        k!.Drag(k.SodaDispenser().Transform.Position, walking!.Transform.Position, 4);

        Assert.False(walking.isLeaving);
        Assert.False(walking.sideRequestIsFulfilled);
        Assert.Empty(k.World.FindAllWithTag(KitchenTags.deliverySideRequest));
        k.AssertNoErrors();
    }

    [Fact]
    public void A_finished_coffee_let_go_away_from_customers_waits_in_the_machine_which_takes_no_second_cup()
    {
        var k = HandlingCounter.FirstCustomerWanting(-1);
        var machine = k.CoffeeMaker();
        var cup = k.BrewCoffee();

        k.Drag(cup.Transform.Position, HandlingCounter.Away);
        Assert.False(cup.IsDestroyed);
        Assert.Equal(KitchenTags.sideRequest, cup.Tag);
        // The cup must be back at its exact place relative to the machine, or later drags would
        // look for it in the wrong spot.
        Assert.Equal(machine.Transform.Position + new Vector3(0.35f, -0.35f, -0.1f), cup.Transform.Position);
        Assert.False(k.Machine().isEmpty);

        k.Drag(k.CoffeeDispenser(), machine);
        // A brewed cup keeps its raw name and only its tag changes, so this search would find both
        // the old cup and a second one.
        Assert.Same(cup, Assert.Single(k.World.Objects, o => !o.IsDestroyed && o.Name == "Coffee-RAW"));
        Assert.Same(cup, k.InMachine());
        k.AssertNoErrors();
    }

    [Fact]
    public void A_finished_coffee_let_go_with_no_customer_at_all_frees_the_machine()
    {
        var k = new KitchenFixture(seed: 3);
        // With no seats nobody can arrive, which the check for an empty customer list confirms
        // after the brewing time.
        k.Controller.availableSeatForCustomers = [];
        var cup = k.BrewCoffee();
        Assert.Empty(k.Customers);

        k.Drag(cup.Transform.Position, HandlingCounter.Away);
        // Unlike the case with customers present, the cup does not go back to wait: it is
        // destroyed, and the machine must be emptied with it or it would refuse the next cup.
        Assert.True(cup.IsDestroyed);
        Assert.True(k.Machine().isEmpty);
        Assert.False(k.State.canDeliverSideRequest);

        k.Drag(k.CoffeeDispenser(), k.CoffeeMaker());
        Assert.True(k.Machine().isOn);
        k.AssertNoErrors();
    }

    [Fact]
    public void After_a_coffee_went_back_into_the_machine_a_soda_still_reaches_the_customer_who_wants_it()
    {
        var k = HandlingCounter.FirstCustomerWanting(Soda);
        var customer = k.Seated();
        var cup = k.BrewCoffee();
        // Let go over the plate, more than 2 from every seat and bubble: nobody takes it.
        k.Drag(cup, k.Plate);
        k.Seconds(0.1f);
        Assert.False(cup.IsDestroyed);
        Assert.Same(cup, k.InMachine());
        Assert.False(customer.isLeaving);

        // If the returned coffee had left delivery state behind, this soda would go unclaimed.
        k.Drag(k.SodaDispenser(), customer.requestBubble!);

        Assert.True(customer.sideRequestIsFulfilled);
        Assert.False(customer.isLeaving);
        k.AssertNoErrors();
    }
    [Fact]
    public void A_dispenser_pressed_the_frame_after_a_coffee_went_back_leaves_the_cup_waiting_and_pickable()
    {
        var k = HandlingCounter.FirstCustomerWanting(Coffee);
        var customer = k.Seated();
        var cup = k.BrewCoffee();

        // Let go away from every customer, and press the bottom bun dispenser in the very next frame.
        var bun = k.Screen(k.Dispenser(KitchenCatalogue.BottomBun));
        // Everything is queued as one script so that the press follows the release without idle
        // frames; two separate drags could let the cup settle first. PendingFrames is read after
        // queueing and so covers the whole script.
        k.Input.Drag(k.Screen(cup), k.Screen(HandlingCounter.Away), 12)
            .Press(bun).MoveTo(k.Screen(k.Plate), 8).Release().Wait(2);
        k.Host.RunScript(k.Input.PendingFrames);

        // The bun on the plate proves that the early press really registered, so the cup was
        // tested under the intended overlap.
        Assert.Equal([KitchenCatalogue.BottomBun], k.PlateContent);
        Assert.Equal(KitchenTags.sideRequest, cup.Tag);
        Assert.False(k.State.canDeliverSideRequest);
        Assert.Same(cup, k.InMachine());

        k.Drag(cup, customer.requestBubble!);
        Assert.True(customer.sideRequestIsFulfilled);
        Assert.True(k.Machine().isEmpty);
        k.AssertNoErrors();
    }
    [Fact]
    public void A_coffee_held_when_the_counter_is_switched_off_waits_in_the_machine_when_it_comes_back()
    {
        var k = HandlingCounter.FirstCustomerWanting(Coffee);
        var customer = k.Seated();
        var cup = k.BrewCoffee();
        // The root is switched off, which takes the machine and everything else beneath it along.
        var counter = k.CoffeeMaker().Transform.Root.SceneObject;

        // Pick the cup and carry it towards the customer, still held.
        k.Input.MoveTo(k.Screen(cup)).Press(k.Screen(cup)).MoveTo(k.Screen(customer.requestBubble!), 6);
        k.Host.RunScript(k.Input.PendingFrames);
        Assert.Equal(KitchenTags.deliverySideRequest, cup.Tag);

        counter.SetActive(false); // as when the level hands back to the floor
        // The button goes up while the counter is inactive, so the cup has to find its way back
        // after the counter returns, within the two frames given to it.
        k.Input.Release();
        k.Host.RunScript(k.Input.PendingFrames + 2);
        counter.SetActive(true);
        k.Host.RunScript(2);

        Assert.Equal(KitchenTags.sideRequest, cup.Tag);
        Assert.False(k.State.canDeliverSideRequest);
        Assert.Same(cup, k.InMachine());
        k.Drag(cup, customer.requestBubble!);
        Assert.True(customer.sideRequestIsFulfilled);
        k.AssertNoErrors();
    }
}
