using Trayline.Engine.Rendering;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Art;

/// <summary>
/// A picture of the game: its name and the code that paints it. Defined once through <see cref="ArtBook"/>;
/// the pixels are painted on first use and the engine texture made from them once, then both are shared.
/// </summary>
public sealed class Picture
{
    internal Picture(string name, Func<PixelCanvas> paint, TextureWrapMode wrap)
    {
        Name = name;
        Paint = paint;
        Wrap = wrap;
    }

    public string Name { get; }
    internal Func<PixelCanvas> Paint { get; }
    /// <summary>How the texture repeats: a strip that tiles (the counter front) asks for Repeat.</summary>
    public TextureWrapMode Wrap { get; }

    public PixelCanvas Pixels => ArtBook.PixelsOf(this);

    /// <summary>The shared engine texture; tint through a material, never by changing its pixels.</summary>
    public Texture2D Texture => ArtBook.TextureOf(this);

    /// <summary>A sprite of the whole picture, pivot in the centre, <paramref name="worldWidth"/> units wide at scale 1.</summary>
    public Sprite Sprite(float worldWidth = 0f) =>
        Trayline.Engine.Rendering.Sprite.Create(Texture, worldWidth > 0 ? Texture.Width / worldWidth : 100f);

    public override string ToString() => Name;
}
