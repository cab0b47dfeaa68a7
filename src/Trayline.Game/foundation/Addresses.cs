using Trayline.Engine.Core;
using Trayline.Engine.Services;

namespace Trayline.Game.Foundation;

/// <summary>
/// The web pages the front end opens, in one place: the game's own https pages. They are opened through the
/// platform's address opener, which opens only web and store addresses and never through a shell; a headless
/// run records them instead.
/// </summary>
public static class Addresses
{
    public const string PrivacyPolicy = "https://trayline.example.com/privacy";
    public const string MoreGames = "https://trayline.example.com/games";
    /// <summary>The store page of an application, with its identifier as the query key "id".</summary>
    public const string StorePage = "https://play.google.com/store/apps/details";

    /// <summary>The identifier used when the running application gives none.</summary>
    public const string DefaultApplicationIdentifier = "com.trayline.restaurant";

    public static string ApplicationIdentifier(World world) => world.Services.Get<IPlatformInfo>()?.ApplicationIdentifier ?? DefaultApplicationIdentifier;

    public static string StoreFor(World world) => $"{StorePage}?id={Uri.EscapeDataString(ApplicationIdentifier(world))}";

    /// <summary>This application's store page, where a rating is given: through the ad manager when there is one.</summary>
    public static void OpenStorePage(World world)
    {
        if (Ads.Of(world) is { } ads) ads.RateUs();
        else Open(world, StoreFor(world));
    }

    /// <summary>
    /// Opens the address; without an opener (some tests) it is only logged. When the opener could not hand it to a
    /// browser, the screen says where the page is (<see cref="AddressNotice"/>).
    /// </summary>
    public static void Open(World world, string address)
    {
        var opener = world.Services.Get<IAddressOpener>();
        if (opener == null) { world.Log.Info($"Open {address}"); return; }
        if (!opener.Open(address)) NotOpened(world, address);
    }

    /// <summary>Tells the player that <paramref name="address"/> did not open, and where it is.</summary>
    public static void NotOpened(World world, string address)
    {
        if (address.Length == 0) return;
        world.Log.Info($"Not opened: {address}");
        WorldState.Of<AddressNotice>(world).Tell(address);
    }
}
