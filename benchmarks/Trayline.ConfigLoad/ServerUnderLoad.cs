using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Trayline.ConfigLoad;

/// <summary>
/// The configuration server being loaded: one this program started (bash scripts/config-server, on a file of
/// its own, stopped at the end) or one already running. Edits replace the file whole, as an editor saves it.
/// </summary>
public sealed class ServerUnderLoad : IAsyncDisposable
{
    readonly Process? started;
    readonly string? scratch;
    int edits;

    ServerUnderLoad(Uri address, string file, int? processId, Process? started, string? scratch)
    {
        Address = address;
        File = file;
        ProcessId = processId;
        this.started = started;
        this.scratch = scratch;
    }

    public Uri Address { get; }
    public string File { get; }
    /// <summary>The server's process, when it runs apart from this one: its memory is read from /proc.</summary>
    public int? ProcessId { get; }
    /// <summary>Where a started server writes its log.</summary>
    public string? LogFile => scratch == null ? null : Path.Combine(scratch, "server.log");

    public static ServerUnderLoad Attach(Uri address, string file, int? processId) => new(address, file, processId, null, null);

    /// <summary>Starts a server through the repository's script and waits until it serves (a first start publishes it).</summary>
    public static async Task<ServerUnderLoad> StartAsync(TimeSpan within)
    {
        var scratch = Directory.CreateTempSubdirectory("trayline-config-load-").FullName;
        var file = Path.Combine(scratch, "config.json");
        await System.IO.File.WriteAllTextAsync(file, Document(0));
        int port = FreePort();
        var script = Path.Combine(Repository(), "scripts", "config-server");
        var start = new ProcessStartInfo("bash") { UseShellExecute = false };
        // exec all the way down: the process started here is the server itself, and its output goes to a file.
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("exec bash \"$0\" \"$1\" --port \"$2\" >\"$3\" 2>&1");
        foreach (var a in new[] { script, file, port.ToString(), Path.Combine(scratch, "server.log") }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var server = new ServerUnderLoad(new Uri($"http://127.0.0.1:{port}/"), file, process.Id, process, scratch);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < within)
        {
            if (process.HasExited) throw new InvalidOperationException($"The server ended at once:\n{await System.IO.File.ReadAllTextAsync(server.LogFile!)}");
            try
            {
                if ((await http.GetAsync(new Uri(server.Address, "healthz"))).StatusCode == HttpStatusCode.OK) return server;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { }
            await Task.Delay(200);
        }
        await server.DisposeAsync();
        throw new TimeoutException("The server did not start in time.");
    }

    /// <summary>A document like the game's, with one key that each edit moves on.</summary>
    static string Document(int edit) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["show_banner_ad"] = true, ["show_interstitial_ad"] = true, ["show_rewarded_ad"] = true, ["show_appopen_ad"] = true, ["show_mrec_ad"] = false,
        ["banner_ad_refresh_rate"] = 5, ["interstitial_ad_refresh_rate"] = 5, ["rewarded_ad_refresh_rate"] = 5, ["mrec_ad_refresh_rate"] = 5,
        ["appopenad_refresh_rate"] = 5, ["banner_ad_retry_delay"] = 20, ["interstitial_ad_retry_delay"] = 20, ["rewarded_ad_retry_delay"] = 20,
        ["mrec_ad_retry_delay"] = 20, ["appopenad_retry_delay"] = 20, ["appopen_splash_delay_count"] = 2,
        ["cross_promo_game_id"] = "NAN", ["cross_promo_game_image"] = "NAN", ["load_edit"] = edit,
    });

    /// <summary>Replaces the file with the next edit; the moment it is put in place.</summary>
    public long Edit()
    {
        var next = File + ".edit";
        // Without a byte-order mark: the document is JSON in UTF-8 and nothing else.
        System.IO.File.WriteAllText(next, Document(++edits));
        // Read before the rename, not after: on a busy machine the server can see the new file and tell its
        // listeners before this thread runs again, which made push times come out below zero.
        long at = Stopwatch.GetTimestamp();
        System.IO.File.Move(next, File, overwrite: true);
        return at;
    }

    /// <summary>The server's resident and peak memory in bytes, when it runs apart from this process on Linux.</summary>
    public (long Resident, long Peak)? Memory()
    {
        if (ProcessId is not { } pid || pid == Environment.ProcessId) return null;
        try
        {
            long rss = 0, hwm = 0;
            foreach (var line in System.IO.File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:")) rss = Kilobytes(line);
                else if (line.StartsWith("VmHWM:")) hwm = Kilobytes(line);
            }
            return (rss, hwm);
        }
        catch (IOException) { return null; }
    }

    static long Kilobytes(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "Trayline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Run the load generator from the repository (dotnet run --project benchmarks/Trayline.ConfigLoad), or give --server and --file.");
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    public async ValueTask DisposeAsync()
    {
        if (started != null)
        {
            if (!started.HasExited && !OperatingSystem.IsWindows()) kill(started.Id, 15);
            using (var wait = new CancellationTokenSource(TimeSpan.FromSeconds(15)))
            {
                try { await started.WaitForExitAsync(wait.Token); }
                catch (OperationCanceledException) { started.Kill(entireProcessTree: true); }
            }
            started.Dispose();
        }
        if (scratch != null) try { Directory.Delete(scratch, true); } catch (IOException) { }
    }
}
