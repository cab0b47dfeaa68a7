using Trayline.Engine.Rendering;

namespace Trayline.Demo;

/// <summary>Pixels drawn in code for the demo.</summary>
public static class DemoArt
{
    /// <summary>A white plate with a grey rim on a transparent ground.</summary>
    public static Sprite Plate()
    {
        const int size = 64;
        var t = new Texture2D(size, size) { Name = "Plate" };
        var rim = new Color32(200, 200, 205, 255);
        var face = new Color32(250, 250, 250, 255);
        float r = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= r) t.SetPixel(x, y, d > r - 5 ? rim : face);
            }
        return Sprite.Create(t, pixelsPerUnit: 64);
    }
}
