using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Trayline.ConfigServer.Tests;

/// <summary>The configuration server as its own process (the build beside the tests), with its output lines.</summary>
sealed partial class ServerProcess : IDisposable
{
    readonly Process process;
    readonly List<string> lines = new();
    readonly TaskCompletionSource<Uri> address = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ServerProcess(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Trayline.ConfigServer.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Take(string? line)
    {
        if (line == null) return;
        lock (lines) lines.Add(line);
        if (Listening().Match(line) is { Success: true } m) address.TrySetResult(new Uri(m.Groups[1].Value));
    }

    [GeneratedRegex(@"Configuration server at (http://\S+/) serving")]
    private static partial Regex Listening();

    public IReadOnlyList<string> Lines { get { lock (lines) return [.. lines]; } }

    /// <summary>The address once the server says it listens; throws when it does not within the time.</summary>
    public Task<Uri> Address(TimeSpan within) => address.Task.WaitAsync(within);

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Asks the server to stop as a service manager does (SIGTERM); true when it ended within the time.</summary>
    public bool Terminate(TimeSpan within)
    {
        if (kill(process.Id, 15) != 0) throw new InvalidOperationException("SIGTERM could not be sent");
        return process.WaitForExit(within);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit(TimeSpan.FromSeconds(10));
        process.Dispose();
    }
}
