/*
 * Paints an order's speech bubble, patience bar and done tick, each call on a new canvas with no
 * shared state. Every picture is layered back to front, so later strokes cover earlier ones. The
 * bar's back and fill are separate pictures of equal size, so they line up when laid over each
 * other.
 */
using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Kitchen.Art;

/// <summary>The customer's speech bubble, patience bar and the tick shown when an order is done.</summary>
internal static class BubblePainter
{
    public const int BarWidth = 200, BarHeight = 36;

    public static PixelCanvas Bubble()
    {
        var c = new PixelCanvas(224, 200);
        var cloud = Rect(6f, 6f, 212f, 156f, 36f) | Polygon([(40f, 150f), (82f, 150f), (28f, 194f)]);
        c.Paint(cloud.Move(0f, 4f).Grow(3f), Palette.Shadow);
        c.Outlined(cloud, Palette.Paper, Palette.Ink, 4f);
        c.Paint(Path(Curve((26f, 60f), (26f, 26f), (60f, 22f)), 6f), Palette.Cream);
        return c;
    }

    public static PixelCanvas BarBack()
    {
        var c = new PixelCanvas(BarWidth, BarHeight);
        c.Outlined(Rect(4f, 4f, BarWidth - 8f, BarHeight - 8f, 12f), Palette.Charcoal.Lighter(0.15f), Palette.Ink, 3f);
        return c;
    }

    /// <summary>The bar's fill, sized to sit exactly inside <see cref="BarBack"/>.</summary>
    public static PixelCanvas BarFill()
    {
        var c = new PixelCanvas(BarWidth, BarHeight);
        // The back's plate is inset 4 pixels and the fill 9, which leaves a 5-pixel border on each
        // side: 182 by 18 inside 192 by 28.
        var fill = Rect(9f, 9f, BarWidth - 18f, BarHeight - 18f, 8f);
        c.Paint(fill, Palette.Good);
        c.Paint(fill & Below(BarHeight * 0.62f), Palette.Good.Darker(0.15f));
        c.Paint(Line(16f, 13f, BarWidth * 0.55f, 13f, 3f), Palette.Paper.WithAlpha(0.6f));
        return c;
    }

    public static PixelCanvas Tick()
    {
        var c = new PixelCanvas(128, 128);
        c.Outlined(Circle(64f, 64f, 54f), Palette.Good, Palette.Ink, 4f);
        c.Paint(Circle(64f, 64f, 54f) & Below(84f), Palette.Good.Darker(0.12f));
        var check = Path([(36f, 66f), (56f, 86f), (94f, 44f)], 14f);
        // The ink copy is 3 pixels wider all round and must go first, or it would hide the white
        // stroke.
        c.Paint(check.Grow(3f), Palette.Ink);
        c.Paint(check, Palette.Paper);
        c.Paint(Path(Curve((28f, 52f), (34f, 28f), (58f, 20f)), 6f), Palette.Good.Lighter(0.45f));
        return c;
    }
}
