using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Game.Services.Build;

/// <summary>
/// The ad manager's object for the splash scene: the manager with its house-ad settings and its four panels
/// on a canvas above every scene's own (the loading notice, the no-ad notice, the banner's backdrop and the
/// first-launch black cover). The advertisements themselves are drawn by the ad service above all of it.
/// </summary>
public static class AdsObjects
{
    public const int CanvasOrder = 1000;
    /// <summary>The banner's strip at the bottom, in reference units: screens keep their buttons above it.</summary>
    public const float BannerHeight = 80f;
    static readonly Color Cream = new(1f, 0.96f, 0.88f);

    public static AdsManager Create(World w)
    {
        var root = w.CreateObject("AdsManager");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        var m = root.AddComponent<AdsManager>();
        // House-ad settings: identifiers of the game's own advertisements, nothing secret.
        m.SDKKey = "trayline-house-ads";
        m.BannerID = "house-banner";
        m.InterstitialID = "house-interstitial";
        m.RewardedID = "house-rewarded";
        m.AppOpenAdID = "house-appopen";
        m.MRECId = "house-mrec";
        m.usingBannerAd = true;
        m.usingRewardedAd = true;
        m.usingMREC = true;
        m.CurrentStoreName = StoreName.TraylineStudio;
        m.bannerPosition = Position.Bottom;

        var back = Element(w, root, "BannerBackImage", new Color(0, 0, 0, 1));
        var r = back.GetComponent<UiRect>()!;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = new Vector2(0, BannerHeight);
        back.GetComponent<UiImage>()!.RaycastTarget = false;
        back.SetActive(false);
        m.BannerBackImage = back;

        var loading = Element(w, root, "LoadingAdPanel", new Color(0.08f, 0.05f, 0.03f, 0.78f));
        Text(w, loading, "Text", "Loading ad...", 44, Cream);
        loading.SetActive(false);
        m.LoadingAdPanel = loading;

        var noAd = w.CreateObject("NoAdAvailablePanel", root.Transform);
        noAd.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 150), new Vector2(0.5f, 0.5f));
        noAd.AddComponent<UiImage>().Color = new Color(0.75f, 0.18f, 0.12f, 0.95f);
        Text(w, noAd, "Text", "No ad available right now.\nPlease try again later.", 30, Cream);
        noAd.SetActive(false);
        m.NoAdAvailablePanel = noAd;

        // Last child, so it covers the others: a first launch shows black until the ad service is ready.
        m.BlackImage = Element(w, root, "BlackImage", new Color(0, 0, 0, 1));
        return m;
    }

    static SceneObject Element(World w, SceneObject parent, string name, Color color)
    {
        var o = w.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Stretch();
        o.AddComponent<UiImage>().Color = color;
        return o;
    }

    static void Text(World w, SceneObject parent, string name, string text, float size, Color color)
    {
        var o = w.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Stretch(16);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
    }
}
