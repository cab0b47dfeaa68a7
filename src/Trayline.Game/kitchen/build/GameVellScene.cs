using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen.Build;

/// <summary>
/// "Game-vell": the cooking counter on its own, as the kitchen menu and the career map open it.
/// It has no floor controller, so the counter runs as a game of its own.
/// </summary>
public static class GameVellScene
{
    public const string Name = Foundation.SceneNames.GameVell;

    public static void Build(World w) => KitchenHalf.Build(w, w.CreateObject(KitchenHalf.RootName).Transform);
}
