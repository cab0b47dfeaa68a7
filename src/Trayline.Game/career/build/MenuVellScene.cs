/*
 * Builds the kitchen menu in one pass: the shared frame first, then a MenuController on its own
 * object, the money label, the back button and four large buttons. The controller gets its sound
 * and money label as fields, while the header and the buttons are held as parts on its object. One
 * table drives the buttons, and its order fixes both their place on the board and their slot in
 * Parts.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game.Career.Build;

/// <summary>"Menu-vell": the kitchen game's menu — free play, career, shop, coin packs — and the player's coins.</summary>
public static class MenuVellScene
{
    public const string Name = SceneNames.MenuVell;

    /// <summary>The four menu buttons, held on the "MenuController" object with the screen's header.</summary>
    internal sealed record Parts(SceneObject FreePlay, SceneObject Career, SceneObject Shop, SceneObject CoinPacks);

    public static void Build(World w)
    {
        CareerScreens.Frame(w, "Kitchen");
        var menu = CareerScreens.Controller<MenuController>(w, "MenuController");
        menu.tapSfx = KitchenSounds.Tap;
        var coins = CareerScreens.Money(w);
        menu.playerMoney = coins;
        var back = CareerScreens.Back(w, SceneNames.Menu);
        menu.SceneObject.HoldParts(new CareerScreens.Header(coins.GetComponent<TextLabel3D>()!, back));

        (string name, ButtonKind look, string text)[] buttons =
        [
            (MenuController.FreePlayButton, ButtonKind.Resume, "Free play"),
            (MenuController.CareerButton, ButtonKind.Next, "Career"),
            (MenuController.ShopButton, ButtonKind.Menu, "Shop"),
            (MenuController.CoinPacksButton, ButtonKind.BuyCandy, "Coin packs"),
        ];
        var made = new SceneObject[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, look, text) = buttons[i];
            // Even indexes go left and the first two go on top, so 2 lands bottom left at (-2.9,
            // -1.6). Cards 4.8 wide at x ±2.9 leave a gap of 1 between the columns.
            var at = new Vector3(i % 2 == 0 ? -2.9f : 2.9f, i < 2 ? 1.1f : -1.6f, 0f);
            var b = CareerScreens.Button(w, name, at, 4.8f, 1.8f, KitchenArt.WideButton(look));
            CareerScreens.Text(w, "Text", b, new Vector3(0f, 0.08f, 0f), text, 0.5f, Color.White);
            made[i] = b;
        }
        // The four slots share one type, so reordering the table without changing this line would
        // still compile but hand over the wrong buttons.
        menu.SceneObject.HoldParts(new Parts(made[0], made[1], made[2], made[3]));
    }
}
