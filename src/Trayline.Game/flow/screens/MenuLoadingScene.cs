using Trayline.Engine.Core;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Flow.Screens;

/// <summary>Build index 1: the title while the kitchen warms up, a bar that fills over ten seconds, then the menu.</summary>
public static class MenuLoadingScene
{
    public const float Seconds = 10f;

    public static void Build(World w)
    {
        FrontParts.Common(w);
        var canvas = FrontParts.Screen(w, "MenuLoadingCanvas");
        FrontParts.TitleBlock(canvas, 120);
        Label(canvas, "Loading", "Setting the tables...", 34, Place.Center(700, 50, 0, 60));
        var fill = FrontParts.ProgressBar(canvas, Place.Center(640, 60, 0, 130), Seconds);
        w.CreateObject("menu_loading").AddComponent<menu_loading>().FillImg = fill;
    }
}
