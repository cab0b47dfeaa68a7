/*
 * Paints a customer by combining one entry of a fixed table of looks with one mood. Paint lays
 * down an ink silhouette, then body and head, then calls the look's own hair method, then Face for
 * the mood, and last any glasses. That order matters, because each step paints over the one
 * before. The hair methods build a shape and most of their work ends in HairShape, which gives it
 * outline and shine. Nothing is kept between calls.
 */
using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Kitchen.Art;

/// <summary>Customers from the chest up, facing the counter, one face per mood.</summary>
internal static class CustomerPainter
{
    public const int Width = 160;
    public const int Height = 192;
    /// <summary>
    /// Centre and radius of the head, and the outline width. Face and hair are placed relative to
    /// these, but the torso and the shirt's shine use fixed coordinates centred on x 80, so moving
    /// Cx alone would pull the head off the body.
    /// </summary>
    private const float Cx = 80f, Cy = 80f, R = 46f, Rim = 3.5f;

    private sealed record Look(Rgba Skin, Rgba Hair, Rgba Shirt, Action<PixelCanvas, Look> Hairdo, bool Glasses);

    /// <summary>
    /// The position in this table is the look number, so reordering entries changes which customer
    /// a number gives.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(Rgba.Hex(0xF6C9A4), Rgba.Hex(0x7A4427), Palette.Red, ShortHair, false),
        new(Rgba.Hex(0x8D5A3B), Rgba.Hex(0x2C1E1A), Palette.Teal, Curls, false),
        new(Rgba.Hex(0xE8B48C), Rgba.Hex(0xF2C052), Palette.Mustard, Bob, false),
        new(Rgba.Hex(0xD9A27A), Rgba.Hex(0xB9B4B0), Palette.Plum, Balding, true),
    ];

    public static int LookCount => Looks.Length;

    /// <summary>
    /// The look is used as an index without wrapping, so it must lie in 0 to LookCount - 1;
    /// anything else throws.
    /// </summary>
    public static PixelCanvas Paint(int look, Mood mood)
    {
        var c = new PixelCanvas(Width, Height);
        var k = Looks[look];
        var ink = Palette.Ink;
        // Body and head share one outline so the figure reads as a single sticker.
        var torso = Rect(22f, 132f, 116f, 90f, 40f);
        var neck = Rect(Cx - 13f, 112f, 26f, 30f, 8f);
        var head = Circle(Cx, Cy, R);
        var ears = Circle(Cx - R + 2f, Cy + 6f, 10f) | Circle(Cx + R - 2f, Cy + 6f, 10f);
        // Growing the union puts ink only around the outside. Outlining each part by itself would
        // draw lines between head, neck and shirt. The torso reaches y 222 on a canvas 192 high,
        // so its bottom edge is never seen.
        c.Paint((torso | neck | head | ears).Grow(Rim), ink);
        c.Paint(torso, k.Shirt);
        c.Paint(torso & Below(166f) & Shapes.Rect(Cx - 4f, 130f, 8f, 70f), k.Shirt.Darker(0.2f));
        c.Paint(Polygon([(Cx - 20f, 134f), (Cx, 156f), (Cx + 20f, 134f)]), Palette.Paper);
        c.Paint(Path(Curve((34f, 150f), (40f, 140f), (54f, 136f)), 5f), k.Shirt.Lighter(0.35f));
        c.Paint(neck, k.Skin.Darker(0.12f));
        // Anger reddens the head and ears; the neck above keeps the plain skin tone. Face gets
        // this mixed tone too, so whatever it paints in skin colour matches the head.
        var skin = mood == Mood.Wronged ? k.Skin.Mix(Palette.Red, 0.28f) : k.Skin;
        c.Paint(ears, skin.Darker(0.06f));
        c.Paint(head, skin);
        k.Hairdo(c, k);
        Face(c, mood, skin);
        // Drawn after the face so the frames lie over the eyes. The flag also brings a stroke in
        // darkened hair colour just above the mouth.
        if (k.Glasses)
        {
            c.Paint(Circle(Cx - 17f, Cy + 4f, 12f).Shell(3f) | Circle(Cx + 17f, Cy + 4f, 12f).Shell(3f) | Line(Cx - 5f, Cy + 2f, Cx + 5f, Cy + 2f, 3f), ink);
            c.Paint(Path(Curve((Cx - 8f, Cy + 22f), (Cx, Cy + 17f), (Cx + 8f, Cy + 22f)), 6f), k.Hair.Darker(0.3f));
        }
        return c;
    }

    /// <summary>
    /// Expects the skin tone the head was painted with. A mood without a case here would leave the
    /// face blank.
    /// </summary>
    private static void Face(PixelCanvas c, Mood mood, Rgba skin)
    {
        var ink = Palette.Ink;
        float ey = Cy + 4f;
        switch (mood)
        {
            case Mood.Waiting:
                Eyes(c, ey, 5.5f);
                c.Paint(Path(Curve((Cx - 12f, Cy + 24f), (Cx, Cy + 33f), (Cx + 12f, Cy + 24f)), 4f), ink);
                Cheeks(c, skin, 0.25f);
                break;
            case Mood.Impatient:
                Eyes(c, ey + 1f, 4.5f);
                // Skin-coloured lids trim the eyes to a tired look. They span y 75 to 80, while
                // the eyes start at about 79.4, so only the top sliver is cut; they must come
                // after Eyes.
                c.Paint(Rect(Cx - 24f, ey - 9f, 14f, 5f) | Rect(Cx + 10f, ey - 9f, 14f, 5f), skin);
                c.Paint(Line(Cx - 25f, ey - 14f, Cx - 10f, ey - 10f, 4f) | Line(Cx + 25f, ey - 14f, Cx + 10f, ey - 10f, 4f), ink);
                c.Paint(Path([(Cx - 12f, Cy + 28f), (Cx - 6f, Cy + 25f), (Cx, Cy + 28f), (Cx + 6f, Cy + 25f), (Cx + 12f, Cy + 28f)], 3.5f), ink);
                var drop = Circle(Cx + 38f, Cy - 18f, 6f) | Polygon([(Cx + 32.5f, Cy - 20f), (Cx + 38f, Cy - 34f), (Cx + 43.5f, Cy - 20f)]);
                c.Outlined(drop, Palette.Sky, ink, 2.5f);
                c.Paint(Circle(Cx + 36f, Cy - 19f, 2f), Palette.Paper);
                break;
            case Mood.Served:
                // Two arcs stand for happily closed eyes, so Eyes is not called for this mood.
                c.Paint(Path(Curve((Cx - 24f, ey + 2f), (Cx - 17f, ey - 8f), (Cx - 10f, ey + 2f)), 4f)
                      | Path(Curve((Cx + 10f, ey + 2f), (Cx + 17f, ey - 8f), (Cx + 24f, ey + 2f)), 4f), ink);
                // The ellipse spans y 88 to 116; keeping only what is below 101 gives an open
                // mouth with a flat upper edge.
                var grin = Ellipse(Cx, Cy + 22f, 16f, 14f) & Below(Cy + 21f);
                c.Outlined(grin, Palette.Red.Darker(0.25f), ink, 3f);
                c.Paint(Ellipse(Cx, Cy + 31f, 8f, 4f) & grin, Palette.Pink);
                Cheeks(c, skin, 0.55f);
                Sparkle(c, Cx - 44f, Cy - 34f, 9f);
                Sparkle(c, Cx + 46f, Cy - 26f, 7f);
                break;
            case Mood.Wronged:
                Eyes(c, ey + 2f, 5f);
                // The inner ends sit 7 pixels lower than the outer ones, against 4 for the
                // impatient brows, which makes the frown steeper.
                c.Paint(Line(Cx - 26f, ey - 12f, Cx - 9f, ey - 5f, 5f) | Line(Cx + 26f, ey - 12f, Cx + 9f, ey - 5f, 5f), ink);
                c.Paint(Path(Curve((Cx - 13f, Cy + 31f), (Cx, Cy + 20f), (Cx + 13f, Cy + 31f)), 4.5f), ink);
                // The cartoon anger mark, readable even when the face is small.
                float ax = Cx + 30f, ay = Cy - 30f;
                var mark = Path(Curve((ax - 9f, ay - 3f), (ax - 3f, ay - 3f), (ax - 3f, ay - 9f)), 4f)
                         | Path(Curve((ax + 9f, ay - 3f), (ax + 3f, ay - 3f), (ax + 3f, ay - 9f)), 4f)
                         | Path(Curve((ax - 9f, ay + 3f), (ax - 3f, ay + 3f), (ax - 3f, ay + 9f)), 4f)
                         | Path(Curve((ax + 9f, ay + 3f), (ax + 3f, ay + 3f), (ax + 3f, ay + 9f)), 4f);
                // A wider pale copy underneath keeps the red mark visible where it crosses the
                // hair.
                c.Paint(mark.Grow(2f), Palette.Paper);
                c.Paint(mark, Palette.Bad);
                break;
        }
    }

    private static void Eyes(PixelCanvas c, float y, float r)
    {
        c.Paint(Ellipse(Cx - 17f, y, r, r * 1.25f) | Ellipse(Cx + 17f, y, r, r * 1.25f), Palette.Ink);
        // Both glints sit 1.5 pixels left of their eye's centre instead of mirroring each other,
        // so the light seems to come from one side.
        c.Paint(Circle(Cx - 18.5f, y - r * 0.5f, r * 0.38f) | Circle(Cx + 15.5f, y - r * 0.5f, r * 0.38f), Palette.Paper);
    }

    private static void Cheeks(PixelCanvas c, Rgba skin, float amount)
    {
        var blush = skin.Mix(Palette.Red, amount);
        c.Paint(Ellipse(Cx - 29f, Cy + 18f, 7f, 4.5f) | Ellipse(Cx + 29f, Cy + 18f, 7f, 4.5f), blush);
    }

    private static void Sparkle(PixelCanvas c, float x, float y, float r)
    {
        // Eight points alternate between the full radius and 0.28 of it on the diagonals: with r =
        // 9 the inner points lie 2.52 pixels off on each axis, giving a thin four-pointed star.
        var star = Polygon([(x, y - r), (x + r * 0.28f, y - r * 0.28f), (x + r, y), (x + r * 0.28f, y + r * 0.28f), (x, y + r), (x - r * 0.28f, y + r * 0.28f), (x - r, y), (x - r * 0.28f, y - r * 0.28f)]);
        c.Outlined(star, Palette.Gold, Palette.Ink, 2f);
    }

    private static void ShortHair(PixelCanvas c, Look k)
    {
        var cap = (Circle(Cx, Cy - 4f, R + 3f) & Above(Cy - 14f)) | Ellipse(Cx - 20f, Cy - 20f, 30f, 18f) | Ellipse(Cx + 26f, Cy - 18f, 22f, 16f);
        // The cut at y 76 gives the cap a straight hairline just above the eyes.
        HairShape(c, cap & Above(Cy - 4f), k.Hair);
    }

    private static void Curls(PixelCanvas c, Look k)
    {
        Shape puff = Circle(Cx, Cy - 30f, 26f);
        for (int i = 0; i < 7; i++)
        {
            // Seven puffs step by 27 degrees from 189 to 351. With y growing downwards the sine is
            // negative over this range, so they arch over the top of the head.
            float a = MathF.PI * (1.05f + i * 0.15f);
            puff |= Circle(Cx + MathF.Cos(a) * (R - 2f), Cy - 8f + MathF.Sin(a) * (R - 4f), 15f);
        }
        HairShape(c, puff & Above(Cy - 2f), k.Hair);
    }

    private static void Bob(PixelCanvas c, Look k)
    {
        // Subtracting the rounded box, x 46 to 114 from y 64 down, opens a window for the face and
        // leaves a fringe above it and side hair down to y 102.
        var bob = (Circle(Cx, Cy - 2f, R + 6f) & Above(Cy + 22f)) - Rect(Cx - 34f, Cy - 16f, 68f, 60f, 20f);
        HairShape(c, bob | Ellipse(Cx + 12f, Cy - 30f, 30f, 16f), k.Hair);
        c.Outlined(Circle(Cx + R + 6f, Cy - 22f, 11f), k.Hair, Palette.Ink, Rim);
    }

    private static void Balding(PixelCanvas c, Look k)
    {
        var sides = Ellipse(Cx - R + 8f, Cy - 6f, 12f, 18f) | Ellipse(Cx + R - 8f, Cy - 6f, 12f, 18f);
        // The clip keeps the side tufts within 4 pixels of the head's edge; the crown stays bare
        // for the shine below.
        HairShape(c, sides & Circle(Cx, Cy, R + 4f), k.Hair);
        c.Paint(Path(Curve((Cx - 26f, Cy - 26f), (Cx - 16f, Cy - 38f), (Cx - 2f, Cy - 40f)), 5f), Palette.Paper.WithAlpha(0.6f));
    }

    private static void HairShape(PixelCanvas c, Shape hair, Rgba color)
    {
        c.Outlined(hair, color, Palette.Ink, Rim);
        // Intersecting with the hair keeps the shine off bare skin, so one fixed stroke serves
        // hairdos of different shapes.
        c.Paint(hair & Path(Curve((Cx - 32f, Cy - 22f), (Cx - 26f, Cy - 42f), (Cx - 6f, Cy - 46f)), 6f), color.Lighter(0.3f));
    }
}
