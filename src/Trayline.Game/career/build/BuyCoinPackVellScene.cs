using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Game.Career.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Ui;

namespace Trayline.Game.Career.Build;

/// <summary>
/// "BuyCoinPack-vell": three coin packs. They stand in for a store purchase: the price says what a store would
/// charge, and a tap grants the coins without taking any payment.
/// </summary>
public static class BuyCoinPackVellScene
{
    public const string Name = SceneNames.BuyCoinPackVell;

    /// <summary>The packs in order: the coins they show and the store price they name.</summary>
    public static readonly (int Coins, float Price)[] Packs = [(250, 0.99f), (600, 1.99f), (1500, 4.99f)];

    /// <summary>The packs in order, held on the "MoneyController" object with the screen's header.</summary>
    internal sealed record Parts(SceneObject[] Packs);

    /// <summary>The height of a pack's tap area: from the coins written above the bag to the price below it.</summary>
    const float TapHeight = 5.3f;

    public static void Build(World w)
    {
        CareerScreens.Frame(w, "Coin packs");
        var money = CareerScreens.Controller<MoneyController>(w, "MoneyController");
        money.tapSfx = KitchenSounds.Tap;
        money.coinsCheckout = KitchenSounds.Coins;
        var balance = CareerScreens.Money(w);
        money.playerMoney = balance;
        var back = CareerScreens.Back(w, SceneNames.MenuVell);
        money.SceneObject.HoldParts(new CareerScreens.Header(balance.GetComponent<TextLabel3D>()!, back));

        var packs = new SceneObject[Packs.Length];
        for (int i = 0; i < Packs.Length; i++)
        {
            var (coins, price) = Packs[i];
            var pack = CareerScreens.Button(w, "coinPack-" + (i + 1), new Vector3((i - 1) * 5f, -0.2f, 0f), 3.6f, 3.6f, CareerArt.CoinPack(i + 1).Texture);
            var props = pack.AddComponent<CoinpackProperties>();
            props.itemIndex = i + 1;
            props.itemValue = coins;
            props.itemPrice = price;
            props.nameGo = CareerScreens.Text(w, "Name", pack, new Vector3(0f, 2.3f, 0f), "", 0.42f, SceneParts.Ink);
            props.priceGo = CareerScreens.Text(w, "Price", pack, new Vector3(0f, -2.3f, 0f), "", 0.36f, SceneParts.Ink);
            // A pack reads as one offer, its coins above and its price below the bag: a tap on any of it buys it.
            pack.GetComponent<BoxCollider>()!.Size = new Vector3(3.6f, TapHeight, 0.2f);
            packs[i] = pack;
        }
        money.SceneObject.HoldParts(new Parts(packs));
        SceneParts.LabelObject(w, "Hint", new Vector3(0f, -4.25f, 0.5f), "A stand-in for the store: a tap grants the coins, nothing is charged.", 0.26f, SceneParts.Ink);
    }
}
