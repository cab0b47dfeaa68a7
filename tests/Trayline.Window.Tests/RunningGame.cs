using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Trayline.Window.Tests;

/// <summary>
/// The built executable started as a player starts it and left running: its output read as it comes, signals sent
/// to it as the system sends them. Killed at dispose if it is still there.
/// </summary>
public sealed class RunningGame : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGKILL = 9, SIGTERM = 15;

    readonly Process process;
    readonly List<string> output = [];
    readonly List<string> errors = [];
    readonly Task reading;

    RunningGame(Process process)
    {
        this.process = process;
        reading = Task.WhenAll(Read(process.StandardOutput, output), Read(process.StandardError, errors));
    }

    static async Task Read(StreamReader from, List<string> into)
    {
        while (await from.ReadLineAsync() is { } line)
            lock (into) into.Add(line);
    }

    /// <summary>Starts the game on <paramref name="display"/> (none when null) with <paramref name="environment"/>'s variables.</summary>
    public static RunningGame Start(string? display, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("TRAYLINE_DATA_DIR");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        return new RunningGame(Process.Start(psi)!);
    }

    public int Id => process.Id;
    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;

    public string Output { get { lock (output) return string.Join("\n", output); } }
    public string Errors { get { lock (errors) return string.Join("\n", errors); } }

    /// <summary>Waits for a line of the standard output that <paramref name="match"/> accepts; false if none came in time or the game ended.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            lock (output) if (output.Any(match)) return true;
            if (process.HasExited) { reading.Wait(TimeSpan.FromSeconds(5)); lock (output) return output.Any(match); }
            Thread.Sleep(20);
        }
        return false;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    public void Signal(int signal)
    {
        if (Kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill({process.Id}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Waits for the game to end and for its last output; false if it did not end in time.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit();
        reading.Wait(TimeSpan.FromSeconds(10));
        return true;
    }

    public void Dispose()
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        process.WaitForExit(10_000);
        process.Dispose();
    }
}
