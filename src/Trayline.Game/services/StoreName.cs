namespace Trayline.Game.Services;

/// <summary>The publisher identities whose privacy and developer pages the ad manager opens (values 0 to 10).</summary>
public enum StoreName
{
    TraylineStudio = 0,
    CounterTopGames = 1,
    Bunhouse = 2,
    GrillAndChill = 3,
    PlateUp = 4,
    OrderUpGames = 5,
    TinyKitchen = 6,
    TraylineStudioIos = 7,
    CounterTopGamesIos = 8,
    BunhouseIos = 9,
    OrderUpGamesIos = 10,
}
