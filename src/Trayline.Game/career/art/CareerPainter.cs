using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Career.Art;

/// <summary>The kitchen game's own screens: level tiles, star displays, arrows, shop cards and coin packs.</summary>
internal static class CareerPainter
{
    /// <summary>The level tile's size in pixels (it is square).</summary>
    public const int LevelTileSize = 192;

    /// <summary>
    /// The tile's plate, in tile pixels: its centre and the half width and half height of its white inside (within
    /// the rim). An oval platter rather than a round plate, so "Locked" fits on it as well as a level number.
    /// </summary>
    public const float PlateX = 96f, PlateY = 88f, PlateHalfWidth = 72f, PlateHalfHeight = 52f;

    const float PlateRim = 4f;

    /// <summary>A level tile: a plate-shaped badge on a rounded square, leaving the middle for the level number.</summary>
    public static PixelCanvas LevelTile()
    {
        var c = new PixelCanvas(LevelTileSize, LevelTileSize);
        var tile = Rect(10f, 8f, 172f, 168f, 34f);
        c.Paint(tile.Move(0f, 8f).Grow(3f), Palette.Shadow);
        c.Outlined(tile, Palette.Teal, Palette.Ink, 5f);
        c.Paint(Ellipse(PlateX, PlateY + 4f, PlateHalfWidth + PlateRim, PlateHalfHeight + PlateRim), Palette.TealDark);
        c.Outlined(Ellipse(PlateX, PlateY, PlateHalfWidth, PlateHalfHeight), Palette.Paper, Palette.Ink, PlateRim);
        c.Paint(Ellipse(PlateX, PlateY, PlateHalfWidth - 12f, PlateHalfHeight - 12f).Shell(3f), Palette.Cream.Darker(0.08f));
        c.Paint(Path(Curve((30f, 60f), (32f, 26f), (72f, 22f)), 8f) & tile, Palette.Teal.Lighter(0.4f));
        return c;
    }

    /// <summary>Three stars in a row, the first <paramref name="earned"/> of them gold, the rest empty.</summary>
    public static PixelCanvas Stars(int earned)
    {
        var c = new PixelCanvas(288, 96);
        c.Outlined(Rect(6f, 10f, 276f, 76f, 38f), Palette.Cream, Palette.Ink, 4f);
        for (int i = 0; i < 3; i++)
        {
            float x = 64f + i * 80f, y = 48f;
            if (i < earned)
                PanelPainter.Star(c, x, y, 30f, Palette.Gold, true);
            else
                PanelPainter.Star(c, x, y, 30f, Palette.Locked.Lighter(0.45f), true);
        }
        return c;
    }

    /// <summary>A round orange button with an arrow pointing right (<paramref name="right"/>) or left.</summary>
    public static PixelCanvas Arrow(bool right, Rgba face)
    {
        var c = new PixelCanvas(128, 128);
        c.Paint(Circle(64f, 68f, 56f), Palette.Ink);
        c.Paint(Circle(64f, 66f, 53f), face.Darker(0.3f));
        c.Outlined(Circle(64f, 60f, 52f), face, Palette.Ink, 3f);
        c.Paint(Path(Curve((26f, 46f), (32f, 22f), (58f, 16f)), 7f), face.Lighter(0.4f));
        float d = right ? 1f : -1f;
        var arrow = Rect(64f - 26f, 52f, 32f, 16f, 4f).Move(right ? 0f : 20f, 0f)
            | Polygon([(64f + d * 2f, 32f), (64f + d * 30f, 60f), (64f + d * 2f, 88f)]);
        c.Paint(arrow.Grow(3f), Palette.Ink);
        c.Paint(arrow, Palette.Paper);
        return c;
    }

    /// <summary>A shop card: a cream board with a shelf, the upgrade's picture stands on it.</summary>
    public static PixelCanvas ShopCard()
    {
        var c = PanelPainter.Board(256, 320, Palette.Orange, 0.16f);
        c.Paint(Rect(26f, 210f, 204f, 14f, 6f), Palette.WoodDark);
        c.Paint(Rect(26f, 206f, 204f, 8f, 4f), Palette.Wood);
        return c;
    }

    /// <summary>A coin pack: a pouch with <paramref name="size"/> (1 to 3) stacks of coins before it.</summary>
    public static PixelCanvas CoinPack(int size)
    {
        var c = new PixelCanvas(256, 256);
        var pouch = Ellipse(128f, 136f, 84f, 74f) | Polygon([(96f, 72f), (160f, 72f), (176f, 40f), (80f, 40f)]);
        c.Paint(pouch.Move(0f, 8f).Grow(3f), Palette.Shadow);
        c.Outlined(pouch, Palette.WoodLight, Palette.Ink, 4f);
        c.Paint(Rect(92f, 66f, 72f, 14f, 6f), Palette.WoodDark);
        c.Paint(Path(Curve((70f, 120f), (80f, 92f), (104f, 86f)), 8f), Palette.WoodLight.Lighter(0.35f));
        int stacks = Math.Clamp(size, 1, 3);
        for (int s = 0; s < stacks; s++)
        {
            float x = 128f + (s - (stacks - 1) * 0.5f) * 62f;
            int coins = 2 + s + stacks;
            for (int i = 0; i < coins; i++)
            {
                float y = 222f - i * 11f;
                c.Outlined(Ellipse(x, y, 28f, 11f), Palette.GoldDark, Palette.Ink, 3f);
                c.Paint(Ellipse(x, y - 2f, 24f, 8f), Palette.Gold);
            }
        }
        return c;
    }
}
