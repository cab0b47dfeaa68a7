/*
 * Follows the consent answer from the splash into the preferences, the ad service and the next
 * start of the game. Each test runs the game twice on one SavedProfile: the first run is disposed
 * at the end of its block, and Restart then supplies the store for the second.
 */
using Trayline.Engine.Storage;
using Trayline.Game.Foundation;
using Trayline.Platform;

namespace Trayline.Game.Tests.Flow;

/// <summary>The splash's consent question: asked until answered, the answer kept either way and passed to the ad service.</summary>
public class ConsentTests
{
    /// <summary>
    /// The ad service is created in the setup callback, which has to run while the fixture is
    /// constructed, since it is read straight after. The 1.1 seconds bring the splash to the point
    /// where the question is up.
    /// </summary>
    static FlowFixture Start(IPreferenceStore store, out HouseAdMediation ads)
    {
        HouseAdMediation? made = null;
        var f = new FlowFixture(store: store, setup: w => made = new HouseAdMediation().Install(w));
        ads = made!;
        f.Host.RunSeconds(1.1f);
        return f;
    }

    [Theory]
    [InlineData(true, Consent.Agreed)]
    [InlineData(false, Consent.Refused)]
    public void An_answer_is_saved_either_way_passed_to_the_ad_service_and_not_asked_again(bool accept, int stored)
    {
        var profile = new SavedProfile();
        using (var f = Start(profile, out var ads))
        {
            Assert.True(f.Splash.ConsentPrompt.ActiveInHierarchy);
            Assert.False(ads.UserConsent); // told before anything is answered: no consent
            f.Click(accept ? f.Splash.Accept : f.Splash.Decline);
            Assert.False(f.Splash.ConsentPrompt.ActiveInHierarchy);
            Assert.Equal(accept, ads.UserConsent);
            // Looks at the profile's disk and not at the running game's preferences, so an answer
            // that was set but never saved fails.
            Assert.True(profile.Disk.HasKey(PrefKeys.consentGiven), "the answer was not saved");
            Assert.Equal(stored, profile.Disk.GetInt(PrefKeys.consentGiven));
            f.AssertNoErrors();
        }

        using var again = Start(profile.Restart(), out var adsAgain);
        again.Host.RunSeconds(2f);
        Assert.False(again.Splash.ConsentPrompt.ActiveInHierarchy);
        Assert.Equal(accept, adsAgain.UserConsent);
        Assert.Equal(accept, Consent.Given(again.World));
    }

    [Fact]
    public void Leaving_the_splash_without_an_answer_stores_nothing_and_asks_again_at_the_next_start()
    {
        var profile = new SavedProfile();
        using (var f = Start(profile, out _))
        {
            f.Click(f.Splash.TapToContinue);
            // The key itself must be absent: a refusal is stored too, so a value alone would not
            // tell silence from a no.
            Assert.False(f.World.Prefs.HasKey(PrefKeys.consentGiven));
            Assert.False(Consent.Given(f.World));
            f.Host.RunSeconds(12f); // through the menu, whose own saves must not make an answer of silence
        }
        using var again = Start(profile.Restart(), out var ads);
        Assert.True(again.Splash.ConsentPrompt.ActiveInHierarchy);
        Assert.False(ads.UserConsent);
    }
}
