using Trayline.Engine.Services;

namespace Trayline.Game.Services;

// The banner and the medium rectangle: views the service shows and hides where they were created.
public partial class AdsManager
{
    /// <summary>Shows the banner when it is switched on, used and loaded; otherwise takes its backdrop away.</summary>
    public void ShowBanner()
    {
        if (IsOff(AdKeys.Banner.Switch) || !usingBannerAd || !isBannerLoaded)
        {
            SetActive(BannerBackImage, false);
            // A banner switched off while it was up must not stay on screen for every later screen.
            if (IsbannerShowing && isBannerLoaded) HideBanner();
            return;
        }
        SetActive(BannerBackImage, true);
        IsbannerShowing = true;
        ads?.Show(AdFormat.Banner, BannerID);
        // Each screen asks for the banner again: it is shown once until it is taken down.
        LogShown(banner);
    }

    // The switch can change while the game runs (remote configuration pushes it): a banner on screen goes
    // as soon as its switch reads "false", rather than at the next screen that asks for it.
    protected override void OnUpdate()
    {
        if (IsbannerShowing && IsOff(AdKeys.Banner.Switch)) HideBanner();
    }

    public void HideBanner()
    {
        // The player cannot close a banner: taking it down is no event, only the end of its showing.
        banner.OnScreen = false;
        IsbannerShowing = false;
        SetActive(BannerBackImage, false);
        if (isBannerLoaded) ads?.Hide(AdFormat.Banner, BannerID);
    }

    public void ShowMREC()
    {
        if (!IsOff(AdKeys.MRec.Switch) && usingMREC) ads?.Show(AdFormat.MRec, MRECId);
    }

    public void HideMREC()
    {
        if (usingMREC) ads?.Hide(AdFormat.MRec, MRECId);
    }

    // A banner that finishes loading is put up and, unless the game wants it, taken down again at once.
    public void OnBannerAdLoadedEvent(string adUnitId)
    {
        banner.Loaded();
        isBannerLoaded = true;
        SetActive(BannerBackImage, true);
        ads?.Show(AdFormat.Banner, BannerID);
        if (!IsbannerShowing) HideBanner();
    }

    public void OnBannerAdLoadFailedEvent(string adUnitId, string error)
    {
        isBannerLoaded = false;
        banner.RetryLater();
    }

    // A clicked banner has done its work and leaves the screen until the next screen asks for it; its backdrop
    // goes with it, or a black strip would stand where the banner was.
    public void OnBannerAdClickedEvent(string adUnitId)
    {
        LogAnalyticsEvent(AdKeys.Banner.ClickEvent);
        HideBanner();
    }

    public void OnMRecAdLoadedEvent(string adUnitId) => mrec.Loaded();

    public void OnMRecAdLoadFailedEvent(string adUnitId, string error) => mrec.RetryLater();

    public void OnMRecAdClickedEvent(string adUnitId) => LogAnalyticsEvent(AdKeys.MRec.ClickEvent);
    public void OnMRecAdRevenuePaidEvent(string adUnitId) { }
    public void OnMRecAdExpandedEvent(string adUnitId) { }
    public void OnMRecAdCollapsedEvent(string adUnitId) { }
}
