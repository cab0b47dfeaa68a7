using System.Text;

namespace Trayline.Engine.Replay;

/// <summary>
/// Reads a replay file frame by frame. Opening checks the header: a file that is missing, is not a replay,
/// or was written in a newer (or unknown) format is refused with a <see cref="ReplayFileException"/> whose
/// message says so. A file cut short (a killed run) plays up to where it ends and has no <see cref="End"/>.
/// </summary>
public sealed class ReplayReader : IDisposable
{
    readonly BinaryReader reader;
    readonly string path;
    int repeats;

    public ReplayHeader Header { get; }
    /// <summary>The end record, once the last frame has been read; null for a file cut short.</summary>
    public ReplayEnd? End { get; private set; }
    public long FramesRead { get; private set; }

    ReplayReader(string path, BinaryReader reader, ReplayHeader header)
    {
        this.path = path;
        this.reader = reader;
        Header = header;
    }

    public static ReplayReader Open(string path)
    {
        Stream stream;
        try { stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"The replay {path} cannot be read: {e.Message}", e);
        }
        var reader = new BinaryReader(new BufferedStream(stream), Encoding.UTF8, leaveOpen: false);
        try
        {
            int version = CheckVersion(path, reader);
            return new ReplayReader(path, reader, ReadHeader(reader, version));
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException)
        {
            reader.Dispose();
            throw new ReplayFileException($"The replay {path} is damaged: its header is incomplete.", e);
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    static int CheckVersion(string path, BinaryReader reader)
    {
        var line = new StringBuilder();
        for (int i = 0; i < ReplayFormat.MaxHeaderLine; i++)
        {
            int b = reader.BaseStream.ReadByte();
            if (b is '\n' or -1) break;
            line.Append((char)b);
        }
        string text = line.ToString();
        if (!text.StartsWith(ReplayFormat.Magic, StringComparison.Ordinal))
            throw new ReplayFileException($"{path} is not a Trayline replay.");
        string number = text[ReplayFormat.Magic.Length..];
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int version) || version < 1)
            throw new ReplayFileException($"The replay {path} is in an unknown format (\"{number}\"); this game plays replay format {ReplayFormat.Version}.");
        if (version > ReplayFormat.Version)
            throw new ReplayFileException($"The replay {path} was recorded by a newer Trayline (replay format {version}); this game plays replay format {ReplayFormat.Version} and older. Update the game to play it.");
        return version;
    }

    static ReplayHeader ReadHeader(BinaryReader r, int version)
    {
        string gameVersion = r.ReadString();
        int seed = r.ReadInt32();
        string scene = r.ReadString();
        int count = r.Read7BitEncodedInt();
        if (count < 0) throw new InvalidDataException("negative preference count");
        var prefs = new List<KeyValuePair<string, object>>(Math.Min(count, 4096));
        for (int i = 0; i < count; i++)
        {
            string key = r.ReadString();
            object value = r.ReadByte() switch
            {
                ReplayFormat.IntValue => r.ReadInt32(),
                ReplayFormat.FloatValue => r.ReadSingle(),
                ReplayFormat.StringValue => r.ReadString(),
                var kind => throw new InvalidDataException($"unknown value kind {kind}"),
            };
            prefs.Add(new(key, value));
        }
        long wallClock = version >= 2 ? r.ReadInt64() : 0;
        return new ReplayHeader(gameVersion, seed, scene, prefs, wallClock);
    }

    /// <summary>Reads the next frame into <paramref name="frame"/> (which must hold the previous one); false at the end.</summary>
    public bool Next(ReplayFrame frame)
    {
        if (End != null) return false;
        if (repeats > 0) { repeats--; FramesRead++; return true; }
        int record;
        try
        {
            record = reader.BaseStream.ReadByte();
            switch (record)
            {
                case -1:
                    return false;
                case ReplayFormat.FrameRecord:
                    FrameCodec.Read(reader, frame);
                    FramesRead++;
                    return true;
                case ReplayFormat.RepeatRecord:
                    repeats = reader.Read7BitEncodedInt();
                    if (repeats <= 0) throw new InvalidDataException("empty run of frames");
                    return Next(frame);
                case ReplayFormat.EndRecord:
                    End = new ReplayEnd(reader.Read7BitEncodedInt64(), reader.ReadString(), reader.ReadString());
                    return false;
                default:
                    throw new InvalidDataException($"unknown record {record}");
            }
        }
        catch (EndOfStreamException)
        {
            return false; // cut short inside a record: play what came before
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
        {
            throw new ReplayFileException($"The replay {path} is damaged after frame {FramesRead}: {e.Message}", e);
        }
    }

    /// <summary>Reads the whole file once: its frame count and end record (null when it was cut short).</summary>
    public static (long Frames, ReplayEnd? End) Scan(string path)
    {
        using var r = Open(path);
        var frame = new ReplayFrame();
        while (r.Next(frame)) { }
        return (r.FramesRead, r.End);
    }

    public void Dispose() => reader.Dispose();
}
