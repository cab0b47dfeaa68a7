using Trayline.Engine;

namespace Trayline.Game.Services;

public partial class AdsManager
{
    public void PrivacyPolicy() => Open(StoreLinks.Privacy(CurrentStoreName));

    public void MoreGames() => Open(StoreLinks.MoreGames(CurrentStoreName));

    /// <summary>This application's store page, on Android only (an iPhone build rates through its own store).</summary>
    public void RateUs()
    {
        var platform = World.Services.Get<IPlatformInfo>();
        if (platform is not { Platform: RuntimePlatformKind.Android }) return;
        Open(StoreLinks.StorePage(platform.ApplicationIdentifier));
    }

    void Open(string address) => World.Services.Get<IAddressOpener>()?.Open(address);
}
