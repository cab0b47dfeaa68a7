/*
 * Checks that the menu loading screen allocates nothing on the test's thread while the journey
 * autoplayer runs before each frame. The autoplayer brings the game there from the splash, 120
 * frames pass unmeasured, then the thread's allocation counter is read around each of 240 frames.
 */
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

        // Frame by frame, so that a failure says which frames allocated and what the game logged by then.
        var seen = new List<string>();
        int logs = f.Log.Count;
        for (int k = 0; k < 240; k++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            f.Host.Frame();
            // Read before the message below is built, so the message's own allocation is charged
            // to no frame.
            long d = GC.GetAllocatedBytesForCurrentThread() - b;
            if (d != 0) seen.Add($"frame {k} allocated {d} B; logged since: {string.Join(" | ", f.Log.Skip(logs))}; collections so far: {GC.CollectionCount(0)}");
        }
        Assert.True(seen.Count == 0, string.Join("\n", seen));
        // The 360 frames since arrival are 6 s at 60 a second, so the screen's ten-second wait was
        // still on.
        Assert.Equal(SceneNames.MenuLoading, f.World.ActiveSceneName);
        f.AssertNoErrors();
    }
}
