using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>
/// The kitchen game's menu ("Menu-vell"): free play, the career map, the shop and the coin packs, with the
/// player's coins. Its back button returns to the main menu.
/// </summary>
public class MenuController : TapScreen
{
    public const string FreePlayButton = "Button-01", CareerButton = "Button-02", ShopButton = "Button-03", CoinPacksButton = "Button-04";

    public AudioClip? tapSfx;
    /// <summary>Shows the player's coins.</summary>
    public SceneObject? playerMoney;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        // The main menu's banner would stay up over the whole kitchen game, where its strip covers the counter's
        // lowest dispensers and takes their presses; the level's kitchen half takes it down the same way.
        Ads.Of(World)?.HideBanner();
        // The header's coin picture stands for the money sign: coins are not money, and every screen reads alike.
        KitchenView.SetText(playerMoney, "Coins: " + PlayerCoins.Balance(World.Prefs));
    }

    /// <summary>A button has been tapped and its screen opens in a moment.</summary>
    bool leaving;

    protected override void onTap(SceneObject hit)
    {
        string? scene = hit.Name switch
        {
            FreePlayButton => SceneNames.GameVell,
            CareerButton => SceneNames.LevelSelectionVell,
            ShopButton => SceneNames.ShopVell,
            CoinPacksButton => SceneNames.BuyCoinPackVell,
            _ => null,
        };
        // The first button tapped decides. Taps stay on, but a second button in the second before the first
        // one's screen opens would store its mode for that screen: free play opening as the last career level.
        if (scene == null || leaving) return;
        leaving = true;
        if (hit.Name == FreePlayButton) World.Prefs.SetString(PrefKeys.gameMode, GameModes.FREEPLAY);
        else if (hit.Name == CareerButton) World.Prefs.SetString(PrefKeys.gameMode, GameModes.CAREER);
        playSfx(tapSfx);
        pulse(hit);
        StartRoutine(loadAfter(1f, scene));
    }
}
