using Trayline.Engine;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Art;

/// <summary>The pictures of the kitchen game's own screens, painted once each and shared like the kitchen's.</summary>
public static class CareerArt
{
    public static Texture2D LevelTile => KitchenArt.Texture(Pictures.Cache.Get("career/level tile", CareerPainter.LevelTile), "level tile");

    /// <summary>The star display for 0 to 3 stars.</summary>
    public static Texture2D Stars(int earned)
    {
        if (earned is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(earned), earned, "a level earns 0 to 3 stars");
        return KitchenArt.Texture(Pictures.Cache.Get($"career/stars/{earned}", () => CareerPainter.Stars(earned)), $"stars {earned}");
    }

    public static Texture2D ArrowNext => KitchenArt.Texture(Pictures.Cache.Get("career/arrow next", () => CareerPainter.Arrow(true, Palette.Orange)), "arrow next");
    public static Texture2D ArrowPrev => KitchenArt.Texture(Pictures.Cache.Get("career/arrow prev", () => CareerPainter.Arrow(false, Palette.Orange)), "arrow prev");
    public static Texture2D Back => KitchenArt.Texture(Pictures.Cache.Get("career/back", () => CareerPainter.Arrow(false, Palette.Teal)), "back");
    /// <summary>The board every screen stands on: cream, with a teal header band for the title (16 : 9).</summary>
    public static Texture2D ScreenBoard => KitchenArt.Texture(Pictures.Cache.Get("career/screen board", () => PanelPainter.Board(1024, 576, Palette.Teal, 0.14f)), "screen board");

    public static Texture2D ShopCard => KitchenArt.Texture(Pictures.Cache.Get("career/shop card", CareerPainter.ShopCard), "shop card");

    /// <summary>Coin pack 1 (small) to 3 (large).</summary>
    public static Texture2D CoinPack(int size) =>
        KitchenArt.Texture(Pictures.Cache.Get($"career/coin pack/{size}", () => CareerPainter.CoinPack(size)), $"coin pack {size}");
}
