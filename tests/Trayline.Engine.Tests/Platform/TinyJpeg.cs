using SkiaSharp;

namespace Trayline.Engine.Tests.Platform;

/// <summary>JPEG pictures made on the spot, to serve and to damage without image files.</summary>
static class TinyJpeg
{
    public static byte[] Encode(int width, int height, int quality, bool grey) => Encode(width, height, quality, grey, (x, y) => (x ^ y) * 16);

    /// <summary>A picture whose blue is a gentle ramp too, so that decoders' ways of enlarging the colour agree.</summary>
    public static byte[] EncodeSmooth(int width, int height, int quality, bool grey) => Encode(width, height, quality, grey, (x, y) => (x + y) * 5);

    static byte[] Encode(int width, int height, int quality, bool grey, Func<int, int, int> blue)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, grey ? SKColorType.Gray8 : SKColorType.Rgba8888, SKAlphaType.Opaque));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 255 / width), (byte)(y * 255 / height), (byte)blue(x, y)));
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    /// <summary>The RGBA pixels libjpeg-turbo (through Skia) reads from a JPEG: what a correct decoder gives.</summary>
    public static byte[] DecodeWithLibjpeg(byte[] jpeg)
    {
        using var decoded = SKBitmap.Decode(jpeg);
        using var rgba = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        decoded.CopyTo(rgba, SKColorType.Rgba8888);
        return rgba.Bytes;
    }

    /// <summary>The same JPEG with its frame header declaring another size.</summary>
    public static byte[] WithSize(byte[] jpeg, int width, int height)
    {
        var copy = (byte[])jpeg.Clone();
        for (int i = 2; i + 8 < copy.Length; i++)
        {
            // A frame header is the two marker bytes, two of length and one of precision, then
            // height and width, high byte first. A height of 300 is thus stored as 0x01, 0x2C at i
            // + 5 and i + 6.
            if (copy[i] != 0xFF || copy[i + 1] is not (0xC0 or 0xC1 or 0xC2)) continue;
            copy[i + 5] = (byte)(height >> 8);
            copy[i + 6] = (byte)height;
            copy[i + 7] = (byte)(width >> 8);
            copy[i + 8] = (byte)width;
            return copy;
        }
        throw new ArgumentException("no frame header in the JPEG", nameof(jpeg));
    }
}
