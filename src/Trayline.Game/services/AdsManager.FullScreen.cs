/*
 * Runs each full-screen ad from request to close. A show method checks the format's switch and
 * whether the service has an ad ready, then starts a routine that waits before asking the service
 * to show it. The service's events come back through the On... handlers, which log, lower the
 * shared LoadingAdPanel and hand the next load or retry to the format's slot. The formats meet in
 * allowToShowAppOpen, which AppOpenAd reads before it shows anything.
 */
using System.Collections;
using Trayline.Engine.Services;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Services;

// The interstitial, rewarded and app-open formats, and the gating that keeps an app-open ad from following
// another full-screen ad: showing an interstitial or rewarded ad withdraws the permit just before the ad comes
// up, and every full-screen ad that is hidden or fails to display gives it back 3 scaled seconds later.
public partial class AdsManager
{
    // ---- interstitial ----

    public void ShowInterstitial()
    {
        // Readiness is asked only here, before the wait; the routine checks nothing but that the
        // service exists.
        if (IsOff(AdKeys.Interstitial.Switch) || ads == null || !ads.IsReady(AdFormat.Interstitial, InterstitialID)) return;
        SetActive(LoadingAdPanel, true);
        StartRoutine(ShowingInterstitial());
    }

    // Real seconds: the pause screen stops the scaled clock and still shows its interstitial.
    IEnumerator ShowingInterstitial()
    {
        yield return Wait.RealSeconds(2.5f);
        // Must precede Show: resuming the application calls AppOpenAd, which returns at once while
        // this is false.
        allowToShowAppOpen = false;
        ads?.Show(AdFormat.Interstitial, InterstitialID);
    }

    public void OnInterstitialLoadedEvent(string adUnitId) => interstitial.Loaded();

    public void OnInterstitialLoadFailedEvent(string adUnitId, string error)
    {
        SetActive(LoadingAdPanel, false);
        interstitial.RetryLater();
    }

    public void OnInterstitialDisplayedEvent(string adUnitId)
    {
        SetActive(LoadingAdPanel, false);
        LogShown(interstitial);
    }

    public void OnInterstitialDisplayFailedEvent(string adUnitId, string error) => InterstitialClosed();

    public void OnInterstitialHiddenEvent(string adUnitId)
    {
        LogClosed(interstitial);
        InterstitialClosed();
    }

    /// <summary>
    /// Shared ending of a hidden and a failed ad. The failed path comes here without LogClosed,
    /// because only the displayed event marks the slot as on screen.
    /// </summary>
    void InterstitialClosed()
    {
        SetActive(LoadingAdPanel, false);
        StartRoutine(PermitToShowAppOpen());
        interstitial.ReloadLater();
    }

    public void OnInterstitialClickedEvent(string adUnitId) => LogAnalyticsEvent(AdKeys.Interstitial.ClickEvent);

    // ---- rewarded ----

    public void FetchAndCheckRewardedAd(string rewardID, int rewardint)
    {
        if (IsOff(AdKeys.Rewarded.Switch)) return;
        if (ads == null || !ads.IsReady(AdFormat.Rewarded, RewardedID))
        {
            StartRoutine(NoAdHidePanel());
            return;
        }
        SetActive(LoadingAdPanel, true);
        StartRoutine(ShowRewardedAd(rewardID, rewardint));
    }

    IEnumerator NoAdHidePanel()
    {
        SetActive(NoAdAvailablePanel, true);
        yield return Wait.Seconds(1.5f);
        SetActive(NoAdAvailablePanel, false);
    }

    IEnumerator ShowRewardedAd(string rewardstring, int indexreward)
    {
        // One pair of fields holds the request, so a later request overwrites an earlier one.
        sName = rewardstring;
        temp = indexreward;
        // Scaled seconds, unlike the interstitial's wait: while the game clock is stopped, this
        // does not advance.
        yield return Wait.Seconds(2.5f);
        allowToShowAppOpen = false;
        ads?.Show(AdFormat.Rewarded, RewardedID);
    }

    public void OnRewardedAdLoadedEvent(string adUnitId) => rewarded.Loaded();

    public void OnRewardedAdLoadFailedEvent(string adUnitId, string error)
    {
        SetActive(LoadingAdPanel, false);
        rewarded.RetryLater();
    }

    /// <summary>
    /// Leaves the loading panel up, unlike the interstitial; the reward, hidden or failed-display
    /// event lowers it.
    /// </summary>
    public void OnRewardedAdDisplayedEvent(string adUnitId) => LogShown(rewarded);
    public void OnRewardedAdRevenuePaidEvent(string adUnitId) { }

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, string error) => RewardedClosed();

    public void OnRewardedAdHiddenEvent(string adUnitId)
    {
        LogClosed(rewarded);
        RewardedClosed();
    }

    void RewardedClosed()
    {
        SetActive(LoadingAdPanel, false);
        rewarded.ReloadLater();
        StartRoutine(PermitToShowAppOpen());
    }

    public void OnRewardedAdClickedEvent(string adUnitId) => LogAnalyticsEvent(AdKeys.Rewarded.ClickEvent);

    /// <summary>The reward notification: nothing is granted here (no caller asks for a reward); the guard absorbs repeats.</summary>
    public void OnRewardedAdReceivedRewardEvent(string adUnitId)
    {
        SetActive(LoadingAdPanel, false);
        GetrewardConfirm();
    }

    public void GetrewardConfirm()
    {
        // A repeat inside the 2 s window returns here without extending it: calls at 0 s and 1 s
        // still reopen the guard at 2 s.
        if (getrewardedguard) return;
        getrewardedguard = true;
        Schedule(AllowFunctionToGetReward, 2f);
    }

    public void AllowFunctionToGetReward() => getrewardedguard = false;

    // ---- app-open ----

    /// <summary>The menu loading screen's request: the first "appopen_splash_delay_count" menu loads after installation show nothing.</summary>
    public void ShowAppOpenAd()
    {
        // With a stored delay of 2, the calls that find 0 and 1 store 1 and 2 and return; the
        // third finds 2, and 2 < 2 is false, so it goes on to AppOpenAd. The count is saved, so it
        // carries over between launches. Resuming the application bypasses it by calling AppOpenAd
        // directly.
        int n = Prefs.GetInt(PrefKeys.notOpeningFirstTime);
        float d = Prefs.GetFloat(PrefKeys.appopen_splash_delay_count);
        if (n < d)
        {
            Prefs.SetInt(PrefKeys.notOpeningFirstTime, n + 1);
            Prefs.Save();
            return;
        }
        AppOpenAd();
    }

    public void AppOpenAd()
    {
        if (!allowToShowAppOpen || IsShowingAppOpenAd || IsOff(AdKeys.AppOpen.Switch) || ads == null || !ads.IsReady(AdFormat.AppOpen, AppOpenAdID)) return;
        // Must be noted before HideBanner, which clears IsbannerShowing; otherwise the dismissal
        // could not tell that a banner has to come back.
        if (IsbannerShowing) bannerhiddenforappopen = true;
        HideBanner();
        StartRoutine(ShowAppOpenAdDelay());
    }

    IEnumerator ShowAppOpenAdDelay()
    {
        SetActive(LoadingAdPanel, true);
        yield return Wait.Seconds(1.5f);
        ads?.Show(AdFormat.AppOpen, AppOpenAdID);
    }

    public void OnAdLoadedEvent(string adUnitId) => appOpen.Loaded();

    public void OnAdLoadfailedEvent(string adUnitId, string error)
    {
        SetActive(LoadingAdPanel, false);
        appOpen.RetryLater();
    }

    public void OnAdDisplayedEvent(string adUnitId)
    {
        // Keeps AppOpenAd from starting a second ad until the dismissal clears it.
        IsShowingAppOpenAd = true;
        LogShown(appOpen);
    }

    public void OnAppOpenDismissedEvent(string adUnitId)
    {
        LogClosed(appOpen);
        IsShowingAppOpenAd = false;
        if (usingBannerAd && bannerhiddenforappopen)
        {
            bannerhiddenforappopen = false;
            // ShowBanner checks the switch and the loaded state again, so a banner switched off
            // during the ad stays down.
            ShowBanner();
        }
        SetActive(LoadingAdPanel, false);
        StartRoutine(PermitToShowAppOpen());
        appOpen.ReloadLater();
    }

    // Leaves the showing flag and the hidden banner as they are: the banner returns at the game's next ShowBanner.
    public void OnAdDisplayfailedEvent(string adUnitId, string error)
    {
        SetActive(LoadingAdPanel, false);
        StartRoutine(PermitToShowAppOpen());
        appOpen.ReloadLater();
    }

    public void OnAdClickedEvent(string adUnitId) => LogAnalyticsEvent(AdKeys.AppOpen.ClickEvent);

    /// <summary>
    /// Started at every full-screen close. After an app-open ad it changes nothing if the permit
    /// still stood, since AppOpenAd does not withdraw it.
    /// </summary>
    IEnumerator PermitToShowAppOpen()
    {
        yield return Wait.Seconds(3f);
        allowToShowAppOpen = true;
    }
}
