using System.Diagnostics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Replay;
using Trayline.Engine.Storage;
using Trayline.Game;
using Trayline.Platform;
using Trayline.Raylib;

namespace Trayline;

/// <summary>
/// Wires one run: data folders, log, stored preferences, platform services, the scene catalogue; then runs
/// the chosen scene in the window or headless. Exit codes: 0 done, 1 a soak run found faults, 2 bad request,
/// 3 no window could be opened, 4 a replay did not end as its recording did, 5 an autoplayer did not get done
/// what it set out to do (the journey).
/// </summary>
public static class Launcher
{
    public const int Ok = 0, SoakFaults = 1, BadRequest = 2, NoWindow = 3, ReplayDiffers = 4, AutoplayFailed = 5;

    public static int Run(LaunchOptions o)
    {
        var started = ProcessStart();
        if (o.IconPath != null) return Packaging.WriteIcon(o.IconPath);
        DataFolders folders;
        try { folders = DataFolders.Resolve(o.DataDirectory); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or NotSupportedException)
        {
            Console.Error.WriteLine(e.Message);
            return BadRequest;
        }

        if (Soak.Refusal(o) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return BadRequest;
        }
        if (o.RecordPath != null && o.ReplayPath != null)
        {
            Console.Error.WriteLine("--record and --replay cannot be used together: a replay plays a recording back.");
            return BadRequest;
        }
        using var replay = o.ReplayPath != null ? Replays.Open(o.ReplayPath) : null;
        if (o.ReplayPath != null)
        {
            if (replay == null) return BadRequest;
            o = o with { Seed = replay.Header.Seed, Scene = replay.Header.Scene, Autoplay = false };
        }

        var remoteAddress = HttpRemoteConfig.AddressFrom(o.RemoteConfig, out var remoteError);
        if (remoteError != null)
        {
            Console.Error.WriteLine(remoteError);
            return BadRequest;
        }

        string? closingLine = null;
        int code;
        // A folder that cannot hold files (a file of that name, no permission) is said once; the run then keeps
        // nothing, instead of reporting each file that fails with its stack trace.
        string? unusable = FolderCheck.WhyUnusable(folders);
        if (unusable != null) Console.Error.WriteLine(unusable);
        // Pictures and sounds are kept in the cache folder; the first scene's start making on other cores now,
        // while the log, the stored preferences and the window start.
        if (unusable == null) GameSetup.UseArtCache(folders.CacheDirectory);
        string scene = o.Scene ?? GameSetup.DefaultScene;
        _ = GameSetup.WarmUp(scene);
        bool windowed = !o.Headless && !o.Monkey;
        if (windowed) WindowHost.PrepareFont();
        var icon = windowed ? Task.Run(() => Packaging.Icon()) : null;
        // The log's outputs and the stored preferences are opened on other cores, while this thread goes on to
        // the window: what is logged meanwhile waits for the outputs, and the first read of a preference waits
        // for the store.
        using (var logs = LogSetup.Start(unusable == null ? folders.LogDirectory : null, console: true))
        {
            var log = logs.Log;
            if (folders.Notice != null) log.Info(folders.Notice);
            using var stored = unusable == null ? new PendingPreferenceStore(() => SqlitePreferenceStore.Open(folders, log)) : null;
            IPreferenceStore prefs = stored != null ? stored : new MemoryPreferenceStore();
            var withFolders = o with { ResolvedDataDirectory = folders.DataDirectory };
            // The window opens on this thread (the desktop wants it on the main one) while the world is made on
            // another: each takes a good part of the start-up. Only for a scene the game itself offers, so that a
            // mistyped --scene is refused without a window flashing up first.
            var windowOptions = windowed ? WindowOptionsFor(withFolders, replay) : null;
            NativeWindow? window = null;
            string? noWindow = null;
            var making = windowed && GameSetup.Offers(scene, o.Autoplay)
                ? Task.Run(() => RunSetup.Make(o, scene, log, prefs, replay, remoteAddress, folders))
                : null;
            if (making != null)
            {
                try { window = NativeWindow.Open(windowOptions!); }
                catch (Exception e) when (e is WindowUnavailableException or DllNotFoundException) { noWindow = e.Message; }
            }
            using var opened = window; // the host takes it over; closed here if the run never gets that far
            using var setup = making != null ? making.GetAwaiter().GetResult() : RunSetup.Make(o, scene, log, prefs, replay, remoteAddress, folders);
            if (setup.Refused) return BadRequest;
            var world = setup.World;
            var autoplayer = setup.Autoplayer;
            var recorder = setup.Recorder;

            code = o.Monkey ? Soak.Run(world, o, out closingLine)
                : o.Headless ? RunHeadless(world, scene, o, autoplayer)
                : RunWindow(world, scene, o, windowOptions!, autoplayer, started, icon, window, noWindow);
            recorder?.Finish(world);
            if (code == Ok && Replays.Differs(autoplayer, world)) code = ReplayDiffers;
            if (code is Ok or ReplayDiffers && autoplayer != null) closingLine = autoplayer.Summary(world);
            if (code == Ok && autoplayer != null && !autoplayer.Succeeded(world)) code = AutoplayFailed;
            // Kept objects go too, their destroy hooks run, and what they stored is saved with the rest.
            world.Shutdown();
            world.Prefs.Save();
        }
        // After the log is closed, so the summary really is the last line on the standard output.
        if (closingLine != null) Console.WriteLine(closingLine);
        return code;
    }

    static int RunHeadless(World world, string scene, LaunchOptions o, IAutoplayer? autoplayer)
    {
        if (o.ScreenshotPath != null)
        {
            Console.Error.WriteLine("--screenshot needs the window: a headless run draws nothing.");
            return BadRequest;
        }
        if (autoplayer is ReplayPlayer replay)
        {
            var replayHost = new HeadlessHost(world);
            replayHost.LoadScene(scene);
            replay.PlayOn(replayHost);
            return Ok;
        }
        if (o.Frames == null && o.Seconds == null && autoplayer == null)
        {
            Console.Error.WriteLine("A headless run needs --frames or --seconds (or --autoplay) to know when to stop.");
            return BadRequest;
        }
        var host = new HeadlessHost(world);
        host.Autoplayer = autoplayer;
        host.LoadScene(scene);
        long limit = o.Frames ?? (o.Seconds is { } s ? (long)MathF.Ceiling(s * 60f) : long.MaxValue);
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < limit && !world.QuitRequested; i++) host.Frame();
        if (o.ReportTiming)
            Console.Error.WriteLine($"headless-frame-ms mean {clock.Elapsed.TotalMilliseconds / Math.Max(1, world.Time.FrameCount):0.0000} frames {world.Time.FrameCount}");
        return Ok;
    }

    /// <summary>The window of a run: its size, pacing, limits and where its screenshots and placement go.</summary>
    static WindowOptions WindowOptionsFor(LaunchOptions o, ReplayReader? replay) => new()
    {
        Width = o.Width,
        Height = o.Height,
        VSync = o.VSync,
        Frames = replay != null ? (int)Math.Min(int.MaxValue, ReplayReader.Scan(o.ReplayPath!).Frames) : o.Frames,
        Seconds = o.Seconds,
        ScreenshotPath = o.ScreenshotPath,
        PicturesFolder = Desktop.PicturesFolder(o),
        PlacementFile = Desktop.PlacementFile(o),
        RestorePlacement = !o.SizeGiven,
    };

    /// <param name="window">The window opened while the world was made, or null for the host to open its own.</param>
    /// <param name="noWindow">Why that window could not be opened, if it could not.</param>
    static int RunWindow(World world, string scene, LaunchOptions o, WindowOptions options, IAutoplayer? autoplayer, DateTime started,
        Task<WindowIcon>? icon, NativeWindow? window, string? noWindow)
    {
        if (noWindow != null)
        {
            Console.Error.WriteLine($"No window: {noWindow}");
            return NoWindow;
        }
        var replay = autoplayer as ReplayPlayer;
        try
        {
            using var host = new WindowHost(world, options)
            {
                Window = window,
                Autoplayer = autoplayer,
                ProcessStart = started,
                Icon = icon,
                FrameTimeSource = replay != null ? measured => replay.Advance() ? replay.FrameTime : measured : null,
            };
            // Said as soon as it is known, so a benchmark can time the start-up without waiting for the run to end.
            if (o.ReportTiming)
                host.FirstFrameDrawn += h => Console.Error.WriteLine(FormattableString.Invariant($"first-frame-ms {h.Timings.FirstFrameMilliseconds:0.0}"));
            host.Open();
            using var audio = new RaylibAudioOutput();
            audio.Start(world.Audio, world.Log);
            host.AfterStep += (_, seconds) => audio.Update(seconds);
            world.LoadSceneNow(scene);
            host.Run();
            if (o.ReportTiming)
            {
                Console.Error.WriteLine(host.Timings.WorkLine());
                Console.Error.WriteLine($"frame-alloc-bytes max {host.Timings.MaxAllocatedBytesPerFrame}");
            }
            if (o.ScreenshotPath != null && host.SavedScreenshot == null) return BadRequest;
            return Ok;
        }
        catch (Exception e) when (e is WindowUnavailableException or DllNotFoundException)
        {
            Console.Error.WriteLine($"No window: {e.Message}");
            return NoWindow;
        }
    }

    static DateTime ProcessStart()
    {
        try { return Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return DateTime.Now; }
    }
}
