namespace Trayline.Engine.Services;

/// <summary>
/// A decoded picture: 8-bit red, green, blue and alpha per pixel, rows from the top of the picture
/// down. The renderer makes its textures from this; nothing here depends on how it draws.
/// </summary>
public sealed class DecodedImage
{
    readonly byte[] rgba;

    public DecodedImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if ((long)width * height * 4 != rgba.Length)
            throw new ArgumentException($"A {width} x {height} picture needs {(long)width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × height × 4 bytes, row by row from the top.</summary>
    public ReadOnlyMemory<byte> Rgba => rgba;

    /// <summary>The pixel at column <paramref name="x"/> of row <paramref name="y"/> (row 0 is the top).</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width) throw new ArgumentOutOfRangeException(nameof(x));
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y));
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
