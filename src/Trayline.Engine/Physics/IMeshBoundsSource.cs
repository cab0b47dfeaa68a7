namespace Trayline.Engine.Physics;

/// <summary>
/// A component that knows the local-space bounds of the mesh it draws. A <see cref="MeshCollider"/>
/// on the same object takes its shape from the first such component it finds.
/// </summary>
public interface IMeshBoundsSource
{
    /// <summary>False while there is no mesh to measure; the collider then uses its own bounds.</summary>
    bool HasMeshBounds { get; }
    Bounds MeshBounds { get; }
}
