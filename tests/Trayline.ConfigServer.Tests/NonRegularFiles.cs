using System.Runtime.InteropServices;

namespace Trayline.ConfigServer.Tests;

/// <summary>Things other than a regular file that can stand at the served path, put there as an editor's rename would.</summary>
static partial class NonRegularFiles
{
    public const long Large = 300L * 1024 * 1024;

    /// <summary>Makes <paramref name="kind"/> at a temporary name beside <paramref name="path"/> and renames it over the path.</summary>
    public static void PutAt(string path, string kind)
    {
        var made = path + ".new";
        switch (kind)
        {
            case "pipe":
                if (mkfifo(made, 0b110_100_100) != 0) throw new IOException($"mkfifo failed: {Marshal.GetLastPInvokeError()}");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(made, "/dev/zero");
                break;
            case "folder":
                if (File.Exists(path)) File.Delete(path);
                Directory.CreateDirectory(path);
                return;
            case "300 MB file":
                // Sparse: as large as a real one to anything that reads it, without filling the disk.
                using (var s = new FileStream(made, FileMode.CreateNew)) { s.Write("{ \"a\": \""u8); s.SetLength(Large); }
                break;
            default: throw new ArgumentException(kind);
        }
        File.Move(made, path, overwrite: true);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
