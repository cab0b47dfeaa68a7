/*
 * Draws a rectangle and its caption in the GUI pass, both tinted by one pulsing alpha.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Demo;

/// <summary>A GUI rectangle that fades in and out through the GUI colour's alpha.</summary>
public sealed class DemoFader : Component
{
    public Color Color = Color.White;
    public float Period = 2f;

    protected override void OnGui()
    {
        // With Period 2, alpha is 0.5 at 0 s, 1 at 0.5 s and 0 at 1.5 s.
        float a = 0.5f + 0.5f * MathF.Sin((float)Time.RealtimeSinceStartup * MathF.Tau / Period);
        var gui = World.Gui;
        gui.Color = new Color(1, 1, 1, a);
        gui.DrawRect(new Rect(World.Screen.Width - 220, 20, 200, 60), Color);
        gui.Label(new Rect(World.Screen.Width - 220, 20, 200, 60), "GUI pass", 26, Color.Black, TextAnchor.MiddleCenter);
        // Undoes the tint for whatever draws next.
        gui.Color = Color.White;
    }
}
