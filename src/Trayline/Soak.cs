using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Soak;

namespace Trayline;

/// <summary>The command line's random-input soak (--monkey): always headless, over every scene of the catalogue.</summary>
internal static class Soak
{
    /// <summary>Why the options cannot make a soak run; null when they can (or ask for none).</summary>
    public static string? Refusal(LaunchOptions o)
    {
        if (!o.Monkey) return null;
        if (o.Seconds == null) return "--monkey needs --seconds to know how long to run.";
        if (o.Autoplay || o.RecordPath != null || o.ReplayPath != null || o.ScreenshotPath != null)
            return "--monkey runs on its own: it cannot be combined with --autoplay, --record, --replay or --screenshot.";
        return null;
    }

    public static int Run(World world, LaunchOptions o, out string? line)
    {
        var result = SoakRun.Run(new HeadlessHost(world), new Monkey(o.Seed), world.Scenes.Names.ToList(), o.Seconds!.Value);
        foreach (var fault in result.Faults) Console.Error.WriteLine($"monkey fault: {fault}");
        line = result.Line;
        return result.Errors == 0 ? Launcher.Ok : Launcher.SoakFaults;
    }
}
