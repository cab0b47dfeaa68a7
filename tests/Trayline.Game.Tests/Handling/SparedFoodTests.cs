using Trayline.Game.Tests.Kitchen;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Autoplay;

namespace Trayline.Game.Tests.Handling;

public class SparedFoodTests
{
    /// <summary>
    /// A sausage cooked on the grill, and a press held on a dispenser at the moment it would have burnt: the food is
    /// spared and stays warm for good. The press is tried a frame earlier or later until that moment is hit.
    /// </summary>
    static (KitchenFixture, ProductMover) SparedSausage()
    {
        for (int shift = -8; shift <= 8; shift++)
        {
            var k = new KitchenFixture(HandlingCounter.HamburgersOnly);
            k.Drag(k.Dispenser(KitchenCatalogue.Sausage), k.Grill);
            var food = k.OnGrill!.GetComponent<ProductMover>()!;
            Assert.True(k.Host.RunUntil(() => food.isProcessed, 400), "the sausage never cooked");
            k.Host.RunFrames((int)(k.State.grillKeepWarmTimer * 60f) + shift);
            var bun = k.Screen(k.Dispenser(KitchenCatalogue.TopBun));
            k.Input.MoveTo(bun).Press(bun).Wait(20).Release();
            k.Host.RunScript(2);
            k.Seconds(k.State.grillKeepWarmTimer + 1f);
            if (!food.isOverburned && !food.IsDestroyed) return (k, food);
        }
        throw new InvalidOperationException("the sausage always burnt");
    }

    [Fact]
    public void The_autoplayer_clears_a_spared_food_nobody_wants_off_the_grill_and_cooks_on()
    {
        // Found by the journey: the autoplayer waited for the wrong food to burn, which a spared food never does.
        var (k, sausage) = SparedSausage();
        var player = new KitchenAutoplayer(TextWriter.Null);
        k.Host.BeforeFrame += w => player.BeforeFrame(w, k.Input);
        k.Seconds(60f);
        Assert.True(sausage.IsDestroyed || sausage.Tag == KitchenTags.deliveryQueueItem, "the spared sausage is still on the grill");
        Assert.True(player.OrdersServed >= 2, player.Summary(k.World));
        k.AssertNoErrors();
    }
}
