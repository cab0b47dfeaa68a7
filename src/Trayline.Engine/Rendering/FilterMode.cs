namespace Trayline.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: crisp pixel art.</summary>
    Point,
    /// <summary>Blends neighbouring pixels: smooth shapes.</summary>
    Bilinear,
}

/// <summary>What a texture shows outside its 0..1 coordinates.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge pixels stretch outwards.</summary>
    Clamp,
    /// <summary>The texture tiles (needed for a scrolling texture offset).</summary>
    Repeat,
}
