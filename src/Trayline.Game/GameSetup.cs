using Trayline.Engine;
using Trayline.Game.Autoplay;
using Trayline.Game.Content;

namespace Trayline.Game;

/// <summary>What the executable needs from the game: the scene catalogue, the first scene and the autoplayers.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens on.</summary>
    public static string DefaultScene => GameVellScene.Name;

    /// <summary>Registers the catalogue's scenes.</summary>
    public static void Install(World world)
    {
        world.Scenes.Add(GameVellScene.Name, GameVellScene.Build);
    }

    /// <summary>A player for the scene, or null when the scene has none.</summary>
    public static IAutoplayer? CreateAutoplayer(World world, string scene) =>
        scene == GameVellScene.Name ? new KitchenAutoplayer() : null;
}
