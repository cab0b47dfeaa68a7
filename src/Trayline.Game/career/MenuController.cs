using Trayline.Engine;
using Trayline.Game.Flow;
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
        KitchenView.SetText(playerMoney, "Coins: $" + PlayerCoins.Balance(World.Prefs));
    }

    protected override void onTap(SceneObject hit)
    {
        string scene;
        switch (hit.Name)
        {
            case FreePlayButton:
                World.Prefs.SetString(PrefKeys.gameMode, GameModes.FREEPLAY);
                scene = SceneNames.GameVell;
                break;
            case CareerButton:
                World.Prefs.SetString(PrefKeys.gameMode, GameModes.CAREER);
                scene = SceneNames.LevelSelectionVell;
                break;
            case ShopButton: scene = SceneNames.ShopVell; break;
            case CoinPacksButton: scene = SceneNames.BuyCoinPackVell; break;
            default: return;
        }
        playSfx(tapSfx);
        pulse(hit);
        StartRoutine(loadAfter(1f, scene));
    }
}
