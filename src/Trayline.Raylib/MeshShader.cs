using RL = Raylib_cs.Raylib;
using System.Numerics;

namespace Trayline.Raylib;

/// <summary>
/// A shader for uploaded meshes: material colour × texture × vertex colour, with the texture offset and
/// scale. Made in variants because software GL pays for every fragment: the lit ones add a directional light
/// plus ambient, only where a material is lit and the scene has a light, worked out at the corners for meshes
/// with flat faces and at every pixel for rounded ones (<see cref="Raylib.Shading"/>); the cutout one
/// throws away clear texels, which costs early depth rejection, so pictures known to be solid go without it;
/// the untextured one skips sampling the white texture that a material without a picture is drawn with.
/// Texture v runs up in the engine and down in OpenGL's upload order, so the shader flips it.
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    const string Vertex = """
        // The places Raylib's mesh upload puts each array in.
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef LIT
        layout(location = 2) in vec3 vertexNormal;
        uniform mat4 matNormal;
        #endif
        #ifdef LIT_PIXEL
        out vec3 fragNormal;
        #endif
        #ifdef LIT_VERTEX
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec3 fragShade;
        #endif
        void main()
        {
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
        #ifdef LIT
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
        #ifdef LIT_PIXEL
            fragNormal = normal;
        #endif
        #ifdef LIT_VERTEX
            // The same sum as the per-pixel variant's, once per corner: on a flat face every pixel's is the same.
            float d = max(dot(normal, -lightDir), 0.0);
            fragShade = min(ambient + lightColor * d, vec3(1.0));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        #ifdef LIT_PIXEL
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        #endif
        #ifdef LIT_VERTEX
        in vec3 fragShade;
        #endif
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor; // what the white texel would give, without sampling it
        #endif
        #ifdef CUTOUT
            // Clear texels of a picture drawn in the opaque pass must not write depth, or they would
            // hide whatever stands behind a picture's transparent corners.
            if (base.a < 0.02) discard;
        #endif
        #ifdef LIT_PIXEL
            float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
            base.rgb *= min(ambient + lightColor * d, vec3(1.0));
        #endif
        #ifdef LIT_VERTEX
            base.rgb *= fragShade;
        #endif
            finalColor = base;
        }
        """;

    public readonly Raylib_cs.Shader Shader;
    public readonly Shading Shading;
    readonly int mvpLoc, normalLoc, colorLoc, uvLoc, textureLoc, lightDirLoc, lightColorLoc, ambientLoc;

    public bool Lit => Shading != Shading.Unlit;

    public MeshShader(Shading shading, bool cutout, bool textured)
    {
        Shading = shading;
        string defines = "#version 330\n"
            + shading switch { Shading.LitPerVertex => "#define LIT\n#define LIT_VERTEX\n", Shading.LitPerPixel => "#define LIT\n#define LIT_PIXEL\n", _ => "" }
            + (cutout ? "#define CUTOUT\n" : "") + (textured ? "#define TEXTURED\n" : "");
        Shader = RL.LoadShaderFromMemory(defines + Vertex, defines + Fragment);
        mvpLoc = RL.GetShaderLocation(Shader, "mvp");
        normalLoc = RL.GetShaderLocation(Shader, "matNormal");
        colorLoc = RL.GetShaderLocation(Shader, "colDiffuse");
        uvLoc = RL.GetShaderLocation(Shader, "uvTransform");
        textureLoc = RL.GetShaderLocation(Shader, "texture0");
        lightDirLoc = RL.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(Shader, "lightColor");
        ambientLoc = RL.GetShaderLocation(Shader, "ambient");
    }

    public bool IsReady => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Makes this the current program; the uniform setters below expect it to be.</summary>
    public void Use()
    {
        Rlgl.EnableShader(Shader.Id);
        int unit = 0;
        Rlgl.SetUniform(textureLoc, &unit, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
    }

    /// <summary>Light for the camera about to draw: a right-handed direction, already flipped.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Rlgl.SetUniform(lightDirLoc, &direction, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(lightColorLoc, &color, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(ambientLoc, &ambient, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>Draws an uploaded mesh with this program current. <paramref name="model"/> is a Raylib model matrix; <paramref name="viewProjection"/> the camera's.</summary>
    public void Draw(in RMesh mesh, in Matrix4x4 model, in Matrix4x4 viewProjection, RColor color, uint texture, Vector2 uvScale, Vector2 uvOffset)
    {
        Prepare(model, viewProjection, color, texture, uvScale, uvOffset);
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Indices <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> of an indexed mesh, after <see cref="Prepare"/>.</summary>
    public static void DrawIndices(in RMesh mesh, int first, int count)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Sets what <see cref="Draw"/> and <see cref="DrawIndices"/> draw with: placement, tint and texture.</summary>
    public void Prepare(in Matrix4x4 model, in Matrix4x4 viewProjection, RColor color, uint texture, Vector2 uvScale, Vector2 uvOffset)
    {
        Rlgl.SetUniformMatrix(mvpLoc, Raylib_cs.Raymath.MatrixMultiply(model, viewProjection));
        if (Lit) Rlgl.SetUniformMatrix(normalLoc, Matrix4x4.Transpose(Raylib_cs.Raymath.MatrixInvert(model)));
        var c = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        Rlgl.SetUniform(colorLoc, &c, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
        var uv = new Vector4(uvScale, uvOffset.X, uvOffset.Y);
        Rlgl.SetUniform(uvLoc, &uv, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
