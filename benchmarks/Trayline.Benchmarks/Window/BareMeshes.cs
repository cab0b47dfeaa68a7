using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trayline.Benchmarks.Window;

/// <summary>
/// The 3D part of the bare program: a captured scene's pieces baked into a few big meshes at load, one for each
/// way of shading (unlit, lit at the corners, lit at every pixel) and for the blended ones, drawn with
/// <c>DrawMesh</c> through one small shader of its own, as a plain program with a still room would. The
/// lighting sums are the game's: ambient plus the light's colour times the facing, at most full.
/// </summary>
public sealed unsafe class BareMeshes : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragColor = vertexColor;
        #ifdef CORNERS
            fragColor.rgb *= min(ambient + lightColor * max(dot(vertexNormal, -lightDir), 0.0), vec3(1.0));
        #endif
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        #ifdef PIXELS
            finalColor.rgb *= min(ambient + lightColor * max(dot(normalize(fragNormal), -lightDir), 0.0), vec3(1.0));
        #endif
        }
        """;

    readonly record struct Baked(Mesh Mesh, int Shader, bool Blended);

    readonly FrameList.Scene view;
    readonly Shader[] shaders = new Shader[3];
    readonly List<Baked> meshes = new();
    Material material;

    public BareMeshes(FrameList list)
    {
        view = list.View!;
        string[] defines = ["", "#define CORNERS\n", "#define PIXELS\n"];
        for (int i = 0; i < shaders.Length; i++)
        {
            shaders[i] = RL.LoadShaderFromMemory(Vertex.Replace("#version 330\n", "#version 330\n" + defines[i]), Fragment.Replace("#version 330\n", "#version 330\n" + defines[i]));
            var dir = view.LightDirection; var color = view.LightColor; var ambient = view.Ambient;
            RL.SetShaderValue(shaders[i], RL.GetShaderLocation(shaders[i], "lightDir"), &dir, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shaders[i], RL.GetShaderLocation(shaders[i], "lightColor"), &color, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shaders[i], RL.GetShaderLocation(shaders[i], "ambient"), &ambient, ShaderUniformDataType.Vec3);
        }
        material = RL.LoadMaterialDefault();
        // Opaque first, then the blended ones; within each, one mesh per shading, as big as 16-bit indices allow.
        foreach (var blended in new[] { false, true })
            foreach (var shading in new[] { FrameList.Shading.Unlit, FrameList.Shading.LitFlat, FrameList.Shading.LitRound })
            {
                var group = list.Pieces.Where(p => p.Blended == blended && p.Shading == shading).ToList();
                int start = 0;
                while (start < group.Count)
                {
                    int end = start, vertices = 0;
                    while (end < group.Count && vertices + group[end].VertexCount <= ushort.MaxValue + 1) vertices += group[end++].VertexCount;
                    if (end == start) { start++; continue; } // one piece too big to index: left out
                    meshes.Add(new Baked(Bake(group.GetRange(start, end - start)), (int)shading, blended));
                    start = end;
                }
            }
    }

    static Mesh Bake(List<FrameList.Piece> pieces)
    {
        int vertices = pieces.Sum(p => p.VertexCount), indices = pieces.Sum(p => p.Indices.Length);
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(indices * sizeof(ushort)));
        int v = 0, i = 0;
        foreach (var p in pieces)
        {
            p.Positions.CopyTo(new Span<float>(mesh.Vertices + v * 3, p.Positions.Length));
            p.Normals.CopyTo(new Span<float>(mesh.Normals + v * 3, p.Normals.Length));
            p.Colors.CopyTo(new Span<byte>(mesh.Colors + v * 4, p.Colors.Length));
            for (int k = 0; k < p.Indices.Length; k++) mesh.Indices[i + k] = (ushort)(v + p.Indices[k]);
            v += p.VertexCount;
            i += p.Indices.Length;
        }
        RL.UploadMesh(&mesh, false);
        return mesh;
    }

    /// <summary>Draws the room: opaque meshes with blending off, then the blended ones without writing depth.</summary>
    public void Draw()
    {
        Rlgl.SetClipPlanes(view.Near, view.Far);
        RL.BeginMode3D(new Camera3D(view.Position, view.Target, view.Up, view.FovY, CameraProjection.Perspective));
        Rlgl.DisableColorBlend();
        bool blending = false;
        foreach (var m in meshes)
        {
            if (m.Blended && !blending)
            {
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthMask();
                blending = true;
            }
            material.Shader = shaders[m.Shader];
            RL.DrawMesh(m.Mesh, material, Matrix4x4.Identity);
        }
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
    }

    /// <summary>Triangles drawn every frame.</summary>
    public int Triangles => meshes.Sum(m => m.Mesh.TriangleCount);

    public void Dispose()
    {
        foreach (var m in meshes) RL.UnloadMesh(m.Mesh);
        foreach (var s in shaders) RL.UnloadShader(s);
    }
}
