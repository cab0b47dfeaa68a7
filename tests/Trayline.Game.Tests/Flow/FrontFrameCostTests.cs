using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Flow;

public class FrontFrameCostTests
{
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Selection)]
    [InlineData(SceneNames.LevelComplete)]
    public void A_front_end_screen_waiting_for_the_player_allocates_nothing_per_frame(string scene)
    {
        using var f = new FlowFixture(scene);
        if (scene == SceneNames.Menu) f.Click(f.Menu.Rate); // the star popup's shimmer runs too
        f.Input.MoveTo(new System.Numerics.Vector2(640, 360));
        f.Host.RunFrames(180); // past the consent prompt, the popups and every first-time cost

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
