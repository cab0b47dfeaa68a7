/*
 * Records scripted runs into replay files, plays them back on a new host and compares the two
 * worlds. RecordRun builds a host, attaches a writer, runs Play and returns the state hash; Replay
 * opens such a file and rebuilds the host with the seed and preferences from its header before
 * PlayOn feeds it the frames. Other tests write older formats or broken headers by hand and check
 * what the reader makes of them. The files go into a temporary folder that Dispose deletes.
 */
using System.Numerics;
using System.Text;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Replay;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Tests.Replay;

public sealed partial class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests can reuse names such as
    /// a.rep without meeting each other's files.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("trayline-replay-").FullName;
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the file calls below spell out the
    /// namespace.
    /// </summary>
    string File(string name) => Path.Combine(folder, name);

    static HeadlessHost NewHost(int seed, IPreferenceStore? prefs = null)
    {
        var host = new HeadlessHost(seed, prefs: prefs);
        host.LoadScene("fold", w =>
        {
            w.CreateObject("folder").AddComponent<InputFolder>();
            // The number comes from the world's seeded generator, so the seed shapes the scene
            // before any input arrives.
            w.CreateObject("spawned-" + w.Random.Range(0, 1000));
        });
        return host;
    }

    // Drags, keys, touches, a gamepad, the stick, then a resize, fullscreen, a pause and an uneven frame time:
    // everything a frame takes from outside.
    static void Play(HeadlessHost host, bool changeOneKey = false)
    {
        host.Input.Drag(new Vector2(100, 100), new Vector2(600, 300), 12)
            .KeyPress(changeOneKey ? Key.R : Key.P).KeyDown(Key.LeftShift).Wait(3).KeyUp(Key.LeftShift)
            .TouchDown(new Vector2(50, 60)).MoveTo(new Vector2(70, 90), 4).TouchUp()
            .Axes(0.5f, -1f, 20).Axes(0, 0).Wait(30)
            .PadChord(PadButton.LeftTrigger, PadButton.Y).PadPress(PadButton.Start).GamepadFire(true).PadChord(PadButton.RightShoulder, PadButton.B).GamepadFire(false);
        host.RunScript();
        // Set on the world and host directly, not through the input script: the recording has to
        // pick these up between frames, and the change back to the usual frame time further down
        // as well.
        host.World.Screen.Width = 900;
        host.World.Screen.Height = 600;
        host.World.Screen.Fullscreen = true;
        host.World.SetApplicationPaused(true);
        host.FrameTime = 0.031f;
        host.RunFrames(5);
        host.World.SetApplicationPaused(false);
        host.FrameTime = 1f / 60f;
        host.Input.Press(new Vector2(10, 10)).Wait(100).Release();
        host.RunScript(50);
    }

    /// <summary>
    /// The header lists the preferences as they stand at this call, so they have to be set before
    /// it to reach the replay.
    /// </summary>
    ReplayWriter Record(HeadlessHost host, string path) =>
        ReplayWriter.Create(path, new ReplayHeader("test", 7, "fold", ((IPreferenceListing)host.World.Prefs).List(), 1_766_500_000));

    string RecordRun(string name, bool changeOneKey = false)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("level", 3);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("name", "Ada");
        var host = NewHost(7, prefs);
        using var writer = Record(host, File(name));
        host.World.Recorder = writer;
        Play(host, changeOneKey);
        // Set after the last frame, so it is in neither the header nor the frames; the replay test
        // relies on this to see the preferences differ at the end.
        host.World.Prefs.SetInt("coins", 42);
        writer.Finish(host.World);
        return host.World.StateHash();
    }

    static (HeadlessHost Host, ReplayPlayer Player) Replay(string path)
    {
        var reader = ReplayReader.Open(path);
        var host = NewHost(reader.Header.Seed, PreferenceDigest.Restore(reader.Header.Preferences));
        var player = new ReplayPlayer(reader);
        player.PlayOn(host);
        return (host, player);
    }

    [Fact]
    public void A_replay_feeds_every_frame_as_recorded_and_ends_with_the_recorded_state()
    {
        string recorded = RecordRun("a.rep");
        var (host, player) = Replay(File("a.rep"));
        using (player)
        {
            Assert.Equal("fold", player.Header.Scene);
            Assert.Equal(1_766_500_000, player.Header.WallClockStart);
            Assert.Equal(3, host.World.Prefs.GetInt("level"));
            Assert.Equal("Ada", host.World.Prefs.GetString("name"));
            // The recorded hash was taken with coins set and this world has none yet, so equal
            // hashes mean that preferences are left out of them; Matches below compares those as
            // well.
            Assert.Equal(recorded, host.World.StateHash());
            Assert.Equal(1, host.World.FindByType<InputFolder>()!.Pauses);
            Assert.Equal(host.World.Time.FrameCount, player.Frames);
            // The run ended with a key the replay's world has not written yet: preferences differ until it does.
            Assert.False(player.Matches(host.World));
            host.World.Prefs.SetInt("coins", 42);
            Assert.True(player.Matches(host.World));
            Assert.EndsWith("same as recorded", player.Summary(host.World));
        }
    }

    [Fact]
    public void One_different_key_or_seed_gives_a_different_state_hash()
    {
        string a = RecordRun("a.rep");
        string b = RecordRun("b.rep", changeOneKey: true);
        Assert.NotEqual(a, b);

        // Both hosts play the same inputs, so the input digest cannot separate them; the
        // difference has to come from the seeds 8 and 7.
        var other = NewHost(8);
        Play(other);
        var same = NewHost(7);
        same.World.Prefs.SetInt("level", 3);
        Play(same);
        Assert.NotEqual(same.World.StateHash(), other.World.StateHash());
    }

    [Fact]
    public void Frames_that_change_nothing_cost_almost_nothing()
    {
        var host = NewHost(1);
        // The block has to close the writer before the length is read below, so that everything
        // has reached the file.
        using (var writer = Record(host, File("idle.rep")))
        {
            host.World.Recorder = writer;
            host.RunFrames(10_000);
            writer.Finish(host.World);
        }
        // Header and end record about 80 bytes, then a few bytes per ten seconds of frames.
        Assert.InRange(new FileInfo(File("idle.rep")).Length, 1, 200);
        var (frames, end) = ReplayReader.Scan(File("idle.rep"));
        Assert.Equal(10_000, frames);
        Assert.Equal(10_000, end!.Frames);
    }

    [Fact]
    public void A_recording_cut_short_plays_up_to_where_it_ends()
    {
        RecordRun("full.rep");
        var bytes = System.IO.File.ReadAllBytes(File("full.rep"));
        // Keeping two thirds of the bytes loses the end record and may stop inside another one.
        System.IO.File.WriteAllBytes(File("cut.rep"), bytes[..(bytes.Length * 2 / 3)]);
        var (host, player) = Replay(File("cut.rep"));
        using (player)
        {
            Assert.InRange(player.Frames, 10, ReplayReader.Scan(File("full.rep")).Frames - 1);
            Assert.False(player.HasEnd);
            Assert.Contains("cut short", player.Summary(host.World));
        }
    }

    /// <summary>
    /// 4 is the lowest number refused as newer here, so that row has to change when the reader
    /// learns format 4. In the last row the byte 4 announces a version string of four bytes that
    /// never come, so the header itself is short.
    /// </summary>
    [Theory]
    [InlineData("trayline-replay 4\nrest", "newer Trayline (replay format 4)")]
    [InlineData("trayline-replay 9000\n", "newer Trayline (replay format 9000)")]
    [InlineData("trayline-replay one\n", "unknown format")]
    [InlineData("trayline-replay 0\n", "unknown format")]
    [InlineData("PNG and so on", "is not a Trayline replay")]
    [InlineData("", "is not a Trayline replay")]
    [InlineData("trayline-replay 1\n\u0004", "damaged")]
    public void Files_that_cannot_be_played_are_refused_with_the_reason(string content, string reason)
    {
        System.IO.File.WriteAllBytes(File("bad.rep"), Encoding.UTF8.GetBytes(content));
        var e = Assert.Throws<ReplayFileException>(() => ReplayReader.Open(File("bad.rep")));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_format_1_file_from_before_the_wall_clock_still_plays()
    {
        using (var w = new BinaryWriter(System.IO.File.Create(File("v1.rep"))))
        {
            w.Write(Encoding.ASCII.GetBytes("trayline-replay 1\n"));
            w.Write("0.1.0");
            w.Write(5);
            w.Write("fold");
            // Format 1 has no start time after the preferences; the reader reports it as 0.
            w.Write7BitEncodedInt(0);
            w.Write((byte)2); // a run of 30 unchanged frames
            w.Write7BitEncodedInt(30);
        }
        using var reader = ReplayReader.Open(File("v1.rep"));
        Assert.Equal((5, "fold", 0L), (reader.Header.Seed, reader.Header.Scene, reader.Header.WallClockStart));
        Assert.Equal(30, ReplayReader.Scan(File("v1.rep")).Frames);
    }

    [Fact]
    public void A_format_2_file_still_reads_its_gamepad_and_window_switches()
    {
        using (var w = new BinaryWriter(System.IO.File.Create(File("v2.rep"))))
        {
            w.Write(Encoding.ASCII.GetBytes("trayline-replay 2\n"));
            w.Write("0.2.0");
            w.Write(5);
            w.Write("fold");
            w.Write7BitEncodedInt(0);
            w.Write(0L);
            w.Write((byte)1); // a frame whose switches changed: the gamepad's A held, fullscreen
            // 64 announces that a byte of switches follows; its value 3 sets two bits, read back
            // as gamepad fire and fullscreen, with pause left off.
            w.Write((byte)64);
            w.Write((byte)3);
        }
        using var reader = ReplayReader.Open(File("v2.rep"));
        var frame = new ReplayFrame();
        Assert.True(reader.Next(frame));
        Assert.True(frame.Input.GamepadFire);
        Assert.True(frame.Fullscreen);
        Assert.False(frame.Paused);
        Assert.DoesNotContain(true, frame.Input.PadButtons[1..]);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_name()
    {
        var e = Assert.Throws<ReplayFileException>(() => ReplayReader.Open(File("none.rep")));
        Assert.Contains("none.rep", e.Message);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException stays behind rather than
        // failing the test; other exceptions still get out.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
