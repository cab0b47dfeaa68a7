using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>
/// Pieces of one program and texture copied into one mesh in right-handed world space, keeping what the program
/// would have computed for each: world positions, world normals, the material colour folded into the vertex
/// colours and the texture offset and scale into the coordinates.
/// </summary>
internal static unsafe class MergedMesh
{
    /// <summary>One piece to copy: its mesh, where it stands, its tint and its texture's offset and scale.</summary>
    public readonly record struct Part(Trayline.Engine.Rendering.Mesh Mesh, Matrix4x4 LocalToWorld, Color Tint, Vector2 UvScale, Vector2 UvOffset);

    /// <summary>Uploads the parts, in order; indices are 16-bit, so they must hold at most 65,536 vertices together.</summary>
    public static RMesh Upload(ReadOnlySpan<Part> parts)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var part in parts) { vertexCount += part.Mesh.VertexCount; indexCount += part.Mesh.Triangles.Length; }
        var rm = new RMesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        rm.Vertices = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        rm.Normals = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        rm.TexCoords = (float*)RL.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        rm.Colors = (byte*)RL.MemAlloc((uint)(vertexCount * 4));
        rm.Indices = (ushort*)RL.MemAlloc((uint)(indexCount * sizeof(ushort)));
        int vBase = 0, iBase = 0;
        foreach (var part in parts)
        {
            var m = part.Mesh;
            var toWorld = part.LocalToWorld;
            var normalToWorld = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            var tint = part.Tint.ToRaylib();
            var v = m.Vertices; var n = m.Normals; var uv = m.Uvs; var c = m.Colors; var tris = m.Triangles;
            for (int i = 0; i < v.Length; i++)
            {
                int o = vBase + i;
                var p = Convert.Flip(Vector3.Transform(v[i], toWorld));
                var nn = n.Length > 0 ? n[i] : Vector3.UnitY;
                var wn = Vector3.TransformNormal(nn, normalToWorld);
                wn = Convert.Flip(wn.LengthSquared() > 0 ? Vector3.Normalize(wn) : Vector3.UnitY);
                var t = (uv.Length > 0 ? uv[i] : Vector2.Zero) * part.UvScale + part.UvOffset;
                rm.Vertices[o * 3] = p.X; rm.Vertices[o * 3 + 1] = p.Y; rm.Vertices[o * 3 + 2] = p.Z;
                rm.Normals[o * 3] = wn.X; rm.Normals[o * 3 + 1] = wn.Y; rm.Normals[o * 3 + 2] = wn.Z;
                rm.TexCoords[o * 2] = t.X; rm.TexCoords[o * 2 + 1] = t.Y;
                var vc = c.Length > 0 ? c[i].ToColor32() : new Color32(255, 255, 255, 255);
                rm.Colors[o * 4] = Tint(vc.R, tint.R); rm.Colors[o * 4 + 1] = Tint(vc.G, tint.G);
                rm.Colors[o * 4 + 2] = Tint(vc.B, tint.B); rm.Colors[o * 4 + 3] = Tint(vc.A, tint.A);
            }
            // As in the single mesh's upload: the z flip reverses each triangle's turn.
            for (int i = 0; i < tris.Length; i++) rm.Indices[iBase + i] = (ushort)(vBase + tris[GpuCache.Reversed(i)]);
            vBase += v.Length;
            iBase += tris.Length;
        }
        RL.UploadMesh(&rm, false);
        return rm;
    }

    /// <summary>The vertex colour times the material's, as the program multiplies them: exact where either is full.</summary>
    static byte Tint(byte vertex, byte material) =>
        vertex == 255 ? material : material == 255 ? vertex : (byte)((vertex * material + 127) / 255);
}
