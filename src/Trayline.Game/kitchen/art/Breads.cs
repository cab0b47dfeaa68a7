/*
 * Paints side views of bread into a layer, placing each part as a fraction of the layer's box,
 * with y growing downwards. Each painter outlines a gradient-filled silhouette first, then lays
 * crumb, crust lines and a highlight over it. Later paint covers earlier paint, so the order of
 * calls matters. The top bun also hands its base line to the seed painter, which spreads the seeds
 * over the dome.
 */
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Kitchen.Art;

/// <summary>Bun halves and the hot dog bun, seen from the side.</summary>
internal static class Breads
{
    public static void BottomBun(Layer l)
    {
        // The union keeps the lower corners fully round while the second rectangle squares off the
        // upper ones, where the bun was cut.
        var body = Rect(l.X, l.Y, l.W, l.H, l.H * 0.5f) | Rect(l.X, l.Y, l.W, l.H * 0.5f, l.H * 0.12f);
        l.Outlined(body, l.Vertical(Palette.Bun, Palette.BunCrust));
        // The cut face: soft crumb on top, so the half reads as a bottom bun and not a pancake.
        l.Paint(body & Above(l.Y + l.H * 0.34f), Palette.Crumb);
        l.Paint(Line(l.X + l.W * 0.06f, l.Y + l.H * 0.34f, l.Right - l.W * 0.06f, l.Y + l.H * 0.34f, l.Rim * 0.7f), Palette.BunCrust);
        l.Paint(Path(Curve((l.X + l.W * 0.1f, l.Y + l.H * 0.62f), (l.X + l.W * 0.16f, l.Y + l.H * 0.82f), (l.X + l.W * 0.3f, l.Y + l.H * 0.8f)), 4f * l.S),
            Palette.Bun.Lighter(0.45f));
    }

    public static void TopBun(Layer l)
    {
        float baseY = l.Y + l.H * 0.8f;
        // The half ellipse rises 0.8 H from baseY, so it peaks at the box's top; the rounded slab
        // spans 0.6 H to H and closes the bottom.
        var dome = (Ellipse(l.Cx, baseY, l.W * 0.5f, l.H * 0.8f) & Above(baseY)) | Rect(l.X, baseY - l.H * 0.2f, l.W, l.H * 0.4f, l.H * 0.18f);
        l.Outlined(dome, l.Vertical(Palette.Bun.Lighter(0.15f), Palette.BunCrust));
        l.Paint(dome & Below(baseY + l.H * 0.02f), Palette.Crumb);
        l.Paint(Line(l.X + l.W * 0.05f, baseY + l.H * 0.02f, l.Right - l.W * 0.05f, baseY + l.H * 0.02f, l.Rim * 0.7f), Palette.BunCrust);
        l.Paint(Path(Curve((l.X + l.W * 0.16f, l.Y + l.H * 0.5f), (l.X + l.W * 0.22f, l.Y + l.H * 0.18f), (l.X + l.W * 0.42f, l.Y + l.H * 0.1f)), 5f * l.S),
            Palette.Bun.Lighter(0.5f));
        Seeds(l, baseY);
    }

    public static void HotDogBun(Layer l)
    {
        var body = Rect(l.X, l.Y, l.W, l.H, l.H * 0.5f);
        l.Outlined(body, l.Vertical(Palette.Bun.Lighter(0.1f), Palette.BunCrust));
        // The split runs along the bun, showing crumb, which tells it apart from a plain bun half.
        float sy = l.Y + l.H * 0.42f;
        var split = Ellipse(l.Cx, sy, l.W * 0.44f, l.H * 0.16f);
        // Painted before the crumb, so only a thin crust ring stays visible around the split.
        l.Paint(split.Grow(l.Rim * 0.6f), Palette.BunCrust);
        l.Paint(split, Palette.Crumb);
        l.Paint(Path(Curve((l.X + l.W * 0.08f, sy), (l.Cx, sy + l.H * 0.1f), (l.Right - l.W * 0.08f, sy)), l.Rim * 0.8f), Palette.Ink.WithAlpha(0.7f));
        l.Paint(Path(Curve((l.X + l.W * 0.12f, l.Y + l.H * 0.18f), (l.X + l.W * 0.3f, l.Y + l.H * 0.08f), (l.X + l.W * 0.5f, l.Y + l.H * 0.12f)), 4f * l.S),
            Palette.Bun.Lighter(0.5f));
    }

    private static void Seeds(Layer l, float baseY)
    {
        ReadOnlySpan<(float U, float V)> spots = [(0.2f, 0.5f), (0.33f, 0.27f), (0.47f, 0.42f), (0.6f, 0.2f), (0.7f, 0.45f), (0.82f, 0.52f), (0.5f, 0.14f), (0.38f, 0.55f)];
        float rx = 4.2f * l.S, ry = 2.4f * l.S;
        foreach (var (u, v) in spots)
        {
            // V runs from the box's top to baseY: 0.5 gives 0.4 H, plus 0.05 H, so 0.45 H. Nothing
            // clips seeds to the dome, so a new spot must lie inside its curve.
            float sx = l.X + l.W * u, sy = l.Y + (baseY - l.Y) * v + l.H * 0.05f;
            var seed = Ellipse(sx, sy, rx, ry);
            l.Paint(seed.Grow(MathF.Max(0.8f, l.S)), Palette.BunCrust.Darker(0.2f));
            l.Paint(seed, Palette.Sesame);
        }
    }
}
