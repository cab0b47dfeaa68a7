using Trayline.Engine.Rendering;
using Trayline.Engine.Services;

namespace Trayline.Game.Services;

/// <summary>
/// What sets one ad format apart in the load cycle the five share: its stored keys, when it first loads after
/// the service has initialised and whether the game uses it at all, its ad unit and its handlers on the
/// manager, whether its switch is tested when loading, and the view it creates before every load.
/// </summary>
internal sealed record AdSlotInfo(
    AdFormat Format,
    AdKeys Keys,
    float FirstLoadAfter,
    Func<AdsManager, bool> IsUsed,
    Func<AdsManager, string> Unit,
    Func<AdsManager, AdHandlers> Handlers,
    bool SwitchTestedWhenLoading = true,
    Action<IAdMediation, AdsManager>? CreateView = null)
{
    /// <summary>The format's name in the analytics log.</summary>
    public string Name => Format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.AppOpen => "app_open",
        AdFormat.MRec => "mrec",
        _ => Format.ToString().ToLowerInvariant(),
    };

    // The first loads are spread over 12 s rather than asked of the service all at once.

    public static readonly AdSlotInfo AppOpen = new(AdFormat.AppOpen, AdKeys.AppOpen, 0.5f, static _ => true, static m => m.AppOpenAdID,
        static m => new()
        {
            Loaded = m.OnAdLoadedEvent, LoadFailed = m.OnAdLoadfailedEvent, Displayed = m.OnAdDisplayedEvent,
            DisplayFailed = m.OnAdDisplayfailedEvent, Clicked = m.OnAdClickedEvent, Hidden = m.OnAppOpenDismissedEvent,
        });

    public static readonly AdSlotInfo Interstitial = new(AdFormat.Interstitial, AdKeys.Interstitial, 3.5f, static _ => true, static m => m.InterstitialID,
        static m => new()
        {
            Loaded = m.OnInterstitialLoadedEvent, LoadFailed = m.OnInterstitialLoadFailedEvent, Displayed = m.OnInterstitialDisplayedEvent,
            DisplayFailed = m.OnInterstitialDisplayFailedEvent, Clicked = m.OnInterstitialClickedEvent, Hidden = m.OnInterstitialHiddenEvent,
        });

    public static readonly AdSlotInfo Banner = new(AdFormat.Banner, AdKeys.Banner, 5.5f, static m => m.usingBannerAd, static m => m.BannerID,
        static m => new() { Loaded = m.OnBannerAdLoadedEvent, LoadFailed = m.OnBannerAdLoadFailedEvent, Clicked = m.OnBannerAdClickedEvent },
        CreateView: static (ads, m) =>
        {
            ads.CreateView(AdFormat.Banner, m.BannerID, m.bannerPosition == Position.Top ? AdScreenPosition.TopCenter : AdScreenPosition.BottomCenter);
            ads.SetBannerExtraParameter(m.BannerID, "adaptive_banner", "true");
            ads.SetBannerBackgroundColor(m.BannerID, new Color(0, 0, 0, 1));
        });

    public static readonly AdSlotInfo Rewarded = new(AdFormat.Rewarded, AdKeys.Rewarded, 9f, static m => m.usingRewardedAd, static m => m.RewardedID,
        static m => new()
        {
            Loaded = m.OnRewardedAdLoadedEvent, LoadFailed = m.OnRewardedAdLoadFailedEvent, Displayed = m.OnRewardedAdDisplayedEvent,
            DisplayFailed = m.OnRewardedAdFailedToDisplayEvent, Clicked = m.OnRewardedAdClickedEvent, Hidden = m.OnRewardedAdHiddenEvent,
            RewardReceived = m.OnRewardedAdReceivedRewardEvent, RevenuePaid = m.OnRewardedAdRevenuePaidEvent,
        });

    // The rectangle's switch is tested only when showing it: it loads whatever the switch says.
    public static readonly AdSlotInfo MRec = new(AdFormat.MRec, AdKeys.MRec, 12f, static m => m.usingMREC, static m => m.MRECId,
        static m => new()
        {
            Loaded = m.OnMRecAdLoadedEvent, LoadFailed = m.OnMRecAdLoadFailedEvent, Clicked = m.OnMRecAdClickedEvent,
            RevenuePaid = m.OnMRecAdRevenuePaidEvent, Expanded = m.OnMRecAdExpandedEvent, Collapsed = m.OnMRecAdCollapsedEvent,
        },
        SwitchTestedWhenLoading: false,
        CreateView: static (ads, m) => ads.CreateView(AdFormat.MRec, m.MRECId, AdScreenPosition.BottomLeft));
}
