using Trayline.Engine.Core;
using Trayline.Engine.Services;

namespace Trayline.Demo;

/// <summary>
/// The demo scene with one house advertisement on top, straight from the ad service: "Demo-banner" puts the
/// banner up at the bottom, "Demo-interstitial" shows an interstitial as soon as one has loaded. The window
/// smoke tests take their screenshots of the advertisements here.
/// </summary>
public sealed class HouseAdShowcase : Component
{
    public const string BannerScene = "Demo-banner";
    public const string InterstitialScene = "Demo-interstitial";
    public const string BannerUnit = "showcase-banner";
    public const string InterstitialUnit = "showcase-interstitial";

    public AdFormat Format = AdFormat.Banner;
    IAdMediation? ads;
    bool shown;

    /// <summary>Adds the showcase scene when the command line asks for it; the game's own catalogue never lists them.</summary>
    public static void InstallIfAsked(World world, string? scene)
    {
        if (scene == BannerScene) world.Scenes.Add(BannerScene, w => Build(w, AdFormat.Banner));
        if (scene == InterstitialScene) world.Scenes.Add(InterstitialScene, w => Build(w, AdFormat.Interstitial));
    }

    static void Build(World w, AdFormat format)
    {
        DemoScene.Build(w);
        w.CreateObject("HouseAdShowcase").AddComponent<HouseAdShowcase>().Format = format;
    }

    protected override void OnStart()
    {
        ads = World.Services.Get<IAdMediation>();
        if (ads == null) return;
        ads.Initialized += Request;
        if (ads.IsInitialized) Request();
        else ads.Initialize();
    }

    void Request()
    {
        if (ads == null || IsDestroyed) return;
        ads.Initialized -= Request;
        if (Format == AdFormat.Banner)
        {
            ads.CreateView(AdFormat.Banner, BannerUnit, AdScreenPosition.BottomCenter);
            ads.Load(AdFormat.Banner, BannerUnit);
            ads.Show(AdFormat.Banner, BannerUnit);
        }
        else ads.Load(AdFormat.Interstitial, InterstitialUnit);
    }

    protected override void OnUpdate()
    {
        if (shown || ads == null || Format != AdFormat.Interstitial || !ads.IsReady(AdFormat.Interstitial, InterstitialUnit)) return;
        shown = true;
        ads.Show(AdFormat.Interstitial, InterstitialUnit);
    }

    protected override void OnDestroyed()
    {
        if (ads != null) ads.Initialized -= Request;
    }
}
