using Trayline.Engine.Core;

namespace Trayline.Raylib;

/// <summary>
/// Draws what the services put above the whole game (the house advertisements), after the GUI pass: the
/// services record their overlay into the world's overlay pass and the GUI drawer replays it.
/// </summary>
internal static class AdOverlay
{
    public static void Draw(World world, GuiDrawer drawer)
    {
        world.RunOverlayPass();
        drawer.Draw(world.Overlay);
    }
}
