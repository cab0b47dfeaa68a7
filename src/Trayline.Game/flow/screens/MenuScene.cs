/*
 * Puts the menu together: the shared front-end objects, the title and buttons, then the settings
 * panel and the exit dialog. The menumanager component is the hub. Build makes it first, wires its
 * methods to the buttons, and then gives it the objects it has to show and hide. Both panels are
 * built hidden on the same canvas as the buttons. Build ends by holding references to the finished
 * controls on the "menumanager" object.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Services.Build;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Flow.Screens;

/// <summary>"menu": play, the kitchen game, more games; settings, rate and sound in the corner; the exit panel.</summary>
public static class MenuScene
{
    /// <summary>What the menu is made of, held on the "menumanager" object.</summary>
    internal sealed record Parts(
        UiButton Play, UiButton Kitchen, UiButton MoreGames, UiButton Rate, UiButton Sound, SceneObject MusicCut,
        UiButton SettingsButton, UiButton ExitButton, UiButton Privacy, SettingsScreen.Parts Settings, ExitPanel Exit);

    internal sealed record ExitPanel(Dialog.Parts Dialog, SceneObject CrossPromoSlot, UiButton Yes, UiButton No);

    public static void Build(World w)
    {
        FrontParts.Common(w);
        var menuObject = w.CreateObject("menumanager");
        // Needed before the first button, since the buttons take its methods as press handlers;
        // its own object fields are filled only further down.
        var menu = menuObject.AddComponent<menumanager>();
        menuObject.AddComponent<RatingManager>();

        var canvas = FrontParts.Screen(w, "MenuCanvas");
        FrontParts.TitleBlock(canvas, 40);
        var buttons = Stack(canvas, "Buttons", StackAxis.Vertical, 18, Place.Center(420, 320, 0, 90));
        var play = Button(buttons, "Play", "PLAY", menu.playbtn, Place.Sized(400, 110), ButtonColor.Green, 52);
        var kitchen = Button(buttons, "Kitchen", "KITCHEN GAME", menu.kitchenBtn, Place.Sized(360, 88), ButtonColor.Orange);
        var more = Button(buttons, "MoreGames", "MORE GAMES", menu.moreBtn, Place.Sized(360, 88), ButtonColor.Teal);

        // Three icons of 88 and two gaps of 14 take 292 of the 300 width; a fourth would need 394.
        var corner = Stack(canvas, "Corner", StackAxis.Horizontal, 14, Place.TopRight(24, 24, 300, 90));
        var rate = IconButton(corner, "Rate", FlowArt.RateButton, menu.rateusBtn, Place.Sized(88, 88));
        var mute = IconButton(corner, "Sound", FlowArt.SoundButton, menu.NoSound, Place.Sized(88, 88));
        var cut = Image(mute.Transform, "MusicCut", FlowArt.Muted, Place.Center(88, 88));
        cut.SceneObject.SetActive(false);
        menu.MusicCutImage = cut.SceneObject;
        var settings = IconButton(corner, "Settings", FlowArt.SettingsButton, menu.settingBtn, Place.Sized(88, 88));
        var exit = IconButton(canvas, "Exit", FlowArt.CloseButton, menu.OpenExitPanel, Place.TopLeft(24, 24, 88, 88));
        // Above the banner's strip, which would otherwise take its presses for the ad.
        var privacy = Button(canvas, "Privacy", "Privacy", menu.privcyBtn, Place.BottomLeft(24, 24 + AdsObjects.BannerHeight, 190, 64), ButtonColor.Sky, 26);

        // Besides returning its parts, this adds SettingsMenu to the menu's object and sets the
        // menu's two slider fields.
        var settingsPanel = SettingsScreen.Build(canvas, menu);
        var exitPanel = ExitDialog(canvas, menu);
        // The menu gets the veils, the objects the two builders switched off, so activating one
        // brings up its whole dialog.
        menu.settingConatiner = settingsPanel.Dialog.Veil;
        menu.ExitPanel = exitPanel.Dialog.Veil;
        // Eight of these positional arguments are UiButtons, so a swapped pair would still
        // compile; keep the record's order.
        menuObject.HoldParts(new Parts(play, kitchen, more, rate, mute, cut.SceneObject, settings, exit, privacy, settingsPanel, exitPanel));
    }

    static ExitPanel ExitDialog(Transform canvas, menumanager menu)
    {
        var dialog = Dialog.Build(canvas, "ExitPanel", 680, 460, ButtonColor.Red, "LEAVING?",
            message: new("Are you sure you want to close the restaurant?", Place.Top(110, 600, 50), 30));
        var board = dialog.Board.Transform;
        // The cross-promotion icon shows here while the panel is open.
        var slot = Element(board, "CrossPromoSlot", Place.Center(140, 140, 0, 20));
        // On the 460 high board the message ends at 160, the slot spans 180 to 320 and this row
        // starts at 348.
        var row = Stack(board, "Answers", StackAxis.Horizontal, 24, Place.Bottom(36, 520, 76));
        var yes = Button(row, "Yes", "YES", menu.ExitGame, Place.Sized(200, 72), ButtonColor.Red);
        var no = Button(row, "No", "NO", menu.CloseExitPanel, Place.Sized(200, 72));
        dialog.Veil.SetActive(false);
        return new ExitPanel(dialog, slot, yes, no);
    }
}
