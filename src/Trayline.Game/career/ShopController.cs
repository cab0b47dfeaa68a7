using System.Collections;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Storage;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>
/// The shop ("Shop-vell"): counter upgrades for coins, each bought once. A bought item shows a green tint, a tick
/// and "Owned" where its price stood, and can no longer be tapped; a purchase reloads the screen, which shows the
/// money and the items afresh. A tap the coins do not cover says so under the item, with the refusal sound.
/// </summary>
public class ShopController : TapScreen
{
    public AudioClip? coinsCheckout;
    public AudioClip? tapSfx;
    /// <summary>Sounds when a tap is refused for want of coins.</summary>
    public AudioClip? refuseSfx;
    /// <summary>Shows the player's coins.</summary>
    public SceneObject? playerMoney;
    public int availableMoney;
    /// <summary>The items, each with <see cref="ShopItemProperties"/>, a renderer and a box collider.</summary>
    public SceneObject[] totalItemsForSale = [];
    /// <summary>Key of the last item bought.</summary>
    public string saveName = "";

    /// <summary>
    /// A soft green over the card's own colours: a bought item still reads as what it is, its tick and "Owned" say
    /// the rest (a plain bright green flattened the whole card into a block of colour).
    /// </summary>
    public static readonly Color Bought = new(0.78f, 1f, 0.78f, 1f);

    /// <summary>How long the note under a refused item stays.</summary>
    public const float NoteSeconds = 2f;
    int noteShown;

    protected override void OnCreate()
    {
        var prefs = World.Prefs;
        availableMoney = PlayerCoins.Balance(prefs);
        KitchenView.SetText(playerMoney, "Coins: " + availableMoney);
        foreach (var item in totalItemsForSale)
        {
            var props = item?.GetComponent<ShopItemProperties>();
            if (props == null || !isBought(prefs, props)) continue;
            KitchenView.SetColor(item, Bought);
            props.showOwned();
            var collider = item!.GetComponent<BoxCollider>();
            if (collider != null) collider.Enabled = false;
        }
    }

    static bool isBought(IPreferenceStore prefs, ShopItemProperties item) => prefs.GetInt(PrefKeys.ShopItem(item.itemIndex)) == 1;

    protected override void onTap(SceneObject hit)
    {
        switch (hit.Name)
        {
            case "shopItem-1":
            case "shopItem-2":
            case "shopItem-3":
                var item = hit.GetComponent<ShopItemProperties>();
                if (item != null) buy(hit, item);
                break;
            case CareerMapManager.BackButtonName:
                playSfx(tapSfx);
                pulse(hit);
                StartRoutine(loadAfter(1f, SceneNames.MenuVell));
                break;
        }
    }

    void buy(SceneObject hit, ShopItemProperties item)
    {
        var prefs = World.Prefs;
        // An item is sold once: a second tap in the second before the reload must not take its price again.
        if (isBought(prefs, item)) return;
        if (availableMoney < item.itemPrice || !PlayerCoins.TrySpend(prefs, item.itemPrice))
        {
            refuse(item);
            return;
        }
        pulse(hit);
        availableMoney = PlayerCoins.Balance(prefs);
        saveName = PrefKeys.ShopItem(item.itemIndex);
        prefs.SetInt(saveName, 1);
        // The payment and the item in one save: a kill in between must not take the coins and leave the item unsold.
        prefs.Save();
        GameEvents.Log(World, GameEvents.ShopItemBought, new(GameEvents.Item, item.itemIndex), new(GameEvents.Price, item.itemPrice),
            new(GameEvents.Coins, availableMoney));
        playSfx(coinsCheckout);
        StartRoutine(reloadAfter(1f));
    }

    /// <summary>Tells the player why nothing was bought, for a moment; a later refusal starts its own moment.</summary>
    void refuse(ShopItemProperties item)
    {
        playSfx(refuseSfx);
        // One note at a time: the newest refusal is the one the player is looking at.
        foreach (var other in totalItemsForSale) other?.GetComponent<ShopItemProperties>()?.showNote("");
        item.showNote(ShopItemProperties.ShortOfCoinsText);
        StartRoutine(clearNote(item, ++noteShown));
    }

    IEnumerator clearNote(ShopItemProperties item, int shown)
    {
        yield return Wait.Seconds(NoteSeconds);
        if (shown == noteShown) item.showNote("");
    }
}
