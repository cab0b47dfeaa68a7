/*
 * Checks how customers arrive, wait and leave, both in a kitchen on its own and in one that
 * belongs to a level. Alone, the kitchen keeps refilling seats as impatient customers go; with a
 * FakeFloor attached it seats a fixed quota, nobody gives up, and the floor gets the kitchen back
 * once enough orders are served. The tests run simulated time and then read the controller's seat
 * flags and spawn counter, the customers' patience and mood, and the floor's counts of orders and
 * handbacks.
 */
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class ArrivalTests
{
    [Fact]
    public void The_kitchen_on_its_own_keeps_customers_coming_after_every_seat_was_used()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.selected, 3), sideRequests: false);
        k.Seconds(17f);
        Assert.Equal(4, k.Customers.Count);
        // A seat flag is true while the seat is free, so all false means that each one is taken.
        Assert.All(k.Controller.availableSeatForCustomers, free => Assert.False(free));
        var first = k.Customers[0];
        Assert.True(first.isOnSeat);
        Assert.Equal(1, first.moodIndex);  // half its patience gone
        foreach (var c in k.Customers)
        {
            // Each shows its mood in a material of its own, so dimming one never dims its twins.
            var own = c.GetComponent<Trayline.Engine.Rendering.MeshRenderer>()!.Material;
            Assert.DoesNotContain(own, c.customerMoods);
            Assert.Same(c.customerMoods[c.moodIndex].MainTexture, own.MainTexture);
        }

        Assert.True(k.Host.RunUntil(() => first.isLeaving, 60 * 30), "an impatient customer never gave up");
        Assert.Equal(3, first.moodIndex);
        // A leaving customer drops out of the current list at once, while its object lives on
        // until it has walked away.
        Assert.DoesNotContain(first.SceneObject, k.Controller.curCustomers);

        k.Seconds(10f);
        Assert.True(first.IsDestroyed);
        // The counter adds up arrivals and does not fall when somebody leaves; with four seats, a
        // fifth arrival needs one to have been given up and used again.
        Assert.True(k.Controller.counter > 4, $"only {k.Controller.counter} customers came");
        Assert.Contains(k.Customers, c => c.mySeat == first.mySeat);
        k.AssertNoErrors();
    }

    [Fact]
    public void Nobody_loses_patience_while_the_instructions_are_still_open()
    {
        var k = new KitchenFixture(sideRequests: false);
        var popup = k.Controller.Instsructions!;
        // Opened again by hand, because the fixture otherwise starts with the instructions out of
        // the way.
        popup.SetActive(true);
        Assert.True(k.Host.RunUntil(() => k.Customers.Count > 0 && k.Customers[0].isOnSeat, 300));
        var customer = k.Customers[0];
        k.Seconds(40f);
        Assert.Equal(customer.customerPatience, customer.currentCustomerPatience);
        Assert.False(customer.isLeaving);

        k.CloseInstructions();
        k.Seconds(10f);
        // Patience drops by one per second: ten seconds cost 10, give or take 0.2 for frame steps.
        // Time spent behind the popup must not be charged afterwards.
        Assert.InRange(customer.currentCustomerPatience, customer.customerPatience - 10.2f, customer.customerPatience - 9.8f);
    }

    [Fact]
    public void A_patience_bar_keeps_its_left_end_on_screen_and_shrinks_from_the_right()
    {
        var k = new KitchenFixture(sideRequests: false);
        Assert.True(k.Host.RunUntil(() => k.Customers.Count > 0 && k.Customers[0].isOnSeat, 300));
        var fill = k.Customers[0].patienceBarFG!;
        // The fill is a card one unit wide: its ends, as the player sees them.
        (float left, float right) Ends()
        {
            float a = k.Screen(fill.Transform.TransformPoint(new System.Numerics.Vector3(-0.5f, 0f, 0f))).X;
            float b = k.Screen(fill.Transform.TransformPoint(new System.Numerics.Vector3(0.5f, 0f, 0f))).X;
            return (MathF.Min(a, b), MathF.Max(a, b));
        }
        k.Seconds(0.5f);
        var full = Ends();

        k.Seconds(15f);
        var half = Ends();
        // Zero decimals: the left end may differ by a fraction of a pixel, but not drift as it
        // would if the bar shrank about its centre.
        Assert.Equal(full.left, half.left, 0);
        Assert.InRange(half.right - half.left, (full.right - full.left) * 0.45f, (full.right - full.left) * 0.55f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(7, 4)]
    public void A_level_kitchen_seats_its_quota_once_and_keeps_them_waiting(int level, int quota)
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.selected, level), extra: FakeFloor.In(out var floor), sideRequests: false);
        // Far longer than customers last in a kitchen on its own. Here mood stops at 1 and nobody
        // leaves, as a lost customer would put the quota out of reach.
        k.Seconds(50f);
        Assert.Equal(quota, k.Controller.counter);
        Assert.Equal(quota, k.Customers.Count);
        Assert.All(k.Customers, c => Assert.False(c.isLeaving));
        Assert.All(k.Customers, c => Assert.Equal(1, c.moodIndex));
        Assert.Equal(quota, k.Customers.Select(c => c.mySeat).Distinct().Count());
        // Seating the quota is not enough to finish; without served orders the floor gets nothing
        // back.
        Assert.Equal(0, floor().handbacks);
    }

    [Fact]
    public void With_fewer_seats_than_the_quota_spawning_stops_when_the_seats_run_out()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.selected, 6), extra: FakeFloor.In(out _), sideRequests: false);
        // The seats can only be swapped while nobody has arrived, since customers refer to them by
        // index.
        Assert.Empty(k.Customers);
        var c = k.Controller;
        c.availableSeatForCustomers = [true, true, true];
        k.Seconds(30f);
        Assert.Equal(3, k.Customers.Count);
        Assert.Equal(3, c.counter);
        Assert.All(c.availableSeatForCustomers, free => Assert.False(free));
        k.AssertNoErrors();
    }

    [Fact]
    public void The_order_that_meets_a_level_quota_hands_the_kitchen_back_a_second_later()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.t_mode, 3), extra: FakeFloor.In(out var floor), sideRequests: false);
        k.Seconds(0.3f);
        k.BuildTutorialBurger();
        k.Drag(k.Plate, k.Customers[0].requestBubble!);
        Assert.Equal(1, floor().orders);
        // The order is reported at once but the handback is not; it comes between this check and
        // the one 1.1 seconds later.
        Assert.Equal(0, floor().handbacks);
        k.Seconds(1.1f);
        Assert.Equal(1, floor().handbacks);

        // Served once, paid once: a second plate on a leaving customer is not taken.
        int balance = k.State.totalMoneyMade;
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        Assert.Equal(balance, k.State.totalMoneyMade);
        Assert.Equal(1, floor().orders);
    }

    [Fact]
    public void On_the_second_level_only_the_second_correct_order_hands_the_kitchen_back()
    {
        var k = new KitchenFixture(p => { p.SetInt(PrefKeys.selected, 1); p.SetInt(PrefKeys.t_mode, 6); }, extra: FakeFloor.In(out var floor), sideRequests: false);
        Assert.True(k.Host.RunUntil(() => k.Customers.Count == 2 && k.Customers.All(c => c.isOnSeat), 300));
        // Both want the burger the fixture knows how to build.
        foreach (var c in k.Customers) c.productIngredientsIDs = c.ingredientsToFulfill = [1, 2, 10];

        k.BuildTutorialBurger();
        k.Drag(k.Plate, k.Customers[0].requestBubble!);
        Assert.Equal(1, floor().orders);
        // Longer than the one-second handback delay, so a handback wrongly started by the first
        // order would have shown by now.
        k.Seconds(1.5f);
        Assert.Equal(0, floor().handbacks);

        k.BuildTutorialBurger();
        // Counts from the end because the first customer, served and on its way out, may or may
        // not still be in the list.
        k.Drag(k.Plate, k.Customers[^1].requestBubble!);
        Assert.Equal(2, floor().orders);
        // Brackets the delay after the second order: nothing at 0.9 seconds, handed back by 1.1.
        k.Seconds(0.9f);
        Assert.Equal(0, floor().handbacks);
        k.Seconds(0.2f);
        Assert.Equal(1, floor().handbacks);
        // Each seat served its one customer; nobody new comes.
        Assert.Equal(2, k.Controller.counter);
    }
}
