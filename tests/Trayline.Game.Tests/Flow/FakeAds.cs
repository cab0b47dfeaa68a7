using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Flow;

/// <summary>A stand-in ad manager on a kept object: records what the screens ask of it.</summary>
public sealed class FakeAds : Component, IAdsManager, ICrossPromo
{
    public readonly List<string> Calls = new();

    public static FakeAds Add(World world)
    {
        // The splash brings the real ad manager and cross promotion: the stand-in takes their place.
        foreach (var real in world.FindAllByType<IAdsManager>()) if (real is Component c) world.DestroyImmediate(c.SceneObject);
        foreach (var real in world.FindAllByType<ICrossPromo>()) if (real is Component c) world.DestroyImmediate(c.SceneObject);
        var o = world.CreateObject("AdsManager");
        world.KeepAcrossLoads(o);
        return o.AddComponent<FakeAds>();
    }

    public void ShowBanner() => Calls.Add(nameof(ShowBanner));
    public void HideBanner() => Calls.Add(nameof(HideBanner));
    public void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));
    public void ShowAppOpenAd() => Calls.Add(nameof(ShowAppOpenAd));
    public void PrivacyPolicy() => Calls.Add(nameof(PrivacyPolicy));
    public void MoreGames() => Calls.Add(nameof(MoreGames));
    public void RateUs() => Calls.Add(nameof(RateUs));
    public void ShowCrossPromotionIcon() => Calls.Add(nameof(ShowCrossPromotionIcon));
    public void HideCrossPromotionIcon() => Calls.Add(nameof(HideCrossPromotionIcon));
}
