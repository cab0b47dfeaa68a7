using System.Runtime.InteropServices;

namespace Trayline.Engine.Storage;

/// <summary>
/// What stands at the store's path. Only a regular file (or a link to one) may be opened: opening a named pipe
/// to read its header blocks until something writes into it, which is for ever, and a device or a socket is no
/// place for the player's progress either.
/// </summary>
internal static class StoreFile
{
    public enum Kind { Absent, Regular, Other }

    public static Kind At(string path)
    {
        if (!Path.Exists(path)) return Kind.Absent;
        if (Directory.Exists(path)) return Kind.Other;
        return OperatingSystem.IsLinux() && LinuxFileType(path) is int type && type != RegularType ? Kind.Other : Kind.Regular;
    }

    // statx(2) has one layout on every Linux architecture: the mode is the 16-bit field at byte 28.
    const int AtCurrentDirectory = -100, StatxType = 0x1, ModeOffset = 28, TypeMask = 0xF000, RegularType = 0x8000;

    /// <summary>The file type bits of the file a path leads to (links followed), or null when they cannot be read.</summary>
    static int? LinuxFileType(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // a C library without statx: the file is taken for what it claims to be
        }
        return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
    }

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
