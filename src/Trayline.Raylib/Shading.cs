namespace Trayline.Raylib;

/// <summary>
/// How a mesh's colour meets the scene's light. Per vertex and per pixel give the same picture on faces that
/// are flat (every corner of each triangle has the same normal), and software GL pays far less for the first.
/// </summary>
internal enum Shading
{
    Unlit,
    /// <summary>The light worked out at the corners: for meshes whose faces are all flat.</summary>
    LitPerVertex,
    /// <summary>The light worked out at every pixel from the interpolated normal: for rounded meshes.</summary>
    LitPerPixel,
}
