using System.Diagnostics;

namespace Trayline.Window.Tests;

/// <summary>
/// The X display the window tests draw on: the one in DISPLAY when set (CI starts Xvfb and exports it),
/// otherwise an Xvfb of our own when the program is installed. Without either the tests are skipped,
/// except in CI (CI set), where they fail: there a missing display is a broken setup, not a choice.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public static readonly string? Given = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;
    public static readonly string? XvfbPath = FindOnPath("Xvfb");
    public static bool InCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>Why the window tests cannot run here, or null when they can (or must, in CI).</summary>
    public static string? SkipReason =>
        Given != null || XvfbPath != null || InCi ? null
        : "No display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb), so the real window cannot be tested here.";

    readonly Process? server;

    public string Display { get; }

    public VirtualDisplay()
    {
        if (Given != null) { Display = Given; return; }
        if (XvfbPath == null) throw new InvalidOperationException("CI is set but there is no display: DISPLAY is unset and Xvfb is not installed.");
        // Test classes start their displays in parallel: one at a time, or two may pick the same number, the
        // loser's Xvfb exits ("server already active") and it draws on the winner's, which goes away under it.
        lock (Starting) Display = Start(XvfbPath, out server);
    }

    static readonly object Starting = new();

    static string Start(string xvfb, out Process server)
    {
        for (int n = 90 + Environment.ProcessId % 50; ; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var p = Process.Start(new ProcessStartInfo(xvfb, [$":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            var socket = $"/tmp/.X11-unix/X{n}";
            var wait = Stopwatch.StartNew();
            while (!p.HasExited && !File.Exists(socket) && wait.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
            // Another process's server may own the socket: ours is only the one if it is still running a moment later.
            if (File.Exists(socket)) p.WaitForExit(TimeSpan.FromMilliseconds(300));
            if (!p.HasExited && File.Exists(socket))
            {
                server = p;
                return $":{n}";
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
            if (n > 200) throw new InvalidOperationException("Xvfb would not start on any display from :90 to :200.");
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    static void Terminate(int pid) => Kill(pid, 15);

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public void Dispose()
    {
        if (server == null) return;
        // SIGTERM lets Xvfb remove its lock file and socket; SIGKILL only if it does not go.
        if (!server.HasExited) Terminate(server.Id);
        if (!server.WaitForExit(5000)) server.Kill();
        server.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "display";
}

/// <summary>A test of the real window: skipped, with the reason, where no display can be had outside CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.SkipReason is { } reason) Skip = reason;
    }
}
