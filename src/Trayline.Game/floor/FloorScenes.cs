using Trayline.Engine.Core;
using Trayline.Game.Flow;

namespace Trayline.Game.Floor;

/// <summary>How the floor leaves its scene for another.</summary>
internal static class FloorScenes
{
    /// <summary>Covers the screen and loads <paramref name="scene"/> (black, damping 3).</summary>
    public static void FadeTo(World world, string scene) => Initiate.Fade(world, scene, Initiate.Black, Initiate.Damp);
}
