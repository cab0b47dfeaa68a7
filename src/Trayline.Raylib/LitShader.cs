/*
 * Compiles one GLSL program and pairs it with a Raylib material whose first map carries the
 * surface's colour and texture. Constructing it needs a live OpenGL context. Light is set per
 * camera and the surface before each draw that changes it; both persist in the program or material
 * until overwritten, so a mesh drawn with the material gets whatever was set last.
 */
using RL = Raylib_cs.Raylib;
using System.Numerics;

namespace Trayline.Raylib;

/// <summary>
/// The one shader for meshes: material colour × texture × vertex colour, with the texture offset and scale,
/// and a directional light plus ambient for lit materials. Texture v runs up in the engine and down in
/// OpenGL's upload order, so the shader flips it.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Scale and offset apply before the flip, so they work in the engine's upward v: v 0.25 with
    /// scale 1 and offset 0.5 gives 0.75, sampled at 0.25. The normal gets w = 0 so that a
    /// translation can't bend it.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The discard tests the product of texture, material and vertex alpha, so a nearly clear
    /// material vanishes too. Interpolation shortens normals, hence the second normalize. The light
    /// sum is capped at 1: ambient 0.4 plus light 0.8 faced head-on gives 1, not 1.2, so light
    /// never brightens the base colour, and alpha is left alone.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // Clear texels of a picture drawn in the opaque pass must not write depth, or they would
            // hide whatever stands behind a picture's transparent corners.
            if (base.a < 0.02) discard;
            if (lit == 1)
            {
                float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
                base.rgb *= min(ambient + lightColor * d, vec3(1.0));
            }
            finalColor = base;
        }
        """;

    public readonly Raylib_cs.Shader Shader;
    public RMaterial Material;
    readonly int uvLoc, lightDirLoc, lightColorLoc, ambientLoc, litLoc;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        // Only the uniforms set by hand are looked up; Raylib finds mvp, matNormal, colDiffuse and
        // texture0 by their default names.
        uvLoc = RL.GetShaderLocation(Shader, "uvTransform");
        lightDirLoc = RL.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(Shader, "lightColor");
        ambientLoc = RL.GetShaderLocation(Shader, "ambient");
        litLoc = RL.GetShaderLocation(Shader, "lit");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public bool IsReady => Shader.Id != 0;

    /// <summary>Light for the camera about to draw: a right-handed direction, already flipped.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        RL.SetShaderValue(Shader, lightDirLoc, &direction, Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, lightColorLoc, &color, Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientLoc, &ambient, Raylib_cs.ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Colour and texture are written through the material's map pointer and reach the GPU when a
    /// mesh is drawn with it, while the uv transform and lit flag go to the program immediately.
    /// The vector's order, scale then offset, must match xy and zw in the vertex shader.
    /// </summary>
    public void SetSurface(RColor color, RTexture texture, Vector2 uvScale, Vector2 uvOffset, bool lit)
    {
        Material.Maps[0].Color = color;
        Material.Maps[0].Texture = texture;
        var uv = new Vector4(uvScale, uvOffset.X, uvOffset.Y);
        RL.SetShaderValue(Shader, uvLoc, &uv, Raylib_cs.ShaderUniformDataType.Vec4);
        int l = lit ? 1 : 0;
        RL.SetShaderValue(Shader, litLoc, &l, Raylib_cs.ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        // The material's maps belong to Raylib; the shader is ours.
        RL.UnloadShader(Shader);
    }
}
