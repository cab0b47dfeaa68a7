/*
 * Draws the counter's supplies as flat pictures: each public method makes a new canvas of fixed
 * size, paints shapes onto it from back to front and returns it. The methods neither call each
 * other nor keep anything between calls, so they can run in any order; the ink colour is all they
 * share. Within a method the order of the paint calls matters, because a later shape covers what
 * lies under it. Coordinates are canvas pixels with y growing downwards, so shapes that change
 * size or place must still fit the canvas made at the top.
 */
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Kitchen.Art;

/// <summary>Ingredient crates, the coffee maker with its cups, the candy jar and the clock.</summary>
internal static class SupplyPainter
{
    private static readonly Rgba Ink = Palette.Ink;

    /// <summary>A wooden crate with a small pile of the ingredient on top and a blank label plate.</summary>
    public static PixelCanvas Dispenser(int id)
    {
        var c = new PixelCanvas(160, 160);
        var crate = Rect(10f, 78f, 140f, 74f, 10f);
        c.Outlined(crate, Palette.Wood, Ink, 3.5f);
        // Board gaps fall at y 96, 114 and 132. The label plate is painted afterwards and covers
        // the middle of the lower two.
        for (float y = 96f; y < 150f; y += 18f)
            c.Paint(Line(14f, y, 146f, y, 3f) & crate, Palette.WoodDark);
        c.Paint(Line(18f, 84f, 80f, 84f, 4f), Palette.WoodLight);
        c.Outlined(Rect(40f, 104f, 80f, 34f, 8f), Palette.Paper, Ink, 3f);
        // The stripe tells the two kinds apart: the Bad colour for an ingredient that goes on the
        // grill, which the pile below also shows raw, and the Good colour for the rest.
        c.Paint(Rect(46f, 110f, 68f, 6f, 3f), IngredientBook.IsGrilled(id) ? Palette.Bad : Palette.Good);
        // The pile: the same layer a few times, the top one slightly off-centre, like a real stack.
        var state = IngredientBook.IsGrilled(id) ? CookState.Raw : CookState.Cooked;
        // The pile starts at y 84, six pixels below the crate's top edge at 78, so the lowest
        // layer overlaps the crate instead of floating above it.
        float w = 128f, h = IngredientBook.Thickness(id) * w, bottom = 84f;
        // The floor of 8 keeps very thin layers visibly apart and keeps the division below from
        // meeting a zero step.
        float step = MathF.Max(h * 0.55f, 8f);
        // As many layers as fit in about 70 pixels, but one to three. A thickness of 0.25 gives h
        // 32, step 17.6 and 3 layers; 0.5 gives h 64, step 35.2 and, as the cast cuts 1.98 down, 1
        // layer.
        int count = Math.Clamp((int)(70f / step), 1, 3);
        for (int i = 0; i < count; i++)
        {
            // The last layer is shifted 4 pixels right, which includes the only layer of a pile of
            // one.
            IngredientBook.PaintInto(id, new Layer(c, 16f + (i == count - 1 ? 4f : 0f), bottom - h, w, h), state);
            bottom -= step;
        }
        return c;
    }

    /// <summary>An empty crate, twice as wide as tall, with a cream label strip along its foot for a text label.</summary>
    public static PixelCanvas Tray()
    {
        var c = new PixelCanvas(280, 148);
        var crate = Rect(6f, 40f, 268f, 102f, 12f);
        c.Outlined(crate, Palette.Wood, Ink, 4f);
        // The rim reaches down to y 46 and so hides the crate's top edge at 40; it has to come
        // after the crate.
        c.Outlined(Rect(6f, 12f, 268f, 34f, 10f), Palette.WoodLight, Ink, 4f);
        c.Paint(Rect(14f, 20f, 252f, 18f, 6f), Palette.WoodDark.Darker(0.25f));
        for (float y = 66f; y < 110f; y += 20f)
            c.Paint(Line(12f, y, 268f, y, 3f) & crate, Palette.WoodDark);
        c.Outlined(Rect(40f, 108f, 200f, 28f, 10f), Palette.Paper, Ink, 3f);
        c.Paint(Line(16f, 50f, 120f, 50f, 4f), Palette.WoodLight);
        return c;
    }

    public static PixelCanvas CoffeeMaker()
    {
        var c = new PixelCanvas(192, 224);
        // Joined into one shape before outlining, so the ink runs round the whole C-shaped
        // silhouette and not across the seams between head, column and base.
        var body = Rect(24f, 20f, 144f, 60f, 16f) | Rect(24f, 20f, 40f, 180f, 12f) | Rect(24f, 180f, 144f, 30f, 10f);
        c.Outlined(body, Palette.Red, Ink, 4f);
        c.Paint(Rect(30f, 28f, 10f, 168f, 5f), Palette.Red.Lighter(0.3f));
        c.Outlined(Rect(60f, 8f, 88f, 18f, 6f), Palette.Charcoal, Ink, 3f);
        // Spout over the cup bay.
        c.Outlined(Rect(100f, 78f, 30f, 18f, 4f), Palette.SteelDark, Ink, 3f);
        // The bay fills the opening of the C: it starts at x 64, where the column ends, and lies
        // between the head and the base.
        c.Paint(Rect(64f, 100f, 100f, 78f, 6f), Palette.Charcoal.Lighter(0.1f));
        c.Outlined(Rect(72f, 172f, 90f, 10f, 3f), Palette.Steel, Ink, 3f);
        c.Outlined(Circle(48f, 50f, 9f), Palette.Paper, Ink, 2.5f);
        c.Outlined(Circle(76f, 50f, 9f), Palette.Paper, Ink, 2.5f);
        c.Paint(Line(48f, 44f, 48f, 50f, 3f) | Line(76f, 50f, 81f, 50f, 3f), Ink);
        return c;
    }

    /// <summary>Grey when idle, amber while brewing, green when a cup is ready: green says "take it".</summary>
    /// <param name="shapes">The colour-blind-safe look: brewing carries three dots, ready a tick.</param>
    public static PixelCanvas CoffeeLamp(CoffeeLight light, bool shapes = false)
    {
        var c = new PixelCanvas(48, 48);
        bool on = light != CoffeeLight.Idle;
        var color = light switch { CoffeeLight.Brewing => Palette.Orange, CoffeeLight.Ready => Palette.Good, _ => Palette.SteelDark };
        if (on)
            c.Paint(Circle(24f, 24f, 22f), color.WithAlpha(0.3f));
        // An idle lamp carries no sign, so even with shapes on it falls through to the small plain
        // lamp below.
        if (shapes && on)
        {
            // Larger, to hold its sign at the lamp's small size on the counter.
            c.Outlined(Circle(24f, 24f, 17f), color, Ink, 3f);
            if (light == CoffeeLight.Ready) LampSymbols.Tick(c, 24f, 24f, 17f);
            else LampSymbols.Dots(c, 24f, 24f, 17f);
            return c;
        }
        c.Outlined(Circle(24f, 24f, 12f), color, Ink, 3f);
        c.Paint(Circle(20f, 20f, 4f), Palette.Paper.WithAlpha(on ? 0.85f : 0.4f));
        return c;
    }

    /// <summary>The stream of coffee from the spout, shown while the machine works.</summary>
    public static PixelCanvas CoffeePour()
    {
        var c = new PixelCanvas(32, 96);
        c.Paint(Rect(10f, 0f, 12f, 96f, 6f), Palette.Coffee);
        c.Paint(Rect(13f, 4f, 3f, 80f, 1.5f), Palette.Coffee.Lighter(0.35f));
        return c;
    }

    /// <summary>
    /// Anything but coffee is drawn as the soda, and finished changes only the coffee: full and
    /// steaming, or an empty cup.
    /// </summary>
    public static PixelCanvas Side(SideItem item, bool finished)
    {
        var c = new PixelCanvas(96, 128);
        if (item == SideItem.Coffee)
        {
            var cup = Polygon([(18f, 44f), (78f, 44f), (70f, 118f), (26f, 118f)]);
            // The handle goes first so that the cup's body covers the inner part of the ring.
            c.Outlined(Circle(80f, 72f, 14f).Shell(7f), Palette.Paper, Ink, 3f);
            c.Outlined(cup, Palette.Paper, Ink, 3.5f);
            // The band narrows with the cup: at y 66 the cup's left side is at about 20.4 and the
            // band starts at 21, at y 88 they are at 22.8 and 23.
            c.Paint(Polygon([(21f, 66f), (75f, 66f), (73f, 88f), (23f, 88f)]), Palette.Teal);
            if (finished)
            {
                c.Outlined(Ellipse(48f, 46f, 28f, 6f), Palette.Coffee, Ink, 2.5f);
                c.Paint(Ellipse(44f, 45f, 12f, 2.5f), Palette.Milk);
                foreach (float x in new[] { 36f, 56f })
                    c.Paint(Path(Shapes.Curve((x, 34f), (x + 10f, 22f), (x, 8f)), 5f), Palette.Smoke.WithAlpha(0.5f));
            }
            else
            {
                // A grown ink ellipse with a smaller steel one on top leaves a dark rim round the
                // empty inside.
                c.Paint(Ellipse(48f, 46f, 28f, 6f).Grow(2f), Ink);
                c.Paint(Ellipse(48f, 47f, 26f, 4f), Palette.Steel);
            }
            return c;
        }
        var soda = Polygon([(16f, 40f), (80f, 40f), (72f, 120f), (24f, 120f)]);
        // The straw is painted before the cup and lid, which hide its lower end.
        c.Outlined(Line(56f, 44f, 66f, 6f, 6f), Palette.Red, Ink, 2.5f);
        c.Outlined(soda, Palette.Red, Ink, 3.5f);
        c.Outlined(Rect(12f, 32f, 72f, 12f, 5f), Palette.Paper, Ink, 3f);
        c.Paint(Circle(48f, 80f, 16f), Palette.Paper);
        c.Paint(Path(Shapes.Curve((38f, 84f), (48f, 70f), (58f, 78f)), 5f), Palette.Red);
        c.Paint(Line(26f, 52f, 30f, 110f, 5f), Palette.Red.Lighter(0.35f));
        return c;
    }

    public static PixelCanvas CandyJar()
    {
        var c = new PixelCanvas(144, 176);
        var jar = Rect(18f, 40f, 108f, 128f, 30f);
        c.Paint(jar.Grow(4f), Ink);
        c.Paint(jar, Palette.Sky.Lighter(0.6f));
        // Candy centres, lowest rows first so that upper ones overlap them. K indexes the colours
        // array below and must stay within 0 to 2.
        ReadOnlySpan<(float X, float Y, int K)> pile = [(38, 148, 0), (64, 150, 1), (92, 148, 2), (108, 134, 0), (50, 128, 2), (78, 126, 0), (34, 112, 1), (102, 110, 1), (62, 104, 2), (88, 96, 0)];
        var colors = new[] { Palette.Candy, Palette.Mustard, Palette.Teal };
        foreach (var (x, y, k) in pile)
            c.Outlined(Circle(x, y, 13f) & jar, colors[k], Ink, 2.5f);
        // Inks the glass edge again over the candies; the shine and the lid follow so that they
        // lie on top.
        c.Paint(jar.Shell(4f) & jar.Grow(2f), Ink);
        c.Paint(Path(Shapes.Curve((30f, 140f), (26f, 80f), (40f, 56f)), 7f), Palette.Paper.WithAlpha(0.7f));
        c.Outlined(Rect(28f, 24f, 88f, 22f, 8f), Palette.Candy, Ink, 3.5f);
        c.Outlined(Rect(58f, 10f, 28f, 16f, 6f), Palette.Candy.Darker(0.2f), Ink, 3f);
        return c;
    }

    public static PixelCanvas Candy()
    {
        var c = new PixelCanvas(80, 48);
        // The inner tips, at x 26 and 54, lie within the round candy (24 to 56), which is painted
        // over them.
        var wraps = Polygon([(26f, 24f), (6f, 8f), (6f, 40f)]) | Polygon([(54f, 24f), (74f, 8f), (74f, 40f)]);
        c.Outlined(wraps, Palette.Candy.Lighter(0.3f), Ink, 2.5f);
        c.Outlined(Circle(40f, 24f, 16f), Palette.Candy, Ink, 3f);
        c.Paint(Path(Shapes.Curve((30f, 30f), (40f, 14f), (50f, 26f)), 4f) & Circle(40f, 24f, 16f), Palette.Paper);
        return c;
    }

    /// <summary>The clock plate: a dial on the left and room for the time text on the right.</summary>
    public static PixelCanvas Clock()
    {
        var c = new PixelCanvas(256, 96);
        c.Outlined(Rect(8f, 10f, 240f, 76f, 24f), Palette.Charcoal, Ink, 4f);
        c.Paint(Rect(88f, 20f, 150f, 56f, 14f), Palette.Charcoal.Darker(0.35f));
        c.Outlined(Circle(48f, 48f, 30f), Palette.Paper, Ink, 3.5f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve marks, 30 degrees apart, starting at the right. Each third one (0, 3, 6, 9)
            // is larger, marking the quarters.
            float a = i * MathF.Tau / 12f;
            c.Paint(Circle(48f + 23f * MathF.Cos(a), 48f + 23f * MathF.Sin(a), i % 3 == 0 ? 2.6f : 1.5f), Ink);
        }
        // The hands are fixed, so the dial looks the same at any time of day.
        c.Paint(Line(48f, 48f, 48f, 30f, 4f) | Line(48f, 48f, 62f, 54f, 4f), Ink);
        c.Paint(Circle(48f, 48f, 3.5f), Palette.Red);
        return c;
    }
}
