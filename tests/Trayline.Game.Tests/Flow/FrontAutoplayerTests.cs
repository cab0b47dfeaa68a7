using Trayline.Game.Autoplay;
using Trayline.Game.Flow;
using Trayline.Platform;

namespace Trayline.Game.Tests.Flow;

/// <summary>
/// The front-end autoplayer from the splash to a finished level 1, past the house advertisements. (The executable's
/// --autoplay on the splash now plays the whole journey, tested through the executable in the window suite.)
/// </summary>
[Collection(Kitchen.KitchenCollection.Name)]
public class FrontAutoplayerTests
{
    [Fact]
    public void A_fresh_profile_reaches_level_one_through_the_menus_past_the_advertisements_and_finishes_it()
    {
        using var f = new FlowFixture(SceneNames.Splash, setup: w => new HouseAdMediation().Install(w));
        var player = new FrontAutoplayer(TextWriter.Null);
        f.Host.BeforeFrame += w => player.BeforeFrame(w, f.Input);
        Assert.True(f.Host.RunUntil(() => f.World.QuitRequested, 400 * 60), f.World.ActiveSceneName);
        Assert.Matches(@"^autoplay: menus to level 1 in \d+\.\d s; level 1 complete, .* 0 errors$", player.Summary(f.World));
    }
}
