using System.Buffers.Binary;

namespace Trayline.Raylib;

/// <summary>
/// A look at a font file's table directory before Raylib reads it. Raylib's font reader trusts every offset in the
/// file, so a truncated or foreign file would have it read past the end of the data and bring the game down; a
/// file whose tables do not all lie inside it is refused here, with the reason, instead.
/// </summary>
internal static class TrueTypeDirectory
{
    // What the glyph outlines, their metrics and the character map are read from.
    static readonly string[] Needed = ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"];

    /// <summary>Null when the file is a TrueType font whose tables all lie inside it; otherwise what is wrong.</summary>
    public static string? Check(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000 or 0x74727565)) return "it is not a TrueType font"; // 1.0, or 'true'
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (12 + 16L * tables > file.Length) return "its table directory is cut off";
        var found = new HashSet<string>();
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            if (offset + length > file.Length) return $"its '{tag}' table lies past the end of the file (cut off?)";
            found.Add(tag);
        }
        var missing = Needed.Where(t => !found.Contains(t)).ToList();
        return missing.Count == 0 ? null : $"it has no {string.Join(", ", missing)} table";
    }
}
