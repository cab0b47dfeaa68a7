using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Trayline.Engine.Tests.Platform;

/// <summary>Writes an 8-bit RGBA PNG: enough to serve real pictures to the download without image files.</summary>
static class TinyPng
{
    public static byte[] Encode(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write([r, g, b, a]);
            }
        }
        return Encode(width, height, Compress(raw.ToArray()));
    }

    /// <summary>A PNG with the given header size and compressed pixel stream (which may lie about the size).</summary>
    public static byte[] Encode(int width, int height, byte[] idat) => Encode(width, height, 8, 6, idat);

    /// <summary>An uncompressed-size-agnostic PNG: the header says what the test wants, whatever the pixels.</summary>
    public static byte[] Encode(int width, int height, byte bitDepth, byte colourType, byte[] idat)
    {
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType; // 0 grey, 2 RGB, 3 palette, 4 grey + alpha, 6 RGBA
        Chunk(png, "IHDR", header);
        if (colourType == 3) Chunk(png, "PLTE", [.. Enumerable.Range(0, 256 * 3).Select(i => (byte)(i * 7))]);
        Chunk(png, "IDAT", idat);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        png.Write(head);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(head, Crc32(typed));
        png.Write(head);
    }

    /// <summary>Compresses raw scanlines (each with its filter byte) as a PNG's pixel stream.</summary>
    public static byte[] Compress(byte[] scanlines)
    {
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(scanlines);
        return compressed.ToArray();
    }

    /// <summary>Gives every chunk of a (possibly damaged) PNG a matching checksum again, so damage reaches the decoder.</summary>
    public static void FixChecksums(byte[] png)
    {
        int at = 8;
        while (at + 12 <= png.Length)
        {
            long length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            if (at + 12 + length > png.Length) return;
            var typed = png.AsSpan(at + 4, 4 + (int)length).ToArray();
            BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(at + 8 + (int)length), Crc32(typed));
            at += 12 + (int)length;
        }
    }

    static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
