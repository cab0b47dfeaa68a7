using System.Diagnostics;
using Trayline.Platform;
using Xunit.Abstractions;

namespace Trayline.Engine.Tests.Platform;

/// <summary>
/// Thousands of random and damaged pictures through the decoding path that every download takes. Each must
/// end, well within the download's time-out, with an image or an error, and memory must stay bounded: a
/// decoder that loops on a bad header would hold a download "in progress" for ever with a core spinning.
/// </summary>
public sealed class ImageDecodingFuzzTests(ITestOutputHelper output)
{
    static readonly WebTextureOptions Options = new() { MaxDecodedBytes = 16L * 1024 * 1024 };

    /// <summary>The download's own time-out: a decode must never come near it.</summary>
    static readonly TimeSpan PerBuffer = new WebTextureOptions().Timeout;

    [Fact]
    public void Random_and_damaged_pictures_each_end_quickly_with_bounded_memory()
    {
        var buffers = FuzzBuffers.All(new Random(20261223)).ToList();
        var worker = new DecodeWorker();
        long startPeak = PeakWorkingSet();
        TimeSpan longest = TimeSpan.Zero;
        string longestName = "";
        long mostAllocated = 0;
        int decoded = 0;

        foreach (var (name, data) in buffers)
        {
            var result = worker.Decode(data, PerBuffer);
            Assert.True(result != null, $"{name} did not finish within {PerBuffer.TotalSeconds} s: {Hex(data)}");
            var (ok, elapsed, allocated) = result.Value;
            if (ok) decoded++;
            if (elapsed > longest) (longest, longestName) = (elapsed, name);
            mostAllocated = Math.Max(mostAllocated, allocated);
            // What one decode may take: its output within the cap, plus the input and some working room.
            Assert.True(allocated <= Options.MaxDecodedBytes + data.Length + 4 * 1024 * 1024,
                $"{name} allocated {allocated} bytes: {Hex(data)}");
        }

        long peakGrowth = PeakWorkingSet() - startPeak;
        output.WriteLine($"image fuzz: {buffers.Count} buffers, {decoded} decoded as pictures, " +
            $"longest decode {longest.TotalMilliseconds:0.0} ms ({longestName}), most managed bytes in one decode {mostAllocated}, " +
            $"peak working set {PeakWorkingSet() / (1024 * 1024)} MiB (+{peakGrowth / (1024 * 1024)} MiB during the run)");
        Assert.True(buffers.Count >= 3000);
        Assert.True(decoded > 0, "no buffer decoded at all: the seeds are not pictures");
        Assert.True(peakGrowth < 512L * 1024 * 1024, $"the process grew by {peakGrowth} bytes");
    }

    static long PeakWorkingSet()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64;
    }

    static string Hex(byte[] data) => Convert.ToHexString(data.AsSpan(0, Math.Min(data.Length, 48))) + (data.Length > 48 ? "..." : "");

    /// <summary>
    /// Decodes on a thread of its own, so that a decode that never ends fails the test instead of hanging it.
    /// </summary>
    sealed class DecodeWorker
    {
        public (bool ok, TimeSpan elapsed, long allocated)? Decode(byte[] data, TimeSpan limit)
        {
            (bool, TimeSpan, long) result = default;
            var thread = new Thread(() =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                bool ok = ImageDecoding.TryDecode(data, Options, out _, out _);
                result = (ok, clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
            }) { IsBackground = true };
            thread.Start();
            return thread.Join(limit) ? result : null;
        }
    }
}
