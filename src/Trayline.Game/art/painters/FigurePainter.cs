/*
 * Paints three standalone pictures, each on a new canvas that the caller receives. Overlaps are
 * settled by paint order alone, so parts that lie behind must be painted first. Win lays down its
 * rays through RaysBehind before the trophy and borrows PanelPainter.Star for the stars. Positions
 * are fixed pixels, so resizing a canvas means moving its shapes as well.
 */
using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Art.Painters;

/// <summary>The tutorial hand and the win and lose pictures of the end panel.</summary>
internal static class FigurePainter
{
    /// <summary>A hand pointing up and a little to the left; the fingertip is near the top centre.</summary>
    public static PixelCanvas Hand()
    {
        var c = new PixelCanvas(144, 176);
        var skin = Rgba.Hex(0xF9D2B0);
        var crease = skin.Darker(0.2f);
        // Drawn upright, then tilted, so the pointing finger leans the way a tutorial hand does.
        static Shape T(Shape s) => s.Rotate(-16f, 78f, 110f);
        // Every part goes through T with the same pivot, (78, 110), so the pieces keep their
        // places relative to each other; a shape added without T would stay upright. The thumb has
        // its own turn first, 36 degrees in all.
        var index = T(Rect(46f, 14f, 24f, 84f, 12f));
        var folded = T(Rect(66f, 74f, 44f, 21f, 10f) | Rect(68f, 93f, 42f, 20f, 10f) | Rect(70f, 111f, 38f, 19f, 9f));
        var palm = T(Rect(44f, 72f, 64f, 64f, 20f));
        var thumb = T(Rect(30f, 96f, 48f, 21f, 10f).Rotate(-20f, 54f, 106f));
        var cuff = T(Rect(50f, 132f, 60f, 30f, 8f));
        var hand = index | folded | palm | thumb;
        // One silhouette of the joined parts, grown by 4, outlines the whole hand without ink
        // lines where the fingers meet the palm. The fills must follow it.
        c.Paint((hand | cuff).Grow(4f), Palette.Ink);
        c.Paint(cuff, Palette.Paper);
        c.Paint(T(Line(54f, 146f, 104f, 146f, 3f)), Palette.Steel);
        c.Paint(palm | index, skin);
        // The grown copy leaves a 2-pixel rim of crease colour, which separates the fingers from a
        // palm of the same skin tone.
        c.Paint(folded.Grow(2f), crease);
        c.Paint(folded, skin);
        c.Paint(thumb.Grow(2f), crease);
        c.Paint(thumb, skin);
        c.Paint(T(Rect(51f, 20f, 14f, 13f, 6f)), skin.Lighter(0.45f));
        c.Paint(T(Path(Curve((52f, 44f), (51f, 60f), (53f, 74f)), 4f)), skin.Lighter(0.35f));
        return c;
    }

    public static PixelCanvas Win()
    {
        var c = new PixelCanvas(256, 256);
        RaysBehind(c, Palette.Gold.WithAlpha(0.35f));
        var cup = (Ellipse(128f, 60f, 62f, 16f) | Polygon([(66f, 60f), (190f, 60f), (168f, 132f), (88f, 132f)]) | Circle(128f, 118f, 44f)) & Below(44f);
        var handles = Circle(62f, 92f, 24f).Shell(10f) | Circle(194f, 92f, 24f).Shell(10f);
        var stem = Rect(114f, 150f, 28f, 36f, 4f);
        var foot = Rect(80f, 182f, 96f, 22f, 8f) | Rect(70f, 200f, 116f, 26f, 8f);
        c.Outlined(handles, Palette.GoldDark, Palette.Ink, 4f);
        // Stem and foot precede the cup, whose round base reaches y 162 and covers the stem's top
        // at 150.
        c.Outlined(stem | foot, Palette.GoldDark, Palette.Ink, 4f);
        c.Outlined(cup, Palette.Gold, Palette.Ink, 4f);
        c.Paint(Ellipse(128f, 60f, 52f, 9f), Palette.GoldDark);
        c.Paint(Rect(98f, 206f, 60f, 12f, 3f), Palette.Cream);
        c.Paint(Path(Curve((86f, 76f), (90f, 124f), (118f, 148f)), 8f), Palette.Gold.Lighter(0.5f));
        PanelPainter.Star(c, 128f, 104f, 22f, Palette.Paper, true);
        PanelPainter.Star(c, 40f, 36f, 14f, Palette.Gold, true);
        PanelPainter.Star(c, 220f, 46f, 11f, Palette.Gold, true);
        PanelPainter.Star(c, 222f, 170f, 9f, Palette.Gold, true);
        return c;
    }

    public static PixelCanvas Lose()
    {
        var c = new PixelCanvas(256, 256);
        // A grey cloud over an alarm clock that ran out.
        var cloud = Circle(90f, 64f, 30f) | Circle(132f, 50f, 38f) | Circle(174f, 66f, 28f) | Rect(66f, 60f, 130f, 34f, 16f);
        c.Outlined(cloud, Palette.Steel, Palette.Ink, 4f);
        foreach (float x in new[] { 92f, 130f, 168f })
            c.Outlined(Circle(x, 118f, 5f) | Polygon([(x - 5f, 117f), (x, 104f), (x + 5f, 117f)]), Palette.Sky, Palette.Ink, 2.5f);
        // The bells precede the clock body, which overlaps them and so appears to stand in front.
        var bells = Circle(84f, 150f, 20f) | Circle(172f, 150f, 20f);
        c.Outlined(bells, Palette.SteelDark, Palette.Ink, 4f);
        c.Outlined(Line(90f, 226f, 80f, 240f, 8f) | Line(166f, 226f, 176f, 240f, 8f), Palette.Charcoal, Palette.Ink, 3f);
        c.Outlined(Circle(128f, 182f, 52f), Palette.Bad, Palette.Ink, 4f);
        c.Paint(Circle(128f, 182f, 40f), Palette.Paper);
        c.Paint(Line(128f, 182f, 128f, 152f, 6f) | Line(128f, 182f, 150f, 192f, 6f), Palette.Ink);
        c.Paint(Circle(128f, 182f, 5f), Palette.Bad);
        // Sad face on the dial.
        c.Paint(Path(Curve((112f, 212f), (128f, 200f), (144f, 212f)), 4f), Palette.Ink);
        return c;
    }

    private static void RaysBehind(PixelCanvas c, Rgba color)
    {
        for (int i = 0; i < 12; i++)
        {
            // Rays start 30 degrees apart and are about 14 wide, leaving gaps of about 16. Their
            // straight outer edges come no closer to the centre than about 139, so the circle of
            // radius 124 trims them all to one arc.
            float a0 = i * MathF.Tau / 12f, a1 = a0 + MathF.Tau / 26f;
            c.Paint(Polygon([(128f, 120f), (128f + 140f * MathF.Cos(a0), 120f + 140f * MathF.Sin(a0)), (128f + 140f * MathF.Cos(a1), 120f + 140f * MathF.Sin(a1))]) & Circle(128f, 120f, 124f), color);
        }
    }
}
