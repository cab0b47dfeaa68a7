using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Art.Painters;

/// <summary>The front end's pieces: button faces, level tiles, stars, the music note, progress bars.</summary>
internal static class ScreenPainter
{
    /// <summary>A pill (8 : 3) for a text label, in the counter's outlined look; the label goes on top.</summary>
    public static PixelCanvas Pill(Rgba face)
    {
        var c = new PixelCanvas(256, 96);
        Raised(c, 6f, 6f, 244f, 76f, 36f, face, Curve((28f, 40f), (30f, 18f), (60f, 16f)));
        return c;
    }

    /// <summary>A round face for an icon button (back, sound, close); the glyph is painted by <paramref name="glyph"/>.</summary>
    public static PixelCanvas Round(Rgba face, Action<PixelCanvas> glyph)
    {
        var c = new PixelCanvas(128, 128);
        c.Paint(Circle(64f, 67f, 56f), Palette.Ink);
        c.Paint(Circle(64f, 66f, 53f), face.Darker(0.3f));
        c.Outlined(Circle(64f, 61f, 54f), face, Palette.Ink, 3f);
        c.Paint(Path(Curve((26f, 48f), (32f, 22f), (58f, 16f)), 7f), face.Lighter(0.4f));
        glyph(c);
        return c;
    }

    public static void BackArrow(PixelCanvas c)
    {
        var arrow = Polygon([(30f, 61f), (62f, 33f), (62f, 50f), (96f, 50f), (96f, 72f), (62f, 72f), (62f, 89f)]);
        c.Outlined(arrow, Palette.Paper, Palette.Ink, 3f);
    }

    public static void Cross(PixelCanvas c)
    {
        var x = Line(40f, 37f, 88f, 85f, 14f) | Line(88f, 37f, 40f, 85f, 14f);
        c.Outlined(x, Palette.Paper, Palette.Ink, 3f);
    }

    /// <summary>A quaver: the music and sound button's glyph.</summary>
    public static void Note(PixelCanvas c)
    {
        var note = Ellipse(50f, 84f, 15f, 11f) | Rect(58f, 30f, 8f, 56f) | Polygon([(58f, 30f), (90f, 40f), (90f, 54f), (66f, 46f)]);
        c.Outlined(note, Palette.Paper, Palette.Ink, 3f);
    }

    /// <summary>The muted picture: a red bar across the note, drawn on a clear canvas over the sound button.</summary>
    public static PixelCanvas MutedBar()
    {
        var c = new PixelCanvas(128, 128);
        c.Outlined(Line(28f, 28f, 100f, 96f, 12f), Palette.Bad, Palette.Ink, 3f);
        return c;
    }

    /// <summary>A cog: the settings button's glyph.</summary>
    public static void Cog(PixelCanvas c)
    {
        Shape cog = Circle(64f, 61f, 26f);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * i / 4f;
            cog |= Circle(64f + 28f * MathF.Cos(a), 61f + 28f * MathF.Sin(a), 8f);
        }
        c.Outlined(cog - Circle(64f, 61f, 11f), Palette.Paper, Palette.Ink, 3f);
    }

    public static void Star(PixelCanvas c) => c.Outlined(StarShape(64f, 62f, 34f), Palette.Paper, Palette.Ink, 3f);

    /// <summary>A rating star, gold when filled, pale when empty.</summary>
    public static PixelCanvas RatingStar(bool filled)
    {
        var c = new PixelCanvas(128, 128);
        var star = StarShape(64f, 68f, 56f);
        c.Paint(star.Move(0f, 5f).Grow(3f), Palette.Shadow);
        c.Outlined(star, filled ? Palette.Gold : Palette.Cream.Darker(0.1f), Palette.Ink, 4f);
        if (filled) c.Paint(Path(Curve((44f, 58f), (52f, 40f), (64f, 34f)), 6f) & star, Palette.Gold.Lighter(0.5f));
        return c;
    }

    /// <summary>A square level tile; the number is a label on top. A locked one is grey (its padlock is laid on apart).</summary>
    public static PixelCanvas LevelTile(bool locked)
    {
        var c = new PixelCanvas(128, 128);
        Raised(c, 8f, 6f, 112f, 108f, 22f, locked ? Palette.Locked : Palette.Orange, Curve((22f, 46f), (24f, 20f), (52f, 16f)));
        return c;
    }

    /// <summary>A padlock.</summary>
    public static PixelCanvas Lock()
    {
        var c = new PixelCanvas(96, 96);
        c.Paint(Path(Curve((28f, 48f), (48f, 0f), (68f, 48f)), 10f).Grow(3f), Palette.Ink);
        c.Paint(Path(Curve((28f, 48f), (48f, 0f), (68f, 48f)), 10f), Palette.SteelDark);
        c.Outlined(Rect(18f, 42f, 60f, 44f, 8f), Palette.Gold, Palette.Ink, 4f);
        c.Paint(Circle(48f, 60f, 6f) | Rect(45f, 60f, 6f, 15f), Palette.Ink);
        return c;
    }

    /// <summary>The empty groove of a progress bar.</summary>
    public static PixelCanvas BarBack()
    {
        var c = new PixelCanvas(512, 48);
        c.Outlined(Rect(6f, 6f, 500f, 36f, 18f), Palette.Cream.Darker(0.25f), Palette.Ink, 4f);
        return c;
    }

    /// <summary>The filling of a progress bar: stripes of mustard and orange, like a grilled crust.</summary>
    public static PixelCanvas BarFill()
    {
        var c = new PixelCanvas(512, 48);
        c.Paint(Rect(10f, 10f, 492f, 28f, 14f), (x, y) => ((int)((x + y) / 18f) & 1) == 0 ? Palette.Mustard : Palette.Orange);
        c.Paint(Rect(18f, 13f, 476f, 6f, 3f), Palette.Mustard.Lighter(0.5f));
        return c;
    }

    /// <summary>The front end's wall: warm tiles with a darker wainscot, as behind the counter.</summary>
    public static PixelCanvas Backdrop(Rgba top, Rgba bottom)
    {
        var c = new PixelCanvas(320, 180);
        c.Paint(Rect(0f, 0f, 320f, 180f), (x, y) =>
        {
            bool tile = (((int)(x / 20f) + (int)(y / 20f)) & 1) == 0;
            var b = y < 126f ? top : bottom;
            return tile ? b : b.Darker(0.06f);
        });
        c.Paint(Rect(0f, 124f, 320f, 5f), Palette.WoodDark);
        return c;
    }

    /// <summary>The title art: a waiter's tray with a burger under a lifted cloche.</summary>
    public static PixelCanvas TitleTray(PixelCanvas burger)
    {
        var c = new PixelCanvas(384, 256);
        c.Paint(Ellipse(192f, 222f, 170f, 22f), Palette.Shadow);
        c.Outlined(Ellipse(192f, 206f, 168f, 26f), Palette.Steel, Palette.Ink, 4f);
        c.Paint(Ellipse(192f, 200f, 150f, 16f), Palette.Steel.Lighter(0.3f));
        c.Draw(burger, 132f, 96f, 120f, 110f);
        // The cloche, lifted and tilted back over the right.
        var dome = Ellipse(286f, 100f, 74f, 62f) & Above(100f);
        c.Outlined(dome, Palette.Steel, Palette.Ink, 4f);
        c.Paint(Path(Curve((236f, 78f), (252f, 50f), (282f, 42f)), 8f) & dome, Palette.Paper);
        c.Outlined(Rect(208f, 96f, 156f, 10f, 5f), Palette.SteelDark, Palette.Ink, 3f);
        c.Outlined(Circle(286f, 30f, 10f), Palette.SteelDark, Palette.Ink, 3f);
        return c;
    }

    /// <summary>
    /// A rounded face standing on its darker side, outlined, with a highlight along <paramref name="shine"/>: the
    /// counter's look for a piece the player presses.
    /// </summary>
    private static void Raised(PixelCanvas c, float x, float y, float w, float h, float radius, Rgba face, IReadOnlyList<(float X, float Y)> shine)
    {
        c.Paint(Rect(x, y + 6f, w, h + 2f, radius).Grow(3f), Palette.Ink);
        c.Paint(Rect(x, y + 6f, w, h, radius), face.Darker(0.3f));
        c.Outlined(Rect(x, y, w, h, radius), face, Palette.Ink, 3f);
        c.Paint(Path(shine, 6f), face.Lighter(0.4f));
    }

    private static Shape StarShape(float cx, float cy, float r)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / 5f;
            float k = (i & 1) == 0 ? r : r * 0.45f;
            pts[i] = (cx + k * MathF.Cos(a), cy + k * MathF.Sin(a));
        }
        return Polygon(pts);
    }
}
