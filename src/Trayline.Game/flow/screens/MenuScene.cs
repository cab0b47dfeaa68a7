using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using Trayline.Game.Services.Build;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Flow.Screens;

/// <summary>"menu": play, the kitchen game, more games; settings, rate and sound in the corner; the exit panel.</summary>
public static class MenuScene
{
    public static void Build(World w)
    {
        FrontParts.Common(w);
        var menuObject = w.CreateObject("menumanager");
        var menu = menuObject.AddComponent<menumanager>();
        menuObject.AddComponent<RatingManager>();

        var canvas = FrontParts.Screen(w, "MenuCanvas");
        FrontParts.TitleBlock(canvas, 40);
        var buttons = Stack(canvas, "Buttons", StackAxis.Vertical, 18, Place.Center(420, 320, 0, 90));
        Button(buttons, "Play", "PLAY", menu.playbtn, Place.Sized(400, 110), ButtonColor.Green, 52);
        Button(buttons, "Kitchen", "KITCHEN GAME", menu.kitchenBtn, Place.Sized(360, 88), ButtonColor.Orange);
        Button(buttons, "MoreGames", "MORE GAMES", menu.moreBtn, Place.Sized(360, 88), ButtonColor.Teal);

        var corner = Stack(canvas, "Corner", StackAxis.Horizontal, 14, Place.TopRight(24, 24, 300, 90));
        IconButton(corner, "Rate", FlowArt.RateButton, menu.rateusBtn, Place.Sized(88, 88));
        var mute = IconButton(corner, "Sound", FlowArt.SoundButton, menu.NoSound, Place.Sized(88, 88));
        var cut = Image(mute.Transform, "MusicCut", FlowArt.Muted, Place.Center(88, 88));
        cut.SceneObject.SetActive(false);
        menu.MusicCutImage = cut.SceneObject;
        IconButton(corner, "Settings", FlowArt.SettingsButton, menu.settingBtn, Place.Sized(88, 88));
        IconButton(canvas, "Exit", FlowArt.CloseButton, menu.OpenExitPanel, Place.TopLeft(24, 24, 88, 88));
        // Above the banner's strip, which would otherwise take its presses for the ad.
        Button(canvas, "Privacy", "Privacy", menu.privcyBtn, Place.BottomLeft(24, 24 + AdsObjects.BannerHeight, 190, 64), ButtonColor.Sky, 26);

        menu.settingConatiner = Settings(canvas, menu);
        menu.ExitPanel = ExitPanel(canvas, menu);
    }

    static SceneObject Settings(Transform canvas, menumanager menu)
    {
        var veil = Panel(canvas, "SettingsPanel", Place.Center(4000, 4000), color: new Color(0, 0, 0, 0.45f));
        var board = Panel(veil.Transform, "Board", Place.Center(640, 440), FlowArt.Board(ButtonColor.Teal));
        Label(board.Transform, "Heading", "SETTINGS", 42, Place.Top(22, 560, 56), Paper);
        Label(board.Transform, "MusicLabel", "Music", 32, Place.TopLeft(60, 130, 160, 50), align: TextAnchor.MiddleLeft);
        menu.musicslider = Slider(board.Transform, "MusicSlider", Place.TopLeft(230, 140, 340, 32), _ => menu.musicdown());
        Label(board.Transform, "SoundLabel", "Sound", 32, Place.TopLeft(60, 220, 160, 50), align: TextAnchor.MiddleLeft);
        menu.soundslider = Slider(board.Transform, "SoundSlider", Place.TopLeft(230, 230, 340, 32), _ => menu.soundDown());
        Button(board.Transform, "Close", "CLOSE", menu.closeBtn, Place.Bottom(36, 220, 76), ButtonColor.Red);
        veil.SetActive(false);
        return veil;
    }

    static SceneObject ExitPanel(Transform canvas, menumanager menu)
    {
        var veil = Panel(canvas, "ExitPanel", Place.Center(4000, 4000), color: new Color(0, 0, 0, 0.45f));
        var board = Panel(veil.Transform, "Board", Place.Center(680, 460), FlowArt.Board(ButtonColor.Red));
        Label(board.Transform, "Heading", "LEAVING?", 42, Place.Top(22, 560, 56), Paper);
        Label(board.Transform, "Message", "Are you sure you want to close the restaurant?", 30, Place.Top(110, 600, 50));
        // The cross-promotion icon shows here while the panel is open.
        Element(board.Transform, "CrossPromoSlot", Place.Center(140, 140, 0, 20));
        var row = Stack(board.Transform, "Answers", StackAxis.Horizontal, 24, Place.Bottom(36, 520, 76));
        Button(row, "Yes", "YES", menu.ExitGame, Place.Sized(200, 72), ButtonColor.Red);
        Button(row, "No", "NO", menu.CloseExitPanel, Place.Sized(200, 72));
        veil.SetActive(false);
        return veil;
    }
}
