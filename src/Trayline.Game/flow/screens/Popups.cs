/*
 * Builds three dialogs that share one pattern: a general popup for messages, quitting and rating,
 * a five-star popup, and a short rate panel. Each method makes a canvas, puts the controlling
 * component on it, builds the dialog, and wires buttons and component to each other. The component
 * sits on the canvas and not on the veil, so hiding the dialog does not switch off its controller.
 * Each method ends with the veil inactive and the parts held on the canvas.
 */
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Flow.Screens;

/// <summary>The rating popups: the popup canvas with its three button sets, the five-star popup and the rate panel.</summary>
internal static class Popups
{
    /// <summary>The popup canvas's dialog and its six answers, of which the manager shows the ones a question needs.</summary>
    public sealed record PopUpParts(Dialog.Parts Dialog, UiButton Ok, UiButton Yes, UiButton No, UiButton RateYes, UiButton RateLater, UiButton RateNever);

    /// <summary>
    /// Stars run in the order of the index passed to StarSelected, so Stars[0] is the button named
    /// "Star1".
    /// </summary>
    public sealed record StarRatingParts(Dialog.Parts Dialog, UiButton[] Stars, UiButton Rate, UiButton Close);

    public sealed record RatePanelParts(Dialog.Parts Dialog, UiButton Rate, UiButton Later, UiButton Never);

    // Each set of parts is held on its canvas, the object its single instance keeps across scene loads.

    public static void PopUp(World w)
    {
        var canvas = Canvas(w, PopUpManager.ObjectName, 50);
        var pm = canvas.SceneObject.AddComponent<PopUpManager>();
        // Heading and message start empty because one dialog serves several questions; the manager
        // is handed both labels below.
        var dialog = Dialog.Build(canvas, "PopUp", 660, 420, ButtonColor.Orange, "", 40, new("", Place.Center(560, 150, 0, -10)));
        pm.popUpCanvas = dialog.Veil;
        pm.popUpHeadingText = dialog.Heading;
        pm.popUpMessageText = dialog.Body;
        // The 600 width suits three answers at a time: 3 × 180 + 2 × 18 = 576. All six together
        // would need 1170.
        var row = Stack(dialog.Board.Transform, "Buttons", StackAxis.Horizontal, 18, Place.Bottom(40, 600, 80));
        var ok = Button(row, "OK", "OK", pm.OKPressed, Place.Sized(180, 68));
        var yes = Button(row, "Yes", "YES", pm.quitGame, Place.Sized(180, 68), ButtonColor.Red);
        var no = Button(row, "No", "NO", pm.OKPressed, Place.Sized(180, 68));
        // The question's RATE answer closes it and, as it says, leads to the store page where the rating is given.
        var rateYes = Button(row, "RateYes", "RATE", () =>
        {
            // One press does both steps in this order; the store page is opened through the world
            // this popup was built with.
            pm.RatingYesPressed();
            Addresses.OpenStorePage(w);
        }, Place.Sized(180, 68));
        // LATER shares OKPressed with OK and NO, so a change to that method affects all three
        // answers.
        var later = Button(row, "RateLater", "LATER", pm.OKPressed, Place.Sized(180, 68), ButtonColor.Teal);
        var never = Button(row, "RateNever", "NEVER", pm.RatingNeverPressed, Place.Sized(180, 68), ButtonColor.Red);
        // None of the six buttons is switched off here, only the veil around them, so picking the
        // set for a question is left to the manager.
        pm.okButton = ok.SceneObject;
        pm.appQuitYesButton = yes.SceneObject;
        pm.appQuitNoButton = no.SceneObject;
        pm.rateYesButton = rateYes.SceneObject;
        pm.rateLaterButton = later.SceneObject;
        pm.rateNeverButton = never.SceneObject;
        dialog.Veil.SetActive(false);
        canvas.SceneObject.HoldParts(new PopUpParts(dialog, ok, yes, no, rateYes, later, never));
    }

    public static void StarRating(World w)
    {
        var canvas = Canvas(w, "RatingCanvas", 40);
        var rating = canvas.SceneObject.AddComponent<Rating>();
        var dialog = Dialog.Build(canvas, "RateUs", 700, 440, ButtonColor.Plum, "RATE US",
            message: new("How many stars would you give the restaurant?", Place.Top(110, 620, 40)));
        var board = dialog.Board;
        var row = Stack(board.Transform, "Stars", StackAxis.Horizontal, 10, Place.Center(620, 110, 0, 10));
        rating.filled = FlowArt.Star(true).Sprite();
        rating.Empty = FlowArt.Star(false).Sprite();
        // The loop below counts to a literal 5, so this size and that bound must change together.
        rating.Stars = new SceneObject[5];
        var starButtons = new UiButton[rating.Stars.Length];
        for (int i = 0; i < 5; i++)
        {
            // A for loop has a single i for all its turns, so handlers using it directly would all
            // see 5 later. The copy gives the stars their own 0 to 4.
            int star = i;
            // The first two stars start with the filled picture and the other three with the empty
            // one. This is only a starting look: no choice is reported to Rating here.
            var b = IconButton(row, $"Star{i + 1}", FlowArt.Star(i < 2), () => rating.StarSelected(star), Place.Sized(100, 100));
            Image(b.Transform, "Sparkle", FlowArt.Star(true), Place.Center(36, 36, 30, -30));
            rating.Stars[i] = b.SceneObject;
            starButtons[i] = b;
        }
        var rate = Button(board.Transform, "RateButton", "RATE", rating.RateUs, Place.Bottom(36, 220, 76));
        var rect = rate.GetComponent<UiRect>()!;
        var pop = rate.SceneObject.AddComponent<Tween>();
        pop.Property = TweenProperty.Value;
        pop.FromValue = 0.6f;
        pop.ToValue = 1f;
        pop.Duration = 0.35f;
        pop.Ease = Ease.OutBack;
        // Read once, before the tween changes it, so every step scales the full size: 220 by 76
        // starts at 132 by 45.6 and ends exact. Scaling the current size would compound from step
        // to step. OutBack passes its end value before settling, so the button briefly grows
        // beyond full size.
        var size = rect.SizeDelta;
        pop.OnValue = v => rect.SizeDelta = size * v;
        rating.rateUsButton = rate.SceneObject;
        var close = IconButton(board.Transform, "Close", FlowArt.CloseButton, rating.CloseRateUs, Place.TopRight(8, 8, 64, 64));

        // The shimmer over the stars while no star is chosen.
        var shimmer = board.AddComponent<Tween>();
        shimmer.Property = TweenProperty.Value;
        shimmer.FromValue = 0.85f;
        shimmer.ToValue = 1f;
        shimmer.Duration = 0.6f;
        shimmer.Loop = TweenLoop.PingPong;
        shimmer.PlayOnEnable = true;
        var stars = rating.Stars;
        // Equal red, green and blue dim the stars to 85% and back without shifting their hue. Each
        // step overwrites the colour, so one set elsewhere does not last while this runs. A star
        // without an image is skipped.
        shimmer.OnValue = v => { foreach (var s in stars) if (s.GetComponent<UiImage>() is { } im) im.Color = new Color(v, v, v, 1f); };
        // Handed over so that Rating can control the shimmer, which otherwise keeps going back and
        // forth.
        rating.StarAnimator = shimmer;
        rating.rateUs = dialog.Veil;
        dialog.Veil.SetActive(false);
        canvas.SceneObject.HoldParts(new StarRatingParts(dialog, starButtons, rate, close));
    }

    public static void RatePanel(World w)
    {
        var canvas = Canvas(w, "RateUsCanvas", 45);
        var rateUs = canvas.SceneObject.AddComponent<RateUs>();
        var dialog = Dialog.Build(canvas, "RatePanel", 640, 380, ButtonColor.Green, "ENJOYING TRAYLINE?", 38,
            new("A rating helps other players find the restaurant.", Place.Center(560, 110, 0, -20)));
        // This panel asks one fixed question, so its three answers stay visible together: 3 × 170
        // + 2 × 18 = 546 of the 600 width.
        var row = Stack(dialog.Board.Transform, "Buttons", StackAxis.Horizontal, 18, Place.Bottom(40, 600, 80));
        var rate = Button(row, "Rate", "RATE", rateUs.Rate, Place.Sized(170, 68));
        var later = Button(row, "Later", "LATER", rateUs.LaterRate, Place.Sized(170, 68), ButtonColor.Teal);
        var never = Button(row, "Never", "NEVER", rateUs.NeverRate, Place.Sized(170, 68), ButtonColor.Red);
        rateUs.ratePanel = dialog.Veil;
        dialog.Veil.SetActive(false);
        canvas.SceneObject.HoldParts(new RatePanelParts(dialog, rate, later, never));
    }
}
