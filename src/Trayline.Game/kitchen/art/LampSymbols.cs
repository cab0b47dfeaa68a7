using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Kitchen.Art;

/// <summary>
/// The signs a status lamp carries in the colour-blind-safe look, so that its states differ in shape and in
/// lightness, not by hue alone: a tick for "take it", a cross for "spoilt", three dots for "working on it". Each is
/// drawn in paper over a dark rim inside a lamp of radius <c>r</c>.
/// </summary>
internal static class LampSymbols
{
    static readonly Rgba Sign = Palette.Paper, Rim = Palette.Ink;

    public static void Tick(PixelCanvas c, float cx, float cy, float r)
    {
        var points = new (float X, float Y)[] { (cx - r * 0.5f, cy + r * 0.02f), (cx - r * 0.12f, cy + r * 0.42f), (cx + r * 0.55f, cy - r * 0.4f) };
        c.Paint(Path(points, r * 0.42f), Rim);
        c.Paint(Path(points, r * 0.24f), Sign);
    }

    public static void Cross(PixelCanvas c, float cx, float cy, float r)
    {
        float d = r * 0.45f;
        foreach (var (ax, ay, bx, by) in new[] { (cx - d, cy - d, cx + d, cy + d), (cx - d, cy + d, cx + d, cy - d) })
            c.Paint(Line(ax, ay, bx, by, r * 0.42f), Rim);
        foreach (var (ax, ay, bx, by) in new[] { (cx - d, cy - d, cx + d, cy + d), (cx - d, cy + d, cx + d, cy - d) })
            c.Paint(Line(ax, ay, bx, by, r * 0.24f), Sign);
    }

    public static void Dots(PixelCanvas c, float cx, float cy, float r)
    {
        for (int i = -1; i <= 1; i++)
        {
            c.Paint(Circle(cx + i * r * 0.5f, cy, r * 0.2f), Rim);
            c.Paint(Circle(cx + i * r * 0.5f, cy, r * 0.13f), Sign);
        }
    }
}
