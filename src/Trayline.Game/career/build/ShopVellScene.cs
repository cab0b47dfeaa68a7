using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Game.Career.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Kitchen.Build;
using Trayline.Game.Ui;

namespace Trayline.Game.Career.Build;

/// <summary>"Shop-vell": the three counter upgrades for coins, each with its picture, name and price.</summary>
public static class ShopVellScene
{
    public const string Name = SceneNames.ShopVell;

    /// <summary>The upgrades for sale, in shop order: item i shows counter upgrade i of the kitchen scene.</summary>
    public static readonly (string Name, int Price)[] Items =
    [
        ("Potted plant", 100),
        ("Radio", 500),
        ("Neon sign", 1200),
    ];

    /// <summary>The colour of the note under an item the coins do not cover.</summary>
    static readonly Color NoteInk = new(0.75f, 0.18f, 0.12f, 1f);

    const float PriceSize = 0.42f;
    const float CoinSide = 0.5f;
    /// <summary>About how wide a digit of the price is at its size, to centre the coin and the number as one.</summary>
    const float DigitWidth = 0.26f;
    const float CoinGap = 0.1f;

    /// <summary>Where the coin's centre and the number's left edge go on a card, so that together they sit centred.</summary>
    static (Vector3 Coin, Vector3 Number) PriceLayout(int price, float y)
    {
        float width = CoinSide + CoinGap + price.ToString(System.Globalization.CultureInfo.InvariantCulture).Length * DigitWidth;
        float left = -width / 2f;
        return (new Vector3(left + CoinSide / 2f, y, -0.05f), new Vector3(left + CoinSide + CoinGap, y, 0f));
    }

    public static void Build(World w)
    {
        CareerScreens.Frame(w, "Shop");
        var shop = CareerScreens.Controller<ShopController>(w, "ShopController");
        shop.tapSfx = KitchenSounds.Tap;
        shop.coinsCheckout = KitchenSounds.Coins;
        shop.refuseSfx = KitchenSounds.Negative;
        var coins = CareerScreens.Money(w);
        shop.playerMoney = coins;
        var back = CareerScreens.Back(w, SceneNames.MenuVell);
        shop.SceneObject.HoldParts(new CareerScreens.Header(coins.GetComponent<TextLabel3D>()!, back));

        var items = new SceneObject[Items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var (name, price) = Items[i];
            var card = CareerScreens.Button(w, "shopItem-" + (i + 1), new Vector3((i - 1) * 5f, -0.6f, 0f), 4.2f, 5.25f, CareerArt.ShopCard.Texture);
            var picture = KitchenLook.Upgrade(i + 1);
            float k = 2.2f / MathF.Max(picture.Width, picture.Height);
            SceneParts.Picture(w, "Picture", new Vector3(0f, 0.35f, -0.05f), CounterMeshes.Card(picture.Width * k, picture.Height * k), KitchenLook.Unlit(picture), card.Transform);
            CareerScreens.Text(w, "Name", card, new Vector3(0f, 2.05f, 0f), name, 0.34f, Color.White);
            var (coinAt, tagAt) = PriceLayout(price, -1.75f);
            var tag = CareerScreens.Text(w, "PriceTag", card, tagAt, "", PriceSize, SceneParts.Ink);
            tag.GetComponent<TextLabel3D>()!.Anchor = TextAnchor.MiddleLeft;
            var props = card.AddComponent<ShopItemProperties>();
            props.itemIndex = i + 1;
            props.itemPrice = price;
            props.priceTag = tag;
            props.coinIcon = SceneParts.Picture(w, "PriceCoin", coinAt, CounterMeshes.Card(CoinSide, CoinSide), KitchenLook.Unlit(KitchenLook.Coin), card.Transform);
            props.ownedBadge = SceneParts.Picture(w, "OwnedBadge", new Vector3(1.45f, 1.05f, -0.1f), CounterMeshes.Card(1f, 1f), KitchenLook.Unlit(KitchenLook.Tick), card.Transform);
            props.note = CareerScreens.Text(w, "Note", card, new Vector3(0f, -3.0f, 0f), "", 0.3f, NoteInk);
            items[i] = card;
        }
        shop.totalItemsForSale = items;
        LabelObjectBelow(w, "Each upgrade stands on the counter and adds 10 % to every order's pay.");
    }

    static void LabelObjectBelow(World w, string text) =>
        SceneParts.LabelObject(w, "Hint", new Vector3(0f, -4.25f, 0.5f), text, 0.26f, SceneParts.Ink);
}
