using Trayline.Game.Foundation;
using Trayline.Game.Journey;

namespace Trayline.Game.Tests.Flow;

public class JourneyFrameCostTests
{
    [Fact]
    public void The_journey_waiting_out_the_menu_loading_screen_allocates_nothing_per_frame()
    {
        using var f = new FlowFixture();
        var journey = new JourneyAutoplayer();
        f.Host.BeforeFrame += w => journey.BeforeFrame(w, f.Input);
        Assert.True(f.Host.RunUntil(() => f.World.ActiveSceneName == SceneNames.MenuLoading, 20 * 60), "the journey did not leave the splash");
        f.Host.RunFrames(120); // the screen's own first-time costs

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFrames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(SceneNames.MenuLoading, f.World.ActiveSceneName);
        f.AssertNoErrors();
    }
}
