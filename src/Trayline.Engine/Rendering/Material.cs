using System.Numerics;

namespace Trayline.Engine.Rendering;

/// <summary>
/// How a mesh looks: a colour (an alpha below 1 blends it, drawn after the opaque things), an optional
/// texture with an offset and a scale of its coordinates (scroll the offset to move the texture), and
/// whether the scene's light shades it.
/// </summary>
public sealed class Material
{
    public Color Color = Color.White;
    public Texture2D? MainTexture;
    public Vector2 MainTextureOffset = Vector2.Zero;
    public Vector2 MainTextureScale = Vector2.One;
    /// <summary>Shaded by the scene's lights; unlit materials show their colour as it is.</summary>
    public bool Lit = true;
    public string Name = "";

    public Material() { }
    public Material(Color color) => Color = color;

    public bool IsTransparent => Color.A < 1f;

    /// <summary>A copy that can be tinted on its own; the texture itself is shared.</summary>
    public Material Clone() => (Material)MemberwiseClone();
}
