using Trayline.Engine.Core;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// One popup with a heading, a message and three sets of buttons: OK; quit yes / no; rate yes / later / never.
/// Sits on the kept object "PopupCanvas"; <see cref="popUpCanvas"/> is the popup shown and hidden under it.
/// </summary>
public class PopUpManager : Component
{
    /// <summary>The single instance of the world running on this thread, or null.</summary>
    public static PopUpManager? instance => SingleInstance.Current<PopUpManager>();
    public SceneObject? popUpCanvas;
    public UiText? popUpHeadingText;
    public UiText? popUpMessageText;
    public SceneObject? okButton;
    public SceneObject? appQuitYesButton;
    public SceneObject? appQuitNoButton;
    public SceneObject? rateYesButton;
    public SceneObject? rateLaterButton;
    public SceneObject? rateNeverButton;

    /// <summary>The object name by which <see cref="RatingManager"/> finds the popup.</summary>
    public const string ObjectName = "PopupCanvas";

    protected override void OnCreate() => SingleInstance.Claim(this);
    protected override void OnStart() => World.KeepAcrossLoads(SceneObject);
    protected override void OnDestroyed() => SingleInstance.Release(this);

    public void DisplayPopUp()
    {
        Show(false, okButton: true, rate: false);
        popUpCanvas?.SetActive(true);
    }

    public void OKPressed() => popUpCanvas?.SetActive(false);

    public void displayApplicationQuitPopup()
    {
        Show(quit: true, okButton: false, rate: false);
        Texts("Alert", "Are you sure you want to quit this game?");
        popUpCanvas?.SetActive(true);
    }

    public void quitGame() => World.Quit();

    public void showRatingPopup()
    {
        Show(quit: false, okButton: false, rate: true);
        Texts("RATE THIS GAME", "How do you like this game? Help others by rating it on the AppStore");
        popUpCanvas?.SetActive(true);
    }

    public void RatingYesPressed() => popUpCanvas?.SetActive(false);

    public void RatingNeverPressed()
    {
        World.Prefs.SetInt(PrefKeys.NeverRate, 1);
        World.Prefs.Save();
        popUpCanvas?.SetActive(false);
    }

    void Show(bool quit, bool okButton, bool rate)
    {
        appQuitYesButton?.SetActive(quit);
        appQuitNoButton?.SetActive(quit);
        this.okButton?.SetActive(okButton);
        rateYesButton?.SetActive(rate);
        rateLaterButton?.SetActive(rate);
        rateNeverButton?.SetActive(rate);
    }

    void Texts(string heading, string message)
    {
        if (popUpHeadingText != null) popUpHeadingText.Text = heading;
        if (popUpMessageText != null) popUpMessageText.Text = message;
    }
}
