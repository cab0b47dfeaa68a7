namespace Trayline.Raylib;

/// <summary>What the drawer needs to know of a mesh's arrays: whether they fit together, and whether a vertex colour is see-through.</summary>
internal readonly record struct MeshShape(bool Valid, bool HasClearVertex);
