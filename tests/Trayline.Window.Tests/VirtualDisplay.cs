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

    public VirtualDisplay() : this(own: false) { }

    VirtualDisplay(bool own)
    {
        if (!own && Given != null) { Display = Given; return; }
        if (XvfbPath == null) throw new InvalidOperationException("A display is needed but there is none: DISPLAY is unset and Xvfb is not installed.");
        Display = Start(XvfbPath, resets: own, out server);
    }

    /// <summary>
    /// A server for one test alone, whatever DISPLAY says. Like a player's X server, it resets whenever its last
    /// client leaves, so a window start that races such a reset is tried for real.
    /// </summary>
    public static VirtualDisplay Own() => new(own: true);

    /// <summary>
    /// Xvfb picks a free display number itself and writes it on its standard output once it listens, so test
    /// classes and other test runs that start displays at the same time never pick the same number.
    /// </summary>
    static string Start(string xvfb, bool resets, out Process server)
    {
        // -noreset for the shared display: by default the server resets when its last client leaves, and the
        // window tests there should not depend on how the game copes with that. A display of a test's own keeps
        // the default, which is what a player's server does and what the start test is about.
        string[] args = ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"];
        if (!resets) args = [.. args, "-noreset"];
        var p = Process.Start(new ProcessStartInfo(xvfb, args)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int n) && !p.HasExited)
        {
            server = p;
            return $":{n}";
        }
        if (!p.HasExited) p.Kill();
        p.Dispose();
        throw new InvalidOperationException("Xvfb did not start (it named no display within 20 s).");
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>Points windows opened in this test process at this display: the window library reads the process's own environment, not .NET's copy of it.</summary>
    public void UseInThisProcess()
    {
        Environment.SetEnvironmentVariable("DISPLAY", Display);
        SetNativeEnvironment("DISPLAY", Display, 1);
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
