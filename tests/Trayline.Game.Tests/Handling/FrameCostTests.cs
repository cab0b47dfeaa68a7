/*
 * Measures the managed memory that 120 paused frames allocate while the coffee maker is on, and
 * demands none.
 */
using Trayline.Game.Tests.Kitchen;
using Trayline.Engine.Input;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Handling;

public class FrameCostTests
{
    [Fact]
    public void A_paused_counter_with_coffee_in_the_machine_allocates_nothing_per_frame()
    {
        var k = new KitchenFixture(seed: 3);
        // Without free seats no customers come in to disturb the measurement.
        k.Controller.availableSeatForCustomers = [];
        k.Drag(k.CoffeeDispenser(), k.CoffeeMaker());
        Assert.True(k.Machine().isOn);
        k.Input.KeyPress(Key.P);
        // The key press plays out before measuring starts, so the cost of entering the pause is
        // not counted.
        k.Host.RunScript(30);
        Assert.True(k.State.isPaused);

        // This counter covers the calling thread only, so the frames must run on the test's own
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        k.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
