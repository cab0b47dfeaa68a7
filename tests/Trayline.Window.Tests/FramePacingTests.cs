/*
 * Checks two calculations behind the frame loop, neither of which opens a window here. The first
 * test feeds FramePacer.Period a table of vsync, target and refresh settings and compares the
 * shortest frame it allows. The second feeds FrameTimings a known series of frames and reads back
 * its summary line and largest allocation.
 */
using Trayline.Raylib;

namespace Trayline.Window.Tests;

public class FramePacingTests
{
    /// <summary>The shortest frame in milliseconds for a vsync setting, the game's target and the display's refresh.</summary>
    [Theory]
    [InlineData("vsync on a 60 Hz display: the display's pace, above the game's 50", true, 50, 60, false, 1000.0 / 60)]
    [InlineData("vsync on a 144 Hz display", true, 50, 144, false, 1000.0 / 144)]
    [InlineData("vsync, game asks more than the display gives", true, 120, 60, false, 1000.0 / 120)]
    [InlineData("vsync, display rate unknown", true, 50, 0, false, 1000.0 / 60)]
    [InlineData("vsync, no target", true, -1, 75, false, 1000.0 / 75)]
    [InlineData("no vsync: the game's target caps the loop", false, 50, 60, false, 20.0)]
    [InlineData("no vsync, no target: as fast as it goes", false, -1, 60, false, 0.0)]
    [InlineData("no vsync, target 0 means none", false, 0, 60, false, 0.0)]
    [InlineData("uncapped for a benchmark, vsync off", false, 50, 60, true, 0.0)]
    [InlineData("uncapped for a benchmark, vsync on", true, 50, 60, true, 0.0)]
    public void A_frame_lasts_at_least_the_pacers_period(string what, bool vsync, int target, int refresh, bool uncapped, double expectedMs)
    {
        // Period answers in seconds and the table is in milliseconds; the tolerance only absorbs
        // floating-point rounding. With vsync the faster of target and refresh wins: 120 against
        // 60 gives 1000 / 120 ms.
        double ms = FramePacer.Period(vsync, target, refresh, uncapped) * 1000;
        Assert.True(Math.Abs(ms - expectedMs) < 1e-9, $"{what}: expected {expectedMs} ms, got {ms} ms");
    }

    [Fact]
    public void The_work_line_gives_the_median_and_95th_percentile_after_the_warm_up_frames()
    {
        var t = new FrameTimings();
        for (int i = 0; i < 10; i++) t.Add(500, 1_000_000); // uploads: neither timed nor counted as steady allocation
        // Times of 1 to 100 ms make the 50th and 95th values the answers. Only frame 50 allocates,
        // so the maximum must outlast later zeros.
        for (int i = 1; i <= 100; i++) t.Add(i, i == 50 ? 24 : 0);
        Assert.Equal("frame-work-ms median 50.000 p95 95.000 frames 110", t.WorkLine());
        Assert.Equal(24, t.MaxAllocatedBytesPerFrame);
    }
}
