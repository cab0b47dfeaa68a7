using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>The five-star rating popup the main menu's rate button opens; a rating leads to the store page.</summary>
public class Rating : Component
{
    public SceneObject? rateUs;
    /// <summary>Five stars, each an image with a first child (its sparkle).</summary>
    public SceneObject[] Stars = [];
    public Sprite? filled;
    public Sprite? Empty;
    /// <summary>The single instance of the world running on this thread, or null.</summary>
    public static Rating? instance => SingleInstance.Current<Rating>();
    /// <summary>The shimmer that invites a tap on the stars.</summary>
    public Component? StarAnimator;
    /// <summary>The rate button, with the pop tween it plays when a star is chosen.</summary>
    public SceneObject? rateUsButton;

    protected override void OnCreate() => SingleInstance.Claim(this);
    protected override void OnDestroyed() => SingleInstance.Release(this);

    public void OpenRateus()
    {
        rateUs?.SetActive(true);
        rateUsButton?.SetActive(false);
        for (int s = 2; s < 5 && s < Stars.Length; s++)
        {
            FirstChild(s)?.SetActive(false);
            SetPicture(s, Empty);
        }
        if (StarAnimator != null) StarAnimator.Enabled = true;
    }

    public void StarSelected(int i)
    {
        if (rateUsButton != null)
        {
            rateUsButton.SetActive(true);
            rateUsButton.GetComponent<Tween>()?.Play();
        }
        if (StarAnimator != null) StarAnimator.Enabled = false;
        DisableAllStars();
        for (int s = 0; s <= i && s < Stars.Length; s++) SetPicture(s, filled);
    }

    public void DisableAllStars()
    {
        for (int s = 0; s < Stars.Length; s++) SetPicture(s, Empty);
        for (int s = 2; s < 5 && s < Stars.Length; s++) FirstChild(s)?.SetActive(false);
    }

    public void RateUs()
    {
        // Without an ad manager the store page is opened here, so the button still does what it says.
        Addresses.OpenStorePage(World);
        CloseRateUs();
    }

    public void CloseRateUs()
    {
        rateUs?.SetActive(false);
        if (StarAnimator != null) StarAnimator.Enabled = true;
        SetPicture(0, filled);
        SetPicture(1, filled);
    }

    SceneObject? FirstChild(int s) => Stars[s].Transform.Children.Count > 0 ? Stars[s].Transform.Children[0].SceneObject : null;

    void SetPicture(int s, Sprite? sprite)
    {
        if (s < Stars.Length && Stars[s].GetComponent<UiImage>() is { } image) image.Sprite = sprite;
    }
}
