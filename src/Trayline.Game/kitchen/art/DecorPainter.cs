/*
 * Paints the scenery: the counter front, the wall behind it and three upgrade pictures chosen by
 * number through Upgrade. Each method fills a new canvas from back to front, so the order of the
 * calls decides what hides what. Repeated parts such as tiles, jars and leaves are placed by
 * arithmetic on a loop index, and their spacing is tied to the canvas size.
 */
using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Kitchen.Art;

/// <summary>The room behind the counter, the counter itself and the three upgrades bought in the shop.</summary>
internal static class DecorPainter
{
    private static readonly Rgba Ink = Palette.Ink;

    /// <summary>The counter front; it repeats seamlessly left to right.</summary>
    public static PixelCanvas Counter()
    {
        var c = new PixelCanvas(512, 160);
        c.Paint(Rect(0f, 0f, 512f, 30f), Palette.Cream);
        c.Paint(Rect(0f, 24f, 512f, 8f), Palette.Steel);
        c.Paint(Rect(0f, 30f, 512f, 6f), Ink);
        c.Paint(Rect(0f, 36f, 512f, 124f), Palette.Red);
        // Eight panels of 64 pixels fill the 512 exactly. Each is inset 6 pixels on both sides, so
        // the gap across the picture's seam is 12 pixels, the same as between neighbours. A new
        // width or step must keep dividing evenly.
        for (float x = 0f; x < 512f; x += 64f)
        {
            c.Paint(Rect(x + 6f, 48f, 52f, 100f, 10f), Palette.Red.Darker(0.12f));
            c.Paint(Rect(x + 10f, 52f, 44f, 8f, 4f), Palette.Red.Lighter(0.25f));
        }
        c.Paint(Rect(0f, 148f, 512f, 12f), Palette.WoodDark);
        c.Paint(Rect(0f, 4f, 512f, 5f), Palette.Paper);
        return c;
    }

    /// <summary>The kitchen wall: tiles, a window onto the street and a shelf.</summary>
    public static PixelCanvas Background()
    {
        var c = new PixelCanvas(512, 288);
        c.Fill(Palette.Wall);
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 17; col++)
            {
                // Odd rows shift left by half a tile, which is why there are 17 columns: with 16,
                // those rows would end at x 496 and leave a bare strip. The sixth row runs to y
                // 294 and is cut by the canvas edge at 288.
                float x = col * 32f - (row % 2) * 16f, y = 150f + row * 24f;
                // A tile is 3 pixels smaller than its 32 by 24 cell, so the wall colour shows
                // through as the joints.
                c.Paint(Rect(x + 1.5f, y + 1.5f, 29f, 21f, 3f), (row + col) % 2 == 0 ? Palette.WallTile : Palette.WallTile.Lighter(0.2f));
            }
        c.Paint(Rect(0f, 140f, 512f, 10f), Palette.Teal);
        // Window with sky and an awning across the street.
        c.Outlined(Rect(300f, 22f, 180f, 104f, 10f), Palette.Sky.Lighter(0.3f), Ink, 4f);
        c.Paint(Rect(304f, 88f, 172f, 34f, 4f), Palette.Good.Lighter(0.3f));
        c.Paint(Circle(444f, 48f, 14f), Palette.Gold.Lighter(0.3f));
        c.Paint(Line(390f, 24f, 390f, 124f, 5f) | Line(302f, 74f, 478f, 74f, 5f), Palette.Paper);
        // Six stripes of 33.3 pixels run from x 290 to about 490, overhanging the window by 10
        // pixels on each side. They come after the window to cover its top edge.
        for (int i = 0; i < 6; i++)
            c.Outlined(Rect(290f + i * 33.3f, 10f, 33.3f, 18f, 6f), i % 2 == 0 ? Palette.Red : Palette.Paper, Ink, 2f);
        // Shelf with jars.
        c.Outlined(Rect(30f, 98f, 210f, 12f, 4f), Palette.Wood, Ink, 3f);
        // X is the jar's centre and H its height. Jars stand on the shelf's top edge at y 98, so a
        // height of 40 spans y 58 to 98, with the lid from 52 to 60 overlapping the glass by 2
        // pixels.
        ReadOnlySpan<(float X, float H, uint C)> jars = [(48f, 40f, 0xE0463A), (86f, 30f, 0xF5B935), (120f, 46f, 0x2AA198), (160f, 34f, 0x86B23C), (200f, 42f, 0xF28C28)];
        foreach (var (x, h, col) in jars)
        {
            c.Outlined(Rect(x - 14f, 98f - h, 28f, h, 8f), Rgba.Hex(col), Ink, 3f);
            c.Paint(Rect(x - 15f, 98f - h - 6f, 30f, 8f, 3f), Palette.Cream.Darker(0.1f));
            c.Paint(Line(x - 8f, 92f - h + 10f, x - 8f, 90f, 3f), Palette.Paper.WithAlpha(0.5f));
        }
        return c;
    }

    /// <summary>
    /// Any number other than 1 or 2 gives the neon sign, including 0 and negatives; nothing throws.
    /// </summary>
    public static PixelCanvas Upgrade(int n) => n switch
    {
        1 => Plant(),
        2 => Radio(),
        _ => Neon(),
    };

    private static PixelCanvas Plant()
    {
        var c = new PixelCanvas(128, 176);
        for (int i = 0; i < 7; i++)
        {
            // The seven leaves fan from 207 to about 337 degrees, which points upwards because y
            // grows down. The fourth, at 1.51 pi, is nearly upright with its tip near (66, 16).
            float a = MathF.PI * (1.15f + i * 0.12f);
            float tipX = 64f + 54f * MathF.Cos(a), tipY = 108f + 92f * MathF.Sin(a);
            // The middle point is pushed 8 pixels right of the halfway mark so the leaf bends
            // instead of running straight.
            var leaf = Path(Curve((64f, 110f), ((64f + tipX) * 0.5f + 8f, (110f + tipY) * 0.5f), (tipX, tipY), 10), 16f);
            c.Outlined(leaf, i % 2 == 0 ? Palette.Lettuce : Palette.LettuceDark, Ink, 3f);
        }
        var pot = Polygon([(30f, 108f), (98f, 108f), (88f, 168f), (40f, 168f)]);
        // All leaves start at (64, 110), inside the pot, so the pot has to be painted after them
        // to hide where they meet.
        c.Outlined(pot, Palette.Orange, Ink, 3.5f);
        c.Outlined(Rect(24f, 100f, 80f, 18f, 5f), Palette.Orange.Darker(0.15f), Ink, 3f);
        c.Paint(Line(42f, 124f, 46f, 160f, 5f), Palette.Orange.Lighter(0.35f));
        return c;
    }

    private static PixelCanvas Radio()
    {
        var c = new PixelCanvas(176, 144);
        // The aerial starts at y 52, below the case's top edge at 48, and goes first so that the
        // case covers its foot.
        c.Paint(Line(128f, 52f, 160f, 8f, 4f), Ink);
        c.Paint(Circle(160f, 8f, 5f), Palette.Red);
        c.Outlined(Rect(12f, 48f, 152f, 88f, 20f), Palette.Teal, Ink, 4f);
        c.Outlined(Circle(58f, 92f, 28f), Palette.Cream, Ink, 3f);
        // Gives rings of radius 8, 15 and 22, all within the speaker's radius of 28.
        for (int r = 8; r <= 22; r += 7)
            c.Paint(Circle(58f, 92f, r).Shell(2f), Palette.TealDark);
        c.Outlined(Rect(100f, 66f, 50f, 22f, 5f), Palette.Mustard, Ink, 3f);
        c.Paint(Line(112f, 70f, 112f, 84f, 2.5f), Palette.Red);
        c.Outlined(Circle(112f, 112f, 9f), Palette.Cream, Ink, 3f);
        c.Outlined(Circle(138f, 112f, 9f), Palette.Cream, Ink, 3f);
        c.Paint(Path(Curve((22f, 110f), (20f, 64f), (50f, 56f)), 5f), Palette.Teal.Lighter(0.4f));
        // Notes drifting out: the radio is playing.
        foreach (var (x, y) in new[] { (26f, 30f), (86f, 18f) })
        {
            c.Paint(Circle(x, y + 12f, 6f).Grow(1f) | Line(x + 5f, y + 12f, x + 5f, y - 8f, 3f) | Line(x + 5f, y - 8f, x + 14f, y - 2f, 3f), Ink);
        }
        return c;
    }

    private static PixelCanvas Neon()
    {
        var c = new PixelCanvas(224, 144);
        c.Outlined(Rect(8f, 8f, 208f, 128f, 18f), Palette.Charcoal, Ink, 4f);
        var glow = Palette.Pink;
        // A burger in glowing tubes: bun dome, patty line, bottom bun.
        var dome = Path(Curve((60f, 70f), (112f, 6f), (164f, 70f), 16), 6f) | Line(60f, 70f, 164f, 70f, 6f);
        var patty = Path([(56f, 86f), (76f, 80f), (96f, 90f), (116f, 80f), (136f, 90f), (156f, 80f), (170f, 86f)], 6f);
        var bottom = Rect(62f, 100f, 100f, 16f, 8f).Shell(6f);
        // Joining the tubes first means each translucent glow is painted once; separate glows
        // would show darker or denser patches where they overlap.
        var tubes = dome | patty | bottom;
        // The widest and faintest halo goes first, then the narrower one, then the solid tube, so
        // the light builds up towards the tube.
        c.Paint(tubes.Grow(8f), glow.WithAlpha(0.2f));
        c.Paint(tubes.Grow(4f), glow.WithAlpha(0.35f));
        c.Paint(tubes, glow.Lighter(0.5f));
        var star = Palette.Sky;
        foreach (var (x, y) in new[] { (30f, 30f), (194f, 112f) })
        {
            var spark = Line(x - 10f, y, x + 10f, y, 4f) | Line(x, y - 10f, x, y + 10f, 4f);
            // Same layering as the tubes, with a single halo.
            c.Paint(spark.Grow(4f), star.WithAlpha(0.3f));
            c.Paint(spark, star.Lighter(0.5f));
        }
        return c;
    }
}
