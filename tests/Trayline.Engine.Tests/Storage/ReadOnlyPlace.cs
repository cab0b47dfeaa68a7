using System.Diagnostics;

namespace Trayline.Engine.Tests.Storage;

/// <summary>
/// Makes a folder and a file in it read-only until disposed. Permissions do not stop root (as CI runs), so
/// there the file and folder are made immutable, which stops everyone.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
sealed class ReadOnlyPlace : IDisposable
{
    readonly string folder, file;
    readonly bool immutable = Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root";

    public ReadOnlyPlace(string folder, string file)
    {
        this.folder = folder;
        this.file = file;
        if (immutable)
        {
            Chattr("+i", file);
            Chattr("+i", folder);
        }
        else
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    static void Chattr(string flag, string path)
    {
        using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { UseShellExecute = false, RedirectStandardError = true })!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"chattr {flag} {path} failed: {error}");
    }

    public void Dispose()
    {
        if (immutable)
        {
            Chattr("-i", folder);
            Chattr("-i", file);
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
