using System.Globalization;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>One item for sale in the shop ("shopItem-1" to "shopItem-3"): the number in its stored key and its price.</summary>
public class ShopItemProperties : Component
{
    public int itemIndex;
    public int itemPrice;
    /// <summary>Shows the price, or "Owned" once the item is bought.</summary>
    public SceneObject? priceTag;
    /// <summary>The coin beside the price: prices are in coins, not money.</summary>
    public SceneObject? coinIcon;
    /// <summary>The tick shown on a bought item; hidden while it is for sale.</summary>
    public SceneObject? ownedBadge;
    /// <summary>Says why a tap bought nothing; empty otherwise.</summary>
    public SceneObject? note;
    /// <summary>Set by the shop before the item shows itself: a bought item shows no price.</summary>
    public bool owned;

    public const string OwnedText = "Owned";
    public const string ShortOfCoinsText = "Not enough coins";

    protected override void OnCreate()
    {
        if (owned) showOwned();
        else KitchenView.SetText(priceTag, itemPrice.ToString(CultureInfo.InvariantCulture));
        ownedBadge?.SetActive(owned);
        KitchenView.SetText(note, "");
    }

    /// <summary>Marks the item bought: the tick instead of the price.</summary>
    public void showOwned()
    {
        owned = true;
        KitchenView.SetText(priceTag, OwnedText);
        ownedBadge?.SetActive(true);
        coinIcon?.SetActive(false);
        // The word stands alone where the coin and the number stood together.
        var label = priceTag?.GetComponent<TextLabel3D>();
        if (label == null) return;
        label.Anchor = TextAnchor.MiddleCenter;
        var at = label.Transform.LocalPosition;
        label.Transform.LocalPosition = new Vector3(0f, at.Y, at.Z);
    }

    public void showNote(string text) => KitchenView.SetText(note, text);
}
