using System.Diagnostics;

namespace Trayline.Window.Tests;

/// <summary>Runs the built executable as a player would start it, with a scratch data folder.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Trayline.dll");

    static readonly IReadOnlyDictionary<string, string?> NoVariables = new Dictionary<string, string?>();

    public static Result Run(string? display, TimeSpan timeout, params string[] args) => RunUnder([], display, timeout, NoVariables, args);

    /// <summary>As <see cref="Run(string?, TimeSpan, string[])"/>, with <paramref name="environment"/>'s variables set (a null value removes one).</summary>
    public static Result Run(string? display, TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        RunUnder([], display, timeout, environment, args);

    /// <summary>Runs the game as the last arguments of <paramref name="launcher"/> (a program and its own arguments), which starts it.</summary>
    public static Result RunUnder(string[] launcher, string? display, TimeSpan timeout, params string[] args) => RunUnder(launcher, display, timeout, NoVariables, args);

    static Result RunUnder(string[] launcher, string? display, TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        // Found on this process's PATH, so that the game's own PATH can be anything a test likes.
        var psi = new ProcessStartInfo(launcher.Length > 0 ? launcher[0] : Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (launcher.Length > 0)
        {
            foreach (var a in launcher[1..]) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        // Never the developer's own profile, whatever the arguments say.
        var scratch = Path.Combine(Path.GetTempPath(), "trayline-tests-" + Guid.NewGuid().ToString("N"));
        psi.Environment["TRAYLINE_DATA_DIR"] = scratch;
        foreach (var (name, value) in environment)
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        try { return Run(psi, timeout, args); }
        finally
        {
            // It holds the painted-picture cache too: megabytes a run.
            try { if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
    }

    static readonly string Dotnet = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Where(d => d.Length > 0).Select(d => Path.Combine(d, "dotnet")).FirstOrDefault(File.Exists) ?? "dotnet";

    static Result Run(ProcessStartInfo psi, TimeSpan timeout, string[] args)
    {
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the game runs. Waiting for the exit first could hang, since
        // a child blocks once a pipe it writes to is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Trayline {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s.");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
