using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Replay;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Tests.Replay;

/// <summary>Recording onto a disk that fills: the run goes on, the recording stops once and keeps what it wrote whole.</summary>
public sealed partial class ReplayFileTests
{
    /// <summary>A file on a disk with room for <paramref name="room"/> bytes: a write that does not fit stores what fits, then fails.</summary>
    sealed class FullDisk(long room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            long fits = Math.Max(0, Math.Min(count, room - Position));
            base.Write(buffer, offset, (int)fits);
            if (fits < count) throw new IOException("No space left on device");
        }
    }

    /// <summary>Records <see cref="Play"/> onto <paramref name="disk"/>; the run's log lines and its recorder.</summary>
    static (List<string> Log, ReplayWriter Writer) RecordOnto(Stream disk)
    {
        var log = new EngineLog(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) { Captured = [] };
        var host = new HeadlessHost(7, log: log, prefs: new MemoryPreferenceStore());
        host.LoadScene("fold", w => w.CreateObject("folder").AddComponent<InputFolder>());
        var writer = ReplayWriter.Create("disk.rep", disk, new ReplayHeader("test", 7, "fold", [], 1_766_500_000));
        host.World.Recorder = writer;
        Play(host);
        writer.Finish(host.World);
        writer.Dispose();
        return (log.Captured, writer);
    }

    [Theory]
    [InlineData(0.1)]  // room for the header and a little
    [InlineData(0.5)]
    [InlineData(0.99)] // every frame but not the end record
    public void A_recording_whose_disk_fills_stops_once_and_keeps_the_whole_frames_before(double share)
    {
        var whole = new MemoryStream();
        var (fullLog, complete) = RecordOnto(whole);
        byte[] all = whole.ToArray();
        Assert.Null(complete.Stopped);
        Assert.DoesNotContain(fullLog, l => l.Contains("recording"));

        var disk = new FullDisk((long)(all.Length * share));
        var (log, writer) = RecordOnto(disk);

        Assert.Equal("No space left on device", writer.Stopped);
        var said = Assert.Single(log, l => l.Contains("recording"));
        Assert.Matches(@"^The recording into disk\.rep stopped at frame \d+ \(No space left on device\); the game plays on\. " +
            @"The file keeps the first \d+ frames and plays as an incomplete recording\.$", said);
        Assert.Contains($"the first {writer.FramesKept} frames", said);
        Assert.InRange(writer.FramesKept, 0, complete.Frames - 1);

        // What is left is the complete recording's beginning, ending on a whole record, and plays as cut short.
        byte[] kept = disk.ToArray();
        Assert.True(kept.Length < all.Length * share + 1, $"{kept.Length} bytes kept on a disk of {all.Length * share}");
        Assert.Equal(all[..kept.Length], kept);
        System.IO.File.WriteAllBytes(File("partial.rep"), kept);
        var (frames, end) = ReplayReader.Scan(File("partial.rep"));
        Assert.Equal(writer.FramesKept, frames);
        Assert.Null(end);
    }

    [Fact]
    public void A_disk_without_room_for_the_header_refuses_the_recording_at_once()
    {
        var e = Assert.Throws<IOException>(() =>
            ReplayWriter.Create("disk.rep", new FullDisk(10), new ReplayHeader("test", 7, "fold", [], 0)));
        Assert.Equal("No space left on device", e.Message);
    }
}
