/*
 * Checks how the ad manager starts: under a black cover on a first launch, with no ad service
 * installed, and as a copy of a template object. The first case uses the shared fixture, while the
 * others build a headless host themselves and must shut its world down. That shutdown clears the
 * static AdsManager.instance, which would otherwise carry over into the next test.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Game.Services;
using Trayline.Game.Services.Build;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

public class AdStartupTests
{
    [Fact]
    public void A_first_launch_is_covered_in_black_until_the_service_is_ready_and_later_launches_never_are()
    {
        // Shared by both fixtures, so the second one starts with what the first launch stored.
        var store = new MemoryPreferenceStore();
        using (var f = new AdsFixture(store: store))
        {
            var black = f.Manager.BlackImage!;
            // The checks at 0.3 s and 0.7 s bracket the service's initialisation. The first-launch
            // mark is written when the cover lifts, not before.
            f.Seconds(0.3f);
            Assert.True(black.ActiveSelf);
            Assert.False(store.HasKey("firstTimeUser"));
            f.Seconds(0.4f);
            Assert.False(black.ActiveSelf);
            Assert.Equal(1, store.GetInt("firstTimeUser"));
        }
        using (var f = new AdsFixture(store: store))
        {
            // Two frames are far too few for the service to be ready, so the stored mark must be
            // what keeps the cover off.
            f.Seconds(2f / 60f);
            Assert.False(f.Manager.BlackImage!.ActiveSelf);
        }
    }

    [Fact]
    public void Without_an_ad_service_the_manager_lifts_the_cover_and_every_call_is_harmless()
    {
        var host = new HeadlessHost(1);
        host.LoadScene("ads", w => AdsObjects.Create(w));
        host.RunFrames(2);
        var m = AdsManager.instance!;
        Assert.False(m.BlackImage!.ActiveSelf);
        m.ShowBanner();
        m.ShowInterstitial();
        m.ShowAppOpenAd();
        m.FetchAndCheckRewardedAd("x", 1);
        m.PrivacyPolicy();
        // Two seconds of frames let anything the calls scheduled run, so a delayed error would be
        // counted too.
        host.RunFrames(120);
        Assert.Equal(0, host.World.Log.ErrorCount);
        host.World.Shutdown();
        Assert.Null(AdsManager.instance);
    }

    [Fact]
    public void A_manager_copied_from_a_template_keeps_the_template_s_flags_and_runs_a_load_cycle_of_its_own()
    {
        var template = SceneObject.CreateTemplate("AdsManager");
        var original = template.AddComponent<AdsManager>();
        original.InterstitialID = "house-interstitial";
        original.AppOpenAdID = "house-appopen";
        // Set to the opposite of its usual value, so that finding it in the copy proves the
        // template's state was carried over.
        original.isBannerAllowedToLoadAd = false;
        var host = new HeadlessHost(1);
        var ads = new HouseAdMediation(new HouseAdOptions { LoadSecondsMin = 1, LoadSecondsMax = 1, InitializeSeconds = 0.5f }).Install(host.World);
        host.LoadScene("ads", w => w.Instantiate(template));
        var copy = AdsManager.instance!;
        Assert.NotSame(original, copy);
        Assert.False(copy.isBannerAllowedToLoadAd);

        host.RunSeconds(4.2f); // past the app-open (0.5 s) and interstitial (3.5 s) first loads
        Assert.Equal(2, ads.LoadsStarted);
        Assert.False(copy.isInterstitialAllowedToLoadAd);
        // The copy's load in flight must not lower the template's flag: the two share starting
        // values, not state.
        Assert.True(original.isInterstitialAllowedToLoadAd);
        host.RunSeconds(1);
        Assert.True(ads.IsReady(AdFormat.Interstitial, "house-interstitial"));
        Assert.True(copy.isInterstitialAllowedToLoadAd);
        // A single copy of the handler shows that the template itself never attached to the
        // service.
        Assert.Equal(1, ads.Events(AdFormat.Interstitial).LoadedHandlerCount);
        host.World.Shutdown();
    }
}
