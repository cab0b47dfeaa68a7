using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Career.Art;

/// <summary>The pictures of the kitchen game's own screens, each defined here once by name and painter and shared through the art book.</summary>
public static class CareerArt
{
    public static Picture LevelTile => ArtBook.Picture("career level tile", CareerPainter.LevelTile);

    /// <summary>
    /// The white of the level tile's plate, where the level's label goes: its centre from the tile's centre (x right,
    /// y up) and its half width and half height, all as fractions of the tile's side.
    /// </summary>
    public static (float X, float Y, float HalfWidth, float HalfHeight) LevelTilePlate
    {
        get
        {
            const float side = CareerPainter.LevelTileSize;
            return ((CareerPainter.PlateX - side / 2f) / side, (side / 2f - CareerPainter.PlateY) / side,
                CareerPainter.PlateHalfWidth / side, CareerPainter.PlateHalfHeight / side);
        }
    }

    /// <summary>The star display for 0 to 3 stars.</summary>
    public static Picture Stars(int earned)
    {
        if (earned is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(earned), earned, "a level earns 0 to 3 stars");
        return ArtBook.Picture($"career stars {earned}", () => CareerPainter.Stars(earned));
    }

    public static Picture ArrowNext => ArtBook.Picture("career arrow next", () => CareerPainter.Arrow(true, Palette.Orange));
    public static Picture ArrowPrev => ArtBook.Picture("career arrow prev", () => CareerPainter.Arrow(false, Palette.Orange));

    /// <summary>The board every screen stands on: cream, with a teal header band for the title (16 : 9).</summary>
    public static Picture ScreenBoard => ArtBook.Picture("career screen board", () => PanelPainter.Board(1024, 576, Palette.Teal, 0.14f));

    public static Picture ShopCard => ArtBook.Picture("career shop card", CareerPainter.ShopCard);

    /// <summary>Coin pack 1 (small) to 3 (large).</summary>
    public static Picture CoinPack(int size) => ArtBook.Picture($"career coin pack {size}", () => CareerPainter.CoinPack(size));

    /// <summary>Every fixed picture of the kitchen game's screens, for warming and for checking the set.</summary>
    public static IEnumerable<Picture> All()
    {
        yield return LevelTile;
        for (int i = 0; i <= 3; i++) yield return Stars(i);
        yield return ArrowNext; yield return ArrowPrev; yield return ScreenBoard; yield return ShopCard;
        for (int i = 1; i <= 3; i++) yield return CoinPack(i);
    }
}
