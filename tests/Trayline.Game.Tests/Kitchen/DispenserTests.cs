/*
 * Checks what a press on a dispenser puts in the player's hand. A KitchenFixture runs the counter
 * headless, input is scripted at the dispensers' screen points, and the result is read from the
 * ProductMover objects in the world and from the shared KitchenState.
 */
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Build;

namespace Trayline.Game.Tests.Kitchen;

public class DispenserTests
{
    [Fact]
    public void A_finger_sliding_over_four_dispensers_takes_one_ingredient()
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        k.Input.TouchDown(k.Screen(k.Dispenser(KitchenCatalogue.BottomBun)));
        // The finger stays down from dispenser 1 across 2, 3 and 4. Taking on touch alone, rather
        // than on a new press, would leave up to four movers here.
        for (int id = 2; id <= 4; id++) k.Input.MoveTo(k.Screen(k.Dispenser(id)), 6);
        k.Host.RunScript();

        var taken = Assert.Single(k.World.FindAllByType<ProductMover>());
        Assert.Equal(KitchenCatalogue.BottomBun, taken.factoryID);
        Assert.True(k.State.itemIsInHand);
        k.Input.TouchUp();
        k.Host.RunScript(2);
        Assert.False(k.State.itemIsInHand);
    }

    /// <summary>
    /// The patty comes out raw: name ending in -RAW, raw tag, collider on. The cheese is ready to
    /// stack, so the same three checks flip.
    /// </summary>
    [Theory]
    [InlineData(KitchenCatalogue.Patty, true)]
    [InlineData(KitchenCatalogue.Cheese, false)]
    public void A_dispenser_hands_out_its_own_ingredient_raw_or_ready(int id, bool raw)
    {
        var k = new KitchenFixture(sideRequests: false);
        k.Seconds(0.3f);
        k.Input.Press(k.Screen(k.Dispenser(id)));
        k.Host.RunScript(1);

        var item = Assert.Single(k.World.FindAllByType<ProductMover>());
        var template = KitchenTemplates.IngredientName(KitchenCatalogue.Ingredient(id));
        Assert.Equal(raw ? template + "-RAW" : template, item.Name);
        Assert.Equal(raw ? KitchenTags.rawIngredient : KitchenTags.deliveryQueueItem, item.Tag);
        Assert.Equal(raw, item.needsProcess);
        Assert.Equal(raw, item.GetComponent<Trayline.Engine.Physics.MeshCollider>()!.Enabled);
        Assert.Equal(id, item.factoryID);
        // Held, a second tap elsewhere hands out nothing more.
        k.Input.Press(k.Screen(k.Dispenser(KitchenCatalogue.Onion)));
        k.Host.RunScript(1);
        Assert.Single(k.World.FindAllByType<ProductMover>());
    }
}
