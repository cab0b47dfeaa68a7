using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform;

public sealed class ImageDecodingTests
{
    static readonly WebTextureOptions Defaults = new();

    /// <summary>
    /// Cost follows the raw rows: 2048 x 2048 RGB at 16 bits is 6 bytes a pixel, or 24 MiB, where
    /// counting it as 8-bit would give only 12.
    /// </summary>
    public static TheoryData<string, byte[]> TooCostly => new()
    {
        // A few hundred bytes each; unpacked they would take hundreds of megabytes.
        { "16-bit RGBA 4096 x 4096", TinyPng.Encode(4096, 4096, 16, 6, TinyPng.Compress(new byte[4096])) },
        { "8-bit RGB 16777216 x 1", TinyPng.Encode(16_777_216, 1, 8, 2, TinyPng.Compress(new byte[4096])) },
        { "8-bit RGBA 4096 x 4096", TinyPng.Encode(4096, 4096, 8, 6, TinyPng.Compress(new byte[4096])) },
        { "16-bit RGB 2048 x 2048", TinyPng.Encode(2048, 2048, 16, 2, TinyPng.Compress(new byte[4096])) },
    };

    [Theory]
    [MemberData(nameof(TooCostly))]
    public void A_picture_too_costly_to_unpack_is_refused_from_its_header_counting_bit_depth(string what, byte[] png)
    {
        // This counter covers the current thread only, so tests running beside this one do not
        // disturb it. It adds up everything allocated, including memory already released, so a
        // large buffer that was quickly dropped would still show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool ok = ImageDecoding.TryDecode(png, Defaults, out var image, out var error);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(ok, what);
        Assert.Null(image);
        // Refused by our cost check, or earlier still by the decoder's own limit on a row's width.
        Assert.True(error.Contains("to unpack") || error.Contains("header cannot be read"), error);
        Assert.True(allocated < 1024 * 1024, $"{what}: refusing it allocated {allocated} bytes");
    }

    [Theory]
    [InlineData(16, 6)]
    [InlineData(16, 0)]
    [InlineData(8, 3)]
    [InlineData(8, 2)]
    public void Deep_grey_palette_and_rgb_pngs_arrive_as_8_bit_rgba(byte depth, byte colourType)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, _ => 4 };
        // A PNG row starts with a filter byte, hence the extra one: 16-bit RGBA gives 6 x 4 x 2 =
        // 48 bytes a row, 49 with the filter, 196 in all.
        int w = 6, h = 4, rowBytes = w * channels * depth / 8;
        var rows = new byte[h * (rowBytes + 1)];
        // The filter bytes stay 0, meaning no filter; 0xFF there would not be a valid filter and
        // the picture would be refused.
        for (int i = 0; i < rows.Length; i++) if (i % (rowBytes + 1) != 0) rows[i] = 0xFF; // white, opaque
        var png = TinyPng.Encode(w, h, depth, colourType, TinyPng.Compress(rows));

        Assert.True(ImageDecoding.TryDecode(png, Defaults, out var image, out var error), error);
        Assert.Equal((w, h), (image!.Width, image.Height));
        // Palette entry 255 of the test palette (byte i of the palette is i * 7), else white.
        var expected = colourType == 3 ? ((byte)(765 * 7 % 256), (byte)(766 * 7 % 256), (byte)(767 * 7 % 256), (byte)255) : ((byte)255, (byte)255, (byte)255, (byte)255);
        // The last pixel is read because a wrong row length or sample size would show there. For
        // the palette case the expected colour works out as (235, 242, 249, 255).
        Assert.Equal(expected, image.GetPixel(w - 1, h - 1));
    }

    [Fact]
    public void A_jpeg_arrives_with_its_size_and_colours()
    {
        var jpeg = TinyJpeg.Encode(20, 10, 95, grey: false);

        Assert.True(ImageDecoding.TryDecode(jpeg, Defaults, out var image, out var error), error);
        Assert.Equal((20, 10), (image!.Width, image.Height));
        var (r, g, _, a) = image.GetPixel(19, 9);
        // JPEG is lossy, so colours are checked as ranges; alpha is exact because the format
        // carries none and it is filled in as opaque.
        Assert.InRange(r, 220, 255); // the encoder's ramp runs to nearly full red and green at the far corner
        Assert.InRange(g, 210, 255);
        Assert.Equal(255, a);
    }

    [Theory]
    [InlineData(16, 16, 90, false)]
    [InlineData(33, 17, 40, false)]
    [InlineData(24, 24, 75, true)]
    [InlineData(64, 8, 100, false)]
    public void A_jpeg_comes_out_as_libjpeg_decodes_it_within_a_few_levels(int width, int height, int quality, bool grey)
    {
        var jpeg = TinyJpeg.EncodeSmooth(width, height, quality, grey);
        var reference = TinyJpeg.DecodeWithLibjpeg(jpeg);

        Assert.True(ImageDecoding.TryDecode(jpeg, Defaults, out var image, out var error), error);

        // The colour is stored at half size, and decoders bring it back up each their own way (libjpeg smooths
        // it, this one repeats it), so pixels differ by a few levels (2 to 5 on average here); a wrong colour
        // transform or upsampling is 15 or more off on average.
        var pixels = image!.Rgba.Span;
        long total = 0;
        for (int i = 0; i < reference.Length; i++) total += Math.Abs(reference[i] - pixels[i]);
        double mean = (double)total / reference.Length;
        Assert.True(mean < 8, $"the channels are {mean:0.0} levels from libjpeg's on average");
    }

    [Theory]
    [InlineData("GIF89a")]
    [InlineData("BM")]
    [InlineData("RIFF....WEBP")]
    [InlineData("")]
    public void Formats_other_than_png_and_jpeg_are_not_decoded(string start)
    {
        // The padding keeps every case at 64 bytes or more, so the refusal has to come from the
        // leading bytes and not from the data being too short.
        var data = System.Text.Encoding.ASCII.GetBytes(start).Concat(new byte[64]).ToArray();

        Assert.False(ImageDecoding.TryDecode(data, Defaults, out _, out var error));
        Assert.Contains("not a PNG or JPEG", error);
    }
}
