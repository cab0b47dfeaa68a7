using Trayline.Engine.Rendering;

namespace Trayline.Game.Art.Drawing;

/// <summary>A straight-alpha 8-bit colour, the unit the art canvases are painted in.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB, fully opaque.</summary>
    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>Linear mix towards <paramref name="other"/>; alpha is mixed too.</summary>
    public Rgba Mix(Rgba other, float t) => new(
        ToByte(R + (other.R - R) * t),
        ToByte(G + (other.G - G) * t),
        ToByte(B + (other.B - B) * t),
        ToByte(A + (other.A - A) * t));

    public Rgba Lighter(float t) => Mix(new Rgba(255, 255, 255, A), t);

    public Rgba Darker(float t) => Mix(new Rgba(0, 0, 0, A), t);

    public static implicit operator Color32(Rgba c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator Color(Rgba c) => Color.FromRgba(c.R, c.G, c.B, c.A);

    internal static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);
}
