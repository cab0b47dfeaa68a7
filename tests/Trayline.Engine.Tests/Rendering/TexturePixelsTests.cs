/*
 * Checks when a texture's pixel bytes are in memory and when its callback runs. The callbacks
 * count their calls in made, so the assertions show whether a read made the pixels again or found
 * them held. The steps of a test depend on their order, as each leaves the pixels held or released
 * for the next.
 */
using Trayline.Engine.Rendering;
namespace Trayline.Engine.Tests.Rendering;

public class TexturePixelsTests
{
    /// <summary>
    /// Four bytes a pixel, so byte 4 starts the pixel at (1, 0): red 200 and, at byte 7, alpha 255.
    /// </summary>
    static byte[] Picture() { var p = new byte[2 * 2 * 4]; p[4] = 200; p[7] = 255; return p; }

    [Fact]
    public void Released_pixels_are_made_again_when_read_and_a_texture_that_cannot_make_them_keeps_them()
    {
        int made = 0;
        var shared = Texture2D.Wrap(2, 2, Picture(), refill: into => { made++; Picture().CopyTo(into); });
        var own = Texture2D.Wrap(2, 2, Picture());

        shared.ReleasePixels();
        // No refill was given, so nothing could make these bytes again and the release has to
        // leave them.
        own.ReleasePixels();

        Assert.True(shared.CanReleasePixels);
        Assert.False(own.CanReleasePixels);
        Assert.False(shared.HasPixels);
        Assert.True(own.HasPixels);
        Assert.Equal(new Color32(200, 0, 0, 255), shared.GetPixel32(1, 0));
        Assert.Equal(1, made);
        Assert.Equal(200, shared.Pixels[4]); // kept again until the next release
        Assert.Equal(1, made);
        Assert.Equal(new Color32(200, 0, 0, 255), own.GetPixel32(1, 0));
    }

    [Fact]
    public void A_deferred_texture_has_its_size_at_once_and_makes_its_pixels_only_into_the_buffer_it_is_given()
    {
        int made = 0;
        var t = Texture2D.Deferred(2, 2, into => { made++; Picture().CopyTo(into); });

        Assert.Equal((2, 2), (t.Width, t.Height));
        Assert.True(t.CanReleasePixels);
        Assert.False(t.HasPixels);
        Assert.Equal(0, made);

        var buffer = new byte[16];
        t.CopyPixelsTo(buffer);
        Assert.Equal(Picture(), buffer);
        Assert.Equal(1, made);
        Assert.False(t.HasPixels); // copied out, not kept

        // A buffer of another size is refused before anything is made into it.
        Assert.Throws<ArgumentException>(() => t.CopyPixelsTo(new byte[12]));
        Assert.Equal(1, made);

        // Read through the texture, the pixels are made once and then held, like any texture's.
        Assert.Equal(new Color32(200, 0, 0, 255), t.GetPixel32(1, 0));
        Assert.True(t.HasPixels);
        // The pixels are held now, so this copy comes from memory: made stays at the 2 that
        // GetPixel32 brought it to.
        t.CopyPixelsTo(buffer);
        Assert.Equal(2, made);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, -1)]
    [InlineData(20000, 20000)]
    public void A_deferred_texture_needs_a_size_a_texture_can_have(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture2D.Deferred(width, height, _ => { }));
}
