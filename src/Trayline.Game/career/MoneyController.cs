using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>
/// The coin packs ("BuyCoinPack-vell"). No payment is taken: a pack stands in for a store purchase, so its
/// price says what a store would charge and a tap grants the coins. Each tap grants its pack, even two taps
/// made before the screen reloads.
/// </summary>
public class MoneyController : TapScreen
{
    public AudioClip? coinsCheckout;
    public AudioClip? tapSfx;
    /// <summary>Shows the player's coins.</summary>
    public SceneObject? playerMoney;
    public int availableMoney;

    protected override void OnCreate()
    {
        availableMoney = PlayerCoins.Balance(World.Prefs);
        KitchenView.SetText(playerMoney, "Coins: " + availableMoney);
    }

    /// <summary>The coins a pack grants, from its name: the packs' shown values are only what they say.</summary>
    public static int CoinsOf(string packName) => packName switch
    {
        "coinPack-1" => 250,
        "coinPack-2" => 600,
        "coinPack-3" => 1500,
        _ => 0,
    };

    protected override void onTap(SceneObject hit)
    {
        int coins = CoinsOf(hit.Name);
        if (coins > 0)
        {
            pulse(hit);
            availableMoney = PlayerCoins.Earn(World.Prefs, coins);
            playSfx(coinsCheckout);
            StartRoutine(reloadAfter(1.5f));
            return;
        }
        if (hit.Name != CareerMapManager.BackButtonName) return;
        playSfx(tapSfx);
        pulse(hit);
        StartRoutine(loadAfter(1f, SceneNames.MenuVell));
    }
}
