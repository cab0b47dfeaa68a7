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

    public static void Build(World w)
    {
        CareerScreens.Frame(w, "Kitchen");
        var menu = CareerScreens.Controller<MenuController>(w, "MenuController");
        menu.tapSfx = KitchenSounds.Tap;
        menu.playerMoney = CareerScreens.Money(w);
        CareerScreens.Back(w, SceneNames.Menu);

        (string name, ButtonKind look, string text)[] buttons =
        [
            (MenuController.FreePlayButton, ButtonKind.Resume, "Free play"),
            (MenuController.CareerButton, ButtonKind.Next, "Career"),
            (MenuController.ShopButton, ButtonKind.Menu, "Shop"),
            (MenuController.CoinPacksButton, ButtonKind.BuyCandy, "Coin packs"),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, look, text) = buttons[i];
            var at = new Vector3(i % 2 == 0 ? -2.9f : 2.9f, i < 2 ? 1.1f : -1.6f, 0f);
            var b = CareerScreens.Button(w, name, at, 4.8f, 1.8f, KitchenArt.WideButton(look));
            CareerScreens.Text(w, "Text", b, new Vector3(0f, 0.08f, 0f), text, 0.5f, Color.White);
        }
    }
}
