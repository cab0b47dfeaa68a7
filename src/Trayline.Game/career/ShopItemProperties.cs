using Trayline.Engine.Core;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>One item for sale in the shop ("shopItem-1" to "shopItem-3"): the number in its stored key and its price.</summary>
public class ShopItemProperties : Component
{
    public int itemIndex;
    public int itemPrice;
    /// <summary>Shows the price.</summary>
    public SceneObject? priceTag;

    protected override void OnCreate() => KitchenView.SetText(priceTag, "$" + itemPrice);
}
