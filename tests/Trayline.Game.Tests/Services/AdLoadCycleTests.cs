/*
 * Checks when the ad manager asks its service for loads: the first request of each format, the
 * retry after a failure, the reload after a close, and the effect of stored switches. Tests
 * configure a fixture with fixed load times and a list of failures, then use NextLoadRequest to
 * run up to each request and compare its time with the expected sum of delays. Several cases turn
 * on the two-second guard, which drops a re-arm that follows another too closely. Waits of many
 * seconds then show that no unexpected load was made.
 */
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Game.Services;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

public class AdLoadCycleTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Builds the callback that fills the preferences: it switches on the formats in "on" and
    /// stores the same two delays for each format, whether switched on or not.
    /// </summary>
    static Action<IPreferenceStore> Delays(float rate, float retry, params AdFormat[] on) => p =>
    {
        AdsFixture.Switches(on)(p);
        foreach (var k in new[] { AdKeys.Banner, AdKeys.Interstitial, AdKeys.Rewarded, AdKeys.AppOpen, AdKeys.MRec })
        {
            p.SetFloat(k.RefreshRate, rate);
            p.SetFloat(k.RetryDelay, retry);
        }
    };

    [Fact]
    public void An_interstitial_loads_fails_retries_after_refresh_plus_retry_then_shows_and_reloads_after_the_refresh_rate()
    {
        // FailureSequence lists the outcomes of successive loads; with its single entry the first
        // load fails and the next succeeds.
        using var f = new AdsFixture(
            new HouseAdOptions { LoadSecondsMin = 1, LoadSecondsMax = 1, InitializeSeconds = 0.5f, FailureSequence = [true] },
            Delays(5, 20, AdFormat.Interstitial), AdsFixture.Only(AdFormat.Interstitial));
        var m = f.Manager;

        double first = f.NextLoadRequest();
        // The interstitial's own starting offset, 3.5 s, counted from the moment the service was
        // initialised.
        Assert.Equal(f.InitializedAt + 3.5, first, 0.05);
        Assert.False(m.isInterstitialAllowedToLoadAd);

        // The first load fails a second later; the retry comes 5 + 20 s after that.
        double retry = f.NextLoadRequest();
        Assert.Equal(first + 1 + 25, retry, 0.1);
        Assert.True(f.RunUntil(() => f.Ads.IsReady(AdFormat.Interstitial, m.InterstitialID), 3));
        Assert.True(m.isInterstitialAllowedToLoadAd);

        m.ShowInterstitial();
        Assert.True(m.LoadingAdPanel!.ActiveSelf);
        // The checks at 2.4 s and 2.6 s bracket the moment the ad replaces the loading panel. The
        // app-open permit is withdrawn only when the ad goes up, not at the request.
        f.Seconds(2.4f);
        Assert.Null(f.Ads.FullScreenFormat);
        Assert.True(m.allowToShowAppOpen);
        f.Seconds(0.2f);
        Assert.Equal(AdFormat.Interstitial, f.Ads.FullScreenFormat);
        Assert.False(m.allowToShowAppOpen);
        f.Seconds(Frame * 2);
        Assert.False(m.LoadingAdPanel.ActiveSelf); // displayed

        Assert.True(f.Ads.CloseFullScreen());
        f.Seconds(Frame * 2);
        double closed = f.World.Time.Time;
        double reload = f.NextLoadRequest();
        // Only the refresh rate of 5 s applies after a close; the 20 s retry delay belongs to
        // failures.
        Assert.Equal(closed + 5, reload, 0.1);
        f.Seconds(3.1f);
        Assert.True(m.allowToShowAppOpen); // the permit came back 3 s after the close
    }

    public static TheoryData<AdFormat, float, bool> Formats => new()
    {
        // format, first load after initialisation, a failed load takes the loading panel down
        { AdFormat.AppOpen, 0.5f, true },
        { AdFormat.Interstitial, 3.5f, true },
        { AdFormat.Banner, 5.5f, false },
        { AdFormat.Rewarded, 9f, true },
        { AdFormat.MRec, 12f, false },
    };

    [Theory, MemberData(nameof(Formats))]
    public void Every_format_first_loads_at_its_own_moment_and_retries_after_its_own_delays(AdFormat format, float firstAfter, bool panelOff)
    {
        // Each row repeats one failure and one retry with delays of 3 and 4 s, so the formats
        // differ only in the first offset and in how a failure treats the panel.
        using var f = new AdsFixture(
            new HouseAdOptions { LoadSecondsMin = 1, LoadSecondsMax = 1, InitializeSeconds = 0.5f, FailureSequence = [true] },
            Delays(3, 4, format), AdsFixture.Only(format));
        double first = f.NextLoadRequest();
        Assert.Equal(f.InitializedAt + firstAfter, first, 0.05);

        // Turned on by hand, since no ad was requested for showing; otherwise a failure that takes
        // the panel down could not be told from one that leaves it alone.
        f.Manager.LoadingAdPanel!.SetActive(true);
        double retry = f.NextLoadRequest();
        // The load takes 1 s to fail and the retry waits 3 + 4 s, so a first request at 10 s is
        // repeated at 18 s.
        Assert.Equal(first + 1 + 7, retry, 0.1);
        Assert.Equal(!panelOff, f.Manager.LoadingAdPanel.ActiveSelf);
        Assert.Equal(2, f.Ads.LoadsStarted); // no other format asked for anything
    }

    [Fact]
    public void With_no_delays_a_failure_within_two_seconds_of_the_re_arm_is_swallowed_by_the_guard()
    {
        // Both delays absent (0): the first failure re-arms at once and sets the guard; the second load fails a
        // second later, while the guard still stands, so its re-arm does nothing and no further load comes.
        using var f = new AdsFixture(
            new HouseAdOptions { LoadSecondsMin = 1, LoadSecondsMax = 1, InitializeSeconds = 0.5f, FailureSequence = [true, true] },
            AdsFixture.Switches(AdFormat.Interstitial), AdsFixture.Only(AdFormat.Interstitial));
        // The first request is the regular one, the second the immediate retry.
        f.NextLoadRequest();
        f.NextLoadRequest();
        f.Seconds(30);
        Assert.Equal(2, f.Ads.LoadsStarted);
        // The flag was lowered for the second load, and the re-arm that would have raised it was
        // dropped.
        Assert.False(f.Manager.isInterstitialAllowedToLoadAd);
    }

    [Fact]
    public void Each_re_arm_attaches_the_handlers_again_and_the_repeated_notifications_act_once()
    {
        using var f = new AdsFixture(
            new HouseAdOptions { LoadSecondsMin = 1, LoadSecondsMax = 1, InitializeSeconds = 0.5f, FailureSequence = [true, true] },
            Delays(1, 2, AdFormat.Interstitial), AdsFixture.Only(AdFormat.Interstitial));
        // Three requests follow from two failures, each retried after 1 + 2 s. That is longer than
        // the guard, so unlike with zero delays the second retry gets through.
        f.NextLoadRequest();
        f.NextLoadRequest();
        f.NextLoadRequest();
        // One copy from the initialisation and one from each of the two re-arms.
        Assert.Equal(3, f.Ads.Events(AdFormat.Interstitial).LoadedHandlerCount);
        // The second failure reached two copies of the handler, which scheduled two re-arms for the same
        // moment; the guard let the first through and stopped the second, so exactly one load followed.
        f.Seconds(20);
        Assert.Equal(3, f.Ads.LoadsStarted);
        Assert.True(f.Ads.IsReady(AdFormat.Interstitial, f.Manager.InterstitialID));
    }

    /// <summary>
    /// The comparison is case-sensitive, so "False" leaves the format on, and null stands for a key
    /// that was never stored.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("False", true)]
    [InlineData("true", true)]
    [InlineData(null, true)]
    public void Only_the_exact_text_false_switches_a_format_off(string? stored, bool loads)
    {
        using var f = new AdsFixture(prefs: p => { if (stored != null) p.SetString("show_banner_ad", stored); p.SetString("show_appopen_ad", "false"); p.SetString("show_interstitial_ad", "false"); },
            setup: AdsFixture.Only(AdFormat.Banner));
        // The banner's first load is due 5.5 s after initialisation, so 8 s is enough to see
        // whether it comes.
        f.Seconds(8);
        Assert.Equal(loads ? 1 : 0, f.Ads.LoadsStarted);
    }

    [Fact]
    public void With_no_stored_switches_every_format_loads_and_a_false_rectangle_switch_stops_only_its_showing()
    {
        using var f = new AdsFixture(prefs: p => p.SetString("show_mrec_ad", "false"));
        // Past the rectangle's first load, the last of the five, at 12 s after initialisation.
        f.Seconds(14);
        var m = f.Manager;
        Assert.Equal(5, f.Ads.LoadsStarted);
        Assert.True(f.Ads.IsReady(AdFormat.MRec, m.MRECId));
        m.ShowMREC();
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.MRec, m.MRECId));
        // The switch is read at each show, so the ad already loaded can go up without another
        // load.
        f.Prefs.SetString("show_mrec_ad", "true");
        m.ShowMREC();
        Assert.True(f.Ads.IsViewOnScreen(AdFormat.MRec, m.MRECId));
        m.HideMREC();
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.MRec, m.MRECId));
    }
}
