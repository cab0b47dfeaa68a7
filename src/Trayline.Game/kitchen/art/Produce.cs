/*
 * Draws the toppings that need no grilling into a layer's box, using fractions of its size with y
 * growing downwards; no cook state is taken, so each has one look. Shapes joined with | are
 * outlined as a single silhouette, while & cuts details to the shape beneath. Tomato and pickles
 * differ only in the count and colours they pass to Slices. Cheese, lettuce and ketchup reach a
 * little outside the box on purpose, to hang over what they lie on.
 */
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Kitchen.Art;

/// <summary>The ready toppings: cheese, lettuce, tomato, onion, pickles and ketchup, seen from the side.</summary>
internal static class Produce
{
    public static void Cheese(Layer l)
    {
        // A square slice lies wider than the bun and melts over it at one corner.
        var slab = Rect(l.X - l.W * 0.02f, l.Y, l.W * 1.04f, l.H * 0.55f, l.H * 0.12f);
        // Centre line of the drip, which the neck, the drop and its glint all share.
        float dx = l.X + l.W * 0.74f;
        // The neck starts at 0.3 H, inside the slab that ends at 0.55 H, so the two join without a
        // gap. It narrows from 0.2 W to 0.05 W, and the drop below it ends at 0.98 H, just inside
        // the layer.
        var drip = Polygon([(dx - l.W * 0.1f, l.Y + l.H * 0.3f), (dx + l.W * 0.1f, l.Y + l.H * 0.3f), (dx + l.W * 0.025f, l.Bottom - l.H * 0.25f), (dx - l.W * 0.025f, l.Bottom - l.H * 0.25f)])
                   | Circle(dx, l.Bottom - l.H * 0.24f, l.H * 0.22f);
        var corner = Polygon([(l.X - l.W * 0.02f, l.Y + l.H * 0.2f), (l.X + l.W * 0.07f, l.Y + l.H * 0.3f), (l.X - l.W * 0.02f, l.Y + l.H * 0.86f)]);
        // Outlining the union keeps ink lines from appearing where slab, drip and corner meet.
        l.Outlined(slab | drip | corner, Palette.Cheese);
        l.Paint(Line(l.X + l.W * 0.05f, l.Y + l.H * 0.16f, l.X + l.W * 0.4f, l.Y + l.H * 0.16f, MathF.Max(1.5f, l.H * 0.12f)), Palette.Cheese.Lighter(0.55f));
        l.Paint(Circle(dx - l.W * 0.005f, l.Bottom - l.H * 0.28f, MathF.Max(1f, l.H * 0.07f)), Palette.Cheese.Lighter(0.6f));
    }

    public static void Lettuce(Layer l)
    {
        float lx0 = l.X - l.W * 0.03f, lw = l.W * 1.06f;
        // The upper edge moves between 0.06 and 0.50 H and the lower between 0.66 and 1.02 H, so
        // they never cross and the leaf stays at least 0.16 H thick. Five waves above against
        // seven shifted ones below keep the edges from running parallel.
        var leaf = Band(lx0, lx0 + lw,
            x => l.Y + l.H * 0.28f + l.H * 0.22f * MathF.Sin((x - lx0) / lw * MathF.Tau * 5f),
            x => l.Bottom - l.H * 0.16f + l.H * 0.18f * MathF.Sin((x - lx0) / lw * MathF.Tau * 7f + 1f));
        l.Outlined(leaf, l.Vertical(Palette.Lettuce.Lighter(0.1f), Palette.LettuceDark));
        // Pale ribs make it read as a leaf rather than a green band.
        for (float u = 0.1f; u < 0.95f; u += 0.16f)
        {
            float x = l.X + l.W * u;
            // A rib spans 0.35 to 0.75 H, which can pass the wavy edges, so it is cut to the leaf.
            l.Paint(Path(Curve((x, l.Bottom - l.H * 0.25f), (x + l.W * 0.03f, l.Cy), (x + l.W * 0.07f, l.Y + l.H * 0.35f), 6), MathF.Max(1.2f, 2.2f * l.S)) & leaf,
                Palette.Lettuce.Lighter(0.45f));
        }
    }

    public static void Tomato(Layer l)
    {
        // Slices tilted towards the viewer, so the seeds show.
        Slices(l, 2, Palette.Tomato, Palette.TomatoFlesh, Palette.Mustard.Lighter(0.3f));
    }

    public static void Pickles(Layer l)
    {
        Slices(l, 3, Palette.PickleDark, Palette.Pickle, Palette.Pickle.Lighter(0.5f));
    }

    public static void Onion(Layer l)
    {
        int n = 3;
        // Fits n overlapping rings exactly into the width: with three, rx is W / 5.3, and two
        // steps of 1.65 rx plus 2 rx make 5.3 rx. Change 0.35 and 1.65 together, as they must add
        // up to 2.
        float rx = l.W / (n * 2f - (n - 1) * 0.35f);
        for (int i = 0; i < n; i++)
        {
            float cx = l.X + rx + i * rx * 1.65f;
            var ring = Ellipse(cx, l.Cy, rx, l.H * 0.5f);
            // From here each ring is built from the outside in: ink rim, skin, flesh, an inner
            // skin line and a darker heart. The next ring then overlaps its right side.
            l.Paint(ring.Grow(l.Rim), Palette.Ink);
            l.Paint(ring, Palette.OnionSkin);
            l.Paint(ring.Grow(-MathF.Max(2f, 4f * l.S)), Palette.Onion);
            l.Paint(Ellipse(cx, l.Cy, rx * 0.62f, l.H * 0.27f).Shell(MathF.Max(1.2f, 2.2f * l.S)), Palette.OnionSkin);
            l.Paint(Ellipse(cx, l.Cy, rx * 0.42f, l.H * 0.13f), Palette.Onion.Darker(0.06f));
        }
    }

    public static void Ketchup(Layer l)
    {
        float kx0 = l.X + l.W * 0.04f, kw = l.W * 0.92f;
        float Wave(float x) => l.Cy + l.H * 0.22f * MathF.Sin((x - kx0) / kw * MathF.Tau * 4f);
        // The two drips end 0.4 H and 0.15 H below the box, at unequal lengths, and are joined to
        // the wave before outlining so they flow out of it.
        var sauce = Stroke(kx0, kx0 + kw, Wave, l.H * 0.6f)
                    | Line(l.X + l.W * 0.3f, l.Cy, l.X + l.W * 0.3f, l.Bottom + l.H * 0.4f, l.H * 0.34f)
                    | Line(l.X + l.W * 0.68f, l.Cy, l.X + l.W * 0.68f, l.Bottom + l.H * 0.15f, l.H * 0.3f);
        l.Outlined(sauce, Palette.Ketchup);
        // Wave counts from kx0, not from the start of the stroke, so this short highlight stays in
        // step with the sauce.
        l.Paint(Stroke(kx0 + kw * 0.1f, kx0 + kw * 0.3f, Wave, MathF.Max(1.2f, l.H * 0.14f)).Move(0f, -l.H * 0.12f), Palette.Ketchup.Lighter(0.5f));
    }

    private static void Slices(Layer l, int n, Rgba skin, Rgba flesh, Rgba seed)
    {
        // Same fit as the onion rings with less overlap: two slices give W / 3.8, three give W /
        // 5.6, and the 1.8 step below must stay 2 minus this 0.2.
        float rx = l.W / (n * 2f - (n - 1) * 0.2f);
        for (int i = 0; i < n; i++)
        {
            float cx = l.X + rx + i * rx * 1.8f;
            var slice = Ellipse(cx, l.Cy, rx, l.H * 0.5f);
            l.Outlined(slice, skin);
            var inner = slice.Grow(-MathF.Max(2f, 4.5f * l.S));
            l.Paint(inner, flesh);
            for (int k = -2; k <= 2; k++)
            {
                // Skipping the middle leaves four seeds, at 0.3 and 0.6 rx either side of a bare
                // core.
                if (k == 0)
                    continue;
                float sx = cx + k * rx * 0.3f;
                l.Paint(Ellipse(sx, l.Cy, MathF.Max(1.2f, rx * 0.08f), MathF.Max(1f, l.H * 0.12f)) & inner, seed);
            }
            l.Paint(Line(cx - rx * 0.5f, l.Y + l.H * 0.24f, cx - rx * 0.1f, l.Y + l.H * 0.2f, MathF.Max(1.2f, l.H * 0.1f)) & inner, flesh.Lighter(0.5f));
        }
    }
}
