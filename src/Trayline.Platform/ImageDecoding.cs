using StbImageSharp;
using Trayline.Engine;

namespace Trayline.Platform;

/// <summary>Turns downloaded bytes into RGBA pixels (PNG and JPEG; the decoder also reads BMP, TGA and GIF).</summary>
public static class ImageDecoding
{
    /// <summary>Decodes <paramref name="data"/>; on failure <paramref name="error"/> says why.</summary>
    public static bool TryDecode(byte[] data, long maxPixels, out DecodedImage? image, out string error)
    {
        image = null;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info == null) { error = "The data is not an image in a known format."; return false; }
            var header = info.Value;
            if (header.Width <= 0 || header.Height <= 0) { error = "The image has no pixels."; return false; }
            if ((long)header.Width * header.Height > maxPixels)
            {
                error = $"The image is {header.Width} x {header.Height} pixels, more than the {maxPixels} allowed.";
                return false;
            }

            var result = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (result?.Data == null || (long)result.Width * result.Height * 4 != result.Data.Length)
            {
                error = "The image could not be decoded.";
                return false;
            }
            image = new DecodedImage(result.Width, result.Height, result.Data);
            error = "";
            return true;
        }
        catch (Exception e)
        {
            // The decoder reports corrupt data with plain exceptions of several kinds.
            error = $"The image could not be decoded: {e.Message}";
            return false;
        }
    }
}
