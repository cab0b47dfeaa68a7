using Trayline.Engine.Rendering;
using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

/// <summary>
/// The kitchen's pictures as engine textures: the pictures of <see cref="KitchenPixels"/>, each uploaded once by
/// the <see cref="ArtBook"/> and handed out the same every time after; callers share a texture, so tint through
/// a material, never by changing its pixels.
/// </summary>
public static partial class KitchenArt
{
    /// <summary>Paints every fixed picture now, so the first frames do not pay for it.</summary>
    public static void Prepare()
    {
        KitchenPixels.PaintAll();
        foreach (var (_, picture) in KitchenPixels.All())
            _ = Texture(picture);
    }

    /// <summary>An unlit material showing <paramref name="texture"/>: a new one per call, so it can be tinted alone.</summary>
    public static Material Material(Texture2D texture) => new() { MainTexture = texture, Lit = false, Name = texture.Name };

    /// <summary>A sprite of the whole texture, pivot in the centre, <paramref name="worldWidth"/> units wide at scale 1.</summary>
    public static Sprite Sprite(Texture2D texture, float worldWidth) => Trayline.Engine.Rendering.Sprite.Create(texture, texture.Width / worldWidth);

    /// <summary>The texture of a picture painted through the art book.</summary>
    internal static Texture2D Texture(PixelCanvas picture) =>
        (ArtBook.Of(picture) ?? throw new ArgumentException("The picture was not painted through the art book.", nameof(picture))).Texture;
}
