using System.Buffers.Binary;

namespace Trayline.Packager;

/// <summary>The oldest macOS a 64-bit Mach-O executable says it runs on (its LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX).</summary>
internal static class MachO
{
    const uint Magic64 = 0xFEEDFACF, BuildVersion = 0x32, VersionMinMacos = 0x24;

    public static Version? MinimumSystem(string path)
    {
        var head = new byte[64 * 1024];
        int read;
        using (var f = File.OpenRead(path)) read = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        var d = head.AsSpan(0, read);
        if (d.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(d) != Magic64) return null;
        int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(d[16..]);
        for (int i = 0, at = 32; i < commands && at + 16 <= d.Length; i++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(d[at..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(d[(at + 4)..]);
            // Both commands keep the version at the same place: X.Y.Z as xxxx.yy.zz in one word.
            if (cmd is BuildVersion or VersionMinMacos)
            {
                uint v = BinaryPrimitives.ReadUInt32LittleEndian(d[(at + (cmd == BuildVersion ? 12 : 8))..]);
                return new Version((int)(v >> 16), (int)((v >> 8) & 0xFF));
            }
            if (size <= 0) break;
            at += size;
        }
        return null;
    }
}
