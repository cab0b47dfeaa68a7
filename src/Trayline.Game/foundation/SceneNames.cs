namespace Trayline.Game.Foundation;

/// <summary>
/// The names of the game's scenes. Code that loads a scene uses these, never a string of its own, so a
/// renamed scene cannot leave a button pointing nowhere. The rows of <see cref="SceneTable"/> say which exist.
/// </summary>
public static class SceneNames
{
    /// <summary>Build index 0: the splash with the consent prompt, where the game starts.</summary>
    public const string Splash = "splash";
    /// <summary>Build index 1: the loading screen between the splash and the main menu.</summary>
    public const string MenuLoading = "menuloading";
    public const string Menu = "menu";
    public const string Selection = "selection";
    /// <summary>The level loading screen, before build index 5.</summary>
    public const string Loading = "loading";
    /// <summary>Build index 5: a level, the restaurant floor with its kitchen.</summary>
    public const string MainGame = "MainGame";
    /// <summary>Build index 6.</summary>
    public const string LevelComplete = "levelcomplete";
    /// <summary>Build index 7.</summary>
    public const string LevelFailed = "levelfailed";
    /// <summary>Loading it ends the game.</summary>
    public const string QuitScene = "QuitScene";
    /// <summary>The kitchen game's own menu.</summary>
    public const string MenuVell = "Menu-vell";
    /// <summary>The kitchen counter on its own (free play and career levels).</summary>
    public const string GameVell = "Game-vell";
    /// <summary>The kitchen game's career map.</summary>
    public const string LevelSelectionVell = "LevelSelection-vell";
    public const string ShopVell = "Shop-vell";
    public const string BuyCoinPackVell = "BuyCoinPack-vell";

    public const int SplashIndex = 0;
    public const int MenuLoadingIndex = 1;
    public const int MenuIndex = 2;
    public const int SelectionIndex = 3;
    public const int LoadingIndex = 4;
    public const int MainGameIndex = 5;
    public const int LevelCompleteIndex = 6;
    public const int LevelFailedIndex = 7;
}
