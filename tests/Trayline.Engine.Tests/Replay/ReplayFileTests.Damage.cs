/*
 * Feeds the replay reader and player bytes that go wrong after a valid header, with a whole
 * recording for comparison. One test builds its file record by record with HandMade, so the damage
 * sits after a known number of frames. The last test records a real run, finds where its records
 * start, and changes one byte at a time from there to the end. File, NewHost and RecordRun are
 * helpers shared with the rest of the class.
 */
using System.Text;
using Trayline.Engine.Hosting;
using Trayline.Engine.Replay;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Tests.Replay;

/// <summary>Files damaged after their header: refused with the frame where the damage is, never a stray exception.</summary>
public sealed partial class ReplayFileTests
{
    /// <summary>A format 2 file by hand: an empty header for <paramref name="scene"/>, then the records given.</summary>
    static byte[] HandMade(string scene, Action<BinaryWriter> records)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            // The reader takes these fields by position: format line, version, seed, scene, number
            // of preferences (none here), start time. A field added or moved would shift the
            // records behind it.
            w.Write(Encoding.ASCII.GetBytes("trayline-replay 2\n"));
            w.Write("test");
            w.Write(5);
            w.Write(scene);
            w.Write7BitEncodedInt(0);
            w.Write(1_766_500_000L);
            records(w);
        }
        return bytes.ToArray();
    }

    // 30 unchanged frames, one frame with a new frame time, then a record kind no writer makes.
    static readonly byte[] DamagedAfter31 = HandMade("fold", w =>
    {
        w.Write((byte)2);
        w.Write7BitEncodedInt(30);
        w.Write((byte)1);
        // The byte after the record kind says which parts follow; 1 announces a frame time, so a
        // float comes next.
        w.Write((byte)1);
        w.Write(1f / 60f);
        w.Write((byte)9);
        w.Write(new byte[40]);
    });

    [Fact]
    public void A_player_that_meets_damage_stops_at_that_frame_and_says_which()
    {
        System.IO.File.WriteAllBytes(File("damaged.rep"), DamagedAfter31);
        var reader = ReplayReader.Open(File("damaged.rep"));
        var host = NewHost(reader.Header.Seed, PreferenceDigest.Restore(reader.Header.Preferences));
        using var player = new ReplayPlayer(reader);

        player.PlayOn(host);

        Assert.Equal(31, player.Frames);
        Assert.Equal(31, host.World.Time.FrameCount);
        Assert.Equal($"The replay {File("damaged.rep")} is damaged after frame 31: unknown record 9", player.Damage);
        Assert.False(player.HasEnd);
        Assert.False(player.Matches(host.World));
        Assert.EndsWith("the recording is damaged there (no end to compare with)", player.Summary(host.World));
    }

    [Fact]
    public void A_whole_recording_reads_without_damage()
    {
        RecordRun("good.rep");
        var reader = ReplayReader.Open(File("good.rep"));
        var host = NewHost(reader.Header.Seed, PreferenceDigest.Restore(reader.Header.Preferences));
        using var player = new ReplayPlayer(reader);
        player.PlayOn(host);
        Assert.Null(player.Damage);
        Assert.True(player.HasEnd);
    }

    [Fact]
    public void Any_byte_damaged_after_the_header_plays_reads_as_cut_short_or_is_refused_naming_the_frame()
    {
        RecordRun("whole.rep");
        var whole = System.IO.File.ReadAllBytes(File("whole.rep"));
        // A writer closed straight after Create leaves just the header, so this file's length is
        // the offset of the first record.
        using (var recorded = ReplayReader.Open(File("whole.rep")))
        using (ReplayWriter.Create(File("header.rep"), recorded.Header)) { }
        long header = new FileInfo(File("header.rep")).Length;
        Assert.InRange(header, 20, whole.Length - 20);

        byte[] values = [0x00, 0x01, 0x02, 0x03, 0x7f, 0x80, 0xff];
        int refused = 0;
        for (long at = header; at < whole.Length; at++)
        {
            var copy = (byte[])whole.Clone();
            // The value rotates with the position; where the byte already holds it, the complement
            // goes in, so each copy differs from the whole file: 0x00 due to replace 0x00 becomes
            // 0xff.
            copy[at] = values[at % values.Length] == copy[at] ? (byte)~copy[at] : values[at % values.Length];
            System.IO.File.WriteAllBytes(File("fuzz.rep"), copy);
            // Exceptions of other types than ReplayFileException are not caught and fail the test.
            try
            {
                var (frames, _) = ReplayReader.Scan(File("fuzz.rep"));
                Assert.InRange(frames, 0, 1_000_000);
            }
            catch (ReplayFileException e)
            {
                Assert.Matches(@"^The replay .*fuzz\.rep is damaged after frame \d+: .+$", e.Message);
                refused++;
            }
        }
        // Most bytes are positions and times that read as other numbers; some are record kinds and counts.
        Assert.InRange(refused, 1, whole.Length);
    }
}
