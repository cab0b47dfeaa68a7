using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Storage;
namespace Trayline.Engine.Replay;

/// <summary>
/// Records a run into a replay file as it goes: the header at once, then every frame the world steps, as the
/// world's <see cref="World.Recorder"/>. Written out every second of frames, so a run that is killed leaves
/// a file that still plays up to about there. <see cref="Finish"/> adds the end record with the fingerprints.
/// </summary>
public sealed class ReplayWriter : IFrameRecorder, IDisposable
{
    const int FlushEvery = 60;
    // An idle stretch is written as one run of repeats every this many frames, not one per flush.
    const int LongestRun = 600;

    readonly BinaryWriter writer;
    ReplayFrame previous = new(), current = new();
    long frames;
    int repeats;
    bool finished;

    public string Path { get; }
    public long Frames => frames;

    ReplayWriter(string path, Stream stream)
    {
        Path = path;
        writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: false);
    }

    /// <summary>
    /// Creates (or replaces) the file and writes the header. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file cannot be written.
    /// </summary>
    public static ReplayWriter Create(string path, ReplayHeader header)
    {
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
        var w = new ReplayWriter(full, stream);
        w.WriteHeader(header);
        return w;
    }

    void WriteHeader(ReplayHeader h)
    {
        writer.Write(ReplayFormat.HeaderLine);
        writer.Write(h.GameVersion);
        writer.Write(h.Seed);
        writer.Write(h.Scene);
        writer.Write7BitEncodedInt(h.Preferences.Count);
        foreach (var (key, value) in h.Preferences)
        {
            writer.Write(key);
            switch (value)
            {
                case int i: writer.Write(ReplayFormat.IntValue); writer.Write(i); break;
                case float f: writer.Write(ReplayFormat.FloatValue); writer.Write(f); break;
                default: writer.Write(ReplayFormat.StringValue); writer.Write(value as string ?? ""); break;
            }
        }
        writer.Write(h.WallClockStart);
        writer.Flush();
    }

    public void OnFrame(World world, float unscaledDeltaTime, RawInput? input)
    {
        if (finished) return;
        current.CopyFrom(previous);
        current.Capture(world, unscaledDeltaTime, input);
        byte changes = FrameCodec.Changes(current, previous);
        if (changes == 0) repeats++;
        else
        {
            WriteRepeats();
            writer.Write(ReplayFormat.FrameRecord);
            FrameCodec.Write(writer, current, changes);
        }
        (previous, current) = (current, previous);
        if (++frames % FlushEvery == 0)
        {
            if (repeats >= LongestRun) WriteRepeats();
            writer.Flush();
        }
    }

    void WriteRepeats()
    {
        if (repeats == 0) return;
        writer.Write(ReplayFormat.RepeatRecord);
        writer.Write7BitEncodedInt(repeats);
        repeats = 0;
    }

    /// <summary>Ends the file with the frame count and the world's fingerprints as the run ends.</summary>
    public void Finish(World world)
    {
        if (finished) return;
        finished = true;
        WriteRepeats();
        writer.Write(ReplayFormat.EndRecord);
        writer.Write7BitEncodedInt64(frames);
        writer.Write(world.StateHash());
        writer.Write(PreferenceDigest.Of(world.Prefs));
        writer.Flush();
    }

    /// <summary>Closes the file; without <see cref="Finish"/> it plays as a recording cut short, to its last frame.</summary>
    public void Dispose()
    {
        if (!finished) WriteRepeats();
        writer.Dispose();
    }
}
