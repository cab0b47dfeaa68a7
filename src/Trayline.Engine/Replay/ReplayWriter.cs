using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Storage;
namespace Trayline.Engine.Replay;

/// <summary>
/// Records a run into a replay file as it goes: the header at once, then every frame the world steps, as the
/// world's <see cref="World.Recorder"/>. Written out every second of frames, so a run that is killed leaves
/// a file that still plays up to about there. <see cref="Finish"/> adds the end record with the fingerprints.
/// A write that fails later (the disk is full) stops the recording, not the run: it is said once in the world's
/// log, the file is cut back to the last second written whole, and without an end record it reads as
/// incomplete (cut short). Nothing the writer does after that throws.
/// </summary>
public sealed class ReplayWriter : IFrameRecorder, IDisposable
{
    const int FlushEvery = 60;
    // An idle stretch is written as one run of repeats every this many frames, not one per flush.
    const int LongestRun = 600;

    readonly Stream file;
    // Records gather here and go to the file a second at a time, so the file only ever holds whole records
    // and a failed write knows how far the file was good.
    readonly MemoryStream pending = new();
    readonly BinaryWriter writer;
    ReplayFrame previous = new(), current = new();
    long frames, written;
    int repeats;
    bool finished;

    public string Path { get; }
    public long Frames => frames;
    /// <summary>Frames the file holds whole: all of <see cref="Frames"/> until the recording stopped.</summary>
    public long FramesKept { get; private set; }
    /// <summary>Why the recording stopped before its end (a write failed); null while it records or once it finished.</summary>
    public string? Stopped { get; private set; }

    ReplayWriter(string path, Stream file)
    {
        Path = path;
        this.file = file;
        writer = new BinaryWriter(pending, System.Text.Encoding.UTF8, leaveOpen: true);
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
        // Unbuffered: the writer gathers a second of records itself and hands them over in one write.
        var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        return Create(full, stream, header);
    }

    /// <summary>
    /// Writes the header to <paramref name="file"/> (which the writer then owns; named <paramref name="path"/> in
    /// what it says) and records into it. Throws <see cref="IOException"/> when the header cannot be written.
    /// </summary>
    public static ReplayWriter Create(string path, Stream file, ReplayHeader header)
    {
        var w = new ReplayWriter(path, file);
        try
        {
            w.WriteHeader(header);
            w.file.Write(w.pending.GetBuffer(), 0, (int)w.pending.Length);
            w.file.Flush();
        }
        catch
        {
            w.writer.Dispose();
            file.Dispose();
            throw;
        }
        w.written = w.pending.Length;
        w.pending.SetLength(0);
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
            WriteOut(world);
        }
    }

    void WriteRepeats()
    {
        if (repeats == 0) return;
        writer.Write(ReplayFormat.RepeatRecord);
        writer.Write7BitEncodedInt(repeats);
        repeats = 0;
    }

    /// <summary>Hands the gathered records to the file; on failure stops the recording (said in <paramref name="world"/>'s log when there is one).</summary>
    void WriteOut(World? world)
    {
        if (pending.Length > 0)
        {
            try
            {
                file.Write(pending.GetBuffer(), 0, (int)pending.Length);
                file.Flush();
                written += pending.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                Stop(world, e);
                return;
            }
            pending.SetLength(0);
        }
        FramesKept = frames - repeats;
    }

    void Stop(World? world, Exception e)
    {
        finished = true;
        // The runtime names the file in its message; the line below already does.
        Stopped = e.Message.Replace($" : '{Path}'", "", StringComparison.Ordinal);
        pending.SetLength(0);
        // A write can leave part of its records behind; without them the file ends on a whole record.
        try { file.SetLength(written); }
        catch (Exception cut) when (cut is IOException or NotSupportedException or UnauthorizedAccessException or ObjectDisposedException) { }
        CloseFile();
        world?.Log.Info($"The recording into {Path} stopped at frame {frames} ({Stopped}); the game plays on. " +
            $"The file keeps the first {FramesKept} frames and plays as an incomplete recording.");
    }

    void CloseFile()
    {
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Ends the file with the frame count and the world's fingerprints as the run ends.</summary>
    public void Finish(World world)
    {
        if (finished) return;
        WriteRepeats();
        writer.Write(ReplayFormat.EndRecord);
        writer.Write7BitEncodedInt64(frames);
        writer.Write(world.StateHash());
        writer.Write(PreferenceDigest.Of(world.Prefs));
        WriteOut(world);
        finished = true;
    }

    /// <summary>Closes the file; without <see cref="Finish"/> it plays as a recording cut short, to its last frame.</summary>
    public void Dispose()
    {
        if (!finished)
        {
            WriteRepeats();
            WriteOut(null);
            finished = true;
        }
        writer.Dispose();
        CloseFile();
    }
}
