using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Kitchen.Art;

/// <summary>The fixed things standing on the counter: plate, grill with its light, and the trash bin.</summary>
internal static class CounterPainter
{
    private static readonly Rgba Ink = Palette.Ink;

    public static PixelCanvas Plate()
    {
        var c = new PixelCanvas(256, 80);
        var foot = Rect(84f, 52f, 88f, 18f, 7f);
        var bowl = Polygon([(10f, 30f), (246f, 30f), (196f, 60f), (60f, 60f)]) | Ellipse(128f, 32f, 118f, 14f) | Ellipse(128f, 58f, 70f, 6f);
        c.Outlined(foot, Palette.Steel, Ink, 3f);
        c.Outlined(bowl, (_, y) => Palette.Paper.Mix(Palette.Steel, Math.Clamp((y - 30f) / 34f, 0f, 1f) * 0.6f), Ink, 3f);
        // The rim band is what makes a flat white shape read as a diner plate.
        c.Paint(Ellipse(128f, 31f, 112f, 11f).Shell(4f), Palette.Sky);
        c.Paint(Ellipse(128f, 30f, 100f, 8f), Palette.Paper);
        c.Paint(Path(Curve((34f, 40f), (60f, 50f), (96f, 52f)), 5f), Palette.Paper.WithAlpha(0.9f));
        return c;
    }

    public static PixelCanvas Grill()
    {
        var c = new PixelCanvas(256, 176);
        var legs = Rect(36f, 150f, 18f, 22f, 4f) | Rect(202f, 150f, 18f, 22f, 4f);
        c.Outlined(legs, Palette.Charcoal, Ink, 3f);
        var body = Rect(22f, 64f, 212f, 94f, 14f);
        c.Outlined(body, (_, y) => Palette.Steel.Mix(Palette.SteelDark, Math.Clamp((y - 64f) / 94f, 0f, 1f)), Ink, 3f);
        var plate = Rect(10f, 40f, 236f, 30f, 8f);
        c.Outlined(plate, Palette.Charcoal, Ink, 3f);
        for (float x = 26f; x < 236f; x += 18f)
            c.Paint(Line(x, 46f, x - 6f, 64f, 3f), Palette.SteelDark.Darker(0.25f));
        c.Paint(Line(22f, 45f, 120f, 45f, 3f), Palette.SteelDark.Lighter(0.2f));
        // Flames peeking under the plate say "hot" without any text.
        for (int i = 0; i < 5; i++)
        {
            float fx = 52f + i * 38f;
            var flame = Circle(fx, 80f, 7f) | Polygon([(fx - 7f, 79f), (fx, 66f), (fx + 7f, 79f)]);
            c.Paint(flame, Palette.Orange);
            c.Paint(Circle(fx, 81f, 3.5f), Palette.Mustard);
        }
        c.Paint(Rect(36f, 96f, 150f, 46f, 10f), Palette.SteelDark.Darker(0.1f));
        foreach (float kx in new[] { 62f, 111f, 160f })
        {
            c.Outlined(Circle(kx, 119f, 13f), Palette.Red, Ink, 3f);
            c.Paint(Line(kx, 110f, kx, 119f, 4f), Palette.Paper);
        }
        c.Outlined(Circle(208f, 119f, 14f), Palette.Charcoal, Ink, 3f);
        c.Paint(Path(Curve((34f, 148f), (28f, 110f), (40f, 78f)), 4f), Palette.Paper.WithAlpha(0.55f));
        return c;
    }

    /// <param name="shapes">The colour-blind-safe look: ready carries a tick, burnt a cross, cooking a flame.</param>
    public static PixelCanvas Light(GrillLight state, bool shapes = false)
    {
        var c = new PixelCanvas(64, 64);
        var (color, glow) = state switch
        {
            GrillLight.Idle => (Palette.SteelDark, false),
            GrillLight.Cooking => (Palette.Orange, true),
            GrillLight.Ready => (Palette.Good, true),
            _ => (Palette.Bad, true),
        };
        if (glow)
        {
            c.Paint(Circle(32f, 32f, 30f), color.WithAlpha(0.25f));
            c.Paint(Circle(32f, 32f, 25f), color.WithAlpha(0.35f));
        }
        c.Outlined(Circle(32f, 32f, 17f), state == GrillLight.Idle ? color : color.Lighter(0.15f), Ink, 3.5f);
        if (shapes)
        {
            switch (state)
            {
                case GrillLight.Ready: LampSymbols.Tick(c, 32f, 32f, 17f); break;
                case GrillLight.Burnt: LampSymbols.Cross(c, 32f, 32f, 17f); break;
                case GrillLight.Cooking: LampSymbols.Dots(c, 32f, 32f, 17f); break;
            }
            return c;
        }
        c.Paint(Circle(26f, 26f, 5.5f), Palette.Paper.WithAlpha(glow ? 0.85f : 0.45f));
        return c;
    }

    public static PixelCanvas TrashBin(bool open)
    {
        var c = new PixelCanvas(144, 192);
        var body = Polygon([(22f, 62f), (122f, 62f), (112f, 182f), (32f, 182f)]);
        if (open)
        {
            // The lid swings up on its back hinge, showing the dark opening.
            c.Outlined(Ellipse(72f, 62f, 52f, 10f), Palette.Charcoal, Ink, 3f);
            var lid = Polygon([(122f, 58f), (128f, 50f), (56f, 6f), (48f, 14f)]) | Rect(96f, 20f, 14f, 10f, 4f);
            c.Outlined(lid, Palette.TealDark, Ink, 3f);
            c.Paint(Line(60f, 16f, 118f, 52f, 3f), Palette.Teal.Lighter(0.3f));
        }
        c.Outlined(body, (x, _) => Palette.Steel.Mix(Palette.SteelDark, Math.Clamp((x - 22f) / 100f, 0f, 1f) * 0.8f), Ink, 3f);
        for (float x = 46f; x < 104f; x += 19f)
            c.Paint(Line(x, 78f, x + (x - 72f) * 0.08f, 168f, 5f), Palette.SteelDark);
        c.Paint(Line(32f, 76f, 38f, 160f, 5f), Palette.Paper.WithAlpha(0.6f));
        c.Outlined(Rect(52f, 178f, 40f, 10f, 4f), Palette.Charcoal, Ink, 2.5f);
        if (!open)
        {
            var lid = Rect(14f, 46f, 116f, 18f, 8f) | Rect(60f, 34f, 24f, 14f, 6f);
            c.Outlined(lid, Palette.TealDark, Ink, 3f);
            c.Paint(Line(24f, 51f, 80f, 51f, 3f), Palette.Teal.Lighter(0.35f));
        }
        return c;
    }

    /// <summary>
    /// The ring of the counter's keyboard cursor: white, so its material tints it, with an ink edge that keeps it
    /// seen on the pale plate and the dark grill alike; stretched to each place's size.
    /// </summary>
    public static PixelCanvas CursorRing()
    {
        var c = new PixelCanvas(160, 160);
        var ring = Rect(12f, 12f, 136f, 136f, 34f).Shell(9f);
        c.Paint(Rect(12f, 12f, 136f, 136f, 34f).Shell(15f), Ink.WithAlpha(0.5f));
        c.Paint(ring, Palette.Paper);
        // Corner ticks, brighter, so the ring reads as "here" and not as a frame of the picture.
        foreach (var (x, y) in new[] { (30f, 30f), (130f, 30f), (30f, 130f), (130f, 130f) })
            c.Paint(Circle(x, y, 7f), Palette.Paper);
        return c;
    }

    /// <summary>A key cap for a dispenser's key or gamepad chord, its text drawn over it: wide enough for "LT+X".</summary>
    public static PixelCanvas KeyCap()
    {
        var c = new PixelCanvas(128, 56);
        c.Outlined(Rect(4f, 6f, 120f, 46f, 12f), Palette.Charcoal, Ink, 3f);
        c.Outlined(Rect(4f, 3f, 120f, 42f, 12f), Palette.Paper, Ink, 3f);
        return c;
    }
}
