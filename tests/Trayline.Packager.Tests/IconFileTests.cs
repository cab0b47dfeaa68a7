/*
 * Runs the packager's "icons" command into a temporary folder and reads back the PNG, ICO and ICNS
 * files it leaves there. Pictures are decoded with StbImageSharp, while the containers go through
 * the readers in IconFiles, whose size tables also give the expected contents. The cut-off test
 * needs no files: it builds a small ICNS in memory and shortens it.
 */
using StbImageSharp;

namespace Trayline.Packager.Tests;

/// <summary>The icon files the packages carry, read back the way a system reads them.</summary>
public sealed class IconFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("trayline-icons-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Asking for four channels whatever the PNG holds is what lets Pixel step four bytes a pixel.
    /// </summary>
    static ImageResult Decode(byte[] png) => ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

    static (byte r, byte g, byte b, byte a) Pixel(ImageResult image, int x, int y)
    {
        // Rows run one after another: in a 16-pixel-wide picture, (2, 1) starts at byte (16 + 2) *
        // 4 = 72.
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
    }

    [Fact]
    public void The_icon_is_painted_at_every_hicolor_size_a_round_tray_on_clear_corners()
    {
        Assert.Equal(0, Program.Main(["icons", dir]));

        foreach (int size in Program.HicolorSizes)
        {
            var image = Decode(File.ReadAllBytes(Path.Combine(dir, "hicolor", $"{size}x{size}", "apps", "trayline.png")));
            Assert.Equal((size, size), (image.Width, image.Height));
            Assert.Equal(0, Pixel(image, 0, 0).a);
            Assert.Equal(0, Pixel(image, size - 1, 0).a);
            Assert.Equal(255, Pixel(image, size / 2, size / 2).a);
            // The middle of the tray's teal rim (23 pixels in at 256), straight above the centre.
            var (r, g, b, _) = Pixel(image, size / 2, (int)(23 * size / 256f));
            // The row scales with the picture and is cut to a whole pixel: 23 at 256, 11 at 128.
            // Only the order of the channels is tested, not an exact colour.
            Assert.True(g > r && b > r, $"{size} px: the rim is ({r}, {g}, {b}), not teal");
        }
    }

    [Fact]
    public void The_windows_icon_holds_each_size_as_a_png_with_256_written_as_0()
    {
        Program.Main(["icons", dir]);
        var ico = File.ReadAllBytes(Path.Combine(dir, "trayline.ico"));

        var pictures = IconFiles.ReadIco(ico);

        Assert.Equal(IconFiles.IcoSizes, pictures.Select(p => p.size));
        foreach (var (size, png) in pictures)
            Assert.Equal((size, size), (Decode(png).Width, Decode(png).Height));
        // Six header bytes, then 16 for each entry, width first. A byte cannot hold 256, hence the
        // 0; the 256 picture has to be the last entry for this offset to find it.
        Assert.Equal(0, ico[6 + 16 * (pictures.Count - 1)]); // the directory's width byte of the 256 entry
    }

    [Fact]
    public void The_macos_icon_holds_a_png_under_each_type_code_and_states_its_own_length()
    {
        Program.Main(["icons", dir]);
        var icns = File.ReadAllBytes(Path.Combine(dir, "trayline.icns"));

        var entries = IconFiles.ReadIcns(icns);

        Assert.Equal(IconFiles.IcnsEntries.Select(e => e.type), entries.Select(e => e.type));
        // Zip stops at the shorter list, so the comparison of types above is what catches a
        // missing entry.
        foreach (var ((type, data), (_, pixels)) in entries.Zip(IconFiles.IcnsEntries))
            Assert.True(Decode(data).Width == pixels, $"{type} holds a {Decode(data).Width} px picture, not {pixels}");
    }

    [Theory]
    [InlineData(7)]       // inside the header
    [InlineData(100)]     // inside the first entry
    [InlineData(-1)]      // the last byte gone
    public void A_cut_off_macos_icon_is_refused(int keep)
    {
        // With 8-byte headers for the file and for each entry, this makes 8 + 308 + 308 = 624
        // bytes.
        var icns = IconFiles.Icns([("ic07", new byte[300]), ("ic08", new byte[300])]);
        // A negative count is taken from the end, so -1 keeps all but the last byte.
        var cut = icns[..(keep < 0 ? icns.Length + keep : keep)];

        Assert.Throws<InvalidDataException>(() => IconFiles.ReadIcns(cut));
    }
}
