namespace Trayline.Raylib;

/// <summary>
/// What the drawer needs to know of a mesh's arrays: whether they fit together, whether a vertex colour is
/// see-through, and whether every triangle is flat (its three corners share one normal), so that lighting it
/// at the corners gives the same picture as at every pixel.
/// </summary>
internal readonly record struct MeshShape(bool Valid, bool HasClearVertex, bool FlatFaces);
