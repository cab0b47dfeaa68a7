using System.Buffers.Binary;
using System.Text;

namespace Trayline.Packager;

/// <summary>
/// Icon containers built from PNG pictures of several sizes: Windows' ICO (each entry a PNG, which Windows reads
/// since Vista; the SDK turns it into the executable's icon and group icon resources) and macOS' ICNS (PNG
/// entries under the type codes for each size and pixel density).
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes put in the Windows icon: the shell's small, medium and large views and the 256 tile.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>ICNS type codes by the picture's size in pixels (a 2x code holds the picture for half that size in points).</summary>
    public static readonly (string type, int pixels)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        using var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)pictures.Count);
        int offset = 6 + 16 * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);   // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) w.Write(png);
        w.Flush();
        return s.ToArray();
    }

    public static byte[] Icns(IReadOnlyList<(string type, byte[] png)> entries)
    {
        int length = 8 + entries.Sum(e => 8 + e.png.Length);
        var icns = new byte[length];
        Encoding.ASCII.GetBytes("icns", icns);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in entries)
        {
            Encoding.ASCII.GetBytes(type, icns.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(icns, at + 8);
            at += 8 + png.Length;
        }
        return icns;
    }

    /// <summary>The entries of an ICNS file (type, data), or an error when the file is not one.</summary>
    public static List<(string type, byte[] data)> ReadIcns(byte[] icns)
    {
        if (icns.Length < 8 || Encoding.ASCII.GetString(icns, 0, 4) != "icns")
            throw new InvalidDataException("not an ICNS file (no 'icns' magic)");
        if (BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)) != icns.Length)
            throw new InvalidDataException("the ICNS header's length is not the file's");
        var entries = new List<(string, byte[])>();
        for (int at = 8; at < icns.Length;)
        {
            if (at + 8 > icns.Length) throw new InvalidDataException($"an entry header runs past the end at {at}");
            int size = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            if (size < 8 || at + size > icns.Length) throw new InvalidDataException($"an entry at {at} declares {size} bytes");
            entries.Add((Encoding.ASCII.GetString(icns, at, 4), icns[(at + 8)..(at + size)]));
            at += size;
        }
        return entries;
    }

    /// <summary>The pictures of an ICO file (width, data), or an error when the file is not one.</summary>
    public static List<(int size, byte[] data)> ReadIco(byte[] ico)
    {
        if (ico.Length < 6 || BinaryPrimitives.ReadUInt16LittleEndian(ico) != 0 || BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)) != 1)
            throw new InvalidDataException("not an ICO file");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var pictures = new List<(int, byte[])>();
        for (int i = 0; i < count; i++)
        {
            int e = 6 + 16 * i;
            if (e + 16 > ico.Length) throw new InvalidDataException("the directory runs past the end");
            int size = ico[e] == 0 ? 256 : ico[e];
            int length = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(e + 8));
            int offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(e + 12));
            if (offset < 0 || length < 0 || (long)offset + length > ico.Length) throw new InvalidDataException($"entry {i} lies outside the file");
            pictures.Add((size, ico[offset..(offset + length)]));
        }
        return pictures;
    }
}
