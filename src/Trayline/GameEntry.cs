using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Game;
using Trayline.Game.Flow;
using Trayline.Raylib;
using Trayline.Game.Kitchen.Art;

namespace Trayline;

/// <summary>The game's one entry point: its scenes, where it starts, and its autoplayers.</summary>
internal static class GameEntry
{
    public static void Install(World world) => GameSetup.Install(world);

    public static string DefaultScene => GameSetup.DefaultScene;

    /// <summary>The date the game reads becomes <paramref name="start"/> plus the world's real time (recordings and replays).</summary>
    public static void UseRunClock(World world, long start) => world.Services.Set<IWallClock>(new RunClock(world, start));

    sealed class RunClock(World world, long start) : IWallClock
    {
        public long NowSeconds => start + (long)world.Time.RealtimeSinceStartup;
    }

    public static WindowIcon Icon => new(GameIcon.Paint(), GameIcon.Size);

    /// <summary>Stores level <paramref name="number"/> (1 to 15) as the one to play; false when there is no such level.</summary>
    public static bool SelectLevel(World world, int number) => GameSetup.SelectLevel(world, number);
    public static void UseArtCache(string folder) => GameSetup.UseArtCache(folder);

    public static Task WarmUp(string scene) => GameSetup.WarmUp(scene);

    public static IAutoplayer? CreateAutoplayer(World world, string scene) => GameSetup.CreateAutoplayer(world, scene);

    /// <summary>Whether the game's own catalogue has this scene, and an autoplayer for it when one is asked for.</summary>
    public static bool Offers(string scene, bool autoplay) => GameSetup.Offers(scene, autoplay);
}
