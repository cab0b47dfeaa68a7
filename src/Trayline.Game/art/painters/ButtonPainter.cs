/*
 * Paints round icon buttons and decorates wide pills, both taking their colour from FaceOf so that
 * a kind looks the same in either form. Paint layers the raised disc, then Icon, then the padlock
 * if locked; Wide starts from the canvas ScreenPainter.Pill returns and draws its own smaller
 * padlock. Layers must keep this order, since each covers part of the one before.
 */
using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Art.Painters;

/// <summary>Round icon buttons; a locked button is greyed out and carries a padlock.</summary>
internal static class ButtonPainter
{
    public const int Size = 128;
    private const float C = 64f;

    public static PixelCanvas Paint(ButtonKind kind, bool locked)
    {
        var c = new PixelCanvas(Size, Size);
        var face = locked ? Palette.Locked : FaceOf(kind);
        var disc = Circle(C, C - 3f, 54f);
        // Two discs set lower than the face form the button's thick edge: the face ends at y 115,
        // the darker side at 119 and the ink at 123.
        c.Paint(Circle(C, C + 3f, 56f), Palette.Ink);
        c.Paint(Circle(C, C + 2f, 53f), face.Darker(0.3f));
        // The low ink disc starts at y 11, below the face's top at 7, so the upper half needs this
        // extra outline.
        c.Paint(disc.Grow(3f) & Above(C), Palette.Ink);
        c.Paint(disc, face);
        c.Paint(Path(Curve((26f, 48f), (32f, 22f), (58f, 16f)), 7f), face.Lighter(0.4f));
        var glyph = locked ? Palette.Paper.Darker(0.1f) : Palette.Paper;
        Icon(c, kind, glyph);
        if (locked)
            Padlock(c);
        return c;
    }

    /// <summary>A pill for a button with a text label on it, coloured like the icon button of the same kind.</summary>
    public static PixelCanvas Wide(ButtonKind kind, bool locked)
    {
        var c = ScreenPainter.Pill(locked ? Palette.Locked : FaceOf(kind));
        if (locked)
        {
            // These coordinates are in the pill's own pixels, so they depend on the size and
            // layout of the canvas Pill returns.
            float x = 222f, y = 46f;
            c.Paint(Path(Curve((x - 10f, y), (x, y - 26f), (x + 10f, y)), 6f).Grow(3f), Palette.Ink);
            c.Paint(Path(Curve((x - 10f, y), (x, y - 26f), (x + 10f, y)), 6f), Palette.SteelDark);
            c.Outlined(Rect(x - 15f, y - 3f, 30f, 24f, 5f), Palette.Gold, Palette.Ink, 3f);
            c.Paint(Circle(x, y + 7f, 3.5f), Palette.Ink);
        }
        return c;
    }

    /// <summary>
    /// Kinds without a case, BuyCandy among them, get the candy colour.
    /// </summary>
    private static Rgba FaceOf(ButtonKind kind) => kind switch
    {
        ButtonKind.Pause => Palette.Orange,
        ButtonKind.Resume or ButtonKind.Next => Palette.Good,
        ButtonKind.Menu => Palette.Teal,
        ButtonKind.Restart => Palette.Sky.Darker(0.1f),
        ButtonKind.Help => Palette.Teal,
        _ => Palette.Candy,
    };

    private static void Icon(PixelCanvas c, ButtonKind kind, Rgba color)
    {
        // Matches the raised disc's centre, 3 px above the canvas centre.
        float y = C - 3f;
        Shape icon = kind switch
        {
            ButtonKind.Pause => Rect(C - 22f, y - 24f, 15f, 48f, 5f) | Rect(C + 7f, y - 24f, 15f, 48f, 5f),
            ButtonKind.Resume => Polygon([(C - 16f, y - 26f), (C + 26f, y), (C - 16f, y + 26f)]).Grow(3f),
            ButtonKind.Menu => Polygon([(C - 30f, y - 2f), (C, y - 30f), (C + 30f, y - 2f)]).Grow(2f) | Rect(C - 20f, y - 6f, 40f, 32f, 3f),
            ButtonKind.Restart => Restart(y),
            ButtonKind.Help => Path([.. Curve((C - 18f, y - 12f), (C - 16f, y - 40f), (C + 4f, y - 34f)), .. Curve((C + 4f, y - 34f), (C + 30f, y - 24f), (C, y + 4f))], 11f)
                | Rect(C - 5.5f, y, 11f, 10f, 2f) | Circle(C, y + 25f, 7.5f),
            ButtonKind.Next => Polygon([(C - 26f, y - 22f), (C - 4f, y), (C - 26f, y + 22f)]).Grow(3f) | Polygon([(C + 2f, y - 22f), (C + 24f, y), (C + 2f, y + 22f)]).Grow(3f),
            _ => Circle(C, y, 14f) | Polygon([(C - 14f, y), (C - 32f, y - 14f), (C - 32f, y + 14f)]) | Polygon([(C + 14f, y), (C + 32f, y - 14f), (C + 32f, y + 14f)]),
        };
        c.Paint(icon.Grow(3f), Palette.Ink);
        c.Paint(icon, color);
        // The door lies inside the house, so it must follow the glyph colour or be painted over.
        if (kind == ButtonKind.Menu)
            c.Paint(Rect(C - 6f, y + 8f, 12f, 18f, 2f), Palette.Ink);
        if (kind == ButtonKind.BuyCandy)
        {
            // A plus badge: this button buys more.
            var plus = Rect(C + 16f, y + 12f, 24f, 8f, 2f) | Rect(C + 24f, y + 4f, 8f, 24f, 2f);
            c.Outlined(Circle(C + 28f, y + 16f, 15f), Palette.Good, Palette.Ink, 3f);
            c.Paint(plus, Palette.Paper);
        }
    }

    private static Shape Restart(float y)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i <= 20; i++)
        {
            // The arc runs clockwise on screen from -63 to 225 degrees in 21 points, leaving a 72
            // degree gap across the top.
            float a = MathF.PI * (-0.35f + 1.6f * i / 20f);
            pts.Add((C + 22f * MathF.Cos(a), y + 22f * MathF.Sin(a)));
        }
        var (ex, ey) = pts[0];
        // The head sits on the arc's first point, at the upper right, with its tip to the left,
        // into the gap.
        var head = Polygon([(ex - 14f, ey - 2f), (ex + 8f, ey - 14f), (ex + 8f, ey + 10f)]);
        return Path(pts, 10f) | head;
    }

    private static void Padlock(PixelCanvas c)
    {
        float x = C + 26f, y = C + 26f;
        // The shackle comes first so that the lock body hides its open ends. A quadratic curve
        // rises only half way to its control point: control y 56 gives a top at 73.
        c.Paint(Path(Curve((x - 13f, y), (x, y - 34f), (x + 13f, y)), 7f).Grow(3f), Palette.Ink);
        c.Paint(Path(Curve((x - 13f, y), (x, y - 34f), (x + 13f, y)), 7f), Palette.SteelDark);
        c.Outlined(Rect(x - 20f, y - 4f, 40f, 30f, 6f), Palette.Gold, Palette.Ink, 3f);
        c.Paint(Circle(x, y + 8f, 4.5f) | Rect(x - 2f, y + 8f, 4f, 11f), Palette.Ink);
    }
}
