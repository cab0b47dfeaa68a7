/*
 * Checks how ad clicks are counted and closed, and which pages the privacy, rating and developer
 * links open. AdsFixture supplies a world with an ad manager, house ads, a log and an opener that
 * records addresses instead of showing them. The ad tests press real screen points worked out by
 * HouseAdLayout and then read the logged events; the link tests call the manager or
 * AdsInappManager and compare the opener's list in call order.
 */
using Trayline.Engine.Services;
using Trayline.Game.Services;
using Trayline.Platform;

namespace Trayline.Game.Tests.Services;

public class AdClicksAndLinksTests
{
    /// <summary>
    /// Both clicks close their ads, but the second comes within the half second and is not logged.
    /// The interstitial's click falls outside it and is.
    /// </summary>
    [Fact]
    public void Clicks_on_two_formats_within_half_a_second_log_once_and_a_later_click_logs_again()
    {
        using var f = new AdsFixture(prefs: AdsFixture.Switches(AdFormat.Interstitial), setup: AdsFixture.Only(AdFormat.Banner, AdFormat.MRec, AdFormat.Interstitial));
        var m = f.Manager;
        // Waiting for the three formats up front keeps loading time from slipping between the
        // first two clicks.
        Assert.True(f.RunUntil(() => m.isBannerLoaded && f.Ads.IsReady(AdFormat.MRec, m.MRECId) && f.Ads.IsReady(AdFormat.Interstitial, m.InterstitialID), 20));
        m.ShowBanner();
        m.ShowMREC();
        // The screen size goes into the layout functions, so the clicks land on the ads at
        // whatever size the fixture uses.
        int w = f.World.Screen.Width, h = f.World.Screen.Height;

        // The player clicks the banner, then at once the rectangle (real presses and releases on them).
        f.Click(AdsFixture.Centre(HouseAdLayout.Banner(AdScreenPosition.BottomCenter, w, h)) + new System.Numerics.Vector2(200, 0));
        f.Click(AdsFixture.Centre(HouseAdLayout.MRec(AdScreenPosition.BottomLeft, w, h)) - new System.Numerics.Vector2(0, 40));
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.Banner, m.BannerID)); // a click closes the ad
        Assert.False(f.Ads.IsViewOnScreen(AdFormat.MRec, m.MRECId));
        // One line for the one click that counts, its older names kept beside it.
        Assert.Equal(["ad_shown banner", "ad_clicked banner (ad_banner_clicked, user_clicked_ad)"], f.LoggedEvents());

        m.ShowInterstitial();
        // This wait is well over half a second, so the next click is counted afresh.
        f.Seconds(2.55f);
        Assert.Equal(AdFormat.Interstitial, f.Ads.FullScreenFormat);
        f.Click(AdsFixture.Centre(HouseAdLayout.FullScreen(w, h).Action));
        Assert.Null(f.Ads.FullScreenFormat);
        // Two lines for three clicks: the rectangle's click is missing.
        Assert.Equal(["ad_clicked banner (ad_banner_clicked, user_clicked_ad)", "ad_clicked interstitial (ad_interstitial_clicked, user_clicked_ad)"],
            f.LoggedClicks());
    }

    [Fact]
    public void A_full_screen_ad_takes_the_presses_meant_for_the_game_and_closes_with_its_close_button()
    {
        using var f = new AdsFixture(prefs: AdsFixture.Switches(AdFormat.Interstitial), setup: AdsFixture.Only());
        var m = f.Manager;
        Assert.True(f.RunUntil(() => f.Ads.IsReady(AdFormat.Interstitial, m.InterstitialID), 10));
        m.ShowInterstitial();
        f.Seconds(2.55f);
        var r = HouseAdLayout.FullScreen(f.World.Screen.Width, f.World.Screen.Height);
        bool gameSawPress = false;
        // The flag gathers both the normal and the raw button state after each frame, so a press
        // lasting a single frame is still noticed.
        f.Host.AfterFrame += w => gameSawPress |= w.Input.GetMouseButton(0) || w.Input.RawMouseButton(0);
        // A tenth of the card's height off its centre is still on the card, but on neither the
        // action nor the close button.
        f.Click(AdsFixture.Centre(r.Card) + new System.Numerics.Vector2(0, r.Card.Height * 0.1f));
        Assert.Equal(AdFormat.Interstitial, f.Ads.FullScreenFormat); // a press on the card is not a click
        f.Click(AdsFixture.Centre(r.Close));
        Assert.Null(f.Ads.FullScreenFormat);
        Assert.False(gameSawPress);
        // No click line appears between showing and closing, so the press on the card was
        // swallowed without being counted.
        Assert.Equal(["ad_shown interstitial", "ad_closed interstitial"], f.LoggedEvents());
    }

    /// <summary>
    /// The number is cast to StoreName. In these rows 0 to 6 lead to the Android store and 7 and up
    /// to the Apple one, and identities 0 and 7 share a privacy page.
    /// </summary>
    [Theory]
    [InlineData(0, "https://trayline.example.com/privacy", "https://play.google.com/store/apps/dev?id=")]
    [InlineData(2, "https://bunhouse.example/privacy-policy", "https://play.google.com/store/apps/developer?id=")]
    [InlineData(6, "https://tinykitchen.example/privacy", "https://play.google.com/store/apps/dev?id=")]
    [InlineData(7, "https://trayline.example.com/privacy", "https://apps.apple.com/us/developer/")]
    [InlineData(10, "https://orderup-games.example/privacy-ios", "https://apps.apple.com/us/developer/")]
    public void Each_publisher_identity_opens_its_own_privacy_and_developer_pages(int identity, string privacy, string developerPrefix)
    {
        using var f = new AdsFixture(setup: m => m.CurrentStoreName = (StoreName)identity);
        f.Manager.PrivacyPolicy();
        f.Manager.MoreGames();
        // The opener records in call order: privacy first, developer page second.
        Assert.Equal(privacy, f.Opener.Opened[0]);
        Assert.StartsWith(developerPrefix, f.Opener.Opened[1]);
        // An Apple developer address needs a name in lower case and then a numeric id, which the
        // prefix alone would not prove.
        if (identity >= 7) Assert.Matches("/us/developer/[a-z-]+/id[0-9]+$", f.Opener.Opened[1]);
    }

    [Fact]
    public void Identity_eleven_opens_the_empty_address_which_the_opener_refuses()
    {
        using var f = new AdsFixture(setup: m => m.CurrentStoreName = (StoreName)11);
        f.Manager.PrivacyPolicy();
        f.Manager.MoreGames();
        Assert.Empty(f.Opener.Opened);
        // Two refusals in the log show that both calls reached the opener; the empty list alone
        // would also pass if they had done nothing.
        Assert.Equal(2, f.Log.Count(l => l.StartsWith("Refused to open the address") && l.Contains("empty")));
    }

    /// <summary>
    /// A null expectation stands for no page opened at all, so on iOS the list must stay empty.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatformKind.Android, "https://play.google.com/store/apps/details?id=com.trayline.restaurant")]
    [InlineData(RuntimePlatformKind.IOS, null)]
    public void Rate_us_opens_the_store_page_on_android_only(RuntimePlatformKind platform, string? expected)
    {
        using var f = new AdsFixture(platform: platform);
        f.Manager.RateUs();
        Assert.Equal(expected == null ? [] : [expected], f.Opener.Opened);
    }

    /// <summary>
    /// These links come from AdsInappManager, not from the ad manager. Its rating link uses the
    /// market scheme, while the manager's RateUs opens the store's web page.
    /// </summary>
    [Fact]
    public void The_in_app_links_open_the_house_developer_page_the_market_link_and_the_first_privacy_page()
    {
        using var f = new AdsFixture();
        var links = f.World.CreateObject("links").AddComponent<AdsInappManager>();
        links.showMoreApps();
        links.showRateUs();
        links.ShowPrivacyPolicy();
        Assert.Equal(["https://play.google.com/store/apps/developer?id=Trayline+Studio", "market://details?id=com.trayline.restaurant", "https://trayline.example.com/privacy"], f.Opener.Opened);
    }

    // Without platform facts the game is its Android flavour (remote settings read the Android keys too):
    // the rating links still open this application's pages under the default identifier.
    [Fact]
    public void Without_platform_facts_the_rating_links_open_the_android_pages_of_the_default_identifier()
    {
        using var f = new AdsFixture(platform: null);
        // Both rating paths are tried, since each builds its own form of address from the
        // identifier.
        f.Manager.RateUs();
        f.World.CreateObject("links").AddComponent<AdsInappManager>().showRateUs();
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.trayline.restaurant", "market://details?id=com.trayline.restaurant"], f.Opener.Opened);
    }
}
