namespace Trayline.Engine.Rendering;

/// <summary>
/// An RGBA image made in code. Pixel (0, 0) is the top-left one; rows run downwards.
/// Every change bumps <see cref="Version"/>, so the window host knows to upload the pixels again.
/// </summary>
public sealed class Texture2D
{
    byte[]? pixels;
    // Writes the pixels again into a span of Width × Height × 4 bytes (a picture the game can paint or read
    // back), or null for a texture that must keep them.
    readonly Action<Span<byte>>? refill;
    FilterMode filterMode = FilterMode.Bilinear;
    TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; } = "";

    /// <summary>Counts changes of the pixels or sampling settings.</summary>
    public int Version { get; private set; }

    public FilterMode FilterMode
    {
        get => filterMode;
        set { if (filterMode != value) { filterMode = value; Version++; } }
    }

    public TextureWrapMode WrapMode
    {
        get => wrapMode;
        set { if (wrapMode != value) { wrapMode = value; Version++; } }
    }

    /// <summary>A transparent texture of the given size.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} × {height}.");
        if ((long)width * height > 16384L * 16384L)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} × {height} is too large.");
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    Texture2D(int width, int height, byte[]? rgba, Action<Span<byte>>? refill)
    {
        Width = width;
        Height = height;
        pixels = rgba;
        this.refill = refill;
    }

    /// <summary>
    /// A texture that takes <paramref name="rgba"/> as its own pixels, without a copy: for pictures made once and
    /// shared, which nobody changes afterwards (a change through the array bypasses <see cref="Version"/>).
    /// With <paramref name="refill"/>, which writes the same pixels again into the span it is given, the window
    /// host may drop them once they are on the GPU (<see cref="ReleasePixels"/>): reading them later makes them again.
    /// </summary>
    public static Texture2D Wrap(int width, int height, byte[] rgba, Action<Span<byte>>? refill = null)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        CheckSize(width, height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width} × {height} texture needs {width * height * 4} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        return new Texture2D(width, height, rgba, refill);
    }

    /// <summary>
    /// A texture whose pixels are not made yet: only its size is known (say from a cache file's header), and
    /// <paramref name="fill"/> writes them when they are first needed. The window host uploads such a texture
    /// through a buffer of its own (<see cref="CopyPixelsTo"/>), so its pixels never live in a managed array of
    /// their own at all.
    /// </summary>
    public static Texture2D Deferred(int width, int height, Action<Span<byte>> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        CheckSize(width, height);
        return new Texture2D(width, height, null, fill);
    }

    static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16384L * 16384L)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size up to 16384 × 16384, not {width} × {height}.");
    }

    /// <summary>Whether <see cref="ReleasePixels"/> may drop the pixels: they can be made again.</summary>
    public bool CanReleasePixels => refill != null;

    /// <summary>Whether the pixels are held in memory now (false after a release, or before a deferred texture's first read).</summary>
    public bool HasPixels => pixels != null;

    /// <summary>Drops the managed pixels of a texture that can make them again; they are made again when read.</summary>
    public void ReleasePixels()
    {
        if (refill != null) pixels = null;
    }

    /// <summary>
    /// Writes the pixels into <paramref name="into"/> (Width × Height × 4 bytes) without keeping them: a texture
    /// that does not hold them makes them straight into the caller's buffer.
    /// </summary>
    public void CopyPixelsTo(Span<byte> into)
    {
        if (into.Length != Width * Height * 4)
            throw new ArgumentException($"A {Width} × {Height} texture needs {Width * Height * 4} bytes, not {into.Length}.", nameof(into));
        if (pixels != null) pixels.CopyTo(into);
        else refill!(into);
    }

    byte[] Data
    {
        get
        {
            if (pixels != null) return pixels;
            var again = new byte[Width * Height * 4];
            refill!(again);
            return pixels = again;
        }
    }

    /// <summary>A texture over a copy of <paramref name="rgba"/>: 4 bytes per pixel, rows from the top.</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var t = new Texture2D(width, height);
        if (rgba.Length != t.Data.Length)
            throw new ArgumentException($"A {width} × {height} texture needs {t.Data.Length} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(t.Data);
        return t;
    }

    /// <summary>A texture filled with one colour.</summary>
    public static Texture2D Solid(int width, int height, Color color)
    {
        var t = new Texture2D(width, height);
        t.Fill(color);
        return t;
    }

    /// <summary>The pixels as RGBA bytes, rows from the top (read-only; change them through the setters).</summary>
    public ReadOnlySpan<byte> Pixels => Data;

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public Color32 GetPixel32(int x, int y)
    {
        int i = IndexOf(x, y);
        return new Color32(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = IndexOf(x, y);
        Data[i] = c.R; Data[i + 1] = c.G; Data[i + 2] = c.B; Data[i + 3] = c.A;
        Version++;
    }

    public void SetPixel(int x, int y, Color c) => SetPixel(x, y, c.ToColor32());

    /// <summary>Replaces every pixel; <paramref name="colors"/> holds Width × Height pixels, rows from the top.</summary>
    public void SetPixels(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"A {Width} × {Height} texture needs {Width * Height} pixels, not {colors.Length}.", nameof(colors));
        for (int p = 0, i = 0; p < colors.Length; p++, i += 4)
        {
            var c = colors[p];
            Data[i] = c.R; Data[i + 1] = c.G; Data[i + 2] = c.B; Data[i + 3] = c.A;
        }
        Version++;
    }

    public void SetPixels(Color32[] colors) => SetPixels((ReadOnlySpan<Color32>)colors);

    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        for (int p = 0, i = 0; p < result.Length; p++, i += 4)
            result[p] = new Color32(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
        return result;
    }

    public void Fill(Color32 c)
    {
        for (int i = 0; i < Data.Length; i += 4)
        {
            Data[i] = c.R; Data[i + 1] = c.G; Data[i + 2] = c.B; Data[i + 3] = c.A;
        }
        Version++;
    }

    public void Fill(Color c) => Fill(c.ToColor32());

    /// <summary>Fills the part of <paramref name="rect"/> (pixels, from the top left) that lies inside the texture.</summary>
    public void FillRect(int x, int y, int width, int height, Color32 c)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int yy = y0; yy < y1; yy++)
            for (int xx = x0; xx < x1; xx++)
            {
                int i = (yy * Width + xx) * 4;
                Data[i] = c.R; Data[i + 1] = c.G; Data[i + 2] = c.B; Data[i + 3] = c.A;
            }
        Version++;
    }

    int IndexOf(int x, int y)
    {
        if (!Contains(x, y))
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} × {Height} texture.");
        return (y * Width + x) * 4;
    }

    public override string ToString() => $"Texture2D {Name} {Width}×{Height}";
}
