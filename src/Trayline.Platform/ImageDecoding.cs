using System.Buffers.Binary;
using System.Runtime.InteropServices;
using SkiaSharp;
using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// Turns downloaded bytes into RGBA pixels. Only PNG and JPEG are read (an icon needs nothing else), both by
/// Skia's decoders (libpng and libjpeg-turbo, which are fuzzed without pause upstream and end on any input:
/// a source that runs dry reads as the end of the picture). Before a single pixel is unpacked, the header's
/// size is weighed against <see cref="WebTextureOptions.MaxDecodedBytes"/> counting the source's bit depth,
/// so a few kilobytes that declare a huge or deep picture cost nothing.
/// </summary>
public static class ImageDecoding
{
    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static ReadOnlySpan<byte> JpegStart => [0xFF, 0xD8, 0xFF];

    /// <summary>The format the first bytes announce, if it is one the game reads.</summary>
    public static SKEncodedImageFormat? Sniff(ReadOnlySpan<byte> data) =>
        data.StartsWith(PngSignature) ? SKEncodedImageFormat.Png
        : data.StartsWith(JpegStart) ? SKEncodedImageFormat.Jpeg
        : null;

    /// <summary>Decodes <paramref name="data"/> within <paramref name="limits"/>; on failure <paramref name="error"/> says why.</summary>
    public static bool TryDecode(byte[] data, WebTextureOptions limits, out DecodedImage? image, out string error)
    {
        image = null;
        var format = Sniff(data);
        if (format == null) { error = "The data is not a PNG or JPEG picture."; return false; }
        try
        {
            using var encoded = SKData.CreateCopy(data);
            using var codec = SKCodec.Create(encoded);
            if (codec == null || codec.EncodedFormat != format)
            {
                error = $"The {Name(format.Value)} picture's header cannot be read.";
                return false;
            }
            var info = codec.Info;
            if (info.Width <= 0 || info.Height <= 0) { error = "The picture has no pixels."; return false; }
            long pixels = (long)info.Width * info.Height;
            if (pixels > limits.MaxPixels)
            {
                error = $"The picture is {info.Width} x {info.Height} pixels, more than the {limits.MaxPixels} allowed.";
                return false;
            }
            long cost = pixels * (4 + SourceBytesPerPixel(format.Value, data, info));
            if (cost > limits.MaxDecodedBytes)
            {
                error = $"The {info.Width} x {info.Height} picture would take {cost} bytes to unpack, more than the {limits.MaxDecodedBytes} allowed.";
                return false;
            }

            var rgba = new byte[pixels * 4];
            var target = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
            SKCodecResult result;
            try { result = codec.GetPixels(target, handle.AddrOfPinnedObject()); }
            finally { handle.Free(); }
            if (result != SKCodecResult.Success)
            {
                error = $"The {Name(format.Value)} picture could not be decoded ({result}).";
                return false;
            }
            image = new DecodedImage(info.Width, info.Height, rgba);
            error = "";
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            error = $"The picture could not be decoded: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// What the decoder holds per pixel of the source besides the 4-byte output: a PNG's rows at their own depth
    /// (a 16-bit RGBA pixel is 8 bytes), a JPEG's coefficients, two bytes for each colour component, which a
    /// progressive JPEG keeps for the whole picture until its last scan.
    /// </summary>
    static long SourceBytesPerPixel(SKEncodedImageFormat format, byte[] data, SKImageInfo info)
    {
        if (format == SKEncodedImageFormat.Jpeg) return 2L * (info.ColorType == SKColorType.Gray8 ? 1 : 4);
        // The header chunk comes first in every PNG: depth at byte 24, colour type at byte 25.
        if (data.Length < 26 || BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12)) != 0x49484452) return 8;
        int depth = data[24];
        int channels = data[25] switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        return Math.Max(1, channels * depth / 8);
    }

    static string Name(SKEncodedImageFormat format) => format == SKEncodedImageFormat.Png ? "PNG" : "JPEG";
}
