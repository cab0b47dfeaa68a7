using System.Runtime.CompilerServices;

namespace Trayline.Game.Art.Drawing;

/// <summary>
/// An RGBA picture in memory (row 0 at the top, four bytes per pixel, straight alpha) that shapes are
/// painted onto with source-over blending.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    private PixelCanvas(int width, int height, byte[]? pixels, Action<Span<byte>>? again)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.again = again;
    }

    private byte[]? pixels;
    // Writes the pixels into a span of Width × Height × 4 bytes, for a canvas that does not hold them.
    private Action<Span<byte>>? again;

    /// <summary>
    /// The canvas lets its pixels go to their new owner (a texture) and, should they be asked for later, gets
    /// them from <paramref name="makeAgain"/> instead of keeping a second copy all along. Gives the pixels it
    /// held, or null when it held none (a canvas made with <see cref="Deferred"/> and not read yet).
    /// </summary>
    internal byte[]? HandOver(Action<Span<byte>> makeAgain)
    {
        var held = pixels;
        again = makeAgain;
        pixels = null;
        return held;
    }

    /// <summary>
    /// A canvas of a known size whose pixels (painted before, kept in a cache) are only made when first read,
    /// by <paramref name="fill"/>; null when the size is not one a canvas can have.
    /// </summary>
    internal static PixelCanvas? Deferred(int width, int height, Action<Span<byte>> fill) =>
        width is >= 1 and <= 16384 && height is >= 1 and <= 16384 && (long)width * height * 4 <= int.MaxValue
            ? new PixelCanvas(width, height, null, fill)
            : null;

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels
    {
        get
        {
            var p = pixels;
            if (p != null) return p;
            p = new byte[Width * Height * 4];
            again!(p);
            return pixels = p;
        }
    }

    public Rgba this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            var px = Pixels;
            return new Rgba(px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public void Fill(Rgba c)
    {
        var px = Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = c.A;
        }
    }

    public void Paint(Shape shape, Rgba color) => Paint(shape, color, null);

    /// <summary>Paints with a colour that varies over the canvas (gradients, patterns).</summary>
    public void Paint(Shape shape, Func<float, float, Rgba> brush) => Paint(shape, default, brush);

    /// <summary>The counter look: a dark rim of <paramref name="rim"/> pixels around a flat fill.</summary>
    public void Outlined(Shape shape, Rgba fill, Rgba ink, float rim = 3f)
    {
        Paint(shape.Grow(rim), ink);
        Paint(shape, fill);
    }

    public void Outlined(Shape shape, Func<float, float, Rgba> fill, Rgba ink, float rim = 3f)
    {
        Paint(shape.Grow(rim), ink);
        Paint(shape, fill);
    }

    /// <summary>Blends one colour over a single pixel with the given coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Rgba c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        float sa = c.A / 255f * coverage;
        if (sa <= 0f)
            return;
        int i = (y * Width + x) * 4;
        var px = Pixels;
        float da = px[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        float k = da * (1f - sa);
        px[i] = Rgba.ToByte((c.R * sa + px[i] * k) / oa);
        px[i + 1] = Rgba.ToByte((c.G * sa + px[i + 1] * k) / oa);
        px[i + 2] = Rgba.ToByte((c.B * sa + px[i + 2] * k) / oa);
        px[i + 3] = Rgba.ToByte(oa * 255f);
    }

    /// <summary>Draws <paramref name="src"/> scaled into the given rectangle, averaging 4×4 samples per pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(PixelCanvas src, float x, float y, float w, float h, float opacity = 1f)
    {
        const int Sub = 4;
        int x0 = Math.Max(0, (int)MathF.Floor(x)), y0 = Math.Max(0, (int)MathF.Floor(y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + w)), y1 = Math.Min(Height, (int)MathF.Ceiling(y + h));
        var sp = src.Pixels;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Sub; sy++)
                {
                    for (int sx = 0; sx < Sub; sx++)
                    {
                        float u = (px + (sx + 0.5f) / Sub - x) / w, v = (py + (sy + 0.5f) / Sub - y) / h;
                        if (u < 0f || v < 0f || u >= 1f || v >= 1f)
                            continue;
                        int i = ((int)(v * src.Height) * src.Width + (int)(u * src.Width)) * 4;
                        float sa = sp[i + 3];
                        r += sp[i] * sa; g += sp[i + 1] * sa; b += sp[i + 2] * sa; a += sa;
                    }
                }
                if (a <= 0f)
                    continue;
                var c = new Rgba(Rgba.ToByte(r / a), Rgba.ToByte(g / a), Rgba.ToByte(b / a), Rgba.ToByte(a / (Sub * Sub)));
                Blend(px, py, c, opacity);
            }
        }
    }

    /// <summary>Rewrites every pixel's colour, keeping its alpha (used to char a finished picture).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Recolor(Func<Rgba, Rgba> map)
    {
        var px = Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 0)
                continue;
            var c = map(new Rgba(px[i], px[i + 1], px[i + 2], px[i + 3]));
            px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B;
        }
    }

    public PixelCanvas Clone()
    {
        var copy = new PixelCanvas(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private void Paint(Shape shape, Rgba color, Func<float, float, Rgba>? brush)
    {
        const int Block = 8;
        // Distances change by at most one pixel per pixel, so one sample at a block's centre tells
        // whether the whole block is inside, outside, or crosses the edge; only edge blocks need every pixel.
        // The margin is generous because the ellipse distance is only an estimate.
        const float Reach = Block * 0.7072f * 1.3f + 1f;
        var b = shape.Bounds.Grow(1f);
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0)), y0 = Math.Max(0, (int)MathF.Floor(b.Y0));
        int x1 = (int)MathF.Min(Width, MathF.Ceiling(b.X1)), y1 = (int)MathF.Min(Height, MathF.Ceiling(b.Y1));
        for (int by = y0; by < y1; by += Block)
        {
            int ey = Math.Min(by + Block, y1);
            for (int bx = x0; bx < x1; bx += Block)
            {
                int ex = Math.Min(bx + Block, x1);
                float d = shape.Distance((bx + ex) * 0.5f, (by + ey) * 0.5f);
                if (d > Reach)
                    continue;
                bool solid = d < -Reach;
                for (int y = by; y < ey; y++)
                {
                    float fy = y + 0.5f;
                    for (int x = bx; x < ex; x++)
                    {
                        float fx = x + 0.5f;
                        float cover = solid ? 1f : Math.Clamp(0.5f - shape.Distance(fx, fy), 0f, 1f);
                        if (cover > 0f)
                            Blend(x, y, brush is null ? color : brush(fx, fy), cover);
                    }
                }
            }
        }
    }
}
