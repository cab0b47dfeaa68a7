using System.Diagnostics;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Game;
using Trayline.Raylib;

namespace Trayline;

/// <summary>
/// Runs what the command line asked for, in four steps: the plan (what the options alone can refuse is refused
/// before anything opens), the start (folders, log, stored preferences, the world with its services and scenes,
/// the window), the run (window, headless or soak) and its end (the exit code and the closing line). Exit codes:
/// 0 done (a quit asked for by SIGTERM, SIGINT or SIGHUP included), 1 a soak run found faults, 2 bad request (an
/// option, a folder or a replay file that cannot be used), 3 the game already runs on this data folder, 4 a replay did
/// not end as its recording did, 5 an autoplayer did not get done what it set out to do (the journey), 6 no window
/// could be opened.
/// </summary>
public static class Launcher
{
    public const int Ok = 0, SoakFaults = 1, BadRequest = 2, AlreadyRunning = 3, ReplayDiffers = 4, AutoplayFailed = 5, NoWindow = 6;

    /// <summary>How a run ended: its exit code and the line said last on the standard output (an autoplayer's or soak's summary).</summary>
    readonly record struct Ending(int Code, string? ClosingLine = null);

    /// <param name="mainEntered">The <see cref="Stopwatch"/> timestamp <c>Main</c> began at.</param>
    public static int Run(LaunchOptions o, long mainEntered)
    {
        long optionsRead = Stopwatch.GetTimestamp();
        var started = new StartSteps(ProcessStart(), mainEntered, optionsRead);
        if (o.IconPath != null) return Packaging.WriteIcon(o.IconPath);
        using var plan = LaunchPlan.Make(o);
        if (plan == null) return BadRequest;
        // Before anything of the profile is opened: a second copy leaves the first one's files alone.
        using var profile = ProfileLock.Take(plan.Folders.DataDirectory, out bool runningElsewhere);
        if (runningElsewhere)
        {
            Console.Error.WriteLine(ProfileLock.AlreadyRunning);
            return AlreadyRunning;
        }
        var ending = Start(plan, started);
        // After the log is closed, so the summary really is the last line on the standard output.
        if (ending.ClosingLine != null) Console.WriteLine(ending.ClosingLine);
        return ending.Code;
    }

    /// <summary>Opens what the run needs, plays it and closes it all again, the log last.</summary>
    static Ending Start(LaunchPlan plan, StartSteps started)
    {
        // A folder that cannot hold files (a file of that name, no permission) is said once; the run then keeps
        // nothing, instead of reporting each file that fails with its stack trace.
        string? unusable = FolderCheck.WhyUnusable(plan.Folders);
        if (unusable != null) Console.Error.WriteLine(unusable);
        bool keepsFiles = unusable == null;
        StartMakingArt(plan, keepsFiles);
        var icon = plan.Windowed ? Task.Run(Packaging.Icon) : null;
        // The log's outputs and the stored preferences are opened on other cores, while this thread goes on to
        // the window: what is logged meanwhile waits for the outputs, and the first read of a preference waits
        // for the store.
        using var logs = LogSetup.Start(keepsFiles ? plan.Folders.LogDirectory : null, console: true);
        var log = logs.Log;
        using var crashes = keepsFiles ? CrashReport.Watch(plan.Folders.StateDirectory, log, () => logs.Header) : null;
        if (plan.Folders.Notice != null) log.Info(plan.Folders.Notice);
        using var stored = keepsFiles ? new PendingPreferenceStore(() => SqlitePreferenceStore.Open(plan.Folders, log)) : null;
        using var run = RunStart.Begin(plan, logs, stored ?? (IPreferenceStore)new MemoryPreferenceStore(), icon, started);
        return run.Setup.Refused ? new(BadRequest) : Play(plan, run, logs, started);
    }

    /// <summary>
    /// Pictures and sounds are kept in the cache folder; the first scene's start being made on other cores now,
    /// while the log, the stored preferences and the window start.
    /// </summary>
    static void StartMakingArt(LaunchPlan plan, bool keepsFiles)
    {
        if (keepsFiles) GameSetup.UseArtCache(plan.Folders.CacheDirectory);
        _ = GameSetup.WarmUp(plan.Scene);
        if (plan.Windowed) WindowHost.PrepareFont();
    }

    /// <summary>Plays the started run, then judges how it went and saves what the world stored.</summary>
    static Ending Play(LaunchPlan plan, RunStart run, LogSession logs, StartSteps started)
    {
        var o = plan.Options;
        var world = run.World;
        var autoplayer = run.Setup.Autoplayer;
        string? closingLine = null;
        using var signals = ExitSignals.Listen(world, world.Log);
        CrashReport.ProvokeIfAsked();
        int code = plan.Mode switch
        {
            RunMode.Soak => Soak.Run(world, o, out closingLine),
            RunMode.Headless => HeadlessRun.Run(world, plan.Scene, o, autoplayer),
            _ => WindowRun.Run(run, plan.Scene, o, started, logs),
        };
        run.Setup.Recorder?.Finish(world);
        if (code == Ok && Replays.Damage(autoplayer) != null) code = BadRequest;
        if (code == Ok && Replays.Differs(autoplayer, world)) code = ReplayDiffers;
        if (code is Ok or ReplayDiffers && autoplayer != null) closingLine = autoplayer.Summary(world);
        if (code == Ok && autoplayer != null && !autoplayer.Succeeded(world)) code = AutoplayFailed;
        // Kept objects go too, their destroy hooks run, and what they stored is saved with the rest.
        world.Shutdown();
        world.Prefs.Save();
        signals.Saved();
        // Stopped by the player or the system, not by a fault: an autoplayer cut short has not failed.
        if (signals.Received != null && code is AutoplayFailed or ReplayDiffers) code = Ok;
        return new(code, closingLine);
    }

    static DateTime ProcessStart()
    {
        try { return Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return DateTime.Now; }
    }
}
