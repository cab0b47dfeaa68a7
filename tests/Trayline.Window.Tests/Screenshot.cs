using StbImageSharp;

namespace Trayline.Window.Tests;

/// <summary>A decoded screenshot, for looking at pixels.</summary>
public sealed class Screenshot
{
    readonly ImageResult image;

    public Screenshot(string path)
    {
        using var s = File.OpenRead(path);
        image = ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    public int Width => image.Width;
    public int Height => image.Height;

    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>How many different colours a coarse grid of samples finds: a blank frame has one.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 8)
            for (int x = 0; x < Width; x += 8)
            {
                var (r, g, b) = At(x, y);
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
            }
        return seen.Count;
    }
}
