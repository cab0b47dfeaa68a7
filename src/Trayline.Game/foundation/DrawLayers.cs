using Trayline.Engine.Rendering;

namespace Trayline.Game.Foundation;

/// <summary>
/// The game's drawing layers. The restaurant room is on its own layer, so the floor camera draws only the room
/// and the kitchen camera never draws it, wherever either stands.
/// </summary>
public static class DrawLayers
{
    public const int Floor = 9;

    public static int FloorOnly => Layers.Mask(Floor);
    public static int AllButFloor => Layers.AllBut(Floor);
}
