namespace Trayline.Engine.Tests.Rendering;

public class TexturePixelsTests
{
    [Fact]
    public void Released_pixels_are_made_again_when_read_and_a_texture_that_cannot_make_them_keeps_them()
    {
        byte[] Picture() { var p = new byte[2 * 2 * 4]; p[4] = 200; p[7] = 255; return p; }
        int made = 0;
        var shared = Texture2D.Wrap(2, 2, Picture(), reload: () => { made++; return Picture(); });
        var own = Texture2D.Wrap(2, 2, Picture());

        shared.ReleasePixels();
        own.ReleasePixels();

        Assert.True(shared.CanReleasePixels);
        Assert.False(own.CanReleasePixels);
        Assert.Equal(new Color32(200, 0, 0, 255), shared.GetPixel32(1, 0));
        Assert.Equal(1, made);
        Assert.Equal(200, shared.Pixels[4]); // kept again until the next release
        Assert.Equal(1, made);
        Assert.Equal(new Color32(200, 0, 0, 255), own.GetPixel32(1, 0));
    }

    [Fact]
    public void Pixels_that_come_back_at_another_size_are_refused()
    {
        var t = Texture2D.Wrap(2, 2, new byte[16], reload: () => new byte[12]);
        t.ReleasePixels();
        Assert.Throws<InvalidOperationException>(() => t.GetPixel32(0, 0));
    }
}
