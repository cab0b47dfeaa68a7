using System.Numerics;

namespace Trayline.Raylib;

/// <summary>
/// Small unlit meshes (the counter's picture cards) drawn through Raylib's shared vertex batch: their
/// corners are transformed here and written into the batch, so a run of cards costs one buffer upload
/// and one draw call per texture change, with no uniform to set and no program to switch. Two programs
/// serve it: Raylib's default one for solid pictures and a cutout one that throws away clear texels.
/// </summary>
internal sealed unsafe class UnlitBatch : IDisposable
{
    /// <summary>Meshes up to this many vertices are batched; bigger ones are worth their own upload and draw call.</summary>
    public const int MaxVertices = 64;

    const string CutoutFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // Clear texels must not write depth, or they would hide what stands behind a picture's transparent corners.
            if (base.a < 0.02) discard;
            finalColor = base;
        }
        """;

    readonly Raylib_cs.Shader cutout;
    Vector3[] corners = new Vector3[MaxVertices];

    public UnlitBatch()
    {
        // Raylib fills in its default vertex shader when none is given.
        var fragment = System.Text.Encoding.UTF8.GetBytes(CutoutFragment + "\0");
        fixed (byte* f = fragment) cutout = Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)f);
    }

    public static bool Fits(Trayline.Engine.Rendering.Mesh mesh) => mesh.VertexCount <= MaxVertices;

    /// <summary>Which program the batch draws with from now on (a change first draws what is pending).</summary>
    public void UseCutout(bool on)
    {
        if (on && cutout.Id != 0) Rlgl.SetShader(cutout.Id, cutout.Locs);
        else Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
    }

    /// <summary>
    /// Writes the mesh's triangles into the batch, in right-handed world space. Everything goes in as
    /// quads, as Raylib's own sprites and text do, so a change between them never breaks a draw call:
    /// two triangles that share an edge make one quad, a lone triangle a quad with its last corner twice.
    /// </summary>
    public void Add(Trayline.Engine.Rendering.Mesh mesh, in Matrix4x4 localToWorld, RColor color, uint texture, Vector2 uvScale, Vector2 uvOffset)
    {
        var v = mesh.Vertices; var uv = mesh.Uvs; var c = mesh.Colors; var tris = mesh.Triangles;
        for (int i = 0; i < v.Length; i++) corners[i] = Convert.Flip(Vector3.Transform(v[i], localToWorld));
        Rlgl.CheckRenderBatchLimit(tris.Length / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int k = 0; k < tris.Length; k += 3)
        {
            // The z flip reverses each triangle's turn: the second and third corners swap, as in the mesh upload.
            int a = tris[k], b = tris[k + 2], d = tris[k + 1];
            if (k + 5 < tris.Length && tris[k + 3] == a && tris[k + 5] == d)
            {
                // (a, b, d) and (a, d, e) are Raylib's quad (a, b, d, e).
                int e = tris[k + 4];
                Corner(a, uv, c, color, uvScale, uvOffset); Corner(b, uv, c, color, uvScale, uvOffset);
                Corner(d, uv, c, color, uvScale, uvOffset); Corner(e, uv, c, color, uvScale, uvOffset);
                k += 3;
                continue;
            }
            Corner(a, uv, c, color, uvScale, uvOffset); Corner(b, uv, c, color, uvScale, uvOffset);
            Corner(d, uv, c, color, uvScale, uvOffset); Corner(d, uv, c, color, uvScale, uvOffset);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Corner(int i, Vector2[] uv, Trayline.Engine.Rendering.Color[] colors, RColor color, Vector2 uvScale, Vector2 uvOffset)
    {
        if (colors.Length > 0)
        {
            var vc = colors[i];
            Rlgl.Color4ub((byte)(color.R * vc.R + 0.5f), (byte)(color.G * vc.G + 0.5f), (byte)(color.B * vc.B + 0.5f), (byte)(color.A * vc.A + 0.5f));
        }
        var t = uv.Length > 0 ? uv[i] * uvScale + uvOffset : uvOffset;
        Rlgl.TexCoord2f(t.X, 1f - t.Y);
        var p = corners[i];
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (cutout.Id != 0) Raylib_cs.Raylib.UnloadShader(cutout);
    }
}
