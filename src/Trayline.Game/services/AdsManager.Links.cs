using Trayline.Engine.Core;
using Trayline.Engine.Services;

namespace Trayline.Game.Services;

public partial class AdsManager
{
    public void PrivacyPolicy() => Open(StoreLinks.Privacy(CurrentStoreName));

    public void MoreGames() => Open(StoreLinks.MoreGames(CurrentStoreName));

    /// <summary>
    /// This application's store page, on Android only (an iPhone build rates through its own store). Without
    /// platform facts the game is its Android flavour, as remote configuration assumes too.
    /// </summary>
    public void RateUs()
    {
        var platform = World.Services.Get<IPlatformInfo>()?.Platform ?? RuntimePlatformKind.Android;
        if (platform != RuntimePlatformKind.Android) return;
        Open(StoreLinks.StorePage(Foundation.Addresses.ApplicationIdentifier(World)));
    }

    void Open(string address)
    {
        var opener = World.Services.Get<IAddressOpener>();
        if (opener != null && !opener.Open(address)) Foundation.Addresses.NotOpened(World, address);
    }
}
