using System.Diagnostics.CodeAnalysis;
using Trayline.Engine.Core;
using Trayline.Engine.Services;

namespace Trayline.Game.Services;

// The load cycle of every format lives in its slot (see AdSlot); the definitions are in AdSlotInfo. The
// operations below keep the names the scenes and the scheduled calls know, each forwarding to its slot.
public partial class AdsManager
{
    AdSlot banner, interstitial, rewarded, appOpen, mrec;

    public AdsManager() => CreateSlots();

    [MemberNotNull(nameof(banner), nameof(interstitial), nameof(rewarded), nameof(appOpen), nameof(mrec))]
    void CreateSlots()
    {
        banner = new(this, AdSlotInfo.Banner);
        interstitial = new(this, AdSlotInfo.Interstitial);
        rewarded = new(this, AdSlotInfo.Rewarded);
        appOpen = new(this, AdSlotInfo.AppOpen);
        mrec = new(this, AdSlotInfo.MRec);
    }

    AdSlot[] Slots => [banner, interstitial, rewarded, appOpen, mrec];

    // A copy made from a template would otherwise share the template's slots, bound to the template.
    protected override void OnCopied(Component original)
    {
        var theirs = ((AdsManager)original).Slots;
        CreateSlots();
        var mine = Slots;
        for (int i = 0; i < mine.Length; i++) mine[i].TakeFlagsOf(theirs[i]);
    }

    public void InitializeBannerAds() => banner.Initialize();
    public void allowbannerAdLoad() => banner.Rearm();
    public void AllowBannerFunctionSaferUpdate() => banner.ResetGuard();
    public void LoadBannerAd() => banner.Load();

    public void InitializeInterstitialAds() => interstitial.Initialize();
    public void allowInterstitialAdLoad() => interstitial.Rearm();
    public void AllowInterstitialFunctionSaferUpdate() => interstitial.ResetGuard();
    public void LoadInterstitial() => interstitial.Load();

    public void InitializeRewardedAds() => rewarded.Initialize();
    public void allowrewardAdLoad() => rewarded.Rearm();
    public void AllowRewardFunctionSaferUpdate() => rewarded.ResetGuard();
    public void LoadRewardedAd() => rewarded.Load();

    public void AppOpenAdInitialize() => appOpen.Initialize();
    public void allowAppOpenAdLoad() => appOpen.Rearm();
    public void AllowAppOpenAdFunctionSaferUpdate() => appOpen.ResetGuard();
    public void LoadAppOpenAd() => appOpen.Load();

    public void InitializeMRecAds() => mrec.Initialize();
    public void allowMrecAdLoad() => mrec.Rearm();
    public void AllowMrecFunctionSaferUpdate() => mrec.ResetGuard();
    public void LoadMRECAd() => mrec.Load();

    internal IAdMediation? Mediation => ads;

    /// <summary>A destroyed manager takes every copy of its handlers off the service.</summary>
    void DetachAll()
    {
        foreach (var slot in Slots) slot.DetachAll(ads!);
    }
}
