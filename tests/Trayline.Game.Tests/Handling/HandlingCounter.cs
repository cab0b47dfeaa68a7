using Trayline.Game.Tests.Kitchen;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Storage;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Handling;

/// <summary>The counter seen from its side business: side-request dispensers, coffee maker, candy jar, pause.</summary>
internal static class HandlingCounter
{
    /// <summary>
    /// A counter whose every customer orders the hamburger (a career level of the hamburger alone, with candy,
    /// too long and too dear ever to end) and whose first customer wants side request <paramref name="sideReq"/>
    /// (−1: none). The wish is drawn at random, so seeds are tried until one gives it.
    /// </summary>
    public static KitchenFixture FirstCustomerWanting(int sideReq, Action<IPreferenceStore>? prefs = null)
    {
        for (int seed = 1; seed < 200; seed++)
        {
            var k = new KitchenFixture(p => { HamburgersOnly(p); prefs?.Invoke(p); }, seed);
            k.Seconds(0.15f);
            if (k.Customers.Count == 1 && k.Customers[0].customerSideReq == sideReq) return k;
        }
        throw new InvalidOperationException($"no seed gives a first customer that wants side request {sideReq}");
    }

    /// <summary>A career level where customers order only the hamburger, which never ends while a test runs.</summary>
    public static void HamburgersOnly(IPreferenceStore p)
    {
        p.SetInt(PrefKeys.t_mode, 6);
        p.SetString(PrefKeys.gameMode, GameModes.CAREER);
        p.SetInt(PrefKeys.careerAvailableTime, 100_000);
        p.SetInt(PrefKeys.careerGoalBallance, 1_000_000);
        p.SetInt(PrefKeys.canUseCandy, 1);
        p.SetInt(PrefKeys.availableProducts, 1);
        p.SetInt(PrefKeys.CareerProduct(0), 0);
    }

    public static SceneObject CoffeeDispenser(this KitchenFixture k) => k.Parts.Handling.CoffeeDispenser;
    public static SceneObject SodaDispenser(this KitchenFixture k) => k.Parts.Handling.SodaDispenser;
    public static SceneObject CoffeeMaker(this KitchenFixture k) => k.World.FindWithTag(KitchenTags.coffeeMaker)!;
    public static CoffeeMakerController Machine(this KitchenFixture k) => k.CoffeeMaker().GetComponent<CoffeeMakerController>()!;
    public static SceneObject Jar(this KitchenFixture k) => k.World.FindWithTag(KitchenTags.candy)!;
    public static SceneObject? BuyButton(this KitchenFixture k) => k.World.FindWithTag(KitchenTags.buyMoreCandy);

    /// <summary>The side request standing in the coffee maker, if any.</summary>
    public static SceneObject? InMachine(this KitchenFixture k) => k.CoffeeMaker().Transform.Children
        .Select(t => t.SceneObject)
        .FirstOrDefault(o => o.GetComponent<SideRequestMover>() != null && !o.IsDestroyed);

    /// <summary>Waits until the first customer sits with its bubble shown.</summary>
    public static CustomerController Seated(this KitchenFixture k)
    {
        var customer = k.Customers[0];
        Assert.True(k.Host.RunUntil(() => customer.isOnSeat, 300), "the customer never sat down");
        return customer;
    }

    /// <summary>Puts a coffee cup into the machine and lets it brew to the end.</summary>
    public static SceneObject BrewCoffee(this KitchenFixture k)
    {
        k.Drag(k.CoffeeDispenser(), k.CoffeeMaker());
        var cup = k.InMachine();
        Assert.NotNull(cup);
        Assert.True(k.Host.RunUntil(() => cup.GetComponent<SideRequestMover>()!.isProcessed, 400), "the coffee never finished");
        return cup;
    }

    /// <summary>The pause or end panel button a case names by the name the pause manager knows it by.</summary>
    public static SceneObject PanelButton(this KitchenFixture k, string name)
    {
        var (pause, end) = (k.Parts.Handling.Pause, k.Parts.End);
        var button = name switch
        {
            "PauseBtn" => pause.Button,
            "Btn-Resume" => pause.Resume,
            "Btn-Restart" => pause.Restart,
            "Btn-Menu" => pause.Menu,
            "End-Menu" => end.Menu,
            "End-Restart" => end.Restart,
            "End-Next" => end.Next,
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
        // The manager tells its buttons apart by these names alone.
        Assert.Equal(name, button.Name);
        return button;
    }

    public static void Tap(this KitchenFixture k, SceneObject o)
    {
        k.Input.TapAt(k.Screen(o));
        k.Host.RunScript(1);
    }

    /// <summary>Builds the first level's hamburger on the plate and hands it to the customer.</summary>
    public static void ServeHamburger(this KitchenFixture k, CustomerController customer)
    {
        k.Drag(k.Dispenser(KitchenCatalogue.BottomBun), k.Plate);
        k.Drag(k.GrillPatty(), k.Plate);
        k.Drag(k.Dispenser(KitchenCatalogue.TopBun), k.Plate);
        Assert.Equal([KitchenCatalogue.BottomBun, KitchenCatalogue.Patty, KitchenCatalogue.TopBun], k.PlateContent);
        k.Drag(k.Plate, customer.requestBubble!);
    }

    public static Vector3 Away => new(2.5f, 2.5f, 0f);
}
