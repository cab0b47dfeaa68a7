using Trayline.Engine.Rendering;
using Trayline.Engine.Services;

namespace Trayline.Game.Services;

// The load cycle of every format: an initialise step that attaches the handlers and requests a load while
// loading is allowed and the format is switched on; a re-arm step that allows loading again, guarded for 2 s;
// and the guard reset. The handlers are attached again at every initialise step, as the service expects of
// this game; the guards make the repeated notifications act once. When a format's refresh rate plus retry
// delay is under 2 s, a load that fails within 2 s of its re-arm finds the guard still set and the retry is
// swallowed: the format then stays unloaded until another notification re-arms it (never with the defaults).
public partial class AdsManager
{
    readonly Dictionary<AdFormat, int> attached = new();

    float Delay(string key) => Prefs.GetFloat(key);

    void Attached(AdFormat f) => attached[f] = attached.GetValueOrDefault(f) + 1;

    // ---- banner ----

    public void InitializeBannerAds()
    {
        if (ads == null || !isBannerAllowedToLoadAd || IsOff(AdKeys.Banner.Switch)) return;
        var e = ads.Events(AdFormat.Banner);
        e.Loaded += OnBannerAdLoadedEvent;
        e.LoadFailed += OnBannerAdLoadFailedEvent;
        e.Clicked += OnBannerAdClickedEvent;
        Attached(AdFormat.Banner);
        isBannerAllowedToLoadAd = false;
        ads.CreateView(AdFormat.Banner, BannerID, bannerPosition == Position.Top ? AdScreenPosition.TopCenter : AdScreenPosition.BottomCenter);
        ads.SetBannerExtraParameter(BannerID, "adaptive_banner", "true");
        ads.SetBannerBackgroundColor(BannerID, new Color(0, 0, 0, 1));
        ads.Load(AdFormat.Banner, BannerID);
    }

    public void allowbannerAdLoad()
    {
        if (bannerAllowFunctionGuard) return;
        isBannerAllowedToLoadAd = true;
        bannerAllowFunctionGuard = true;
        InitializeBannerAds();
        Schedule(AllowBannerFunctionSaferUpdate, 2f);
    }

    public void AllowBannerFunctionSaferUpdate() => bannerAllowFunctionGuard = false;

    public void LoadBannerAd()
    {
        isBannerAllowedToLoadAd = false;
        ads?.Load(AdFormat.Banner, BannerID);
    }

    // ---- interstitial ----

    public void InitializeInterstitialAds()
    {
        if (ads == null || !isInterstitialAllowedToLoadAd || IsOff(AdKeys.Interstitial.Switch)) return;
        var e = ads.Events(AdFormat.Interstitial);
        e.Loaded += OnInterstitialLoadedEvent;
        e.LoadFailed += OnInterstitialLoadFailedEvent;
        e.Displayed += OnInterstitialDisplayedEvent;
        e.DisplayFailed += OnInterstitialDisplayFailedEvent;
        e.Clicked += OnInterstitialClickedEvent;
        e.Hidden += OnInterstitialHiddenEvent;
        Attached(AdFormat.Interstitial);
        isInterstitialAllowedToLoadAd = false;
        ads.Load(AdFormat.Interstitial, InterstitialID);
    }

    public void allowInterstitialAdLoad()
    {
        if (interstitialAllowFunctionGuard) return;
        isInterstitialAllowedToLoadAd = true;
        interstitialAllowFunctionGuard = true;
        InitializeInterstitialAds();
        Schedule(AllowInterstitialFunctionSaferUpdate, 2f);
    }

    public void AllowInterstitialFunctionSaferUpdate() => interstitialAllowFunctionGuard = false;

    public void LoadInterstitial()
    {
        isInterstitialAllowedToLoadAd = false;
        ads?.Load(AdFormat.Interstitial, InterstitialID);
    }

    // ---- rewarded ----

    public void InitializeRewardedAds()
    {
        if (ads == null || !isRewardedAllowedToLoadAd || IsOff(AdKeys.Rewarded.Switch)) return;
        var e = ads.Events(AdFormat.Rewarded);
        e.Loaded += OnRewardedAdLoadedEvent;
        e.LoadFailed += OnRewardedAdLoadFailedEvent;
        e.Displayed += OnRewardedAdDisplayedEvent;
        e.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        e.Clicked += OnRewardedAdClickedEvent;
        e.Hidden += OnRewardedAdHiddenEvent;
        e.RewardReceived += OnRewardedAdReceivedRewardEvent;
        e.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        Attached(AdFormat.Rewarded);
        isRewardedAllowedToLoadAd = false;
        ads.Load(AdFormat.Rewarded, RewardedID);
    }

    public void allowrewardAdLoad()
    {
        if (rewardAllowFunctionGuard) return;
        isRewardedAllowedToLoadAd = true;
        rewardAllowFunctionGuard = true;
        InitializeRewardedAds();
        Schedule(AllowRewardFunctionSaferUpdate, 2f);
    }

    public void AllowRewardFunctionSaferUpdate() => rewardAllowFunctionGuard = false;

    public void LoadRewardedAd()
    {
        isRewardedAllowedToLoadAd = false;
        ads?.Load(AdFormat.Rewarded, RewardedID);
    }

    // ---- app-open ----

    public void AppOpenAdInitialize()
    {
        if (ads == null || !isAppOpenAllowedToLoadAd || IsOff(AdKeys.AppOpen.Switch)) return;
        var e = ads.Events(AdFormat.AppOpen);
        e.Loaded += OnAdLoadedEvent;
        e.LoadFailed += OnAdLoadfailedEvent;
        e.Displayed += OnAdDisplayedEvent;
        e.DisplayFailed += OnAdDisplayfailedEvent;
        e.Clicked += OnAdClickedEvent;
        e.Hidden += OnAppOpenDismissedEvent;
        Attached(AdFormat.AppOpen);
        isAppOpenAllowedToLoadAd = false;
        ads.Load(AdFormat.AppOpen, AppOpenAdID);
    }

    public void allowAppOpenAdLoad()
    {
        if (appOpenAdAllowFunctionGuard) return;
        isAppOpenAllowedToLoadAd = true;
        appOpenAdAllowFunctionGuard = true;
        AppOpenAdInitialize();
        Schedule(AllowAppOpenAdFunctionSaferUpdate, 2f);
    }

    public void AllowAppOpenAdFunctionSaferUpdate() => appOpenAdAllowFunctionGuard = false;

    public void LoadAppOpenAd()
    {
        isAppOpenAllowedToLoadAd = false;
        ads?.Load(AdFormat.AppOpen, AppOpenAdID);
    }

    // ---- medium rectangle ----

    /// <summary>The rectangle's switch is tested only when showing it: it loads whatever the switch says.</summary>
    public void InitializeMRecAds()
    {
        if (ads == null || !isMrecAllowedToLoadAd) return;
        var e = ads.Events(AdFormat.MRec);
        e.Loaded += OnMRecAdLoadedEvent;
        e.LoadFailed += OnMRecAdLoadFailedEvent;
        e.Clicked += OnMRecAdClickedEvent;
        e.RevenuePaid += OnMRecAdRevenuePaidEvent;
        e.Expanded += OnMRecAdExpandedEvent;
        e.Collapsed += OnMRecAdCollapsedEvent;
        Attached(AdFormat.MRec);
        isMrecAllowedToLoadAd = false;
        ads.CreateView(AdFormat.MRec, MRECId, AdScreenPosition.BottomLeft);
        ads.Load(AdFormat.MRec, MRECId);
    }

    public void allowMrecAdLoad()
    {
        if (mrecAllowFunctionGuard) return;
        isMrecAllowedToLoadAd = true;
        mrecAllowFunctionGuard = true;
        InitializeMRecAds();
        Schedule(AllowMrecFunctionSaferUpdate, 2f);
    }

    public void AllowMrecFunctionSaferUpdate() => mrecAllowFunctionGuard = false;

    public void LoadMRECAd()
    {
        isMrecAllowedToLoadAd = false;
        ads?.Load(AdFormat.MRec, MRECId);
    }

    /// <summary>A destroyed manager takes every copy of its handlers off the service.</summary>
    void DetachAll()
    {
        foreach (var (format, count) in attached)
        {
            var e = ads!.Events(format);
            for (int i = 0; i < count; i++) Detach(format, e);
        }
        attached.Clear();
    }

    void Detach(AdFormat format, AdFormatEvents e)
    {
        switch (format)
        {
            case AdFormat.Banner:
                e.Loaded -= OnBannerAdLoadedEvent; e.LoadFailed -= OnBannerAdLoadFailedEvent; e.Clicked -= OnBannerAdClickedEvent;
                break;
            case AdFormat.Interstitial:
                e.Loaded -= OnInterstitialLoadedEvent; e.LoadFailed -= OnInterstitialLoadFailedEvent; e.Displayed -= OnInterstitialDisplayedEvent;
                e.DisplayFailed -= OnInterstitialDisplayFailedEvent; e.Clicked -= OnInterstitialClickedEvent; e.Hidden -= OnInterstitialHiddenEvent;
                break;
            case AdFormat.Rewarded:
                e.Loaded -= OnRewardedAdLoadedEvent; e.LoadFailed -= OnRewardedAdLoadFailedEvent; e.Displayed -= OnRewardedAdDisplayedEvent;
                e.DisplayFailed -= OnRewardedAdFailedToDisplayEvent; e.Clicked -= OnRewardedAdClickedEvent; e.Hidden -= OnRewardedAdHiddenEvent;
                e.RewardReceived -= OnRewardedAdReceivedRewardEvent; e.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
                break;
            case AdFormat.AppOpen:
                e.Loaded -= OnAdLoadedEvent; e.LoadFailed -= OnAdLoadfailedEvent; e.Displayed -= OnAdDisplayedEvent;
                e.DisplayFailed -= OnAdDisplayfailedEvent; e.Clicked -= OnAdClickedEvent; e.Hidden -= OnAppOpenDismissedEvent;
                break;
            case AdFormat.MRec:
                e.Loaded -= OnMRecAdLoadedEvent; e.LoadFailed -= OnMRecAdLoadFailedEvent; e.Clicked -= OnMRecAdClickedEvent;
                e.RevenuePaid -= OnMRecAdRevenuePaidEvent; e.Expanded -= OnMRecAdExpandedEvent; e.Collapsed -= OnMRecAdCollapsedEvent;
                break;
        }
    }
}
