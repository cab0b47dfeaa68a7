/*
 * Checks what the player sees of ads: the banner with its backdrop, full-screen ads behind the
 * loading panel, the no-ad notice, and the rules that hold an app-open ad back. Tests wait until
 * the needed ads are ready, call the manager as a game screen would, and advance simulated time to
 * just before or after an expected change. They compare the service's view of the screen with the
 * manager's flags and panels, since the two must agree. A second class measures memory allocated
 * by frames that draw a banner.
 */
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Game.Services;
using Trayline.Game.Services.Build;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

public class AdShowingTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void A_banner_asked_for_before_it_loaded_stays_down_and_one_asked_for_after_shows_with_its_backdrop()
    {
        using var f = new AdsFixture(prefs: AdsFixture.Switches(), setup: AdsFixture.Only(AdFormat.Banner));
        var m = f.Manager;
        // Put up by hand so that the show request can be seen taking it down: without a loaded
        // banner the backdrop would cover an empty strip.
        m.BannerBackImage!.SetActive(true);
        m.ShowBanner();
        Assert.False(m.BannerBackImage.ActiveSelf);
        Assert.False(m.IsbannerShowing);

        Assert.True(f.RunUntil(() => m.isBannerLoaded, 10));
        // Loaded while nobody wanted it: shown and taken down again at once.
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        Assert.False(m.BannerBackImage.ActiveSelf);

        m.ShowBanner();
        Assert.True(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        Assert.True(m.BannerBackImage.ActiveSelf);
        m.HideBanner();
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        Assert.False(m.BannerBackImage.ActiveSelf);
    }

    /// <summary>
    /// Turning the switch off acts on a banner already up, but turning it on again does not restore
    /// it; a new show request is needed.
    /// </summary>
    [Fact]
    public void A_banner_on_screen_goes_as_soon_as_its_switch_is_turned_off_and_comes_back_at_the_next_show_once_on()
    {
        using var f = new AdsFixture(prefs: AdsFixture.Switches(), setup: AdsFixture.Only(AdFormat.Banner));
        var m = f.Manager;
        Assert.True(f.RunUntil(() => m.isBannerLoaded, 10));
        m.ShowBanner();
        f.Prefs.SetString("show_banner_ad", "false");
        // No manager call is made in between, so the running frames alone must notice the changed
        // switch.
        f.Seconds(Frame * 2);
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        Assert.False(m.IsbannerShowing);
        m.ShowBanner();
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        f.Prefs.SetString("show_banner_ad", "true");
        // Succeeds at once, without waiting for a load, because the banner stayed loaded while it
        // was off.
        m.ShowBanner();
        Assert.True(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(900, 600)]
    [InlineData(1280, 1024)]
    public void The_banner_backdrop_lies_exactly_under_the_house_banner_at_any_window_size(int width, int height)
    {
        using var f = new AdsFixture();
        f.World.Screen.Width = width;
        f.World.Screen.Height = height;
        // Read after the window size was set, so the rectangle reflects that size. The backdrop
        // and the banner are laid out by separate code, and a change to either has to keep them
        // within one unit of each other.
        var back = f.Manager.BannerBackImage!.GetComponent<UiRect>()!.ScreenRect;
        var banner = HouseAdLayout.Banner(AdScreenPosition.BottomCenter, width, height);
        Assert.Equal(banner.X, back.X, 1f);
        Assert.Equal(banner.Width, back.Width, 1f);
        Assert.Equal(banner.Y, back.Y, 1f);
        Assert.Equal(banner.Height, back.Height, 1f);
    }

    /// <summary>
    /// Waits until banner, app-open and interstitial ads are all ready, so a test can let one
    /// format disturb another. The rewarded and rectangle formats are left out. The caller disposes
    /// the fixture.
    /// </summary>
    static AdsFixture Loaded(Action<IPreferenceStore>? prefs = null, HouseAdOptions? options = null)
    {
        var f = new AdsFixture(options, prefs, m => m.usingRewardedAd = m.usingMREC = false);
        Assert.True(f.RunUntil(() => f.Manager.isBannerLoaded && f.Ads.IsReady(AdFormat.AppOpen, f.Manager.AppOpenAdID)
            && f.Ads.IsReady(AdFormat.Interstitial, f.Manager.InterstitialID), 15));
        return f;
    }

    [Fact]
    public void An_app_open_ad_hides_a_showing_banner_and_brings_it_back_when_closed()
    {
        using var f = Loaded();
        var m = f.Manager;
        m.ShowBanner();
        m.AppOpenAd();
        Assert.True(m.bannerhiddenforappopen);
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        Assert.True(m.LoadingAdPanel!.ActiveSelf);
        // An app-open ad comes up about a second and a half after the request, sooner than an
        // interstitial.
        f.Seconds(1.55f);
        Assert.Equal(AdFormat.AppOpen, f.Ads.FullScreenFormat);
        Assert.True(m.IsShowingAppOpenAd);

        f.Ads.CloseFullScreen();
        f.Seconds(Frame * 2);
        Assert.False(m.IsShowingAppOpenAd);
        Assert.False(m.bannerhiddenforappopen);
        // The banner returns without a ShowBanner call, because the flag recorded that it was up
        // when the ad was requested.
        Assert.True(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        Assert.False(m.LoadingAdPanel.ActiveSelf);
    }

    [Fact]
    public void An_app_open_ad_that_fails_to_display_leaves_the_banner_down_until_the_next_show_banner()
    {
        using var f = Loaded();
        var m = f.Manager;
        m.ShowBanner();
        m.AppOpenAd();
        // Another full-screen ad takes the screen first: the app-open ad then cannot display.
        f.Ads.Show(AdFormat.Interstitial, m.InterstitialID);
        // Long enough for the delayed app-open ad to try to display and find the screen taken.
        f.Seconds(1.6f);
        Assert.Equal(AdFormat.Interstitial, f.Ads.FullScreenFormat);
        Assert.False(m.LoadingAdPanel!.ActiveSelf);
        // The flag stays set because the step that restores the banner runs on a close, and this
        // ad never opened.
        Assert.True(m.bannerhiddenforappopen);
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        m.ShowBanner();
        Assert.True(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
    }

    /// <summary>
    /// Returning to the application asks for an app-open ad, but only while the permit stands. The
    /// permit comes back three seconds after an interstitial closes, measured on the scaled clock.
    /// </summary>
    [Fact]
    public void Coming_back_within_three_seconds_of_an_interstitial_or_at_time_scale_zero_shows_no_app_open_ad()
    {
        using var f = Loaded();
        var m = f.Manager;
        m.ShowInterstitial();
        f.Seconds(2.6f);
        f.Ads.CloseFullScreen();
        f.Seconds(1f);
        f.World.SetApplicationPaused(true);
        f.World.SetApplicationPaused(false);
        // Longer than the 1.6 s an app-open ad needs to appear, so an empty screen means the
        // request was refused and not just slow.
        f.Seconds(2f);
        Assert.Null(f.Ads.FullScreenFormat);
        Assert.False(m.allowToShowAppOpen);

        // Paused game: the scaled clock stands still and the permit never arrives.
        f.World.Time.TimeScale = 0;
        f.Seconds(10f);
        Assert.False(m.allowToShowAppOpen);
        f.World.SetApplicationPaused(true);
        f.World.SetApplicationPaused(false);
        f.Seconds(2f);
        Assert.Null(f.Ads.FullScreenFormat);

        f.World.Time.TimeScale = 1;
        // About 3 s of scaled time had passed before the clock stopped, so this short step is
        // enough to complete the wait.
        f.Seconds(0.2f);
        Assert.True(m.allowToShowAppOpen);
        f.World.SetApplicationPaused(true);
        f.World.SetApplicationPaused(false);
        f.Seconds(1.6f);
        Assert.Equal(AdFormat.AppOpen, f.Ads.FullScreenFormat);
    }

    /// <summary>
    /// The stored counter goes 0, 1, 2 over the first two requests, which show nothing. The third
    /// finds it equal to the delay count and goes ahead.
    /// </summary>
    [Fact]
    public void The_menu_loading_request_skips_the_first_two_menu_loads_with_a_delay_count_of_two()
    {
        using var f = Loaded(p => p.SetFloat("appopen_splash_delay_count", 2));
        var m = f.Manager;
        m.ShowAppOpenAd();
        m.ShowAppOpenAd();
        f.Seconds(2);
        Assert.Null(f.Ads.FullScreenFormat);
        Assert.Equal(2, f.Prefs.GetInt("notOpeningFirstTime"));
        m.ShowAppOpenAd();
        f.Seconds(1.6f);
        Assert.Equal(AdFormat.AppOpen, f.Ads.FullScreenFormat);
        Assert.Equal(2, f.Prefs.GetInt("notOpeningFirstTime")); // stops growing at the count
    }

    [Fact]
    public void A_rewarded_request_without_an_ad_shows_the_no_ad_notice_for_a_second_and_a_half()
    {
        // No format is switched on or used, so no rewarded ad can be ready.
        using var f = new AdsFixture(prefs: AdsFixture.Switches(), setup: AdsFixture.Only());
        var m = f.Manager;
        m.FetchAndCheckRewardedAd("coins", 3);
        Assert.True(m.NoAdAvailablePanel!.ActiveSelf);
        // The checks at 1.4 s and 1.6 s bracket the moment the notice goes away.
        f.Seconds(1.4f);
        Assert.True(m.NoAdAvailablePanel.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(m.NoAdAvailablePanel.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_ad_counts_down_before_it_can_be_closed_and_its_reward_guard_takes_repeats_once()
    {
        using var f = new AdsFixture(prefs: AdsFixture.Switches(), setup: AdsFixture.Only(AdFormat.Rewarded));
        var m = f.Manager;
        Assert.True(f.RunUntil(() => f.Ads.IsReady(AdFormat.Rewarded, m.RewardedID), 15));
        m.FetchAndCheckRewardedAd("coins", 3);
        f.Seconds(2.6f);
        // The reward's name and amount are held in these fields from the request on, ready for
        // when the reward is granted.
        Assert.Equal(("coins", 3), (m.sName, m.temp));
        Assert.Equal(AdFormat.Rewarded, f.Ads.FullScreenFormat);
        // The close is refused while the countdown runs; after another 5.1 s the same call
        // succeeds.
        Assert.False(f.Ads.CloseFullScreen());
        f.Seconds(5.1f);
        // The guard goes up when the reward is received, so a repeated notification is ignored,
        // and it clears itself within 2 s of the close.
        Assert.True(m.getrewardedguard);
        Assert.True(f.Ads.CloseFullScreen());
        f.Seconds(2f);
        Assert.False(m.getrewardedguard);
    }

    [Fact]
    public void A_second_ad_manager_destroys_itself_and_the_first_keeps_working_across_a_load()
    {
        using var f = new AdsFixture();
        var first = f.Manager;
        // The new scene brings a manager of its own, which must give way while the first survives
        // the change of scene.
        f.Host.LoadScene("next", w => AdsObjects.Create(w));
        Assert.Same(first, AdsManager.instance);
        Assert.Single(f.World.FindAllByType<AdsManager>());
        // The app-open ad becomes ready only if the first manager's load cycle is still running
        // after the scene change.
        f.Seconds(5);
        Assert.True(f.Ads.IsReady(AdFormat.AppOpen, first.AppOpenAdID));
    }
}

/// <summary>
/// Guards the rule that steady frames with a banner allocate no managed memory, which would
/// otherwise add up to collection pauses during play.
/// </summary>
public class AdFrameCostTests
{
    [Fact]
    public void Frames_with_a_banner_on_screen_and_its_overlay_drawn_allocate_nothing_once_loaded()
    {
        using var f = new AdsFixture(prefs: AdsFixture.Switches(), setup: AdsFixture.Only(AdFormat.Banner));
        var m = f.Manager;
        Assert.True(f.RunUntil(() => m.isBannerLoaded, 10));
        m.ShowBanner();
        // Draws the overlay after each frame, so the measurement covers the banner's drawing as
        // well as the update.
        f.Host.AfterFrame += w => w.RunOverlayPass();
        f.Seconds(3); // the guards' and re-arms' scheduled calls are behind us
        Assert.True(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
        Assert.NotEmpty(f.World.Overlay.Commands);

        // The counter belongs to the current thread, so the frames must run on this one. Anything
        // that allocates between the two readings, even an assertion, would break the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
