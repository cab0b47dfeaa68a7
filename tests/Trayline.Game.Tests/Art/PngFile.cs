/*
 * Writes a canvas as a PNG: signature, then an IHDR, one IDAT and an IEND chunk, in the order the
 * format requires. Write builds each chunk's data, and Chunk frames it with length, type and
 * checksum.
 */
using System.IO.Compression;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Tests.Art;

/// <summary>A minimal PNG writer (8-bit RGBA, no filtering) for looking at the art while working on it.</summary>
internal static class PngFile
{
    public static void Write(string path, PixelCanvas canvas)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)canvas.Width);
        WriteBigEndian(header, 4, (uint)canvas.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, because closing it flushes the last
        // data and the zlib trailer; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = canvas.Width * 4;
            for (int y = 0; y < canvas.Height; y++)
            {
                // Each row starts with its filter type, and 0 means the bytes follow unfiltered.
                z.WriteByte(0);
                z.Write(canvas.Pixels, y * stride, stride);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var buf = new byte[8 + data.Length + 4];
        WriteBigEndian(buf, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++)
            buf[4 + i] = (byte)type[i];
        data.CopyTo(buf, 8);
        // The checksum covers type and data but not the length field, so it starts at offset 4.
        WriteBigEndian(buf, 8 + data.Length, Crc(buf.AsSpan(4, 4 + data.Length)));
        s.Write(buf);
    }

    private static void WriteBigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, as PNG requires; slow, but it needs no table.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
