using System.Runtime.InteropServices;
using Trayline.Engine.Core;
using Trayline.Engine.Logging;

namespace Trayline;

/// <summary>
/// SIGTERM (a log-out, a shutdown, a service manager), SIGINT (Ctrl+C) and SIGHUP (the terminal closed) end the game
/// the way its own exit does: the world is asked to quit, the frame loop ends with the frame it is in, the world shuts
/// down and the stored preferences are saved, and the process exits with code 0. Left to the system, each of them
/// ended the process on the spot and lost the changes of the last seconds. A second signal while the first is being
/// handled ends the process at once, as the system would (a game that hangs can still be stopped).
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    // Windows ends a process that had a console closed or a session ended shortly after the handler returns, whatever
    // the handler says: there the handler waits for the save.
    static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);

    readonly List<PosixSignalRegistration> registrations = [];
    readonly World world;
    readonly EngineLog log;
    readonly ManualResetEventSlim saved = new();
    int received;

    ExitSignals(World world, EngineLog log)
    {
        this.world = world;
        this.log = log;
    }

    /// <summary>The signal that ended the run, or null when none did.</summary>
    public PosixSignal? Received => received == 0 ? null : (PosixSignal)received;

    public static ExitSignals Listen(World world, EngineLog log)
    {
        var signals = new ExitSignals(world, log);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle)); }
            catch (PlatformNotSupportedException) { } // a system without that signal
        }
        return signals;
    }

    void Handle(PosixSignalContext context)
    {
        // PosixSignal's values are negative numbers, so 0 can mean "none".
        if (Interlocked.CompareExchange(ref received, (int)context.Signal, 0) != 0) return; // the second: the system's way
        context.Cancel = true;
        log.Info($"{Name(context.Signal)} received ({Why(context.Signal)}): saving and quitting");
        world.Quit();
        if (OperatingSystem.IsWindows() && context.Signal != PosixSignal.SIGINT) saved.Wait(WindowsGrace);
    }

    /// <summary>Says the run is saved; a handler that waits for it (on Windows) lets the system go on.</summary>
    public void Saved()
    {
        if (Received is { } signal) log.Info($"Preferences saved; quitting on {Name(signal)}");
        saved.Set();
    }

    static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => signal.ToString(),
    };

    static string Why(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGTERM => "the system or another program asked the game to end",
        PosixSignal.SIGINT => "Ctrl+C",
        PosixSignal.SIGHUP => "the terminal was closed",
        _ => "a signal",
    };

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        saved.Set();
        saved.Dispose();
    }
}
