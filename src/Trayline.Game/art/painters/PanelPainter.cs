using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Art.Painters;

/// <summary>Boards and popups. They leave room for the text labels the scene lays over them.</summary>
internal static class PanelPainter
{
    /// <summary>A cream board with a coloured header band, the frame of every panel.</summary>
    public static PixelCanvas Board(int w, int h, Rgba header, float headerShare = 0.2f)
    {
        var c = new PixelCanvas(w, h);
        var board = Rect(8f, 8f, w - 16f, h - 20f, 26f);
        c.Paint(board.Move(0f, 8f).Grow(4f), Palette.Shadow);
        c.Outlined(board, Palette.Cream, Palette.Ink, 5f);
        c.Paint(board & Above(8f + (h - 20f) * headerShare), header);
        c.Paint(Line(14f, 8f + (h - 20f) * headerShare, w - 14f, 8f + (h - 20f) * headerShare, 4f) & board, Palette.Ink);
        c.Paint(Path(Curve((30f, 8f + (h - 20f) * headerShare * 0.75f), (32f, 22f), (70f, 18f)), 6f) & board, header.Lighter(0.4f));
        return c;
    }

    public static PixelCanvas Tutorial() => Board(512, 192, Palette.Teal, 0.24f);

    /// <summary>
    /// The how-to-play card: dispenser, grill, plate, customer, joined by arrows. No step numbers under them: round
    /// badges there looked like buttons that did nothing, half hidden by the card's own button.
    /// </summary>
    public static PixelCanvas Instructions(IReadOnlyList<PixelCanvas> steps)
    {
        var c = Board(512, 384, Palette.Orange, 0.18f);
        float cell = 468f / steps.Count;
        for (int i = 0; i < steps.Count; i++)
        {
            float x = 22f + cell * i;
            c.Paint(Rect(x + 4f, 120f, cell - 8f, 150f, 18f), Palette.Paper);
            var p = steps[i];
            float k = MathF.Min((cell - 20f) / p.Width, 120f / p.Height);
            c.Draw(p, x + (cell - p.Width * k) * 0.5f, 195f - p.Height * k * 0.5f, p.Width * k, p.Height * k);
            if (i + 1 < steps.Count)
                Arrow(c, x + cell - 10f, 195f);
        }
        return c;
    }

    /// <summary>A burnt patty and the bin it belongs in.</summary>
    public static PixelCanvas WrongIngredient(PixelCanvas burnt, PixelCanvas bin)
    {
        var c = Board(320, 192, Palette.Bad, 0.24f);
        c.Draw(burnt, 22f, 78f, 140f, 70f);
        c.Draw(bin, 214f, 60f, 76f, 101f);
        Arrow(c, 186f, 112f);
        return c;
    }

    public static PixelCanvas EndPanel() => Board(512, 384, Palette.Gold, 0.16f);

    /// <summary>A light rounded plaque behind a floating text, so a red amount reads on the red counter too.</summary>
    public static PixelCanvas TextPlaque()
    {
        var c = new PixelCanvas(192, 80);
        c.Outlined(Rect(6f, 6f, 180f, 68f, 30f), Palette.Cream, Palette.Ink, 4f);
        return c;
    }

    public static PixelCanvas Coin()
    {
        var c = new PixelCanvas(64, 64);
        c.Outlined(Circle(32f, 32f, 27f), Palette.GoldDark, Palette.Ink, 3f);
        c.Paint(Circle(30f, 30f, 24f), Palette.Gold);
        c.Paint(Circle(30f, 30f, 17f).Shell(2.5f), Palette.GoldDark);
        Star(c, 30f, 30f, 11f, Palette.GoldDark.Lighter(0.15f), false);
        c.Paint(Path(Curve((14f, 28f), (14f, 14f), (28f, 11f)), 4f), Palette.Paper.WithAlpha(0.8f));
        return c;
    }

    public static void Star(PixelCanvas c, float x, float y, float r, Rgba color, bool outline)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f, rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = (x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
        }
        if (outline)
            c.Outlined(Polygon(pts), color, Palette.Ink, 3f);
        else
            c.Paint(Polygon(pts), color);
    }

    public static void Arrow(PixelCanvas c, float x, float y)
    {
        var arrow = Rect(x - 14f, y - 5f, 16f, 10f, 3f) | Polygon([(x, y - 13f), (x + 16f, y), (x, y + 13f)]);
        c.Outlined(arrow, Palette.Orange, Palette.Ink, 3f);
    }
}
