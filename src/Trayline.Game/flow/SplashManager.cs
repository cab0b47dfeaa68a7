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

    /// <summary>Raises the consent prompt a second after it is started.</summary>
    public IEnumerator showConsentPopup()
    {
        yield return Wait.Seconds(1f);
        consentContainer?.SetActive(true);
    }

    public void consentGiven() => consentContainer?.SetActive(false);

    public void consentNotGiven()
    {
        World.Prefs.SetInt(PrefKeys.consentGiven, 0);
        World.Prefs.Save();
        consentContainer?.SetActive(false);
    }

    public void Taptocontinue() => World.LoadScene(SceneNames.MenuLoadingIndex);

    public void privacyPolicyClicked() => Addresses.Open(World, Addresses.PrivacyPolicy);
}
