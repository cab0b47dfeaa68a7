using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Replay;
using Trayline.Engine.Storage;

namespace Trayline;

/// <summary>The command line's replay files: opening one to play, starting a recording, and what a played one means for the exit code.</summary>
internal static class Replays
{
    /// <summary>
    /// Opens the file named by --replay, with its number of frames; null (and the reason on the standard error) when
    /// it cannot be played. The whole file is read first, so damage anywhere in it is told in one line before a frame
    /// is played or a window opens, as a damaged header is.
    /// </summary>
    public static ReplayReader? Open(string path, out long frames)
    {
        frames = 0;
        try
        {
            frames = ReplayReader.Scan(path).Frames;
            return ReplayReader.Open(path);
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>The preferences a replay starts from: the recorded ones, in memory, so a replay never touches the player's profile.</summary>
    public static IPreferenceStore StartingPreferences(ReplayReader replay) => PreferenceDigest.Restore(replay.Header.Preferences);

    /// <summary>Starts recording the world's frames into the file named by --record; null (and the reason) when the file cannot be written.</summary>
    public static ReplayWriter? StartRecording(string path, World world, int seed, string scene, long wallClockStart)
    {
        var prefs = world.Prefs is IPreferenceListing listing ? listing.List() : [];
        try
        {
            var writer = ReplayWriter.Create(path, new ReplayHeader(GameVersion.Text, seed, scene, prefs, wallClockStart));
            world.Recorder = writer;
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The replay cannot be written to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Why a replay stopped before its end: damage the player met while playing (the file changed after it was
    /// opened), said on the standard error; null when it was not stopped.
    /// </summary>
    public static string? Damage(IAutoplayer? player)
    {
        if (player is not ReplayPlayer { Damage: { } damage }) return null;
        Console.Error.WriteLine(damage);
        return damage;
    }

    /// <summary>A replay whose recording has an end that this run did not reach exactly.</summary>
    public static bool Differs(IAutoplayer? player, World world) =>
        player is ReplayPlayer replay && replay.HasEnd && !replay.Matches(world);
}
