using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Floor.Build;

/// <summary>
/// The floor's own shapes: flat ones lying on the floor, facing up (the zone rings and the guidance arrows), and
/// round ones with fewer triangles for the many small round pieces of the seated guests and the tray.
/// </summary>
internal static class FloorMeshes
{
    /// <summary>
    /// Segments round the small round pieces. The guests' heads and bodies are 25 to 40 pixels across at 1280 × 720;
    /// at 12 segments an outline is off a true circle by under half a pixel, and the lighting is still worked out
    /// per pixel, so they look the same as with the built-in 24 while software GL sets up a quarter of the triangles
    /// (the twenty guests were most of the floor's triangles).
    /// </summary>
    const int SmallRoundSegments = 12;
    static readonly Lazy<Mesh> smallSphere = new(() => Mesh.Create(BuiltinMesh.Sphere, SmallRoundSegments));
    static readonly Lazy<Mesh> smallCapsule = new(() => Mesh.Create(BuiltinMesh.Capsule, SmallRoundSegments));

    static readonly Lazy<Mesh> ring = new(() => Ring(0.42f, 0.6f, 40));
    static readonly Lazy<Mesh> arrow = new(() => Flat("arrow",
        [new(0f, 0f, 0.45f), new(0.32f, 0f, 0.05f), new(0.12f, 0f, 0.05f), new(0.12f, 0f, -0.4f), new(-0.12f, 0f, -0.4f), new(-0.12f, 0f, 0.05f), new(-0.32f, 0f, 0.05f)],
        [0, 1, 2, 0, 2, 5, 0, 5, 6, 2, 3, 4, 2, 4, 5]));

    /// <summary>A ring 1.2 across, for a zone's glow on the floor.</summary>
    public static Mesh ZoneRing => ring.Value;

    /// <summary>A sphere of diameter 1, as <see cref="Mesh.Sphere"/>, for pieces that stay small on screen.</summary>
    public static Mesh SmallSphere => smallSphere.Value;

    /// <summary>A capsule 2 high and 1 across, as <see cref="Mesh.Capsule"/>, for pieces that stay small on screen.</summary>
    public static Mesh SmallCapsule => smallCapsule.Value;

    /// <summary>An arrow 0.85 long pointing along +z.</summary>
    public static Mesh Arrow => arrow.Value;

    static Mesh Ring(float inner, float outer, int segments)
    {
        var v = new Vector3[segments * 2];
        var tris = new int[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            v[2 * i] = dir * inner;
            v[2 * i + 1] = dir * outer;
            int n = (i + 1) % segments;
            tris[6 * i] = 2 * i; tris[6 * i + 1] = 2 * i + 1; tris[6 * i + 2] = 2 * n + 1;
            tris[6 * i + 3] = 2 * i; tris[6 * i + 4] = 2 * n + 1; tris[6 * i + 5] = 2 * n;
        }
        return Flat("zone ring", v, tris);
    }

    /// <summary>Triangles turned to face up (front faces wind clockwise as seen from the side they face).</summary>
    static Mesh Flat(string name, Vector3[] vertices, int[] triangles)
    {
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var face = Vector3.Cross(vertices[triangles[t + 1]] - a, vertices[triangles[t + 2]] - a);
            if (Vector3.Dot(face, Vector3.UnitY) < 0) (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
        }
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            normals[i] = Vector3.UnitY;
            uvs[i] = new Vector2(vertices[i].X + 0.5f, vertices[i].Z + 0.5f);
        }
        return new Mesh { Name = name, Vertices = vertices, Normals = normals, Uvs = uvs, Triangles = triangles };
    }
}
