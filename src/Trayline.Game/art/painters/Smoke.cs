using Trayline.Game.Art.Drawing;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Art.Painters;

/// <summary>Grey wisps rising from burnt food.</summary>
internal static class Smoke
{
    public static void Wisps(Layer l)
    {
        float rise = MathF.Min(l.H * 1.1f, 26f * l.S + l.H * 0.4f);
        ReadOnlySpan<float> starts = [0.28f, 0.52f, 0.74f];
        int i = 0;
        foreach (float u in starts)
        {
            float x = l.X + l.W * u, y = l.Y + l.H * 0.35f;
            float sway = (i++ % 2 == 0 ? 1f : -1f) * 6f * l.S;
            var pts = new (float, float)[13];
            for (int k = 0; k < pts.Length; k++)
            {
                float t = k / (pts.Length - 1f);
                pts[k] = (x + sway * MathF.Sin(t * MathF.PI * 1.6f), y - rise * t);
            }
            l.Paint(Path(pts, MathF.Max(2.5f, 5f * l.S)), Palette.Smoke);
        }
    }

    /// <summary>Chars a finished picture of a ready ingredient that has no grilled look of its own.</summary>
    public static void Char(PixelCanvas canvas) =>
        canvas.Recolor(c => c.Mix(Palette.Char, 0.78f));
}
