using RL = Raylib_cs.Raylib;
using Raylib_cs;

namespace Trayline.Raylib;

/// <summary>A square RGBA picture (rows top first) for the window's title bar and task switcher, or saved as PNG for a desktop entry.</summary>
public sealed unsafe class WindowIcon(byte[] rgba, int size)
{
    public byte[] Rgba { get; } = rgba.Length == size * size * 4 ? rgba : throw new ArgumentException("The icon's bytes do not make a square of that size.", nameof(rgba));
    public int Size { get; } = size;

    /// <summary>Shows the icon on the open window.</summary>
    internal void Apply()
    {
        fixed (byte* p = Rgba) RL.SetWindowIcon(ImageOf(p));
    }

    /// <summary>Saves the icon as a PNG file (no window needed); false when it could not be written.</summary>
    public bool SaveAsPng(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* p = Rgba) return PngWriter.Write(ImageOf(p), full);
    }

    Image ImageOf(byte* pixels) => new()
    {
        Data = pixels,
        Width = Size,
        Height = Size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
