/*
 * Walks the three levels of a PE file's resource tree (type, id, language) and gathers icon ids,
 * icon groups and version strings. Read copies the resource bytes into an array, Entries decodes
 * one directory at each level, and the leaves go to ReadGroup or ReadVersionStrings. Nothing is
 * judged here: a file without resources gives an empty result, and the caller compares the groups
 * with the icon ids.
 */
using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Trayline.Packager;

/// <summary>
/// The resources of a Windows executable, read from its resource directory: which icons it carries (by id), its
/// icon groups (what Explorer and the taskbar show), and the strings of its version resource.
/// </summary>
internal sealed class PeResources
{
    /// <summary>
    /// Windows' own numbers for these resource types, matched against the ids on the tree's first
    /// level.
    /// </summary>
    const int Icon = 3, GroupIcon = 14, Version = 16;

    public HashSet<int> IconIds { get; } = new();
    /// <summary>Each icon group's pictures: width in pixels (256 for a 0 byte) and the icon id it names.</summary>
    public List<List<(int width, int id)>> Groups { get; } = new();
    public Dictionary<string, string> VersionStrings { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept apart from VersionStrings so that a version resource in which no known string was found
    /// still differs from having none.
    /// </summary>
    public bool HasVersion { get; private set; }

    public static PeResources Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var directory = pe.PEHeaders.PEHeader?.ResourceTableDirectory ?? default;
        var result = new PeResources();
        // A size of zero covers both an image without a PE header and one whose resource directory
        // is empty.
        if (directory.Size == 0) return result;
        // The block starts at the resource directory itself, and offsets inside the tree count
        // from there, so they index the array directly.
        var block = pe.GetSectionData(directory.RelativeVirtualAddress);
        var rsrc = block.GetContent().AsSpan().ToArray();
        int rsrcRva = directory.RelativeVirtualAddress;

        foreach (var (type, typeOffset, typeIsDir) in Entries(rsrc, 0))
        {
            if (!typeIsDir) continue;
            foreach (var (id, nameOffset, nameIsDir) in Entries(rsrc, typeOffset))
            {
                if (!nameIsDir) continue;
                foreach (var (_, dataEntry, isDir) in Entries(rsrc, nameOffset))
                {
                    if (isDir) continue;
                    // A leaf gives its data's address relative to the image, not to the tree, so
                    // the directory's own address is subtracted: 0x5200 with the directory at
                    // 0x5000 is index 0x200.
                    int rva = BinaryPrimitives.ReadInt32LittleEndian(rsrc.AsSpan(dataEntry));
                    int size = BinaryPrimitives.ReadInt32LittleEndian(rsrc.AsSpan(dataEntry + 4));
                    var data = rsrc.AsSpan(rva - rsrcRva, size);
                    switch (type)
                    {
                        case Icon: result.IconIds.Add(id); break;
                        case GroupIcon: result.Groups.Add(ReadGroup(data)); break;
                        case Version: result.HasVersion = true; ReadVersionStrings(data, result.VersionStrings); break;
                    }
                }
            }
        }
        return result;
    }

    /// <summary>A resource directory's entries: id (or -1 for a named one), offset, whether it leads to another directory.</summary>
    static IEnumerable<(int id, int offset, bool isDirectory)> Entries(byte[] rsrc, int at)
    {
        // The 16-byte directory header ends with two counts, named entries and then numbered ones;
        // the 8-byte entries follow in one run, so the sum covers both.
        int named = BinaryPrimitives.ReadUInt16LittleEndian(rsrc.AsSpan(at + 12));
        int ids = BinaryPrimitives.ReadUInt16LittleEndian(rsrc.AsSpan(at + 14));
        var list = new List<(int, int, bool)>();
        for (int i = 0; i < named + ids; i++)
        {
            int e = at + 16 + 8 * i;
            uint name = BinaryPrimitives.ReadUInt32LittleEndian(rsrc.AsSpan(e));
            uint target = BinaryPrimitives.ReadUInt32LittleEndian(rsrc.AsSpan(e + 4));
            // The top bit of each word is a flag: in the first it marks a name, in the second a
            // subdirectory. A target of 0x80000030 is a directory at 0x30, while 0x48 is a data
            // entry at 0x48.
            list.Add(((name & 0x8000_0000) != 0 ? -1 : (int)name, (int)(target & 0x7FFF_FFFF), (target & 0x8000_0000) != 0));
        }
        return list;
    }

    static List<(int width, int id)> ReadGroup(ReadOnlySpan<byte> data)
    {
        int count = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        var pictures = new List<(int, int)>();
        for (int i = 0; i < count; i++)
        {
            // Entries are 14 bytes here, against 16 in an ICO file, because they end in a two-byte
            // icon id instead of a four-byte file offset. The third one starts at 6 + 28 = 34.
            var e = data.Slice(6 + 14 * i, 14);
            pictures.Add((e[0] == 0 ? 256 : e[0], BinaryPrimitives.ReadUInt16LittleEndian(e[12..])));
        }
        return pictures;
    }

    /// <summary>The StringFileInfo pairs (ProductName, FileVersion, ...) of a VS_VERSIONINFO, found by their keys.</summary>
    static void ReadVersionStrings(ReadOnlySpan<byte> data, Dictionary<string, string> into)
    {
        // Clearing the lowest bit drops an odd last byte, so that only whole UTF-16 units are
        // decoded.
        var text = Encoding.Unicode.GetString(data[..(data.Length & ~1)]);
        foreach (var key in new[] { "CompanyName", "FileDescription", "FileVersion", "InternalName", "OriginalFilename", "ProductName", "ProductVersion", "LegalCopyright" })
        {
            // Searching with the terminator keeps a key from matching the beginning of a longer
            // word; the first match is used.
            int at = text.IndexOf(key + "\0", StringComparison.Ordinal);
            if (at < 0) continue;
            // Steps over the key's terminator and any zero padding that aligns the value.
            int value = at + key.Length;
            while (value < text.Length && text[value] == '\0') value++;
            // Without a closing terminator this is -1, which fails the test below and leaves the
            // key out.
            int end = text.IndexOf('\0', value);
            if (end > value) into[key] = text[value..end];
        }
    }
}
