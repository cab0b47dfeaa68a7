using Trayline.Engine;
using Trayline.Game;

namespace Trayline;

/// <summary>The game's one entry point: its scenes, where it starts, and its autoplayers.</summary>
internal static class GameEntry
{
    public static void Install(World world) => GameSetup.Install(world);

    public static string DefaultScene => GameSetup.DefaultScene;

    public static IAutoplayer? CreateAutoplayer(World world, string scene) => GameSetup.CreateAutoplayer(world, scene);
}
