using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Game.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game;

/// <summary>What the executable needs from the game: the scene catalogue, the first scene and the autoplayers.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens on: build index 0, the splash.</summary>
    public static string DefaultScene => SceneNames.Splash;

    /// <summary>Registers the catalogue's scenes (see <see cref="SceneTable"/>).</summary>
    public static void Install(World world) => SceneTable.Install(world);

    /// <summary>Stores level <paramref name="number"/> (1 to 15) as the one to play; false when there is no such level.</summary>
    public static bool SelectLevel(World world, int number)
    {
        if (number < 1 || number > SelectedLevel.Count) return false;
        SelectedLevel.Set(world.Prefs, number - 1);
        world.Prefs.Save();
        return true;
    }

    /// <summary>Keeps painted pictures and made sounds in the user's cache folder, so later starts read them instead.</summary>
    public static void UseArtCache(string cacheFolder)
    {
        ArtBook.UseDiskCache(cacheFolder);
        SoundBook.UseDiskCache(cacheFolder);
    }

    /// <summary>
    /// Starts making, on all cores and beside the window's own start, the pictures and sounds the first scene
    /// builds with; the scene then finds them made (or waits for the one it needs). Scenes without a known set
    /// paint what they use when they use it.
    /// </summary>
    public static Task WarmUp(string scene) => scene is SceneNames.GameVell or SceneNames.MainGame
        ? Task.Run(() =>
        {
            KitchenArt.Prepare();
            KitchenSounds.Prepare();
        })
        : Task.CompletedTask;

    /// <summary>Whether the game's catalogue has this scene, and an autoplayer for it when <paramref name="autoplay"/> asks for one.</summary>
    public static bool Offers(string scene, bool autoplay) => SceneTable.Find(scene) is { } row && (!autoplay || row.Autoplayer != null);

    /// <summary>A player for the scene, or null when the scene has none.</summary>
    public static IAutoplayer? CreateAutoplayer(World world, string scene) => SceneTable.Find(scene)?.Autoplayer?.Invoke();
}
