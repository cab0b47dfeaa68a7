namespace Trayline.Engine.Rendering;

/// <summary>
/// The shapes every scene can use without building a mesh: cube of side 1, sphere of diameter 1,
/// cylinder and capsule of height 2 and diameter 1, plane of 10 × 10 lying in x–z facing +y,
/// quad of 1 × 1 in x–y facing −z (towards a camera that looks along +z).
/// </summary>
public enum BuiltinMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
