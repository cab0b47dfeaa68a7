using System.Diagnostics;

namespace Trayline.Raylib;

/// <summary>Runs a small helper program and takes what it prints, giving up after a time-out.</summary>
internal static class ChildOutput
{
    /// <summary>
    /// The standard output of <paramref name="program"/> once it has exited with code 0, or null when it
    /// cannot be started, fails, or has not finished within <paramref name="timeout"/> (it is then killed).
    /// The output is read while the time-out runs: a child that hangs with its output open would otherwise
    /// hold the reader, and the game's start, for as long as it likes.
    /// </summary>
    public static string? Read(string program, IEnumerable<string> arguments, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            // Not read by anyone: a child that wrote much to a redirected, unread error stream would block.
            RedirectStandardError = false,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        Process? process;
        try { process = Process.Start(psi); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no such program on this system
        }
        if (process == null) return null;
        using (process)
        {
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                try { process.Kill(entireProcessTree: true); }
                catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
                return null;
            }
            // The child has exited; its output ends with it, unless a grandchild it left behind still holds it.
            if (!output.Wait(timeout)) return null;
            return process.ExitCode == 0 ? output.Result : null;
        }
    }
}
