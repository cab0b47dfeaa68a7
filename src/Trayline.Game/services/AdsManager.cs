using Trayline.Engine.Core;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Game.Foundation;

namespace Trayline.Game.Services;

/// <summary>
/// The one component through which the game shows advertising: five formats of the mediation service, each
/// loaded after a fixed delay at start-up, reloaded after it was shown and retried after a failure with the
/// delays remote configuration stores; the switches decide what may show. One instance, kept across scenes.
/// Callers use <see cref="instance"/> and skip the call when it is null.
/// Partial files: start-up (here), the formats' load cycles (one slot per format, defined in
/// <see cref="AdSlotInfo"/>), the banner and rectangle, the full-screen formats, click analytics, and the store links.
/// </summary>
public partial class AdsManager : Component, IAdsManager
{
    // One per frame thread: the game has one; test worlds on other threads never see each other's.
    [ThreadStatic] static AdsManager? current;

    /// <summary>The single instance, or null when no live ad manager exists.</summary>
    public static AdsManager? instance
    {
        get => current is { IsDestroyed: false } c && c.SceneObject.World is { IsShutDown: false } ? c : null;
        private set => current = value;
    }

    public string SDKKey = "";
    public string BannerID = "", InterstitialID = "", RewardedID = "", AppOpenAdID = "", MRECId = "";
    public bool usingBannerAd, usingRewardedAd, usingMREC;
    public StoreName CurrentStoreName;
    public Position bannerPosition = Position.Bottom;
    public string sName = "";
    public int temp;
    public bool bannerhiddenforappopen;
    public bool IsbannerShowing;
    public bool IsShowingAppOpenAd;
    public bool allowToShowAppOpen = true;
    public SceneObject? LoadingAdPanel;
    public SceneObject? NoAdAvailablePanel;
    public SceneObject? BannerBackImage;
    // The allowed-to-load flags and re-arm guards belong to the formats' slots; these keep their names.
    public bool isBannerAllowedToLoadAd { get => banner.AllowedToLoad; set => banner.AllowedToLoad = value; }
    public bool isBannerLoaded;
    public bool isInterstitialAllowedToLoadAd { get => interstitial.AllowedToLoad; set => interstitial.AllowedToLoad = value; }
    public bool isRewardedAllowedToLoadAd { get => rewarded.AllowedToLoad; set => rewarded.AllowedToLoad = value; }
    public bool isMrecAllowedToLoadAd { get => mrec.AllowedToLoad; set => mrec.AllowedToLoad = value; }
    public bool isAppOpenAllowedToLoadAd { get => appOpen.AllowedToLoad; set => appOpen.AllowedToLoad = value; }
    public SceneObject? BlackImage;
    public bool bannerAllowFunctionGuard { get => banner.Guard; set => banner.Guard = value; }
    public bool interstitialAllowFunctionGuard { get => interstitial.Guard; set => interstitial.Guard = value; }
    public bool rewardAllowFunctionGuard { get => rewarded.Guard; set => rewarded.Guard = value; }
    public bool appOpenAdAllowFunctionGuard { get => appOpen.Guard; set => appOpen.Guard = value; }
    public bool mrecAllowFunctionGuard { get => mrec.Guard; set => mrec.Guard = value; }
    public bool getrewardedguard;
    public bool LoggedEvent;

    IAdMediation? ads;
    IPreferenceStore Prefs => World.Prefs;

    protected override void OnCreate()
    {
        // An instance left behind by another world (an earlier run on this thread) does not count.
        if (instance is { } other && other.World == World)
        {
            World.DestroyImmediate(SceneObject);
            return;
        }
        instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStart()
    {
        if (Prefs.GetInt(PrefKeys.firstTimeUser) == 1) SetActive(BlackImage, false);
        ads = World.Services.Get<IAdMediation>();
        if (ads == null)
        {
            // No ad service at all: nothing will ever initialise, so the first-launch cover must not stay up.
            SetActive(BlackImage, false);
            return;
        }
        ads.Initialized += OnSdkInitialized;
        ads.SetSdkKey(SDKKey);
        ads.SetUserConsent(Consent.Given(Prefs));
        ads.Initialize();
    }

    void OnSdkInitialized()
    {
        if (IsDestroyed) return;
        foreach (var slot in Slots) slot.ScheduleFirstLoad();
        if (BlackImage != null && Prefs.GetInt(PrefKeys.firstTimeUser) == 0)
        {
            Prefs.SetInt(PrefKeys.firstTimeUser, 1);
            Prefs.Save();
            SetActive(BlackImage, false);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) AppOpenAd();
    }

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
        if (ads == null) return;
        ads.Initialized -= OnSdkInitialized;
        DetachAll();
    }

    /// <summary>A switch is off only when its stored text is exactly "false".</summary>
    internal bool IsOff(string switchKey) => Prefs.GetString(switchKey) == "false";

    static void SetActive(SceneObject? o, bool active) => o?.SetActive(active);
}
