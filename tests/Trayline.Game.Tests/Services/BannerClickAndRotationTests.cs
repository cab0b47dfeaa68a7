using System.Numerics;
using Trayline.Engine.ImmediateMode;
using Trayline.Engine.Services;
using Trayline.Game.Services;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

/// <summary>
/// The banner as a player meets it with the game's own offers: clicked, it leaves no backdrop behind; shown
/// screen after screen, it goes through every offer instead of repeating one.
/// </summary>
public class BannerClickAndRotationTests
{
    static AdsFixture LoadedBanner()
    {
        var f = new AdsFixture(prefs: AdsFixture.Switches(), setup: AdsFixture.Only(AdFormat.Banner), creatives: AdsFixture.GameOffers());
        Assert.True(f.RunUntil(() => f.Manager.isBannerLoaded, 10));
        f.Host.AfterFrame += w => w.RunOverlayPass();
        return f;
    }

    /// <summary>The headline of the banner drawn in the last frame, or null when no offer was drawn.</summary>
    static string? DrawnHeadline(AdsFixture f)
    {
        foreach (var c in f.World.Overlay.Commands)
            if (c.Kind == GuiCommandKind.Label && HouseAdOffer.All.Any(o => o.Headline == c.Text)) return c.Text;
        return null;
    }

    static Vector2 OnTheBanner(AdsFixture f) =>
        AdsFixture.Centre(HouseAdLayout.Banner(AdScreenPosition.BottomCenter, f.World.Screen.Width, f.World.Screen.Height)) + new Vector2(200, 0);

    [Fact]
    public void A_clicked_banner_takes_its_backdrop_with_it_and_the_next_screen_brings_the_next_offer()
    {
        using var f = LoadedBanner();
        var m = f.Manager;
        var seen = new List<string?>();
        for (int i = 0; i < HouseAdOffer.All.Count + 1; i++)
        {
            m.ShowBanner(); // a screen that wants the banner
            f.Host.Frame();
            Assert.True(m.BannerBackImage!.ActiveInHierarchy);
            seen.Add(DrawnHeadline(f));

            f.Click(OnTheBanner(f));
            f.Seconds(0.5f);
            Assert.False(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID));
            Assert.False(m.BannerBackImage.ActiveInHierarchy); // no black strip where the banner was
            Assert.False(m.IsbannerShowing);
            Assert.Null(DrawnHeadline(f));
        }
        Assert.DoesNotContain(null, seen);
        // Every offer once, in the list's order, then the first again.
        Assert.Equal(HouseAdOffer.All.Count, seen.Take(HouseAdOffer.All.Count).Distinct().Count());
        for (int i = 1; i < seen.Count; i++)
        {
            int before = HouseAdOffer.All.ToList().FindIndex(o => o.Headline == seen[i - 1]);
            Assert.Equal(HouseAdOffer.All[(before + 1) % HouseAdOffer.All.Count].Headline, seen[i]);
        }
        Assert.Equal(HouseAdOffer.All.Count + 1, f.LoggedClicks().Count);
    }

    [Fact]
    public void A_banner_asked_for_again_while_it_is_up_keeps_its_offer_and_one_taken_down_comes_back_with_the_next()
    {
        using var f = LoadedBanner();
        var m = f.Manager;
        m.ShowBanner();
        f.Host.Frame();
        var first = DrawnHeadline(f);
        m.ShowBanner(); // the next screen asks while it is up
        f.Host.Frame();
        Assert.Equal(first, DrawnHeadline(f));

        m.HideBanner(); // the kitchen
        f.Host.Frame();
        Assert.Null(DrawnHeadline(f));
        Assert.False(m.BannerBackImage!.ActiveInHierarchy);
        m.ShowBanner(); // back on the floor
        f.Host.Frame();
        Assert.NotNull(first);
        Assert.NotEqual(first, DrawnHeadline(f));
        Assert.True(m.BannerBackImage.ActiveInHierarchy);
    }
}
