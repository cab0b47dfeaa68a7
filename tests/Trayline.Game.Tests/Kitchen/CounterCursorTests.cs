/*
 * Plays the counter through CounterHands, which sends one device's keys or buttons to a
 * KitchenFixture and exposes the CounterCursor that carries food between places. A typical path
 * takes an item from a dispenser, moves the cursor to a place, and presses the same pick-or-put
 * control to lift or let go. The tests then read the plate, the grill, the balance and the
 * cursor's hand to see that the game's rules held. Customers walk in over time, so tests that need
 * one wait until it is on its seat before acting.
 */
using Trayline.Engine.Input;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

/// <summary>The counter cooked with the keyboard alone or with a gamepad alone: keys take, the cursor carries.</summary>
public class CounterCursorTests
{
    /// <summary>
    /// Theories fed from here run twice, once per device, so a rule that holds for keys must hold
    /// for the gamepad too.
    /// </summary>
    public static TheoryData<InputDevices> Devices => new() { InputDevices.Keyboard, InputDevices.Gamepad };

    /// <summary>
    /// Lets the counter run for 0.3 seconds before the first key, then ties the hands to the one
    /// device the test is about.
    /// </summary>
    static CounterHands Hands(InputDevices device, bool sideRequests = false)
    {
        var k = new KitchenFixture(sideRequests: sideRequests);
        k.Seconds(0.3f);
        return new CounterHands(k, device);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_first_levels_burger_is_built_grilled_and_served_through_one_device_alone(InputDevices device)
    {
        var h = Hands(device);
        var k = h.Counter;
        var customer = k.Customers[0];
        // RunUntil gives up at its limit and returns false, so a customer who never sits fails
        // here and not in some later, less clear assertion.
        Assert.True(k.Host.RunUntil(() => customer.isOnSeat, 300));

        h.Take(KitchenCatalogue.BottomBun).PickOrPut();
        Assert.Equal([KitchenCatalogue.BottomBun], k.PlateContent);
        h.Take(KitchenCatalogue.Patty);
        Assert.Same(k.Grill, h.Cursor.place); // raw food waits over the grill
        h.PickOrPut();
        Assert.NotNull(k.OnGrill);
        // The patty has to be warm before it is lifted, because the plate refuses raw food.
        Assert.True(k.Host.RunUntil(() => k.GrillState.isWarm, 400), "the patty never cooked");
        // The first press lifts the cooked patty off the grill, and the second, after the move,
        // puts it on the plate.
        h.PickOrPut().MoveTo(k.Plate).PickOrPut();
        Assert.Equal([KitchenCatalogue.BottomBun, KitchenCatalogue.Patty], k.PlateContent);
        Assert.True(k.GrillState.isEmpty);
        h.Take(KitchenCatalogue.TopBun).PickOrPut();
        // The same ids as the catalogue names: 1 is the bottom bun, 2 the patty and 10 the top
        // bun, in the order they were stacked.
        Assert.Equal([1, 2, 10], k.PlateContent);

        // The cursor is still at the plate and the hand is empty, so this press lifts the whole
        // plate and not one more ingredient.
        h.PickOrPut().MoveTo(customer.SceneObject);
        // Arriving at the customer does not serve by itself; the plate stays in hand until the
        // next press.
        Assert.Equal(CounterCursor.Hand.Holding, h.Cursor.hand);
        h.PickOrPut();
        k.Seconds(0.2f);

        Assert.True(customer.mainOrderIsFulfilled);
        Assert.Empty(k.PlateContent);
        // Serving empties the plate and sends it back to its home position, ready for the next
        // order.
        Assert.Equal(KitchenLayout.Plate, k.Plate.Transform.Position);
        Assert.Equal(CounterCursor.Hand.Free, h.Cursor.hand);
        // DevicesUsed is a set of flags. With the mouse bit masked out, what remains must be
        // exactly the tested device, which proves no other one helped.
        Assert.Equal(device, k.Input.DevicesUsed & ~InputDevices.Mouse); // the instructions were closed with the mouse
        k.AssertNoErrors();
    }

    /// <summary>
    /// The forbidden moves tried below, each of which must leave the counter as if nothing had been
    /// served or paid.
    /// </summary>
    public enum Refusal { UnwantedOnPlate, RawOnPlate, RawOnBusyGrill, EmptyPlate }

    [Theory]
    [InlineData(Refusal.UnwantedOnPlate)]
    [InlineData(Refusal.RawOnPlate)]
    [InlineData(Refusal.RawOnBusyGrill)]
    [InlineData(Refusal.EmptyPlate)]
    public void What_a_drag_may_not_do_the_keys_may_not_either(Refusal refusal)
    {
        var h = Hands(InputDevices.Keyboard);
        var k = h.Counter;
        // Each case makes its own forbidden move and checks what is special to it; the assertions
        // after the switch hold for all four.
        switch (refusal)
        {
            case Refusal.UnwantedOnPlate: // the customer waits for a bottom bun first
                h.Take(KitchenCatalogue.Lettuce).PickOrPut();
                break;
            case Refusal.RawOnPlate:
                // Taking raw food parks the cursor over the grill, so the move to the plate has to
                // be explicit here.
                h.Take(KitchenCatalogue.Patty).MoveTo(k.Plate).PickOrPut();
                Assert.True(k.GrillState.isEmpty);
                break;
            case Refusal.RawOnBusyGrill:
                h.Take(KitchenCatalogue.Patty).PickOrPut();
                // Kept so the check after the bacon can tell the same patty from a replacement. A
                // single raw item left in the world shows that the refused bacon was removed too.
                var first = k.OnGrill;
                h.Take(KitchenCatalogue.Bacon).PickOrPut();
                Assert.Same(first, k.OnGrill);
                Assert.Single(k.World.FindAllWithTag(KitchenTags.rawIngredient));
                break;
            case Refusal.EmptyPlate:
                // The cursor starts at the plate, so this press tries to lift a plate with nothing
                // on it.
                h.PickOrPut();
                Assert.Equal(CounterCursor.Hand.Free, h.Cursor.hand);
                Assert.Equal(KitchenLayout.Plate, k.Plate.Transform.Position);
                break;
        }
        k.Seconds(0.1f);
        Assert.Empty(k.PlateContent);
        Assert.Empty(k.World.FindAllWithTag(KitchenTags.deliveryQueueItem));
        Assert.False(k.State.itemIsInHand);
        Assert.Equal(CounterCursor.Hand.Free, h.Cursor.hand);
        Assert.Equal(0, k.State.totalMoneyMade);
        k.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Burnt_food_and_an_unwanted_plate_go_in_the_bin_at_its_price(InputDevices device)
    {
        var h = Hands(device);
        var k = h.Counter;
        // A short keep-warm time makes the cooked patty burn soon, well inside the wait below.
        k.State.grillKeepWarmTimer = 0.3f;
        h.Take(KitchenCatalogue.Patty).PickOrPut();
        Assert.True(k.Host.RunUntil(() => k.GrillState.isOverburned, 600), "the patty never burnt");
        h.PickOrPut().MoveTo(k.TrashBin).PickOrPut();
        // One trip to the bin costs 15, so the plate thrown away further down brings the balance
        // to -30.
        Assert.Equal(-15, k.State.totalMoneyMade);
        Assert.True(k.GrillState.isEmpty);
        Assert.Null(k.OnGrill);

        h.Take(KitchenCatalogue.BottomBun).PickOrPut();
        Assert.Single(k.PlateContent);
        // With food on it the plate can be lifted; the bin takes its contents, and the plate
        // itself returns home.
        h.PickOrPut().MoveTo(k.TrashBin).PickOrPut();
        k.Seconds(0.1f);
        Assert.Equal(-30, k.State.totalMoneyMade);
        Assert.Empty(k.PlateContent);
        Assert.Equal(KitchenLayout.Plate, k.Plate.Transform.Position);
        k.AssertNoErrors();
    }

    [Theory]
    [InlineData(new[] { Key.Left }, "Grill")]
    [InlineData(new[] { Key.Right }, "Jar")]
    [InlineData(new[] { Key.Right, Key.Right }, "CoffeeMaker")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Down }, "TrashBin")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Down, Key.Left }, "Jar")]
    [InlineData(new[] { Key.Up }, "customer")]
    [InlineData(new[] { Key.Up, Key.Down }, "counter")]
    [InlineData(new[] { Key.Left, Key.Left, Key.Down }, "Grill")] // nothing that way: it stays
    public void The_cursor_moves_between_the_counters_places_as_they_stand(Key[] keys, string end)
    {
        // Each row is a path from the plate. Right twice reaches the coffee maker, Down from there
        // the bin, and Left from the bin the jar, so the way back need not retrace the way out.
        var h = Hands(InputDevices.Keyboard);
        var k = h.Counter;
        // Up needs a seated customer to land on, so the keys wait for one.
        Assert.True(k.Host.RunUntil(() => k.Customers[0].isOnSeat, 300));
        Assert.Same(k.Plate, h.Cursor.place);
        Assert.False(h.Cursor.isShown);
        h.Move(Key.Up); // the first key only shows where the cursor is
        Assert.True(h.Cursor.isShown);
        Assert.Same(k.Plate, h.Cursor.place);
        h.Moves(keys);
        var at = h.Cursor.place!;
        // Customers are matched by tag. The word "counter" accepts any place that is not a
        // customer, since Up then Down may come back to a different spot than it left. The other
        // rows name the exact object.
        Assert.Equal(end, end == "customer" ? at.Tag : end == "counter" ? (at.Tag == KitchenTags.customer ? "customer" : "counter") : at.Name);
        Assert.True(h.Cursor.ring!.ActiveSelf);
        // Only X and Y are compared, so the ring may sit at another depth than the place it
        // surrounds.
        Assert.Equal(new System.Numerics.Vector2(at.Transform.Position.X, at.Transform.Position.Y),
            new System.Numerics.Vector2(h.Cursor.ring.Transform.Position.X, h.Cursor.ring.Transform.Position.Y));
    }

    [Fact]
    public void Put_down_in_the_frame_the_cursor_arrives_it_is_still_the_arrivals_place_that_takes_it()
    {
        var h = Hands(InputDevices.Keyboard);
        var k = h.Counter;
        var customer = k.Customers[0];
        Assert.True(k.Host.RunUntil(() => customer.isOnSeat, 300));
        k.BuildTutorialBurger();
        // Lifts the finished plate, so that the keys pushed next act on a full hand.
        h.PickOrPut();
        // Up and Space in one frame: the plate must be seen at the customer before it is let go.
        var both = new Trayline.Engine.Input.RawInput();
        both.CopyFrom(k.Input.Next());
        // One input carries both keys, which pressing them one after the other would not give.
        both.Keys[(int)Key.Up] = both.Keys[(int)Key.Space] = true;
        k.Input.Push(both);
        // The next input has both keys up, which ends the press.
        both.Keys[(int)Key.Up] = both.Keys[(int)Key.Space] = false;
        k.Input.Push(both);
        k.Host.RunScript(6);
        // Up from the plate reaches a customer in the row; whichever it is, the plate was seen there and taken.
        Assert.Single(k.Customers, c => c.mainOrderIsFulfilled);
        Assert.Empty(k.PlateContent);
        Assert.True(k.State.totalMoneyMade > 0);
    }

    [Fact]
    public void A_coffee_brews_in_the_machine_and_is_carried_from_it_to_the_customer_who_wants_it()
    {
        var h = Hands(InputDevices.Gamepad);
        var k = h.Counter;
        var customer = k.Customers[0];
        Assert.True(k.Host.RunUntil(() => customer.isOnSeat, 300));
        // The fixture was built without side requests, so the wish is set by hand. It counts from
        // zero while the catalogue id counts from one, hence the minus one.
        customer.customerSideReq = KitchenCatalogue.CoffeeId - 1;
        var machine = k.World.FindWithTag(KitchenTags.coffeeMaker)!;

        h.TakeSlot(CookingBindings.CoffeeSlot);
        Assert.Same(machine, h.Cursor.place);
        // The first press puts the coffee into the machine and starts it; the press after brewing
        // lifts the finished cup.
        h.PickOrPut();
        var maker = machine.GetComponent<CoffeeMakerController>()!;
        Assert.True(maker.isOn);
        Assert.True(k.Host.RunUntil(() => !maker.isOn, 400), "the coffee never finished");
        h.PickOrPut().MoveTo(customer.SceneObject).PickOrPut();
        k.Seconds(0.2f);

        Assert.True(customer.sideRequestIsFulfilled);
        Assert.True(maker.isEmpty);
        k.AssertNoErrors();
    }

    [Fact]
    public void A_candy_goes_to_the_least_patient_customer_and_only_eaten_it_leaves_the_jar()
    {
        var h = Hands(InputDevices.Keyboard);
        var k = h.Counter;
        var customer = k.Customers[0];
        Assert.True(k.Host.RunUntil(() => customer.isOnSeat, 300));
        // Makes this customer the least patient, which is the one the cursor must pick when a
        // candy is taken.
        customer.currentCustomerPatience = 3f;

        h.TakeSlot(CookingBindings.CandySlot);
        Assert.Same(customer.SceneObject, h.Cursor.place);
        h.PickOrPut();
        // From 3 the patience must climb to within one of its full value, so the candy refills it
        // and does not merely slow the loss.
        Assert.True(customer.currentCustomerPatience > customer.customerPatience - 1f, $"patience {customer.currentCustomerPatience}");
        // The count is 4 once the candy is eaten and must still be 4 after the next one lands on
        // the plate, so taking a candy alone costs nothing.
        Assert.Equal(4, k.State.availableCandy);

        // Put down on the plate, it feeds nobody.
        h.TakeSlot(CookingBindings.CandySlot).MoveTo(k.Plate).PickOrPut();
        Assert.Equal(4, k.State.availableCandy);
        Assert.Empty(k.World.FindAllWithTag(KitchenTags.deliveryCandy));
        k.AssertNoErrors();
    }

    [Fact]
    public void The_dispensers_show_the_keys_of_the_device_that_cooked_last()
    {
        var h = Hands(InputDevices.Keyboard);
        var k = h.Counter;
        var cursor = h.Cursor;
        Assert.Equal("1", cursor.keyLabelOf(CookingBindings.IngredientSlot(KitchenCatalogue.BottomBun)));
        Assert.Equal("Z", cursor.keyLabelOf(CookingBindings.IngredientSlot(KitchenCatalogue.Bacon)));
        Assert.Equal("9", cursor.keyLabelOf(CookingBindings.CoffeeSlot));

        // A second pair of hands works the same counter by gamepad, and the cursor's labels must
        // change with it.
        new CounterHands(k, InputDevices.Gamepad).Take(KitchenCatalogue.BottomBun).PickOrPut();
        Assert.Equal("LT+X", cursor.keyLabelOf(CookingBindings.IngredientSlot(KitchenCatalogue.BottomBun)));
        Assert.Equal("RB+B", cursor.keyLabelOf(CookingBindings.IngredientSlot(KitchenCatalogue.Ketchup)));
        Assert.Equal("RT+X", cursor.keyLabelOf(CookingBindings.CandySlot));

        // One arrow key is enough to bring the keyboard labels back; nothing has to be taken.
        h.Move(Key.Left);
        Assert.Equal("1", cursor.keyLabelOf(CookingBindings.IngredientSlot(KitchenCatalogue.BottomBun)));
        // Every dispenser has a key of its own, and shows it.
        var labels = Enumerable.Range(0, CookingBindings.SlotCount).Select(cursor.keyLabelOf).ToList();
        Assert.Equal(CookingBindings.SlotCount, labels.Distinct().Count());
        Assert.DoesNotContain("", labels);
    }

    [Fact]
    public void A_shoulder_chord_with_B_takes_from_its_dispenser_and_does_not_pause()
    {
        var h = Hands(InputDevices.Gamepad);
        var k = h.Counter;
        h.TakeSlot(CookingBindings.IngredientSlot(KitchenCatalogue.Pickles)); // LT+B
        Assert.False(k.State.isPaused);
        Assert.True(k.State.itemIsInHand);
        Assert.Single(k.World.FindAllWithTag(KitchenTags.deliveryQueueItem));
        // The same button without the shoulder held must pause, which shows that the chord took B
        // away from the back key only while it was held.
        k.Input.PadPress(PadButton.B);
        k.Host.RunScript(2);
        Assert.True(k.State.isPaused); // B alone is the back key
    }

    [Fact]
    public void Tab_and_Enter_press_the_pause_button_and_while_paused_the_arrows_belong_to_its_panel()
    {
        var h = Hands(InputDevices.Keyboard);
        var k = h.Counter;
        // A plate with food on it can be lifted, so the free hand checked below really shows that
        // Enter never reached it.
        h.Take(KitchenCatalogue.BottomBun).PickOrPut();
        Assert.Single(k.PlateContent);
        // Tabs until the pause button has the focus, at most ten times. If it is never reached,
        // the check for the paused state fails.
        for (int i = 0; i < 10 && k.World.Ui.Focus.Focused?.SceneObject.Name != "PauseBtn"; i++) { k.Input.KeyPress(Key.Tab); k.Host.RunScript(1); }
        k.Input.KeyPress(Key.Enter);
        k.Host.RunScript(3);
        Assert.True(k.State.isPaused);
        Assert.Equal(CounterCursor.Hand.Free, h.Cursor.hand); // Enter went to the focused button, not to the plate
        Assert.False(h.Cursor.ring!.ActiveSelf);

        var at = h.Cursor.place;
        h.Move(Key.Left);
        Assert.Same(at, h.Cursor.place);
        Assert.NotNull(k.World.Ui.Focus.Focused);
        // Dispenser keys are dead while paused as well, so the hand stays empty.
        h.Take(KitchenCatalogue.TopBun);
        Assert.False(k.State.itemIsInHand);
        k.Input.KeyPress(Key.P);
        k.Host.RunScript(2);
        Assert.False(k.State.isPaused);
        k.AssertNoErrors();
    }

    [Fact]
    public void Carrying_with_the_cursor_and_waiting_with_it_allocate_nothing_per_frame()
    {
        var h = Hands(InputDevices.Keyboard);
        var k = h.Counter;
        // Every seat taken: no customer arrives while the frames are measured.
        Assert.True(k.Host.RunUntil(() => k.Customers.Count == KitchenLayout.Seats.Length && k.Customers.All(c => c.isOnSeat), 1200));
        // The first key only shows the cursor and the second moves it, so the frames measured next
        // run with the cursor visible.
        h.Move(Key.Right).Move(Key.Left);
        // Warm-up frames let one-time allocations happen before the counting starts.
        k.Host.RunFrames(60);
        // This counter only grows, even across a collection, so a difference of zero means that
        // this thread allocated nothing in those 120 frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        k.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        h.Take(KitchenCatalogue.BottomBun);
        Assert.Equal(CounterCursor.Hand.Holding, h.Cursor.hand);
        k.Host.RunFrames(60);
        before = GC.GetAllocatedBytesForCurrentThread();
        k.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still holding at the end, so the second measurement covered carrying all the way
        // through.
        Assert.Equal(CounterCursor.Hand.Holding, h.Cursor.hand);
    }

    [Fact]
    public void The_mouse_still_drags_and_hides_the_cursor()
    {
        var h = Hands(InputDevices.Keyboard);
        var k = h.Counter;
        h.Move(Key.Left);
        Assert.True(h.Cursor.ring!.ActiveSelf);
        // The drag has to work straight after keyboard use, and using the mouse must put the ring
        // away.
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        Assert.Single(k.PlateContent);
        Assert.False(h.Cursor.ring.ActiveSelf);
        k.AssertNoErrors();
    }
}
