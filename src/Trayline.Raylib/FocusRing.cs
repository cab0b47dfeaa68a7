using RL = Raylib_cs.Raylib;
using Trayline.Engine.Core;

namespace Trayline.Raylib;

/// <summary>The keyboard focus drawn as a bright rounded ring around what Enter would press, with a dark edge so it reads on any colour.</summary>
internal static class FocusRing
{
    static readonly RColor Ring = new(245, 185, 53, 255), Edge = new(58, 38, 38, 220);

    public static void Draw(World world)
    {
        var focus = world.Ui.Focus;
        if (!focus.Visible || focus.Focused == null) return;
        var r = focus.FocusedRect;
        float grow = MathF.Max(5f, world.Screen.Height / 120f), thick = MathF.Max(4f, world.Screen.Height / 160f);
        var ring = new RRect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        RL.DrawRectangleRoundedLinesEx(ring, 0.3f, 10, thick + 3f, Edge);
        RL.DrawRectangleRoundedLinesEx(ring, 0.3f, 10, thick, Ring);
    }
}
