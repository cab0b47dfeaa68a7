using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Flow.Screens;

/// <summary>"loading": the chosen level's number and a bar that fills over three seconds, then the level.</summary>
public static class LoadingScene
{
    public const float Seconds = 3f;

    /// <summary>The level's number as the screen shows it, held on the "loading" object.</summary>
    internal sealed record Parts(UiText Level);

    public static void Build(World w)
    {
        FrontParts.Common(w);
        var canvas = FrontParts.Screen(w, "LoadingCanvas");
        int level = SelectedLevel.Number(w.Prefs);
        var number = Label(canvas, "Level", $"LEVEL {level}", 80, Place.Center(800, 100, 0, -90), new Color(0.62f, 0.22f, 0.12f, 1f));
        Label(canvas, "Hint", "Follow the arrow to the kitchen, cook the orders, serve the tables.", 30, Place.Center(900, 50, 0, 0));
        var fill = FrontParts.ProgressBar(canvas, Place.Center(640, 60, 0, 90), Seconds);
        var screen = w.CreateObject("loading");
        screen.AddComponent<loading>().FillImg = fill;
        screen.HoldParts(new Parts(number));
    }
}
