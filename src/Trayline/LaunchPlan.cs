using Trayline.Engine.Replay;
using Trayline.Engine.Storage;
using Trayline.Game;
using Trayline.Platform;

namespace Trayline;

/// <summary>How a run is played.</summary>
internal enum RunMode
{
    /// <summary>In the game window, at the display's pace.</summary>
    Window,
    /// <summary>Without a window, at a fixed 1/60 s per frame and as fast as the machine goes.</summary>
    Headless,
    /// <summary>The random-input soak over every scene (--monkey), always headless.</summary>
    Soak,
}

/// <summary>
/// What one run will do, decided from the command line before anything is opened: how it is played, at which
/// scene, with which data folders, replay and remote configuration. A command line that cannot be run is refused
/// here, with one line on the standard error.
/// </summary>
internal sealed class LaunchPlan : IDisposable
{
    /// <summary>The options as the run plays them: a replay's own seed and scene, and where the data folder resolved to.</summary>
    public required LaunchOptions Options { get; init; }
    public required DataFolders Folders { get; init; }
    public required string Scene { get; init; }
    public required RunMode Mode { get; init; }
    /// <summary>The replay to play back instead of taking input.</summary>
    public ReplayReader? Replay { get; init; }
    /// <summary>The number of frames <see cref="Replay"/> holds, read through when it was opened.</summary>
    public long ReplayFrames { get; init; }
    /// <summary>The configuration server to read, if any.</summary>
    public Uri? RemoteAddress { get; init; }

    public bool Windowed => Mode == RunMode.Window;

    /// <summary>The plan for <paramref name="o"/>; null when it cannot be run (and why has been said).</summary>
    public static LaunchPlan? Make(LaunchOptions o)
    {
        if (ResolveFolders(o) is not { } folders) return null;
        if (Refusal(o) is { } refusal) return Refuse(refusal);

        ReplayReader? replay = null;
        long replayFrames = 0;
        if (o.ReplayPath != null)
        {
            replay = Replays.Open(o.ReplayPath, out replayFrames);
            if (replay == null) return null;
            // A replay plays what was recorded: its seed, its scene, and its own input in place of an autoplayer.
            o = o with { Seed = replay.Header.Seed, Scene = replay.Header.Scene, Autoplay = false };
        }

        var remoteAddress = HttpRemoteConfig.AddressFrom(o.RemoteConfig, out var remoteError);
        if (remoteError != null)
        {
            replay?.Dispose();
            return Refuse(remoteError);
        }

        return new LaunchPlan
        {
            Options = o with { ResolvedDataDirectory = folders.DataDirectory },
            Folders = folders,
            Scene = o.Scene ?? GameSetup.DefaultScene,
            Mode = o.Monkey ? RunMode.Soak : o.Headless ? RunMode.Headless : RunMode.Window,
            Replay = replay,
            ReplayFrames = replayFrames,
            RemoteAddress = remoteAddress,
        };
    }

    /// <summary>Why options that each read well cannot be run together; null when they can.</summary>
    static string? Refusal(LaunchOptions o) =>
        Soak.Refusal(o)
        ?? (o.RecordPath != null && o.ReplayPath != null
            ? "--record and --replay cannot be used together: a replay plays a recording back."
            : null)
        ?? (o.Novice && !o.Autoplay
            ? "--novice goes with --autoplay: it says who plays (--scene MainGame --level N --autoplay --novice)."
            : null);

    static DataFolders? ResolveFolders(LaunchOptions o)
    {
        try { return DataFolders.Resolve(o.DataDirectory); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or NotSupportedException)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    static LaunchPlan? Refuse(string why)
    {
        Console.Error.WriteLine(why);
        return null;
    }

    public void Dispose() => Replay?.Dispose();
}
