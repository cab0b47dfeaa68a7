using Trayline.Game.Tests.Flow;
using Trayline.Engine.Services;
using Trayline.Game.Foundation;
using Trayline.Game.Services;
using Trayline.Platform;
using Trayline.Game.Career.Autoplay;

namespace Trayline.Game.Tests.Career;

public class KitchenBannerTests
{
    [Fact]
    public void The_main_menu_s_banner_goes_when_the_kitchen_game_opens_so_a_career_level_is_won_at_the_whole_counter()
    {
        HouseAdMediation? ads = null;
        using var f = new FlowFixture(SceneNames.Splash, setup: w => ads = new HouseAdMediation().Install(w));
        var banner = AdsManager.instance!.BannerID;
        f.Host.RunSeconds(20); // the ad service starts and loads its banner while the splash waits
        f.World.LoadScene(SceneNames.Menu);
        f.Host.RunFrames(60);
        Assert.True(ads!.IsViewOnScreen(AdFormat.Banner, banner), "the menu shows its banner");

        f.Click(f.Menu.Kitchen);
        f.Host.RunFrames(2);
        Assert.Equal(SceneNames.MenuVell, f.World.ActiveSceneName);
        Assert.False(ads!.IsViewOnScreen(AdFormat.Banner, banner));

        // The lowest dispensers sit where the banner's strip was: a player (the career player) must reach them.
        var career = new CareerAutoplayer(TextWriter.Null, levelsToWin: 1);
        f.Host.BeforeFrame += w => career.BeforeFrame(w, f.Input);
        Assert.True(f.Host.RunUntil(() => career.LevelsWon == 1 || career.Finished, 300 * 60), f.World.ActiveSceneName);
        Assert.Equal(1, career.LevelsWon);
        Assert.False(ads.IsViewOnScreen(AdFormat.Banner, banner));
    }
}
