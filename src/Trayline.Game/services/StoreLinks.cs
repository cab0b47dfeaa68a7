namespace Trayline.Game.Services;

/// <summary>
/// The publishers' pages, by identity (the value of <see cref="StoreName"/>): a privacy page each (identities 0
/// and 7 are one publisher and share theirs) and a developer page in a store: the Android store's numeric form
/// (0, 1, 5, 6), its name form (2, 3, 4), or the iOS app store's (7 to 10).
/// </summary>
public static class StoreLinks
{
    const string PlayDevById = "https://play.google.com/store/apps/dev?id=";
    const string PlayDevByName = "https://play.google.com/store/apps/developer?id=";
    const string AppStoreDev = "https://apps.apple.com/us/developer/";

    /// <summary>The game's own privacy page, the one the front end opens without an ad manager.</summary>
    public const string TraylinePrivacy = Foundation.Addresses.PrivacyPolicy;

    static readonly string[] privacy =
    [
        TraylinePrivacy,
        "https://countertop-games.example/privacy",
        "https://bunhouse.example/privacy-policy",
        "https://grillandchill.example/privacy",
        "https://plateup-studio.example/privacy",
        "https://orderup-games.example/privacy",
        "https://tinykitchen.example/privacy",
        TraylinePrivacy,
        "https://countertop-games.example/privacy-ios",
        "https://bunhouse.example/privacy-policy-ios",
        "https://orderup-games.example/privacy-ios",
    ];

    static readonly string[] moreGames =
    [
        PlayDevById + "5700313618786177705",
        PlayDevById + "6113240186345623410",
        PlayDevByName + "Bunhouse+Games",
        PlayDevByName + "Grill+and+Chill",
        PlayDevByName + "PlateUp+Studio",
        PlayDevById + "7321594470013856201",
        PlayDevById + "8046612091233470518",
        AppStoreDev + "trayline-studio/id1514872036",
        AppStoreDev + "countertop-games/id1489023317",
        AppStoreDev + "bunhouse-games/id1590277461",
        AppStoreDev + "orderup-games/id1602245538",
    ];

    /// <summary>The developer page of <see cref="AdsInappManager.showMoreApps"/>.</summary>
    public const string HouseDeveloperPage = PlayDevByName + "Trayline+Studio";

    /// <summary>The identity's privacy page; the empty address for a value outside 0 to 10.</summary>
    public static string Privacy(StoreName identity) => (uint)identity < (uint)privacy.Length ? privacy[(int)identity] : "";

    /// <summary>The identity's developer page; the empty address for a value outside 0 to 10.</summary>
    public static string MoreGames(StoreName identity) => (uint)identity < (uint)moreGames.Length ? moreGames[(int)identity] : "";

    /// <summary>This application's page on the Android store's web site.</summary>
    public static string StorePage(string applicationIdentifier) => "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(applicationIdentifier);

    /// <summary>This application's page in the Android store application (its own address scheme).</summary>
    public static string MarketPage(string applicationIdentifier) => "market://details?id=" + Uri.EscapeDataString(applicationIdentifier);
}
