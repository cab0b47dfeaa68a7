using System.Collections;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>The splash: the consent prompt (accept, decline, privacy page) and "tap to continue".</summary>
public class SplashManager : Component
{
    public SceneObject? consentContainer;

    protected override void OnStart() => Ads.Of(World)?.HideBanner();

    /// <summary>
    /// Raises the consent prompt a second after it is started, until the player has answered it once: leaving
    /// the splash without an answer asks again at the next start.
    /// </summary>
    public IEnumerator showConsentPopup()
    {
        yield return Wait.Seconds(1f);
        if (!Consent.Answered(World.Prefs)) consentContainer?.SetActive(true);
    }

    /// <summary>Accept: stored as "consentGiven" 1 (so that it is not asked again) and passed on.</summary>
    public void consentGiven()
    {
        Consent.Store(World, agreed: true);
        consentContainer?.SetActive(false);
    }

    /// <summary>Decline: stored as "consentGiven" 0 and passed on.</summary>
    public void consentNotGiven()
    {
        Consent.Store(World, agreed: false);
        consentContainer?.SetActive(false);
    }

    public void Taptocontinue() => World.LoadScene(SceneNames.MenuLoadingIndex);

    public void privacyPolicyClicked() => Addresses.Open(World, Addresses.PrivacyPolicy);
}
