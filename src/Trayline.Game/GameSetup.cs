using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Game.Art;
using Trayline.Game.Flow;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Services;

namespace Trayline.Game;

/// <summary>
/// Everything the executable asks of the game, in one place: the scene catalogue and where it starts, the levels
/// the command line may pick, the autoplayers, the art made ahead and kept on disk, the icon, the house
/// advertisements and the date a recorded run reads. The executable knows no feature beyond this.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene the game opens on: build index 0, the splash.</summary>
    public static string DefaultScene => SceneNames.Splash;

    /// <summary>Registers the catalogue's scenes (see <see cref="SceneTable"/>); the player's settings apply from the first scene on.</summary>
    public static void Install(World world)
    {
        SceneTable.Install(world);
        PlayerSettings.ApplyAtFirstScene(world);
        Captions.Install(world);
    }

    /// <summary>
    /// Whether the game's catalogue has this scene, and an autoplayer for it when <paramref name="autoplay"/> asks
    /// for one (the newcomer when <paramref name="novice"/> does).
    /// </summary>
    public static bool Offers(string scene, bool autoplay, bool novice = false) =>
        SceneTable.Find(scene) is { } row && (!autoplay || (novice ? row.Novice : row.Autoplayer) != null);

    /// <summary>
    /// A player for the scene, playing through <paramref name="device"/> (the newcomer who sees only the screen,
    /// when <paramref name="novice"/>), or null when the scene has none.
    /// </summary>
    public static IAutoplayer? CreateAutoplayer(World world, string scene, PlayerDevice device = PlayerDevice.Mixed, bool novice = false) =>
        SceneTable.Find(scene) is { } row ? (novice ? row.Novice?.Invoke() : row.Autoplayer?.Invoke(device)) : null;

    /// <summary>The scenes a newcomer (--novice) can play.</summary>
    public static IEnumerable<string> NoviceScenes => SceneTable.Rows.Where(r => r.Novice != null).Select(r => r.Name);

    /// <summary>How many restaurant levels there are: the level numbers run from 1 to this.</summary>
    public const int LevelCount = SelectedLevel.Count;

    /// <summary>Stores level <paramref name="number"/> (1 to <see cref="LevelCount"/>) as the one to play; false when there is no such level.</summary>
    public static bool SelectLevel(World world, int number)
    {
        if (number < 1 || number > LevelCount) return false;
        SelectedLevel.Set(world.Prefs, number - 1);
        world.Prefs.Save();
        return true;
    }

    /// <summary>The date the game reads becomes <paramref name="start"/> plus the world's real time (recordings and replays).</summary>
    public static void UseRunClock(World world, long start) => world.Services.Set<IWallClock>(new RunClock(world, start));

    sealed class RunClock(World world, long start) : IWallClock
    {
        public long NowSeconds => start + (long)world.Time.RealtimeSinceStartup;
    }

    /// <summary>Whether the player agreed to their data being used (the analytics log's install id waits for it).</summary>
    public static bool ConsentGiven(World world) => GameEvents.ConsentGiven(world.Prefs);

    /// <summary>Keeps painted pictures and made sounds in the user's cache folder, so later starts read them instead.</summary>
    public static void UseArtCache(string cacheFolder)
    {
        ArtBook.UseDiskCache(cacheFolder);
        SoundBook.UseDiskCache(cacheFolder);
    }

    /// <summary>
    /// Starts making, on a few cores (<see cref="ArtMakers"/>) and beside the window's own start, the pictures and sounds the first scene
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

    /// <summary>The side of the game's square icon, in pixels.</summary>
    public const int IconSize = GameIcon.Size;

    /// <summary>The game's icon as RGBA bytes, <see cref="IconSize"/> pixels square, rows top first.</summary>
    public static byte[] PaintIcon() => GameIcon.Paint();

    /// <summary>The game's own advertisements, for the house-ad service.</summary>
    public static IReadOnlyList<HouseAdOffer> HouseAds => HouseAdOffer.All;
}
