using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Services;
using Trayline.Game.Services.Build;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game.Flow.Screens;

/// <summary>Build index 0, where the game starts: the title, the consent prompt a second in, and "tap to continue".</summary>
public static class SplashScene
{
    /// <summary>What a player presses on the splash, held on the "SplashManager" object.</summary>
    internal sealed record Parts(UiImage TitleArt, UiButton TapToContinue, SceneObject ConsentPrompt, UiButton Accept, UiButton Decline, UiButton PrivacyPolicy);

    public static void Build(World w)
    {
        FrontParts.Common(w);
        // The kept advertising and cross promotion start here, as does the remote configuration. The remote
        // configuration sits on the ad manager's kept object so that it keeps listening for pushed changes after
        // the splash has gone (and a later copy of the object goes with the ad manager's copy).
        AdsObjects.Create(w).SceneObject.AddComponent<RemoteConfigManager>();
        CrossPromoObjects.Create(w);
        var splashObject = w.CreateObject("SplashManager");
        var splash = splashObject.AddComponent<SplashManager>();
        splashObject.AddComponent<ConsentRaiser>();

        var canvas = FrontParts.Screen(w, "SplashCanvas");
        // Anywhere on the wall continues; the consent prompt catches its own presses.
        var wall = canvas.Find("Backdrop")!.SceneObject.AddComponent<UiButton>();
        wall.HighlightedColor = wall.PressedColor = Color.White;
        // Tab goes to the buttons one can see; the wall behind them is for the pointer.
        wall.Focusable = false;
        wall.OnClick.AddListener(splash.Taptocontinue);
        FrontParts.TitleBlock(canvas, 40);
        var title = Image(canvas, "TitleArt", GameIcon.Title, Place.Center(480, 320, 0, 30));
        var tap = Button(canvas, "TapToContinue", "TAP TO CONTINUE", splash.Taptocontinue, Place.Bottom(40, 420, 96), ButtonColor.Orange);

        var consent = Panel(canvas, "ConsentPrompt", Place.Center(700, 430, 0, 10), FlowArt.Board(ButtonColor.Teal));
        Label(consent.Transform, "Heading", "YOUR PRIVACY", 40, Place.Top(24, 620, 56), Paper);
        Label(consent.Transform, "Message", "We use your data to show you ads that fit you better. You can say no: the game plays the same.", 27, Place.Center(620, 140, 0, -20));
        var row = Stack(consent.Transform, "Answers", StackAxis.Horizontal, 24, Place.Bottom(92, 560, 76));
        var accept = Button(row, "Accept", "ACCEPT", splash.consentGiven, Place.Sized(220, 72));
        var decline = Button(row, "Decline", "DECLINE", splash.consentNotGiven, Place.Sized(220, 72), ButtonColor.Red);
        var privacy = Button(consent.Transform, "PrivacyPolicy", "Privacy policy", splash.privacyPolicyClicked, Place.Bottom(22, 260, 56), ButtonColor.Sky, 24);
        consent.SetActive(false);
        splash.consentContainer = consent;
        splashObject.HoldParts(new Parts(title, tap, consent, accept, decline, privacy));
    }
}
