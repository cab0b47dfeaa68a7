using Trayline.Engine.Hosting;
using Trayline.Engine.Storage;
using Trayline.Game.Services.Build;

namespace Trayline.Game.Tests.Services;

public class AdStartupTests
{
    [Fact]
    public void A_first_launch_is_covered_in_black_until_the_service_is_ready_and_later_launches_never_are()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new AdsFixture(store: store))
        {
            var black = f.Manager.BlackImage!;
            f.Seconds(0.3f);
            Assert.True(black.ActiveSelf);
            Assert.False(store.HasKey("firstTimeUser"));
            f.Seconds(0.4f);
            Assert.False(black.ActiveSelf);
            Assert.Equal(1, store.GetInt("firstTimeUser"));
        }
        using (var f = new AdsFixture(store: store))
        {
            f.Seconds(2f / 60f);
            Assert.False(f.Manager.BlackImage!.ActiveSelf);
        }
    }

    [Fact]
    public void Without_an_ad_service_the_manager_lifts_the_cover_and_every_call_is_harmless()
    {
        var host = new HeadlessHost(1);
        host.LoadScene("ads", w => AdsObjects.Create(w));
        host.RunFrames(2);
        var m = Game.Services.AdsManager.instance!;
        Assert.False(m.BlackImage!.ActiveSelf);
        m.ShowBanner();
        m.ShowInterstitial();
        m.ShowAppOpenAd();
        m.FetchAndCheckRewardedAd("x", 1);
        m.PrivacyPolicy();
        host.RunFrames(120);
        Assert.Equal(0, host.World.Log.ErrorCount);
        host.World.Shutdown();
        Assert.Null(Game.Services.AdsManager.instance);
    }
}
