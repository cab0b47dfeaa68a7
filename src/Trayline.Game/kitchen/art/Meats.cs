/*
 * Draws patty, bacon and sausage into a layer's box, with positions given as fractions of its
 * width and height and y growing downwards. Patty and sausage share one path: choose colours by
 * state, outline the body, add surface marks, then call Finish for embers, shine and smoke. Bacon
 * is a waved strip with its own streaks and skips Finish. Later paint covers earlier paint, so the
 * order of calls is part of the picture.
 */
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Kitchen.Art;

/// <summary>The grilled ingredients: raw pink, cooked brown with grill marks, burnt near-black and smoking.</summary>
internal static class Meats
{
    public static void Patty(Layer l, CookState state)
    {
        var body = Rect(l.X + l.W * 0.02f, l.Y, l.W * 0.96f, l.H, l.H * 0.48f);
        // The last arm serves burnt, and would also colour any state added later, while embers and
        // smoke test for Burnt itself.
        var (top, bottom) = state switch
        {
            CookState.Raw => (Palette.MeatRaw, Palette.MeatRawDark),
            CookState.Cooked => (Palette.MeatCooked.Lighter(0.12f), Palette.MeatCookedDark),
            _ => (Palette.Char.Lighter(0.12f), Palette.Char),
        };
        l.Outlined(body, l.Vertical(top, bottom));
        if (state == CookState.Raw)
            Speckles(l, body, Palette.MeatRawDark, Palette.MeatRaw.Lighter(0.35f));
        else
            GrillMarks(l, body, state == CookState.Cooked ? Palette.MeatCookedDark.Darker(0.35f) : Palette.Ink.Darker(0.4f));
        Finish(l, body, state);
    }

    public static void Bacon(Layer l, CookState state)
    {
        var (meat, fat) = state switch
        {
            CookState.Raw => (Palette.BaconRaw, Palette.BaconFat),
            CookState.Cooked => (Palette.BaconCooked, Palette.Crumb.Darker(0.08f)),
            _ => (Palette.Char.Lighter(0.1f), Palette.Char.Lighter(0.3f)),
        };
        // Cooked bacon curls more than raw, which is one more cue besides colour.
        float amp = l.H * (state == CookState.Raw ? 0.14f : 0.24f);
        // The margin, 0.32 of the height, is just over half the strip's 0.62 thickness, which
        // leaves room for the strip's ends inside the box.
        float margin = l.H * 0.32f, bx0 = l.X + margin, bw = l.W - 2f * margin;
        // Two and a half waves run along the strip, starting and ending on the centre line. At a
        // crest the strip reaches amp plus 0.31 H from the centre: 0.45 H when raw, but 0.55 H
        // when cooked, slightly outside the box.
        float Wave(float x) => l.Cy + amp * MathF.Sin((x - bx0) / bw * 2.5f * MathF.Tau);
        var strip = Stroke(bx0, bx0 + bw, Wave, l.H * 0.62f);
        // The grown strip goes down in ink first; the meat then covers all but a rim of l.Rim
        // around it.
        l.Canvas.Paint(strip.Grow(l.Rim), Palette.Ink);
        l.Paint(strip, meat);
        // The fat and the dark streak reuse Wave and are only shifted up or down, so they follow
        // the curl at any amplitude.
        l.Paint(Stroke(bx0, bx0 + bw, Wave, l.H * 0.16f).Move(0f, -l.H * 0.08f), fat);
        l.Paint(Stroke(bx0, bx0 + bw, Wave, l.H * 0.07f).Move(0f, l.H * 0.16f), meat.Darker(0.25f));
        if (state == CookState.Burnt)
            Smoke.Wisps(l);
    }

    public static void Sausage(Layer l, CookState state)
    {
        float r = l.H * 0.5f;
        // The line is drawn as thick as the layer is high, so its ends are pulled in by r, half
        // that thickness, for the rounded tips to stay inside the box.
        var body = Line(l.X + r + l.W * 0.03f, l.Cy, l.Right - r - l.W * 0.03f, l.Cy, l.H);
        var (top, bottom) = state switch
        {
            CookState.Raw => (Palette.SausageRaw, Palette.MeatRawDark),
            CookState.Cooked => (Palette.SausageCooked.Lighter(0.1f), Palette.MeatCookedDark),
            _ => (Palette.Char.Lighter(0.15f), Palette.Char),
        };
        // Twisted casing ends.
        foreach (float ex in new[] { l.X + l.W * 0.025f, l.Right - l.W * 0.025f })
            l.Outlined(Circle(ex, l.Cy, l.H * 0.14f), bottom);
        // Painted after the casing ends, so the body hides their inner parts and only small knobs
        // stick out.
        l.Outlined(body, l.Vertical(top, bottom));
        if (state != CookState.Raw)
            GrillMarks(l, body, state == CookState.Cooked ? Palette.MeatCookedDark.Darker(0.3f) : Palette.Ink.Darker(0.4f));
        Finish(l, body, state);
    }

    /// <summary>What lies over a grilled body: embers on a burnt one, the shine, and the smoke a burnt one gives off.</summary>
    private static void Finish(Layer l, Shape body, CookState state)
    {
        if (state == CookState.Burnt)
            Embers(l, body);
        // The shine lies over the embers, and smoke comes last so that nothing on the body covers
        // it.
        Shine(l, state);
        if (state == CookState.Burnt)
            Smoke.Wisps(l);
    }

    private static void GrillMarks(Layer l, Shape body, Rgba color)
    {
        // Gives seven marks, at 0.14, 0.26 and so on to 0.86 of the width.
        for (float u = 0.14f; u < 0.9f; u += 0.12f)
        {
            float x = l.X + l.W * u;
            // Each mark leans right by 0.45 H on its way down. Clipping to the body shrunk by the
            // rim keeps marks off the outline, and the 2 pixel minimum keeps them visible on small
            // layers.
            l.Paint(Line(x, l.Y + l.H * 0.2f, x + l.H * 0.45f, l.Bottom - l.H * 0.2f, MathF.Max(2f, 4.5f * l.S)) & body.Grow(-l.Rim), color);
        }
    }

    private static void Speckles(Layer l, Shape body, Rgba dark, Rgba light)
    {
        // Fixed spots, so the picture is the same every run.
        ReadOnlySpan<(float U, float V)> spots = [(0.1f, 0.55f), (0.2f, 0.35f), (0.27f, 0.7f), (0.38f, 0.45f), (0.47f, 0.68f), (0.55f, 0.3f), (0.63f, 0.6f), (0.72f, 0.4f), (0.8f, 0.66f), (0.9f, 0.45f), (0.33f, 0.25f), (0.68f, 0.78f)];
        int k = 0;
        foreach (var (u, v) in spots)
        {
            var dot = Circle(l.X + l.W * u, l.Y + l.H * v, MathF.Max(1.2f, 2.4f * l.S));
            // Every third spot is light, starting with the first, so the twelve spots give four
            // light and eight dark; reordering the table changes which ones are light.
            l.Paint(dot & body, k++ % 3 == 0 ? light : dark);
        }
    }

    private static void Embers(Layer l, Shape body)
    {
        var glow = Palette.Orange.WithAlpha(0.85f);
        // Both embers are cut to the body, so their glow cannot spill over the edge.
        l.Paint(Path(Curve((l.X + l.W * 0.22f, l.Y + l.H * 0.35f), (l.X + l.W * 0.28f, l.Y + l.H * 0.6f), (l.X + l.W * 0.34f, l.Y + l.H * 0.5f)), MathF.Max(1.2f, 2f * l.S)) & body, glow);
        l.Paint(Path(Curve((l.X + l.W * 0.62f, l.Y + l.H * 0.3f), (l.X + l.W * 0.66f, l.Y + l.H * 0.65f), (l.X + l.W * 0.74f, l.Y + l.H * 0.55f)), MathF.Max(1.2f, 2f * l.S)) & body, glow);
    }

    private static void Shine(Layer l, CookState state)
    {
        // A burnt body gets a smoky grey sheen in place of the white one, so it looks dull rather
        // than juicy.
        var c = state == CookState.Burnt ? Palette.Smoke.WithAlpha(0.45f) : Rgba.Hex(0xFFFFFF).WithAlpha(0.45f);
        l.Paint(Line(l.X + l.W * 0.12f, l.Y + l.H * 0.26f, l.X + l.W * 0.34f, l.Y + l.H * 0.26f, MathF.Max(2f, l.H * 0.14f)), c);
    }
}
