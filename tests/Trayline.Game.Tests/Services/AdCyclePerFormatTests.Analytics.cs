using Trayline.Engine.Services;

namespace Trayline.Game.Tests.Services;

/// <summary>What each format tells the analytics log: one line per ad shown, closed or clicked, however many copies of its handlers the service calls.</summary>
public partial class AdCyclePerFormatTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial, "interstitial")]
    [InlineData(AdFormat.Rewarded, "rewarded")]
    [InlineData(AdFormat.AppOpen, "app_open")]
    public void A_full_screen_ad_shown_and_closed_is_logged_once_each_with_its_handlers_attached_twice(AdFormat format, string name)
    {
        using var f = Loaded(format);
        var m = f.Manager;
        f.Seconds(2.1f);
        Rearm(m, format);
        Assert.True(f.RunUntil(() => f.Ads.IsReady(format, Unit(m, format)), 2));
        Assert.Equal(2, f.Ads.Events(format).LoadedHandlerCount);

        switch (format)
        {
            case AdFormat.Interstitial: m.ShowInterstitial(); break;
            case AdFormat.Rewarded: m.FetchAndCheckRewardedAd("coins", 1); break;
            default: m.AppOpenAd(); break;
        }
        f.Seconds(2.6f);
        Assert.Equal(format, f.Ads.FullScreenFormat);
        Assert.Equal([$"ad_shown {name}"], f.LoggedEvents());
        Assert.True(f.Ads.CloseFullScreen());
        f.Seconds(Frame * 2);

        Assert.Equal([$"ad_shown {name}", $"ad_closed {name}"], f.LoggedEvents());
    }

    [Fact]
    public void The_banner_is_logged_shown_once_while_it_stays_up_and_again_after_it_was_taken_down()
    {
        using var f = Loaded(AdFormat.Banner);
        var m = f.Manager;
        m.ShowBanner();
        m.ShowBanner(); // the next screen asks again while it is up
        f.Seconds(1);
        Assert.Equal(["ad_shown banner"], f.LoggedEvents());

        m.HideBanner(); // the kitchen
        m.ShowBanner(); // back on the floor
        f.Seconds(1);
        Assert.Equal(["ad_shown banner", "ad_shown banner"], f.LoggedEvents());
    }
}
