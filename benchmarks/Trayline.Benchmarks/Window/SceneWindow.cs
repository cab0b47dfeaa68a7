using System.Globalization;
using Trayline.Engine.Core;
using Trayline.Raylib;

namespace Trayline.Benchmarks.Window;

/// <summary>
/// <c>scene-window floor|kitchen|menu [--size WxH] [--frames N] [--shot FILE.png] [--meshes] [--no-cull]</c>: one of the steady scenes
/// in the window host, uncapped, at a fixed 1/60 s a frame, printing the frame-work and CPU lines (all threads,
/// and the main thread alone, which is where software GL sets up every triangle), the most bytes a frame
/// allocated and the last frame's mesh draw calls. With the same
/// frame count the last frame is the same picture every run, so <c>--shot</c> compares the drawing before and
/// after a change to the drawing path; <c>--meshes</c> draws round shapes as their triangles and <c>--no-cull</c>
/// sends every merged piece, as the drawing path did before it drew them exactly and left out what is out of view.
/// </summary>
public static class SceneWindow
{
    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("scene-window needs a display; run it under Xvfb.");
            return 2;
        }
        string which = args.FirstOrDefault() ?? "floor";
        var size = (WindowReport.Option(args, "--size") ?? "1280x720").Split('x');
        int w = int.Parse(size[0], CultureInfo.InvariantCulture), h = int.Parse(size[1], CultureInfo.InvariantCulture);
        int frames = WindowReport.Option(args, "--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : 600;
        string? shot = WindowReport.Option(args, "--shot");

        IDisposable steady;
        World world;
        switch (which)
        {
            case "floor": { var s = new SteadyFloor(width: w, height: h); steady = s; world = s.World; break; }
            case "kitchen": { var s = new SteadyKitchen(width: w, height: h); steady = s; world = s.World; break; }
            case "menu": { var s = new SteadyMenu(width: w, height: h); steady = s; world = s.World; break; }
            default: Console.Error.WriteLine($"scene-window: no steady scene '{which}' (floor, kitchen, menu)"); return 2;
        }
        using (steady)
        {
            const int WarmUp = 60; // uploads and the first tier of the JIT, outside the CPU figure
            using var host = new WindowHost(world, new WindowOptions
            {
                Width = w, Height = h, VSync = false, Uncapped = true, Frames = WarmUp + frames, ScreenshotPath = shot,
                RoundShapesExact = !args.Contains("--meshes"), CullOutOfView = !args.Contains("--no-cull"),
            })
            { FrameTimeSource = _ => 1f / 60f };
            host.Open();
            for (int i = 0; i < WarmUp; i++) host.RunFrame();
            var cpu = CpuClock.Start();
            double thread = CpuClock.ThreadMilliseconds();
            long drawn = 0;
            while (host.RunFrame()) drawn++;
            drawn++; // the last frame, which ends the run
            thread = CpuClock.ThreadMilliseconds() - thread;
            Console.Error.WriteLine(host.Timings.WorkLine());
            Console.Error.WriteLine(cpu.Line(drawn));
            Console.Error.WriteLine(FormattableString.Invariant($"frame-main-thread-cpu-ms mean {thread / drawn:0.000}"));
            Console.Error.WriteLine(FormattableString.Invariant($"frame-alloc-bytes max {host.Timings.MaxAllocatedBytesPerFrame}"));
            var (draws, merged) = host.LastFrameMeshes;
            Console.Error.WriteLine(FormattableString.Invariant($"mesh-draw-calls {draws} merged-pieces {merged} culled-pieces {host.LastFrameCulledPieces}"));
            if (shot != null) Console.Error.WriteLine($"screenshot {host.SavedScreenshot}");
        }
        return 0;
    }
}
