/*
 * Drives the ad manager through loading, showing, clicking, re-arming and destruction against a
 * simulated ad service, running the same scenario for several formats. A test builds a fixture
 * where a single format is in use, normally through Loaded, advances simulated time, and then
 * compares the service's load and handler counts with the manager's own flags. Because the manager
 * has separately named members for each format, the switch methods at the end translate a format
 * into the right ID, flag or call. The assertions depend on elapsed simulated time, so moving a
 * wait or a step changes what they measure.
 */
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Game.Services;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

/// <summary>
/// The load cycle format by format, through each format's own named flags and operations: the reload after an
/// ad was shown, the 2-second re-arm guard, the switch tested when loading, and the handlers a destroyed
/// manager takes off the service.
/// </summary>
public partial class AdCyclePerFormatTests
{
    /// <summary>
    /// One step at 60 frames per second. Tests run two of these after a close or click before they
    /// read the outcome.
    /// </summary>
    const float Frame = 1f / 60f;
    /// <summary>
    /// The two waits differ so that a result shows which was applied: a reload after a closed ad is
    /// due after 3 s, and would come at 7 s if the retry delay were wrongly added.
    /// </summary>
    const float RefreshRate = 3f, RetryDelay = 4f;

    /// <summary>
    /// MemberData requires a public static member, so this stays public although the helpers are
    /// private.
    /// </summary>
    public static TheoryData<AdFormat> AllFormats => new() { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.MRec };

    /// <summary>Only <paramref name="format"/> is used and switched on; every format's delays are the same.</summary>
    static AdsFixture Alone(AdFormat format, Action<IPreferenceStore>? prefs = null) => new(
        new HouseAdOptions { LoadSecondsMin = 1, LoadSecondsMax = 1, InitializeSeconds = 0.5f, RewardCountdownSeconds = 0 },
        p =>
        {
            // The switches go in first, the delays next and the caller's own values last, so a
            // test can overwrite whatever was set here.
            AdsFixture.Switches(format)(p);
            foreach (var k in new[] { AdKeys.Banner, AdKeys.Interstitial, AdKeys.Rewarded, AdKeys.AppOpen, AdKeys.MRec })
            {
                p.SetFloat(k.RefreshRate, RefreshRate);
                p.SetFloat(k.RetryDelay, RetryDelay);
            }
            // Must stay last: the switch test stores "false" over the switch that was turned on
            // above.
            prefs?.Invoke(p);
        },
        AdsFixture.Only(format));

    /// <summary>
    /// Gives back a running fixture whose ad is ready, which the caller disposes. The 15 s limit
    /// has to cover the slowest format: the rectangle asks 12 s after a 0.5 s initialisation and
    /// loads for 1 s, so it is ready at about 13.5 s.
    /// </summary>
    static AdsFixture Loaded(AdFormat format)
    {
        var f = Alone(format);
        Assert.True(f.RunUntil(() => f.Ads.IsReady(format, Unit(f.Manager, format)), 15), $"no {format} loaded");
        return f;
    }

    /// <summary>
    /// Both kinds of ad share the showing step and then part: a full-screen ad is used up and must
    /// load again, while a banner or rectangle is hidden and shown a second time from the same
    /// load.
    /// </summary>
    [Theory, MemberData(nameof(AllFormats))]
    public void A_full_screen_ad_reloads_its_refresh_rate_after_it_was_closed_and_a_view_is_never_reloaded(AdFormat format)
    {
        using var f = Loaded(format);
        var m = f.Manager;
        Assert.True(Allowed(m, format));
        // Taken as a baseline, so the later checks count the loads this test causes and not the
        // one made by Loaded.
        int loads = f.Ads.LoadsStarted;

        bool fullScreen = format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.AppOpen;
        switch (format)
        {
            case AdFormat.Interstitial: m.ShowInterstitial(); break;
            case AdFormat.Rewarded: m.FetchAndCheckRewardedAd("coins", 1); break;
            case AdFormat.AppOpen: m.AppOpenAd(); break;
            case AdFormat.Banner: m.ShowBanner(); break;
            case AdFormat.MRec: m.ShowMREC(); break;
        }
        // Full-screen ads come up some time after the request, behind the loading panel; 2.6 s is
        // enough for all three formats.
        f.Seconds(2.6f);
        if (fullScreen)
        {
            Assert.Equal(format, f.Ads.FullScreenFormat);
            Assert.True(f.Ads.CloseFullScreen());
        }
        else
        {
            Assert.True(f.Ads.IsViewOnScreen(format, Unit(m, format)));
            if (format == AdFormat.Banner) m.HideBanner(); else m.HideMREC();
        }
        f.Seconds(Frame * 2);
        // Read two frames after the close, about 0.03 s late, which the 0.1 s tolerance below
        // absorbs.
        double closed = f.World.Time.Time;

        if (!fullScreen)
        {
            // A view is not used up by showing: it stays loaded and can go up again without a new load.
            f.Seconds(30);
            // Thirty seconds is ten refresh periods, so a reload scheduled by hiding the view
            // would have been counted by now.
            Assert.Equal(loads, f.Ads.LoadsStarted);
            Assert.True(Allowed(m, format));
            if (format == AdFormat.Banner) m.ShowBanner(); else m.ShowMREC();
            Assert.True(f.Ads.IsViewOnScreen(format, Unit(m, format)));
            return;
        }
        // With a refresh rate of 3 s, an ad closed at 20 s has to be requested again at about 23
        // s.
        double reload = f.NextLoadRequest();
        Assert.Equal(closed + RefreshRate, reload, 0.1);
        Assert.Equal(loads + 1, f.Ads.LoadsStarted);
        Assert.False(Allowed(m, format)); // loading
        Assert.True(f.RunUntil(() => f.Ads.IsReady(format, Unit(m, format)), 2));
        Assert.True(Allowed(m, format));
    }

    /// <summary>
    /// Follows the guard along a timeline: set by the first call at 0 s, still standing at 1.9 s,
    /// gone at 2.1 s. The load and handler counts rise only when a call gets past it.
    /// </summary>
    [Theory, MemberData(nameof(AllFormats))]
    public void The_re_arm_step_asks_for_one_load_and_then_does_nothing_for_two_seconds(AdFormat format)
    {
        using var f = Loaded(format);
        var m = f.Manager;
        var events = f.Ads.Events(format);
        int loads = f.Ads.LoadsStarted;
        Assert.False(Guard(m, format));
        Assert.Equal(1, events.LoadedHandlerCount);

        Rearm(m, format);
        // This second call falls inside the guard, so the counts below rise by one and not by two.
        Rearm(m, format);
        Assert.True(Guard(m, format));
        Assert.False(Allowed(m, format));
        Assert.Equal(loads + 1, f.Ads.LoadsStarted);
        Assert.Equal(2, events.LoadedHandlerCount); // attached again by the initialise step it ran

        f.Seconds(1.9f);
        Assert.True(Allowed(m, format)); // the fresh load came in
        // Loading is allowed again by now, so the guard alone turns this call away.
        Rearm(m, format);
        Assert.Equal(loads + 1, f.Ads.LoadsStarted);
        Assert.True(Guard(m, format));

        // Brings the total to 2.1 s after the first re-arm, just past the guard's two seconds.
        f.Seconds(0.2f);
        Assert.False(Guard(m, format));
        Rearm(m, format);
        Assert.Equal(loads + 2, f.Ads.LoadsStarted);
        Assert.Equal(3, events.LoadedHandlerCount);
    }

    [Theory]
    [InlineData(AdFormat.Banner, false)]
    [InlineData(AdFormat.Interstitial, false)]
    [InlineData(AdFormat.Rewarded, false)]
    [InlineData(AdFormat.AppOpen, false)]
    [InlineData(AdFormat.MRec, true)] // its switch only stops it from showing
    public void A_format_whose_switch_reads_false_is_never_loaded_except_the_rectangle(AdFormat format, bool loads)
    {
        // These texts must match the keys the manager reads. With a wrong key the format would
        // keep the switch Alone turned on, load once and fail the test.
        string key = format switch
        {
            AdFormat.Banner => "show_banner_ad",
            AdFormat.Interstitial => "show_interstitial_ad",
            AdFormat.Rewarded => "show_rewarded_ad",
            AdFormat.AppOpen => "show_appopen_ad",
            _ => "show_mrec_ad",
        };
        using var f = Alone(format, p => p.SetString(key, "false"));
        // Runs past the latest first load, the rectangle's at about 12.5 s, so a count of zero
        // means the load was skipped and not merely still to come.
        f.Seconds(14);
        Assert.Equal(loads ? 1 : 0, f.Ads.LoadsStarted);
        Assert.True(Allowed(f.Manager, format)); // a skipped initialise step leaves loading allowed
        Assert.Equal(loads ? 1 : 0, f.Ads.Events(format).LoadedHandlerCount);
    }

    /// <summary>
    /// Each expected line holds the common event, the format's name and two older event names, one
    /// per format and one shared. The spelling is compared exactly, including the app-open name
    /// that lacks an underscore before "clicked".
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, "banner", "ad_banner_clicked")]
    [InlineData(AdFormat.Interstitial, "interstitial", "ad_interstitial_clicked")]
    [InlineData(AdFormat.Rewarded, "rewarded", "ad_rewarded_clicked")]
    [InlineData(AdFormat.AppOpen, "app_open", "ad_appopenclicked")]
    [InlineData(AdFormat.MRec, "mrec", "ad_mrec_clicked")]
    public void A_click_on_each_format_logs_one_line_with_its_format_and_its_older_names(AdFormat format, string name, string clickEvent)
    {
        using var f = Loaded(format);
        var m = f.Manager;
        switch (format)
        {
            case AdFormat.Interstitial: m.ShowInterstitial(); break;
            case AdFormat.Rewarded: m.FetchAndCheckRewardedAd("coins", 1); break;
            case AdFormat.AppOpen: m.AppOpenAd(); break;
            case AdFormat.Banner: m.ShowBanner(); break;
            case AdFormat.MRec: m.ShowMREC(); break;
        }
        f.Seconds(2.6f);
        // A view is clicked by format and unit, whereas a full-screen click goes to whichever ad
        // holds the screen.
        Assert.True(format is AdFormat.Banner or AdFormat.MRec ? f.Ads.ClickView(format, Unit(m, format)) : f.Ads.ClickFullScreen());
        f.Seconds(Frame * 2);
        Assert.Equal([$"ad_clicked {name} ({clickEvent}, user_clicked_ad)"], f.LoggedClicks());
    }

    /// <summary>
    /// Raises the service's events by hand after the manager is gone. A handler left behind would
    /// show itself as a log line, a new load or an error.
    /// </summary>
    [Theory, MemberData(nameof(AllFormats))]
    public void A_destroyed_manager_takes_every_copy_of_its_handlers_off_the_service(AdFormat format)
    {
        using var f = Loaded(format);
        var m = f.Manager;
        f.Seconds(2.1f);
        Rearm(m, format); // a second copy of every handler
        // Waits for the second load to finish, so none is in flight when the baseline is taken.
        Assert.True(f.RunUntil(() => f.Ads.IsReady(format, Unit(m, format)), 2));
        int loads = f.Ads.LoadsStarted;

        f.World.DestroyImmediate(m.SceneObject);
        Assert.Null(AdsManager.instance);
        var e = f.Ads.Events(format);
        Assert.Equal(0, e.LoadedHandlerCount);
        string unit = Unit(m, format);
        e.RaiseLoaded(unit);
        e.RaiseLoadFailed(unit, "gone");
        e.RaiseDisplayed(unit);
        e.RaiseDisplayFailed(unit, "gone");
        e.RaiseClicked(unit);
        e.RaiseHidden(unit);
        e.RaiseRewardReceived(unit);
        e.RaiseRevenuePaid(unit);
        e.RaiseExpanded(unit);
        e.RaiseCollapsed(unit);
        // A re-arm scheduled by the raised failure would be due after 3 + 4 = 7 s, well within
        // this wait.
        f.Seconds(30);
        // Nothing was shown before the destruction, so the log has to be completely empty.
        Assert.Empty(f.LoggedEvents());
        Assert.Equal(loads, f.Ads.LoadsStarted);
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    // Each format's own members, by the names the game's design gives them.

    static string Unit(AdsManager m, AdFormat format) => format switch
    {
        AdFormat.Banner => m.BannerID,
        AdFormat.Interstitial => m.InterstitialID,
        AdFormat.Rewarded => m.RewardedID,
        AdFormat.AppOpen => m.AppOpenAdID,
        _ => m.MRECId,
    };

    /// <summary>
    /// True when a load may be started: it drops while one is in flight and returns once the ad is
    /// loaded. The default arm here and in the sibling methods serves the rectangle, so a new
    /// format needs its own arm or it would silently test that one.
    /// </summary>
    static bool Allowed(AdsManager m, AdFormat format) => format switch
    {
        AdFormat.Banner => m.isBannerAllowedToLoadAd,
        AdFormat.Interstitial => m.isInterstitialAllowedToLoadAd,
        AdFormat.Rewarded => m.isRewardedAllowedToLoadAd,
        AdFormat.AppOpen => m.isAppOpenAllowedToLoadAd,
        _ => m.isMrecAllowedToLoadAd,
    };

    /// <summary>
    /// True for the two seconds after a re-arm that went through, during which further re-arms do
    /// nothing.
    /// </summary>
    static bool Guard(AdsManager m, AdFormat format) => format switch
    {
        AdFormat.Banner => m.bannerAllowFunctionGuard,
        AdFormat.Interstitial => m.interstitialAllowFunctionGuard,
        AdFormat.Rewarded => m.rewardAllowFunctionGuard,
        AdFormat.AppOpen => m.appOpenAdAllowFunctionGuard,
        _ => m.mrecAllowFunctionGuard,
    };

    /// <summary>
    /// Calls the re-arm step directly, where in normal running the manager schedules it after a
    /// failure or a close.
    /// </summary>
    static void Rearm(AdsManager m, AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Banner: m.allowbannerAdLoad(); break;
            case AdFormat.Interstitial: m.allowInterstitialAdLoad(); break;
            case AdFormat.Rewarded: m.allowrewardAdLoad(); break;
            case AdFormat.AppOpen: m.allowAppOpenAdLoad(); break;
            default: m.allowMrecAdLoad(); break;
        }
    }
}
