/*
 * Brews one coffee for a customer who wants it and checks the machine's light at every stage. The
 * cup goes from dispenser to machine, is processed there, and is then dragged to the customer's
 * bubble by pressing the machine instead of the cup.
 */
using Trayline.Game.Tests.Kitchen;
using System.Numerics;
using Trayline.Engine.Rendering;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Handling;

/// <summary>What the coffee maker tells the player, and where a ready cup can be taken.</summary>
public class CoffeeMakerFeedbackTests
{
    /// <summary>
    /// A customer's wish counts from 0, one below the catalogue's id.
    /// </summary>
    const int Coffee = KitchenCatalogue.CoffeeId - 1;

    static Texture2D? Light(KitchenFixture k) =>
        k.Machine().lightGO!.GetComponent<MeshRenderer>()!.Material.MainTexture;

    [Fact]
    public void The_light_is_grey_when_idle_amber_while_brewing_and_green_once_the_cup_is_ready_and_a_press_on_the_machine_takes_it()
    {
        var k = HandlingCounter.FirstCustomerWanting(Coffee);
        var customer = k.Seated();
        // The light is compared by texture with these three materials, in the order idle, brewing,
        // ready.
        var looks = k.Machine().statusMat;
        Assert.Equal(3, looks.Length);
        Assert.Same(looks[0].MainTexture, Light(k));

        k.Drag(k.CoffeeDispenser(), k.CoffeeMaker());
        k.Seconds(1f);
        Assert.Same(looks[1].MainTexture, Light(k));
        var cup = k.InMachine()!;
        Assert.True(k.Host.RunUntil(() => cup.GetComponent<SideRequestMover>()!.isProcessed, 400));
        // The light is checked one frame after the cup reports itself processed, which gives the
        // machine a step to notice.
        k.Host.RunFrames(1);
        Assert.Same(looks[2].MainTexture, Light(k));

        // Pressed on the machine's body, well away from the small cup.
        var body = k.CoffeeMaker().Transform.Position + new Vector3(-0.3f, 0.35f, 0f);
        // Guards the test itself: if the cup stood near the pressed point, the drag could succeed
        // by picking up the cup directly.
        Assert.True(Vector3.Distance(body, cup.Transform.Position) > 0.6f);
        k.Drag(body, customer.requestBubble!.Transform.Position);

        Assert.True(customer.sideRequestIsFulfilled, "the ready coffee could not be taken from the machine");
        Assert.True(k.Machine().isEmpty);
        Assert.Same(looks[0].MainTexture, Light(k));
        k.AssertNoErrors();
    }
}
