using Trayline.Engine;
using Trayline.Game.Flow;

namespace Trayline.Game;

/// <summary>What the executable needs from the game: the scene catalogue, the first scene and the autoplayers.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens on: build index 0, the splash.</summary>
    public static string DefaultScene => SceneNames.Splash;

    /// <summary>Registers the catalogue's scenes (see <see cref="SceneTable"/>).</summary>
    public static void Install(World world) => SceneTable.Install(world);

    /// <summary>A player for the scene, or null when the scene has none.</summary>
    public static IAutoplayer? CreateAutoplayer(World world, string scene) => SceneTable.Find(scene)?.Autoplayer?.Invoke();
}
