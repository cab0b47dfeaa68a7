/*
 * Follows the plate, and the candy, from the counter to a customer, the bin or nowhere, and checks
 * what each drop costs or changes. The tests drag objects through the fixture's scripted input and
 * then compare the shared KitchenState with the customer's own progress, mood and patience. The
 * fixture turns side requests off, so a test that needs one sets customerSideReq on the customer
 * itself.
 */
using Trayline.Engine.Rendering;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class PlateTests
{
    /// <summary>
    /// The plate holds 1 and 2 of an order that reads 1, 2, 10. It is a right beginning but not the
    /// whole order, so serving it must fail.
    /// </summary>
    [Fact]
    public void A_plate_in_the_wrong_order_is_emptied_and_the_customer_stays()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        var customer = k.Customers[0];
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        k.Drag(k.GrillPatty(), k.Plate);
        Assert.Equal(2, customer.ingredientsFulfilled);

        k.Drag(k.Plate, customer.requestBubble!);

        Assert.Empty(k.PlateContent);
        Assert.Empty(k.World.FindAllWithTag(KitchenTags.deliveryQueueItem));
        Assert.False(customer.isLeaving);
        Assert.False(customer.mainOrderIsFulfilled);
        // Progress follows the plate's content, so it falls from 2 to 0 with the emptied stack,
        // and the customer can be served from the start again.
        Assert.Equal(0, customer.ingredientsFulfilled);
        Assert.Equal(0, k.State.totalMoneyMade);
        Assert.Equal(KitchenLayout.Plate, k.Plate.Transform.Position);
        // A second more catches a customer who would leave with a delay.
        k.Seconds(1f);
        Assert.False(customer.isLeaving);
        Assert.Contains(customer.SceneObject, k.Controller.curCustomers);
    }

    [Fact]
    public void A_plate_let_go_over_empty_counter_comes_back_with_its_stack_and_its_guidance()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        var customer = k.Customers[0];
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);

        // The drop point is about 1.6 units from the plate's resting place, away from customer and
        // bin, so the drop has no taker and costs nothing.
        k.Drag(KitchenLayout.Plate, KitchenLayout.Plate + new System.Numerics.Vector3(-1.5f, 0.6f, 0f));

        Assert.Equal([1], k.PlateContent);
        Assert.Equal(KitchenLayout.Plate, k.Plate.Transform.Position);
        Assert.Equal(1, customer.ingredientsFulfilled);
        Assert.Equal(0, k.State.totalMoneyMade);
    }

    [Fact]
    public void Throwing_a_plate_away_costs_fifteen_even_below_zero_and_says_so()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        Assert.Single(k.World.FindAllWithTag(KitchenTags.deliveryQueueItem));

        k.Drag(k.Plate, k.TrashBin);

        // The money starts at 0, so the loss is not cut off at zero.
        Assert.Equal(-15, k.State.totalMoneyMade);
        Assert.Empty(k.PlateContent);
        Assert.Empty(k.World.FindAllWithTag(KitchenTags.deliveryQueueItem));
        var text = Assert.Single(k.World.FindAllByType<TextMeshController>());
        Assert.Equal("- $15", text.myText);
        Assert.Equal("- $15", text.GetComponent<TextLabel3D>()!.Text);
        Assert.True(System.Numerics.Vector3.Distance(text.Transform.Position, k.TrashBin.Transform.Position) < 1.5f);
        // Three seconds outlast the floating text, which grows for 23 frames and goes two seconds
        // later.
        k.Seconds(3f);
        Assert.Empty(k.World.FindAllByType<TextMeshController>());
    }

    [Fact]
    public void A_customer_given_its_main_order_takes_no_second_plate_and_the_plate_keeps_its_stack()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        var customer = k.Customers[0];
        // Set after the customer has arrived, this leaves something open once the burger is
        // served, so the customer stays with its main order fulfilled.
        customer.customerSideReq = 0;  // it wants a drink as well
        k.BuildTutorialBurger();
        k.Drag(k.Plate, customer.requestBubble!);
        Assert.True(customer.mainOrderIsFulfilled);
        Assert.False(customer.isLeaving);

        k.Seconds(0.5f);
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        k.Drag(k.Plate, customer.requestBubble!);
        // The bun is still on the plate: a refused second plate keeps its content, unlike a wrong
        // one, which is emptied.
        Assert.Equal([1], k.PlateContent);
        Assert.Single(k.World.FindAllWithTag(KitchenTags.deliveryQueueItem));
    }

    /// <summary>
    /// The two distances sit on either side of the reach of 1 unit.
    /// </summary>
    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.001f, false)]
    public void A_plate_near_the_bubble_marks_its_customer_and_greys_the_bubble(float fromBubble, bool close)
    {
        var k = new KitchenFixture(sideRequests: false);
        Assert.True(k.Host.RunUntil(() => k.Customers.Count > 0 && k.Customers[0].isOnSeat, 300));
        var customer = k.Customers[0];
        var bubble = customer.requestBubble!.Transform.Position;
        // Going from the customer through the bubble and beyond keeps the plate further from the
        // customer than from the bubble, so the bubble's distance decides.
        var away = System.Numerics.Vector3.Normalize(bubble - customer.Transform.Position);
        k.Plate.Transform.Position = bubble + away * fromBubble;
        k.Host.Frame();
        // One frame is enough for the customer to notice the plate, which was placed directly and
        // not dragged.
        Assert.Equal(close, customer.isCloseEnoughToDelivery);
        var tint = customer.requestBubble.GetComponent<MeshRenderer>()!.Material.Color;
        Assert.Equal(close ? 0.5f : 1f, tint.R);
    }

    [Fact]
    public void A_candy_refills_a_waiting_customer_and_its_bar()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        var customer = k.Customers[0];
        // Eighteen seconds of waiting bring the mood from 0 to 1, so the refill has something to
        // restore.
        k.Seconds(18f);
        Assert.Equal(1, customer.moodIndex);

        k.Drag(k.World.FindWithTag(KitchenTags.candy)!, customer.SceneObject);
        Assert.Equal(4, k.State.availableCandy);
        // Patience goes on draining in the frames after the refill, hence the 0.1 of slack below
        // the full value.
        Assert.InRange(customer.currentCustomerPatience, customer.customerPatience - 0.1f, customer.customerPatience);
        Assert.Equal(0, customer.moodIndex);
        var bar = customer.patienceBarFG!.Transform;
        // A full bar has scale 1 and sits at offset 0; both are checked, as the bar moves while it
        // shrinks.
        Assert.InRange(bar.LocalScale.X, 0.99f, 1f);
        Assert.InRange(bar.LocalPosition.X, -0.01f, 0.01f);
    }

    [Fact]
    public void A_customer_wronged_by_a_side_request_stops_waiting_and_the_plate_no_longer_follows_its_recipe()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        var customer = Assert.Single(k.Customers);
        customer.customerSideReq = 0;
        // The customer wants side request 0 and is handed 2, which sends it away in mood 3.
        customer.receiveSideRequest(2);
        Assert.True(customer.isLeaving);
        Assert.Equal(3, customer.moodIndex);
        Assert.DoesNotContain(customer.SceneObject, k.Controller.curCustomers);

        // With the sole customer gone from curCustomers, no recipe calls for a bun, so the plate
        // refuses it.
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        Assert.Empty(k.PlateContent);
        Assert.Equal(0, customer.ingredientsFulfilled);
    }

    [Fact]
    public void A_candy_carried_to_a_customer_on_its_way_out_is_not_used_up()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        var customer = k.Customers[0];
        k.BuildTutorialBurger();
        k.Drag(k.Plate, customer.requestBubble!);
        Assert.True(customer.isLeaving);

        k.Drag(k.World.FindWithTag(KitchenTags.candy)!, customer.SceneObject);
        // Five is the full stock; a candy that is accepted leaves four. The carried copy must be
        // gone as well.
        Assert.Equal(5, k.State.availableCandy);
        Assert.Empty(k.World.FindAllWithTag(KitchenTags.deliveryCandy));
    }

    [Fact]
    public void An_empty_plate_cannot_be_dragged()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        // The press is still held when the position is checked. After a release, a plate that had
        // moved and sprung back would look the same.
        k.Input.Press(k.Screen(k.Plate)).MoveTo(k.Screen(k.TrashBin), 10);
        k.Host.RunScript();
        Assert.Equal(KitchenLayout.Plate, k.Plate.Transform.Position);
        k.Input.Release();
        k.Host.RunScript();
        Assert.Equal(0, k.State.totalMoneyMade);
    }
}
