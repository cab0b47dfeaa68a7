using System.Diagnostics;
using System.Text.RegularExpressions;
using Trayline.Engine.Replay;

namespace Trayline.Window.Tests;

/// <summary>
/// Runs whose files go to a disk that fills: a small memory file system of their own, mounted in a private mount
/// namespace (<c>unshare</c>), so nothing outside the test sees it and no privileges are needed.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-full-disk-").FullName;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    // Mounts the small disk on $1, runs the game, then copies the recording ($1/k.rep) out to $2 before the
    // namespace, and the disk with it, goes away.
    const string Script = """
        disk=$1; out=$2; shift 2
        mount -t tmpfs -o size=4k tmpfs "$disk" || exit 90
        "$@"; code=$?
        cp "$disk/k.rep" "$out" || exit 91
        exit $code
        """;

    [SmallDiskFact]
    public void A_recording_onto_a_disk_that_fills_stops_once_the_run_plays_on_and_the_file_plays_as_incomplete()
    {
        string disk = Directory.CreateDirectory(Path.Combine(folder, "disk")).FullName;
        string kept = Path.Combine(folder, "kept.rep");
        var run = GameProcess.RunUnder(["unshare", "-rm", "sh", "-c", Script, "sh", disk, kept], null, Timeout,
            "--headless", "--scene", "Game-vell", "--autoplay", "--seconds", "120", "--seed", "5",
            "--record", Path.Combine(disk, "k.rep"), "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Errors}");
        var said = Regex.Matches(run.Output + run.Errors, @"The recording into .*k\.rep stopped at frame (\d+) \(No space left on device\); the game plays on\. The file keeps the first (\d+) frames and plays as an incomplete recording\.");
        var line = Assert.Single(said);
        Assert.Matches(@"autoplay: [1-9]\d* orders served.*, 0 errors$", run.Output.TrimEnd());
        Assert.DoesNotContain("Unhandled", run.Errors);

        // The run went on for its 120 s; the file holds its beginning, and says it is only that.
        long keptFrames = long.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(keptFrames, 60, 120 * 60 - 1);
        var (frames, end) = ReplayReader.Scan(kept);
        Assert.Equal(keptFrames, frames);
        Assert.Null(end);
        var replayed = GameProcess.Run(null, Timeout, "--replay", kept, "--headless", "--data-dir", Path.Combine(folder, "replay"));
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        Assert.Matches($@"replay: {keptFrames} frames, .*the recording is incomplete", replayed.Output);
    }

    // The cache folder on a 64 KiB disk, far too small for the pictures: two starts, with temporary files left by
    // an earlier run (an hour old) put in between; then how many temporary files each start left.
    const string CacheScript = """
        data=$1; shift
        mount -t tmpfs -o size=64k tmpfs "$data/cache" || exit 90
        "$@" >/dev/null 2>&1 || exit $?
        echo "after the first start: $(find "$data/cache" -name '*.tmp' | wc -l)"
        for d in "$data"/cache/*/*/; do for i in 1 2 3; do touch -d '1 hour ago' "$d/left-by-a-dead-run-$i.bin.tmp"; done; done
        echo "left by a dead run: $(find "$data/cache" -name '*.tmp' | wc -l)"
        "$@" >/dev/null 2>&1 || exit $?
        echo "after the second start: $(find "$data/cache" -name '*.tmp' | wc -l)"
        """;

    [SmallDiskFact]
    public void A_picture_cache_on_a_full_disk_leaves_no_temporary_files_and_sweeps_those_of_earlier_runs()
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "cache"));
        var run = GameProcess.RunUnder(["unshare", "-rm", "sh", "-c", CacheScript, "sh", data], null, Timeout,
            "--headless", "--scene", "Game-vell", "--frames", "120", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Errors}");
        Assert.Contains("after the first start: 0\n", run.Output);
        Assert.Matches(@"left by a dead run: [1-9]\d*\n", run.Output);
        Assert.Contains("after the second start: 0\n", run.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Skipped where no private memory file system can be mounted (no <c>unshare</c>, or user namespaces are off).</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    static readonly string? Reason = Probe();

    public SmallDiskFactAttribute()
    {
        if (Reason != null) Skip = Reason;
    }

    static string? Probe()
    {
        string dir = Directory.CreateTempSubdirectory("trayline-mount-probe-").FullName;
        try
        {
            var psi = new ProcessStartInfo("unshare") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-rm", "sh", "-c", "mount -t tmpfs -o size=4k tmpfs \"$1\"", "sh", dir }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : $"A small memory file system cannot be mounted here (unshare -rm: {errors.Trim()}).";
        }
        catch (System.ComponentModel.Win32Exception e) { return $"unshare is not available ({e.Message})."; }
        finally { try { Directory.Delete(dir); } catch (IOException) { } }
    }
}
