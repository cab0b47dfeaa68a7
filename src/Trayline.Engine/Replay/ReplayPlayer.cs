using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Storage;
namespace Trayline.Engine.Replay;

/// <summary>
/// Plays a replay file into a world: before each frame it puts the recorded screen and paused state in place
/// and queues the recorded input; the host steps the frame with the recorded frame time. At the end it tells
/// whether the world and its stored preferences came out as the recorded run's did.
/// </summary>
public sealed class ReplayPlayer : IAutoplayer, IDisposable
{
    readonly ReplayReader reader;
    readonly ReplayFrame frame = new();

    public ReplayPlayer(ReplayReader reader) => this.reader = reader;

    public ReplayHeader Header => reader.Header;
    public long Frames => reader.FramesRead;

    /// <summary>The time of the frame <see cref="Advance"/> read last.</summary>
    public float FrameTime => frame.FrameTime;

    /// <summary>
    /// Why playback stopped short: the message (naming the frame) of damage met in the file, which ends the
    /// replay there instead of escaping the host's loop; null while the file reads well.
    /// </summary>
    public string? Damage { get; private set; }

    /// <summary>Reads the next recorded frame; false when the file has no more (or is damaged from here on).</summary>
    public bool Advance()
    {
        if (exhausted) return false;
        exhausted = !Next(frame);
        return !exhausted;
    }

    bool Next(ReplayFrame into)
    {
        try { return reader.Next(into); }
        catch (ReplayFileException e)
        {
            Damage = e.Message;
            return false;
        }
    }

    public void BeforeFrame(World world, InputScript input)
    {
        frame.ApplyTo(world);
        input.Push(frame.Input);
    }

    /// <summary>Plays every remaining frame on a headless host, each with its recorded frame time.</summary>
    public void PlayOn(HeadlessHost host)
    {
        host.Autoplayer = this;
        while (!host.World.QuitRequested && Advance())
        {
            host.FrameTime = FrameTime;
            host.Frame();
        }
    }

    /// <summary>Whether the recording has its end record (a killed run's has not).</summary>
    public bool HasEnd => ReadEnd() != null;

    // A host that stops by frame count has not looked past the last frame yet; looking reads the end record
    // (or one more frame, when playback stopped early: then the counts differ, as they should).
    ReplayEnd? ReadEnd()
    {
        if (reader.End == null && !exhausted)
        {
            var scratch = new ReplayFrame();
            scratch.CopyFrom(frame);
            exhausted = !Next(scratch);
        }
        return reader.End;
    }
    bool exhausted;

    /// <summary>True when the file has its end record and the world now matches it, frames, state and preferences.</summary>
    public bool Matches(World world) => ReadEnd() is { } end && end.Frames == reader.FramesRead
        && end.StateHash == world.StateHash() && end.PreferencesHash == PreferenceDigest.Of(world.Prefs);

    public string Summary(World world)
    {
        string state = world.StateHash(), prefs = PreferenceDigest.Of(world.Prefs);
        string line = $"replay: {reader.FramesRead} frames, state {state}, preferences {prefs}, ";
        if (Damage != null) return line + "the recording is damaged there (no end to compare with)";
        if (ReadEnd() is not { } end) return line + "the recording is incomplete, cut short there (no end to compare with)";
        if (Matches(world)) return line + "same as recorded";
        return line + $"differs from the recording ({end.Frames} frames, state {end.StateHash}, preferences {end.PreferencesHash})";
    }

    public void Dispose() => reader.Dispose();
}
