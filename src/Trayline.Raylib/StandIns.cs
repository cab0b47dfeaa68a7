using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>
/// Round pieces (spheres, capsules, cylinders) drawn exactly instead of as triangles: each is its bounding box, and
/// every pixel of the box follows its ray into the piece's own space, where the shape is a unit sphere, capsule or
/// cylinder, to find where it meets the surface, its normal and its depth. Software GL sets up every triangle on the
/// main thread, and a 12-segment guest's head costs 192 of them; its box costs 12, however many pixels it covers.
/// The picture is the round shape the triangles stood for: outlines lie within a fraction of a pixel of the mesh's,
/// lighting is the per-pixel lighting of <see cref="MeshShader"/>, and where pieces cut into each other (hair into
/// a head, a body into its chair) the depth of each pixel decides, as with meshes.
/// Only front faces of the box are drawn: the ray enters the box there, so the shape lies ahead of it. The boxes, and
/// what each corner carries, are in <see cref="StandInBoxes"/>.
/// </summary>
internal sealed unsafe class StandIns : IDisposable
{
    /// <summary>Whether a piece can be drawn this way: a built-in round shape of one colour, without a picture, and a transform that can be undone.</summary>
    public static bool Fits(Trayline.Engine.Rendering.Mesh mesh, in Matrix4x4 localToWorld, bool textured) =>
        !textured && mesh.Shape is BuiltinMesh.Sphere or BuiltinMesh.Capsule or BuiltinMesh.Cylinder
        && mesh.Colors.Length == 0 && MathF.Abs(localToWorld.GetDeterminant()) > 1e-12f;

    const string Vertex = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec4 toPiece0;
        layout(location = 2) in vec4 toPiece1;
        layout(location = 3) in vec4 toPiece2;
        layout(location = 4) in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform vec3 eye;
        uniform vec3 viewDirection;
        uniform float orthographic;
        out vec3 rayStart;
        out vec2 depthStart;
        flat out vec3 rayFrom;
        flat out vec4 fragColor;
        #ifdef LIT
        flat out vec3 row0;
        flat out vec3 row1;
        flat out vec3 row2;
        #endif
        vec3 toPiece(vec4 p) { return vec3(dot(toPiece0, p), dot(toPiece1, p), dot(toPiece2, p)); }
        void main()
        {
            // Where the ray enters the box, in the piece's own space, where the shape is a unit one; the ray comes
            // from the eye there, or along the view for an orthographic camera: the same for the whole piece.
            rayStart = toPiece(vec4(vertexPosition, 1.0));
            rayFrom = orthographic > 0.5 ? toPiece(vec4(viewDirection, 0.0)) : toPiece(vec4(eye, 1.0));
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
            depthStart = gl_Position.zw;
            fragColor = vertexColor;
        #ifdef LIT
            row0 = toPiece0.xyz; row1 = toPiece1.xyz; row2 = toPiece2.xyz;
        #endif
        }
        """;

    // The ray is o + t d with d as long as the ray from the eye to the box, so that t is the same step in the world.
    // Shapes as built in: sphere of diameter 1, capsule and cylinder of height 2 and diameter 1, about y.
    const string Fragment = """
        in vec3 rayStart;
        in vec2 depthStart;
        flat in vec3 rayFrom;
        flat in vec4 fragColor;
        uniform float orthographic;
        // Clip z and w of the eye (perspective) or their change along the view (orthographic).
        uniform vec2 depthOfEye;
        #ifdef LIT
        flat in vec3 row0;
        flat in vec3 row1;
        flat in vec3 row2;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        #endif
        out vec4 finalColor;

        // Where the ray first is on or in a sphere of radius 0.5 about c, or -1. A ray that starts a hair inside
        // (where a face of the box touches the shape, the start is only as exact as the interpolation) meets it at once.
        float sphere(vec3 o, vec3 d, vec3 c)
        {
            vec3 oc = o - c;
            float a = dot(d, d);
            float b = dot(oc, d);
            float h = b * b - a * (dot(oc, oc) - 0.25);
            if (h < 0.0) return -1.0;
            float s = sqrt(h);
            return -b + s < 0.0 ? -1.0 : max(-b - s, 0.0) / a;
        }

        // Where the ray meets the shape (t < 0: it misses), and the surface's normal there.
        float hit(vec3 o, vec3 d, out vec3 normal)
        {
        #ifdef SPHERE
            float t = sphere(o, d, vec3(0.0));
            normal = o + t * d;
            return t;
        #else
        #ifdef CAPSULE
            const float halfStraight = 0.5;
        #else
            const float halfStraight = 1.0;
        #endif
            // The infinite tube of radius 0.5 about y holds the whole shape: a ray that misses it misses the shape.
            // The ray is inside it from t0 to t1 (all along, running along the axis inside it).
            float a = dot(d.xz, d.xz);
            float b = dot(o.xz, d.xz);
            float c = dot(o.xz, o.xz) - 0.25;
            float h = b * b - a * c;
            if (h < 0.0) return -1.0;
            bool along = a < 1e-12;
            if (along && c > 0.0) return -1.0;
            float s = sqrt(h);
            float t0 = along ? 0.0 : (-b - s) / a;
            if (!along && (-b + s) / a < 0.0) return -1.0;
            float t = max(t0, 0.0);
            vec3 p = o + t * d;
            if (abs(p.y) <= halfStraight)
            {
        #ifndef CAPSULE
                // Starting inside the tube, the ray is on one of the box's faces that the cylinder touches: an end
                // or, a hair inside the tube, a side; whichever it is nearer to.
                if (t0 < 0.0 && halfStraight - abs(p.y) < 0.5 - length(p.xz))
                {
                    normal = vec3(0.0, p.y, 0.0);
                    return 0.0;
                }
        #endif
                normal = vec3(p.x, 0.0, p.z);
                return t;
            }
            float end = p.y > 0.0 ? halfStraight : -halfStraight;
        #ifdef CAPSULE
            // A capsule's ends are half spheres.
            vec3 centre = vec3(0.0, end, 0.0);
            t = sphere(o, d, centre);
            normal = o + t * d - centre;
            return t;
        #else
            // A cylinder's ends are flat discs.
            normal = vec3(0.0, end, 0.0);
            if (abs(d.y) < 1e-12) return -1.0;
            t = max((end - o.y) / d.y, 0.0);
            vec2 q = o.xz + t * d.xz;
            return dot(q, q) <= 0.25 ? t : -1.0;
        #endif
        #endif
        }

        void main()
        {
            vec3 normal;
            bool ortho = orthographic > 0.5;
            float t = hit(rayStart, ortho ? rayFrom : rayStart - rayFrom, normal);
            if (t < 0.0) discard;
            // Clip space is linear along the ray too: from the start, t times its step (start minus eye, or the view).
            vec2 clip = ortho ? depthStart + t * depthOfEye : (1.0 + t) * depthStart - t * depthOfEye;
            gl_FragDepth = clamp(0.5 * clip.x / clip.y + 0.5, 0.0, 1.0);
            vec4 base = fragColor;
        #ifdef LIT
            // Normals go back by the transpose of the map into the piece's space.
            vec3 n = normalize(normal.x * row0 + normal.y * row1 + normal.z * row2);
            base.rgb *= min(ambient + lightColor * max(dot(n, -lightDir), 0.0), vec3(1.0));
        #endif
            finalColor = base;
        }
        """;

    readonly Raylib_cs.Shader shader;
    readonly int viewProjectionLoc, eyeLoc, viewDirectionLoc, orthographicLoc, depthOfEyeLoc, lightDirLoc, lightColorLoc, ambientLoc;

    public StandIns(BuiltinMesh shape, bool lit)
    {
        Lit = lit;
        string defines = "#version 330\n" + (lit ? "#define LIT\n" : "") + shape switch { BuiltinMesh.Sphere => "#define SPHERE\n", BuiltinMesh.Capsule => "#define CAPSULE\n", _ => "" };
        shader = RL.LoadShaderFromMemory(defines + Vertex, defines + Fragment);
        viewProjectionLoc = RL.GetShaderLocation(shader, "viewProjection");
        eyeLoc = RL.GetShaderLocation(shader, "eye");
        viewDirectionLoc = RL.GetShaderLocation(shader, "viewDirection");
        orthographicLoc = RL.GetShaderLocation(shader, "orthographic");
        depthOfEyeLoc = RL.GetShaderLocation(shader, "depthOfEye");
        lightDirLoc = RL.GetShaderLocation(shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(shader, "lightColor");
        ambientLoc = RL.GetShaderLocation(shader, "ambient");
    }

    public bool Lit { get; }
    public bool IsReady => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Makes this the current program for a camera: where it is and where it looks (right-handed, flipped already),
    /// whether it is orthographic, its view and projection, and the light.
    /// </summary>
    public void Use(Vector3 eye, Vector3 viewDirection, bool orthographic, in Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLoc, viewProjection);
        float ortho = orthographic ? 1f : 0f;
        Rlgl.SetUniform(eyeLoc, &eye, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(viewDirectionLoc, &viewDirection, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(orthographicLoc, &ortho, (int)Raylib_cs.ShaderUniformDataType.Float, 1);
        var clip = Clip(viewProjection, orthographic ? new Vector4(viewDirection, 0f) : new Vector4(eye, 1f));
        var depthOfEye = new Vector2(clip.Z, clip.W);
        Rlgl.SetUniform(depthOfEyeLoc, &depthOfEye, (int)Raylib_cs.ShaderUniformDataType.Vec2, 1);
        if (!Lit) return;
        Rlgl.SetUniform(lightDirLoc, &lightDirection, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(lightColorLoc, &lightColor, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(ambientLoc, &ambient, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>A point (w 1) or direction (w 0) in clip space, as the program's <c>viewProjection * p</c> computes it.</summary>
    static Vector4 Clip(in Matrix4x4 viewProjection, Vector4 p) =>
        // Raylib's matrices are handed to GL transposed: the program's column i is the struct's row i.
        new(Vector4.Dot(Row(viewProjection, 0), p), Vector4.Dot(Row(viewProjection, 1), p), Vector4.Dot(Row(viewProjection, 2), p), Vector4.Dot(Row(viewProjection, 3), p));

    static Vector4 Row(in Matrix4x4 m, int i) => i switch
    {
        0 => new(m.M11, m.M12, m.M13, m.M14),
        1 => new(m.M21, m.M22, m.M23, m.M24),
        2 => new(m.M31, m.M32, m.M33, m.M34),
        _ => new(m.M41, m.M42, m.M43, m.M44),
    };

    public void Dispose() => RL.UnloadShader(shader);
}
