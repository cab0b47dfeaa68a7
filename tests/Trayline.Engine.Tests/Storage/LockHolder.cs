/*
 * Starts a child process that takes the store's write lock and keeps it until told to stop, so a
 * test can meet a lock held outside its own process. Take builds the command with PreferenceWriter
 * and returns a holder only after the child prints "locked"; Dispose then sends a line, closes the
 * input and waits for the child to end.
 */
using System.Diagnostics;

namespace Trayline.Engine.Tests.Storage;

/// <summary>Another process that holds the store's write lock until disposed (the preference writer's --hold-lock mode).</summary>
sealed class LockHolder : IDisposable
{
    readonly Process process;

    LockHolder(Process process) => this.process = process;

    public static LockHolder Take(string path)
    {
        var start = PreferenceWriter("--hold-lock", path);
        start.RedirectStandardInput = true;
        var process = Process.Start(start)!;
        var line = process.StandardOutput.ReadLineAsync();
        // A child that ends without printing gives null here, which fails the comparison just as a
        // wrong line does.
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result != "locked")
        {
            process.Kill();
            throw new InvalidOperationException("the lock holder did not take the lock");
        }
        return new LockHolder(process);
    }

    /// <summary>Starts the preference writer, the storage tests' child process, with its output to be read.</summary>
    public static ProcessStartInfo PreferenceWriter(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Trayline.PreferenceWriter.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return start;
    }

    public void Dispose()
    {
        process.StandardInput.WriteLine();
        process.StandardInput.Close();
        // The kill after 20 s keeps a stuck child from holding the lock into later tests.
        if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill();
        process.Dispose();
    }
}
