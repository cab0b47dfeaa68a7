/*
 * Turns a button press into a store or policy address and hands it to the world's address opener
 * through one shared method.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Services;

namespace Trayline.Game.Services;

/// <summary>Three fixed store links for buttons; nothing in code calls them.</summary>
public class AdsInappManager : Component
{
    public void showMoreApps() => Open(StoreLinks.HouseDeveloperPage);

    public void showRateUs() => Open(StoreLinks.MarketPage(Foundation.Addresses.ApplicationIdentifier(World)));

    public void ShowPrivacyPolicy() => Open(StoreLinks.Privacy(StoreName.TraylineStudio));

    void Open(string address)
    {
        var opener = World.Services.Get<IAddressOpener>();
        // With no opener registered nothing happens at all; NotOpened runs only when an opener
        // exists and returns false.
        if (opener != null && !opener.Open(address)) Foundation.Addresses.NotOpened(World, address);
    }
}
