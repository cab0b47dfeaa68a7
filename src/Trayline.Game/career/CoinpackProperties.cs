using System.Globalization;
using Trayline.Engine.Core;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>One coin pack ("coinPack-1" to "coinPack-3"): the coins it shows and the price a store would charge.</summary>
public class CoinpackProperties : Component
{
    /// <summary>Not used by the screen.</summary>
    public int itemIndex;
    public float itemPrice;
    public int itemValue;
    public SceneObject? nameGo;
    public SceneObject? priceGo;

    protected override void OnStart()
    {
        KitchenView.SetText(nameGo, itemValue + " Coins");
        KitchenView.SetText(priceGo, "Buy for $" + itemPrice.ToString(CultureInfo.InvariantCulture));
    }
}
