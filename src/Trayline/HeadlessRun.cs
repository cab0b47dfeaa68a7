/*
 * Steps the world through a HeadlessHost until a frame limit or a quit request, or hands the host
 * to a replay. Ok only means the run ended: Launcher.Play judges the replay or autoplayer
 * afterwards.
 */
using System.Diagnostics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Replay;

namespace Trayline;

/// <summary>A run without a window: a fixed 1/60 s per frame, as fast as the machine goes.</summary>
internal static class HeadlessRun
{
    public static int Run(World world, string scene, LaunchOptions o, IAutoplayer? autoplayer)
    {
        if (o.ScreenshotPath != null)
        {
            Console.Error.WriteLine("--screenshot needs the window: a headless run draws nothing.");
            return Launcher.BadRequest;
        }
        // Comes before the check for a limit because PlayOn drives the host itself; --frames and
        // --seconds are not read on this path.
        if (autoplayer is ReplayPlayer replay)
        {
            var replayHost = new HeadlessHost(world);
            replayHost.LoadScene(scene);
            replay.PlayOn(replayHost);
            return Launcher.Ok;
        }
        if (o.Frames == null && o.Seconds == null && autoplayer == null)
        {
            Console.Error.WriteLine("A headless run needs --frames or --seconds (or --autoplay) to know when to stop.");
            return Launcher.BadRequest;
        }
        var host = new HeadlessHost(world) { Autoplayer = autoplayer };
        host.LoadScene(scene);
        // Frames win over seconds, and a part frame rounds up: 0.51 s gives 30.6, so 31 frames.
        // With neither, only QuitRequested ends the loop.
        long limit = o.Frames ?? (o.Seconds is { } s ? (long)MathF.Ceiling(s * 60f) : long.MaxValue);
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < limit && !world.QuitRequested; i++) host.Frame();
        // The divisor is at least 1, so a run of no frames still prints a number.
        if (o.ReportTiming)
            Console.Error.WriteLine($"headless-frame-ms mean {clock.Elapsed.TotalMilliseconds / Math.Max(1, world.Time.FrameCount):0.0000} frames {world.Time.FrameCount}");
        return Launcher.Ok;
    }
}
