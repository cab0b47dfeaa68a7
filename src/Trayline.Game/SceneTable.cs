using Trayline.Engine.Core;
using Trayline.Game.Career.Build;
using Trayline.Game.Floor.Build;
using Trayline.Game.Flow.Screens;
using Trayline.Game.Foundation;
using Trayline.Game.Journey;
using Trayline.Game.Kitchen.Build;
using Trayline.Game.Kitchen.Autoplay;
using Trayline.Game.Floor.Autoplay;
using Trayline.Game.Career.Autoplay;

namespace Trayline.Game;

/// <summary>The game's one catalogue of scenes: every scene that exists, with its build index, builder and autoplayer.</summary>
public static class SceneTable
{
    // To add a scene: put its name in SceneNames, then add ONE row here: name, build index (a SceneNames
    // index constant, or null when it is loaded only by name), builder, autoplayer and novice (or leave them out).
    // Order does not matter. A name or a build index given twice stops the game at start-up with the reason.
    public static readonly IReadOnlyList<SceneRow> Rows =
    [
        new(SceneNames.Splash, SceneNames.SplashIndex, SplashScene.Build, device => new JourneyAutoplayer(device)),
        new(SceneNames.MenuLoading, SceneNames.MenuLoadingIndex, MenuLoadingScene.Build),
        new(SceneNames.Menu, SceneNames.MenuIndex, MenuScene.Build),
        new(SceneNames.Selection, SceneNames.SelectionIndex, SelectionScene.Build),
        new(SceneNames.Loading, SceneNames.LoadingIndex, LoadingScene.Build),
        new(SceneNames.LevelComplete, SceneNames.LevelCompleteIndex, ResultScreens.BuildComplete),
        new(SceneNames.LevelFailed, SceneNames.LevelFailedIndex, ResultScreens.BuildFailed),
        new(SceneNames.QuitScene, null, QuitSceneBuilder.Build),
        new(SceneNames.GameVell, null, GameVellScene.Build, device => new KitchenAutoplayer(device: device)),
        new(SceneNames.MenuVell, null, MenuVellScene.Build, device => new CareerAutoplayer(device: device)),
        new(SceneNames.LevelSelectionVell, null, LevelSelectionVellScene.Build),
        new(SceneNames.ShopVell, null, ShopVellScene.Build),
        new(SceneNames.BuyCoinPackVell, null, BuyCoinPackVellScene.Build),
        new(SceneNames.MainGame, SceneNames.MainGameIndex, MainGameScene.Build, device => new LevelAutoplayer(device: device), () => new NovicePlayer()),
    ];

    /// <summary>Puts every row into the world's catalogue: the pinned build indices first, then the rest after them.</summary>
    public static void Install(World world)
    {
        foreach (var row in Rows) if (row.BuildIndex is { } i) world.Scenes.Add(row.Name, row.Build, i);
        foreach (var row in Rows) if (row.BuildIndex == null) world.Scenes.Add(row.Name, row.Build);
    }

    /// <summary>The row of the scene, or null.</summary>
    public static SceneRow? Find(string name)
    {
        foreach (var row in Rows) if (row.Name == name) return row;
        return null;
    }
}
