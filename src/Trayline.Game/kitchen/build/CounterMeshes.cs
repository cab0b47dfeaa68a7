using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen.Build;

/// <summary>
/// Picture cards for the counter, sized in world units so that nothing needs a non-uniform scale
/// (children of a non-uniformly scaled parent would shear when they turn).
/// </summary>
public static class CounterMeshes
{
    /// <summary>A card in x–y facing −z: the camera sees it upright.</summary>
    public static Mesh Card(float width, float height) =>
        Build($"card {width}x{height}", -Vector3.UnitZ,
            new(-width / 2, -height / 2, 0), new(-width / 2, height / 2, 0), new(width / 2, height / 2, 0), new(width / 2, -height / 2, 0));

    /// <summary>
    /// A card in x–y facing +z with its picture mirrored: upright to the camera on an object turned
    /// 180° about the vertical axis (the customers).
    /// </summary>
    public static Mesh TurnedCard(float width, float height) =>
        Build($"turned card {width}x{height}", Vector3.UnitZ,
            new(width / 2, -height / 2, 0), new(width / 2, height / 2, 0), new(-width / 2, height / 2, 0), new(-width / 2, -height / 2, 0));

    /// <summary>
    /// A card lying in x–z facing +y, drawn so that it is upright to the camera once turned by (90°, 180°, 0°):
    /// the pose of ingredients and product pictures.
    /// </summary>
    public static Mesh LyingCard(float width, float depth) =>
        Build($"lying card {width}x{depth}", Vector3.UnitY,
            new(width / 2, 0, depth / 2), new(width / 2, 0, -depth / 2), new(-width / 2, 0, -depth / 2), new(-width / 2, 0, depth / 2));

    /// <summary>Corners bottom-left, top-left, top-right, bottom-right of the picture.</summary>
    static Mesh Build(string name, Vector3 normal, Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br)
    {
        int[] tris = [0, 1, 2, 0, 2, 3];
        // Front faces wind clockwise as seen from the side they face.
        var face = Vector3.Cross(tl - bl, tr - bl);
        if (Vector3.Dot(face, normal) < 0) tris = [0, 2, 1, 0, 3, 2];
        return new Mesh
        {
            Name = name,
            Vertices = [bl, tl, tr, br],
            Normals = [normal, normal, normal, normal],
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = tris,
        };
    }
}
