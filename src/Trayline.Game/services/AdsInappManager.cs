using Trayline.Engine;

namespace Trayline.Game.Services;

/// <summary>Three fixed store links for buttons; nothing in code calls them.</summary>
public class AdsInappManager : Component
{
    public void showMoreApps() => Open(StoreLinks.HouseDeveloperPage);

    public void showRateUs()
    {
        if (World.Services.Get<IPlatformInfo>() is { } platform) Open(StoreLinks.MarketPage(platform.ApplicationIdentifier));
    }

    public void ShowPrivacyPolicy() => Open(StoreLinks.Privacy(StoreName.TraylineStudio));

    void Open(string address) => World.Services.Get<IAddressOpener>()?.Open(address);
}
