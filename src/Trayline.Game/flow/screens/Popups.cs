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
    public static void PopUp(World w)
    {
        var canvas = Canvas(w, PopUpManager.ObjectName, 50);
        var pm = canvas.SceneObject.AddComponent<PopUpManager>();
        var veil = Panel(canvas, "PopUp", Place.Center(4000, 4000), color: new Color(0, 0, 0, 0.45f));
        var board = Panel(veil.Transform, "Board", Place.Center(660, 420), FlowArt.Board(ButtonColor.Orange));
        pm.popUpCanvas = veil;
        pm.popUpHeadingText = Label(board.Transform, "Heading", "", 40, Place.Top(22, 600, 56), Paper);
        pm.popUpMessageText = Label(board.Transform, "Message", "", 28, Place.Center(560, 150, 0, -10));
        var row = Stack(board.Transform, "Buttons", StackAxis.Horizontal, 18, Place.Bottom(40, 600, 80));
        pm.okButton = Button(row, "OK", "OK", pm.OKPressed, Place.Sized(180, 68)).SceneObject;
        pm.appQuitYesButton = Button(row, "Yes", "YES", pm.quitGame, Place.Sized(180, 68), ButtonColor.Red).SceneObject;
        pm.appQuitNoButton = Button(row, "No", "NO", pm.OKPressed, Place.Sized(180, 68)).SceneObject;
        // The question's RATE answer closes it and, as it says, leads to the store page where the rating is given.
        pm.rateYesButton = Button(row, "RateYes", "RATE", () =>
        {
            pm.RatingYesPressed();
            Addresses.OpenStorePage(w);
        }, Place.Sized(180, 68)).SceneObject;
        pm.rateLaterButton = Button(row, "RateLater", "LATER", pm.OKPressed, Place.Sized(180, 68), ButtonColor.Teal).SceneObject;
        pm.rateNeverButton = Button(row, "RateNever", "NEVER", pm.RatingNeverPressed, Place.Sized(180, 68), ButtonColor.Red).SceneObject;
        veil.SetActive(false);
    }

    public static void StarRating(World w)
    {
        var canvas = Canvas(w, "RatingCanvas", 40);
        var rating = canvas.SceneObject.AddComponent<Rating>();
        var veil = Panel(canvas, "RateUs", Place.Center(4000, 4000), color: new Color(0, 0, 0, 0.45f));
        var board = Panel(veil.Transform, "Board", Place.Center(700, 440), FlowArt.Board(ButtonColor.Plum));
        Label(board.Transform, "Heading", "RATE US", 42, Place.Top(22, 600, 56), Paper);
        Label(board.Transform, "Message", "How many stars would you give the restaurant?", 28, Place.Top(110, 620, 40));
        var row = Stack(board.Transform, "Stars", StackAxis.Horizontal, 10, Place.Center(620, 110, 0, 10));
        rating.filled = FlowArt.Star(true).Sprite();
        rating.Empty = FlowArt.Star(false).Sprite();
        rating.Stars = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            int star = i;
            var b = IconButton(row, $"Star{i + 1}", FlowArt.Star(i < 2), () => rating.StarSelected(star), Place.Sized(100, 100));
            Image(b.Transform, "Sparkle", FlowArt.Star(true), Place.Center(36, 36, 30, -30));
            rating.Stars[i] = b.SceneObject;
        }
        var rate = Button(board.Transform, "RateButton", "RATE", rating.RateUs, Place.Bottom(36, 220, 76));
        var rect = rate.GetComponent<UiRect>()!;
        var pop = rate.SceneObject.AddComponent<Tween>();
        pop.Property = TweenProperty.Value;
        pop.FromValue = 0.6f;
        pop.ToValue = 1f;
        pop.Duration = 0.35f;
        pop.Ease = Ease.OutBack;
        var size = rect.SizeDelta;
        pop.OnValue = v => rect.SizeDelta = size * v;
        rating.rateUsButton = rate.SceneObject;
        IconButton(board.Transform, "Close", FlowArt.CloseButton, rating.CloseRateUs, Place.TopRight(8, 8, 64, 64));

        // The shimmer over the stars while no star is chosen.
        var shimmer = board.AddComponent<Tween>();
        shimmer.Property = TweenProperty.Value;
        shimmer.FromValue = 0.85f;
        shimmer.ToValue = 1f;
        shimmer.Duration = 0.6f;
        shimmer.Loop = TweenLoop.PingPong;
        shimmer.PlayOnEnable = true;
        var stars = rating.Stars;
        shimmer.OnValue = v => { foreach (var s in stars) if (s.GetComponent<UiImage>() is { } im) im.Color = new Color(v, v, v, 1f); };
        rating.StarAnimator = shimmer;
        rating.rateUs = veil;
        veil.SetActive(false);
    }

    public static void RatePanel(World w)
    {
        var canvas = Canvas(w, "RateUsCanvas", 45);
        var rateUs = canvas.SceneObject.AddComponent<RateUs>();
        var veil = Panel(canvas, "RatePanel", Place.Center(4000, 4000), color: new Color(0, 0, 0, 0.45f));
        var board = Panel(veil.Transform, "Board", Place.Center(640, 380), FlowArt.Board(ButtonColor.Green));
        Label(board.Transform, "Heading", "ENJOYING TRAYLINE?", 38, Place.Top(22, 600, 56), Paper);
        Label(board.Transform, "Message", "A rating helps other players find the restaurant.", 28, Place.Center(560, 110, 0, -20));
        var row = Stack(board.Transform, "Buttons", StackAxis.Horizontal, 18, Place.Bottom(40, 600, 80));
        Button(row, "Rate", "RATE", rateUs.Rate, Place.Sized(170, 68));
        Button(row, "Later", "LATER", rateUs.LaterRate, Place.Sized(170, 68), ButtonColor.Teal);
        Button(row, "Never", "NEVER", rateUs.NeverRate, Place.Sized(170, 68), ButtonColor.Red);
        rateUs.ratePanel = veil;
        veil.SetActive(false);
    }
}
