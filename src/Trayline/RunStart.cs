using Trayline.Engine.Core;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Game;
using Trayline.Raylib;

namespace Trayline;

/// <summary>
/// A run's world and, for a window run, its window. The window opens on this thread (the desktop wants it on the
/// main one) while the world is made on another: each takes a good part of the start-up. Only for a scene the game
/// itself offers, so that a mistyped --scene is refused without a window flashing up first; for any other the world
/// is made first and the host opens its own window.
/// </summary>
internal sealed class RunStart : IDisposable
{
    RunStart(RunSetup setup, WindowOptions? windowOptions = null, NativeWindow? window = null, string? noWindow = null, Task<WindowIcon>? icon = null)
    {
        Setup = setup;
        WindowOptions = windowOptions;
        Window = window;
        NoWindow = noWindow;
        Icon = icon;
    }

    public RunSetup Setup { get; }
    public World World => Setup.World;
    /// <summary>The window's size, pacing and files; null for a run without a window.</summary>
    public WindowOptions? WindowOptions { get; }
    /// <summary>The window opened while the world was made, or null for the host to open its own.</summary>
    public NativeWindow? Window { get; }
    /// <summary>Why that window could not be opened, if it could not.</summary>
    public string? NoWindow { get; }
    public Task<WindowIcon>? Icon { get; }

    /// <param name="logs">The run's log, begun here with its header once the window is open (or could not be).</param>
    /// <param name="icon">The window's icon, being painted on another core.</param>
    /// <param name="steps">Where the start's moments are noted, for --report-timing.</param>
    public static RunStart Begin(LaunchPlan plan, LogSession logs, IPreferenceStore prefs, Task<WindowIcon>? icon, StartSteps steps)
    {
        RunSetup MakeWorld()
        {
            var setup = RunSetup.Make(plan.Options, plan.Scene, logs.Log, prefs, plan.Replay, plan.RemoteAddress, plan.Folders);
            steps.WorldMade();
            return setup;
        }
        if (!plan.Windowed)
        {
            logs.Begin(LogHeader.Headless);
            return new(MakeWorld());
        }

        var options = WindowRun.OptionsFor(plan);
        if (!GameSetup.Offers(plan.Scene, plan.Options.Autoplay, plan.Options.Novice)) return new(MakeWorld(), options, icon: icon);

        var making = Task.Run(MakeWorld);
        NativeWindow? window = null;
        string? noWindow = null;
        try
        {
            window = NativeWindow.Open(options);
            steps.WindowOpened();
        }
        catch (Exception e) when (e is WindowUnavailableException or DllNotFoundException) { noWindow = e.Message; }
        logs.Begin(window != null ? LogHeader.Window(window.Graphics) : LogHeader.NoWindow(noWindow!));
        try { return new(making.GetAwaiter().GetResult(), options, window, noWindow, icon); }
        catch
        {
            window?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Setup.Dispose();
        // The host takes the window over; it is closed here when the run never got that far.
        Window?.Dispose();
    }
}
