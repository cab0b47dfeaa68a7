using System.Runtime.InteropServices;

namespace Trayline.ConfigServer;

/// <summary>
/// What a path names, links followed, before anything opens it: opening a pipe waits for a writer that may
/// never come, and a device such as /dev/zero never ends. Only a regular file is read.
/// </summary>
public static partial class FileKind
{
    /// <summary>Null for a regular file (or a link to one); otherwise what it is instead, for the log line.</summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (OperatingSystem.IsLinux() && TypeOnLinux(path) is { } type)
        {
            return (type & 0xF000) switch
            {
                0x8000 => null,
                0x1000 => "a pipe",
                0x2000 => "a character device",
                0x6000 => "a block device",
                0xC000 => "a socket",
                _ => "not a regular file",
            };
        }
        // Elsewhere the file's length tells: pipes and devices have none, and an empty file is no document anyway.
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        var info = new FileInfo(target);
        return info.Exists && info.Length == 0 ? "empty, or not a regular file" : null;
    }

    // statx has the same layout on every Linux architecture: the file's type and mode are the 16 bits at byte 28.
    static int? TypeOnLinux(string path)
    {
        var buffer = new byte[256];
        try
        {
            const int CurrentFolder = -100, TypeOnly = 0x1;
            if (statx(CurrentFolder, path, 0, TypeOnly, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        return BitConverter.ToUInt16(buffer, 28);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
