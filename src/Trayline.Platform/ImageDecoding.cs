using System.Buffers.Binary;
using JpegLibrary;
using StbImageSharp;
using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// Turns downloaded bytes into RGBA pixels. Only PNG and JPEG are read (an icon needs nothing else), each by a
/// managed decoder (no native library in the package): PNG by StbImageSharp, JPEG by JpegLibrary, which ends on
/// every damaged or cut-off stream of the fuzz test (StbImageSharp's JPEG reader does not). Before a single pixel
/// is unpacked, the header's size is weighed against <see cref="WebTextureOptions.MaxDecodedBytes"/> counting the
/// source's bit depth, so a few kilobytes that declare a huge or deep picture cost nothing.
/// </summary>
public static class ImageDecoding
{
    public enum Format { Png, Jpeg }

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static ReadOnlySpan<byte> JpegStart => [0xFF, 0xD8, 0xFF];

    /// <summary>The format the first bytes announce, if it is one the game reads.</summary>
    public static Format? Sniff(ReadOnlySpan<byte> data) =>
        data.StartsWith(PngSignature) ? Format.Png
        : data.StartsWith(JpegStart) ? Format.Jpeg
        : null;

    /// <summary>Decodes <paramref name="data"/> within <paramref name="limits"/>; on failure <paramref name="error"/> says why.</summary>
    public static bool TryDecode(byte[] data, WebTextureOptions limits, out DecodedImage? image, out string error)
    {
        image = null;
        var format = Sniff(data);
        if (format == null) { error = "The data is not a PNG or JPEG picture."; return false; }
        try
        {
            var header = format == Format.Png ? PngHeader(data) : JpegHeader(data);
            if (header == null)
            {
                error = $"The {Name(format.Value)} picture's header cannot be read.";
                return false;
            }
            var (width, height, sourceBytesPerPixel) = header.Value;
            if (width <= 0 || height <= 0) { error = "The picture has no pixels."; return false; }
            long pixels = (long)width * height;
            if (pixels > limits.MaxPixels)
            {
                error = $"The picture is {width} x {height} pixels, more than the {limits.MaxPixels} allowed.";
                return false;
            }
            long cost = pixels * (4 + sourceBytesPerPixel);
            if (cost > limits.MaxDecodedBytes)
            {
                error = $"The {width} x {height} picture would take {cost} bytes to unpack, more than the {limits.MaxDecodedBytes} allowed.";
                return false;
            }

            var rgba = format == Format.Png ? DecodePng(data, width, height) : JpegPixels.Decode(data, width, height);
            if (rgba == null)
            {
                error = $"The {Name(format.Value)} picture could not be decoded.";
                return false;
            }
            image = new DecodedImage(width, height, rgba);
            error = "";
            return true;
        }
        // The bytes come from anywhere: whatever either decoder throws on them means this picture cannot be read.
        catch (Exception e)
        {
            error = $"The {Name(format.Value)} picture could not be decoded: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// The size and what the decoder holds per pixel of the source besides the 4-byte output: the rows at their own
    /// depth (a 16-bit RGBA pixel is 8 bytes). The header chunk comes first in every PNG.
    /// </summary>
    static (int width, int height, long sourceBytesPerPixel)? PngHeader(byte[] data)
    {
        if (data.Length < 29 || BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8)) != 13
            || BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12)) != 0x49484452) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16));
        int height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20));
        int depth = data[24];
        int channels = data[25] switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthFits = data[25] switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (channels == 0 || !depthFits) return null;
        return (width, height, Math.Max(1, channels * depth / 8));
    }

    /// <summary>
    /// The size and the coefficients a JPEG decoder holds: two bytes for each colour component, which a
    /// progressive JPEG keeps for the whole picture until its last scan.
    /// </summary>
    static (int width, int height, long sourceBytesPerPixel)? JpegHeader(byte[] data)
    {
        var decoder = new JpegDecoder();
        decoder.SetInput(data);
        decoder.Identify();
        if (decoder.Precision != 8 || decoder.NumberOfComponents is not (1 or 3)) return null;
        return (decoder.Width, decoder.Height, 2L * (decoder.NumberOfComponents == 1 ? 1 : 4));
    }

    static byte[]? DecodePng(byte[] data, int width, int height)
    {
        var result = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        return result.Width == width && result.Height == height && result.Data.Length == (long)width * height * 4 ? result.Data : null;
    }

    static string Name(Format format) => format == Format.Png ? "PNG" : "JPEG";
}
