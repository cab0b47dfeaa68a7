using System.Runtime.CompilerServices;
using Trayline.Engine;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Art;

/// <summary>
/// The kitchen's pictures as engine textures. Each is painted once, on first request (or all at once by
/// <see cref="Prepare"/>), and the same texture is handed out every time after; callers share it, so
/// tint through a material, never by changing the texture's pixels.
/// </summary>
public static partial class KitchenArt
{
    private static readonly ConditionalWeakTable<PixelCanvas, Texture2D> Textures = new();

    /// <summary>Paints every fixed picture now, so the first frames do not pay for it.</summary>
    public static void Prepare()
    {
        KitchenPixels.PaintAll();
        foreach (var (name, picture) in KitchenPixels.All())
            _ = Texture(picture, name);
    }

    /// <summary>An unlit material showing <paramref name="texture"/>: a new one per call, so it can be tinted alone.</summary>
    public static Material Material(Texture2D texture) => new() { MainTexture = texture, Lit = false, Name = texture.Name };

    /// <summary>A sprite of the whole texture, pivot in the centre, <paramref name="worldWidth"/> units wide at scale 1.</summary>
    public static Sprite Sprite(Texture2D texture, float worldWidth) => Engine.Sprite.Create(texture, texture.Width / worldWidth);

    internal static Texture2D Texture(PixelCanvas picture, string name) =>
        Textures.GetValue(picture, p => Upload(p, name));

    private static Texture2D Upload(PixelCanvas p, string name)
    {
        var t = Texture2D.FromPixels(p.Width, p.Height, p.Pixels);
        t.Name = name;
        return t;
    }
}
