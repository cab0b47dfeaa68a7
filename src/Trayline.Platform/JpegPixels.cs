/*
 * Decode reads the header, hands the decoder a PlaneWriter and runs it; the decoder passes its
 * blocks to WriteBlock, which gathers them in one interleaved sample buffer. ToRgba converts that
 * buffer, so it has to come after decoding. ImageDecoding weighs the declared size before calling
 * here and reports a null result as a picture that could not be decoded.
 */
using JpegLibrary;

namespace Trayline.Platform;

/// <summary>
/// A JPEG's pixels as RGBA: the decoder hands over 8 × 8 blocks of each component at the picture's own scale (the
/// colour components already brought up to full size), and the YCbCr of a colour picture is turned into RGB
/// here, as JFIF defines it.
/// </summary>
internal static class JpegPixels
{
    public static byte[]? Decode(byte[] data, int width, int height)
    {
        var decoder = new JpegDecoder();
        decoder.SetInput(data);
        decoder.Identify();
        int components = decoder.NumberOfComponents;
        // The sample buffer is sized from the caller's width and height, so a header that
        // disagrees with them yields null.
        if (decoder.Width != width || decoder.Height != height || components is not (1 or 3)) return null;
        var planes = new PlaneWriter(width, height, components);
        decoder.SetOutputWriter(planes);
        decoder.Decode();
        return planes.ToRgba();
    }

    sealed class PlaneWriter(int width, int height, int components) : JpegBlockOutputWriter
    {
        readonly byte[] samples = new byte[(long)width * height * components];

        public override void WriteBlock(ref short blockRef, int componentIndex, int x, int y)
        {
            // The unsigned cast turns a negative index into a huge one, so one comparison rejects
            // both ends.
            if ((uint)componentIndex >= (uint)components || x < 0 || y < 0 || x >= width || y >= height) return;
            // Edge blocks may overhang the picture: at width 10, the block at x = 8 keeps 2
            // columns.
            int w = Math.Min(8, width - x), h = Math.Min(8, height - y);
            for (int row = 0; row < h; row++)
            {
                // With width 10 and 3 components, component 1 at x = 8, y = 0, row 1 starts at (10
                // + 8) * 3 + 1 = 55.
                int at = ((y + row) * width + x) * components + componentIndex;
                for (int col = 0; col < w; col++, at += components)
                    samples[at] = (byte)Math.Clamp((int)System.Runtime.CompilerServices.Unsafe.Add(ref blockRef, row * 8 + col), 0, 255);
            }
        }

        public byte[] ToRgba()
        {
            var rgba = new byte[(long)width * height * 4];
            for (int i = 0, o = 0; o < rgba.Length; i += components, o += 4)
            {
                if (components == 1)
                {
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = samples[i];
                }
                else
                {
                    // Cb and Cr are stored around 128, so 128 in both leaves a pure grey.
                    float yy = samples[i], cb = samples[i + 1] - 128f, cr = samples[i + 2] - 128f;
                    rgba[o] = ToByte(yy + 1.402f * cr);
                    rgba[o + 1] = ToByte(yy - 0.344136f * cb - 0.714136f * cr);
                    rgba[o + 2] = ToByte(yy + 1.772f * cb);
                }
                rgba[o + 3] = 255;
            }
            return rgba;
        }

        /// <summary>
        /// Clamping comes before the cast, which would otherwise wrap: 433 would become 177 instead
        /// of 255.
        /// </summary>
        static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
    }
}
