using Trayline.Engine.Logging;
using Trayline.Engine.Replay;
using Trayline.Raylib;

namespace Trayline;

/// <summary>A run in the game window, with its sound.</summary>
internal static class WindowRun
{
    /// <summary>The window of a run: its size, pacing, limits and where its screenshots and placement go.</summary>
    public static WindowOptions OptionsFor(LaunchPlan plan)
    {
        var o = plan.Options;
        return new()
        {
            Width = o.Width,
            Height = o.Height,
            VSync = o.VSync,
            Frames = plan.Replay != null ? (int)Math.Min(int.MaxValue, plan.ReplayFrames) : o.Frames,
            Seconds = o.Seconds,
            ScreenshotPath = o.ScreenshotPath,
            PicturesFolder = Desktop.PicturesFolder(o),
            PlacementFile = Desktop.PlacementFile(o),
            GamepadMappingsFile = Desktop.GamepadMappingsFile(o),
            RestorePlacement = !o.SizeGiven,
        };
    }

    /// <param name="started">When the process started and the start's moments, for the start-up time the host reports.</param>
    /// <param name="logs">The run's log; begun here when the host opens its own window.</param>
    public static int Run(RunStart start, string scene, LaunchOptions o, StartSteps started, LogSession logs)
    {
        if (start.NoWindow != null)
        {
            Console.Error.WriteLine($"No window: {start.NoWindow}");
            return Launcher.NoWindow;
        }
        var world = start.World;
        var autoplayer = start.Setup.Autoplayer;
        var replay = autoplayer as ReplayPlayer;
        try
        {
            using var host = new WindowHost(world, start.WindowOptions!)
            {
                Window = start.Window,
                Autoplayer = autoplayer,
                ProcessStart = started.ProcessStart,
                Icon = start.Icon,
                FrameTimeSource = replay != null ? measured => replay.Advance() ? replay.FrameTime : measured : null,
            };
            // Said as soon as it is known, so a benchmark can time the start-up without waiting for the run to end.
            // With it, what the start loaded: the packages compile only those assemblies ahead of time, and their
            // check fails when an assembly left as IL has become part of the start.
            if (o.ReportTiming)
                host.FirstFrameDrawn += h =>
                {
                    Console.Error.WriteLine(FormattableString.Invariant($"first-frame-ms {h.Timings.FirstFrameMilliseconds:0.0}"));
                    var loaded = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).Order(StringComparer.Ordinal);
                    Console.Error.WriteLine($"first-frame-assemblies {string.Join(' ', loaded)}");
                    foreach (var line in started.Lines(h.Timings.FirstFrameMilliseconds)) Console.Error.WriteLine(line);
                };
            host.Open();
            if (start.Window == null) started.WindowOpened(); // the host opened its own
            logs.Begin(LogHeader.Window(host.Graphics!));
            using var audio = new RaylibAudioOutput();
            audio.Start(world.Audio, world.Log);
            host.AfterStep += (_, seconds) => audio.Update(seconds);
            started.HostReady();
            world.LoadSceneNow(scene);
            started.SceneBuilt();
            host.Run();
            if (o.ReportTiming)
            {
                Console.Error.WriteLine(host.Timings.WorkLine());
                Console.Error.WriteLine($"frame-alloc-bytes max {host.Timings.MaxAllocatedBytesPerFrame}");
            }
            if (o.ScreenshotPath != null && host.SavedScreenshot == null) return Launcher.BadRequest;
            return Launcher.Ok;
        }
        catch (Exception e) when (e is WindowUnavailableException or DllNotFoundException)
        {
            logs.Begin(LogHeader.NoWindow(e.Message));
            Console.Error.WriteLine($"No window: {e.Message}");
            return Launcher.NoWindow;
        }
    }
}
