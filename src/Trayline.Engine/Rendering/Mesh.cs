using System.Numerics;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Rendering;

/// <summary>
/// Triangles in the object's local space. Front faces wind clockwise as seen from outside (left-handed world);
/// uv (0, 0) is the texture's bottom-left corner. Setting an array, or calling <see cref="MarkChanged"/>
/// after editing one in place, bumps <see cref="Version"/> so the window host uploads it again.
/// The shared built-in meshes (<see cref="Cube"/> and the others) are read-only: take <see cref="Create"/> to edit one.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uvs = [];
    Color[] colors = [];
    int[] triangles = [];

    public string Name { get; set; } = "";
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }
    /// <summary>Set when this is a shared built-in mesh, which nobody may change.</summary>
    public bool IsReadOnly { get; private set; }
    /// <summary>
    /// The built-in shape this mesh approximates, as long as it is the one <see cref="Create(BuiltinMesh)"/> made:
    /// setting an array or marking it changed clears it. A host may draw such a round shape exactly, in place of
    /// its triangles.
    /// </summary>
    public BuiltinMesh? Shape { get; private set; }

    public Vector3[] Vertices { get => vertices; set { Writable(); vertices = value ?? []; Shape = null; RecalculateBounds(); } }
    public Vector3[] Normals { get => normals; set { Writable(); normals = value ?? []; Changed(); } }
    public Vector2[] Uvs { get => uvs; set { Writable(); uvs = value ?? []; Changed(); } }
    /// <summary>Optional per-vertex colours, multiplied with the material colour; empty for none.</summary>
    public Color[] Colors { get => colors; set { Writable(); colors = value ?? []; Changed(); } }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get => triangles; set { Writable(); triangles = value ?? []; Changed(); } }

    void Changed()
    {
        Shape = null;
        Version++;
    }

    public int VertexCount => vertices.Length;
    public int TriangleCount => triangles.Length / 3;

    void Writable()
    {
        if (IsReadOnly) throw new InvalidOperationException($"The built-in mesh '{Name}' is shared; use Mesh.Create to get one of your own.");
    }

    /// <summary>Call after editing an array in place.</summary>
    public void MarkChanged()
    {
        Writable();
        Shape = null;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) Bounds = default;
        else
        {
            var min = vertices[0]; var max = vertices[0];
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }

    /// <summary>Smooth normals from the triangles (area-weighted face normals summed per vertex).</summary>
    public void RecalculateNormals()
    {
        Writable();
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        Changed();
    }

    /// <summary>Whether the arrays fit together; the host skips a mesh that does not and logs <paramref name="problem"/>.</summary>
    public bool IsValid(out string problem)
    {
        problem = "";
        if (triangles.Length % 3 != 0) problem = $"{triangles.Length} triangle indices is not a multiple of 3";
        else if (normals.Length != 0 && normals.Length != vertices.Length) problem = $"{normals.Length} normals for {vertices.Length} vertices";
        else if (uvs.Length != 0 && uvs.Length != vertices.Length) problem = $"{uvs.Length} uvs for {vertices.Length} vertices";
        else if (colors.Length != 0 && colors.Length != vertices.Length) problem = $"{colors.Length} colours for {vertices.Length} vertices";
        else
            foreach (var t in triangles)
                if ((uint)t >= (uint)vertices.Length) { problem = $"triangle index {t} outside {vertices.Length} vertices"; break; }
        return problem.Length == 0;
    }

    public Mesh Clone() => new()
    {
        Name = Name,
        vertices = (Vector3[])vertices.Clone(),
        normals = (Vector3[])normals.Clone(),
        uvs = (Vector2[])uvs.Clone(),
        colors = (Color[])colors.Clone(),
        triangles = (int[])triangles.Clone(),
        Bounds = Bounds,
        Shape = Shape,
    };

    // ---- built-in shapes ----

    static readonly Lazy<Mesh>[] shared = Enum.GetValues<BuiltinMesh>()
        .Select(k => new Lazy<Mesh>(() => { var m = Create(k); m.IsReadOnly = true; return m; }))
        .ToArray();

    /// <summary>The shared, read-only mesh of the given shape.</summary>
    public static Mesh Get(BuiltinMesh kind) => shared[(int)kind].Value;

    /// <summary>A new, editable mesh of the given shape.</summary>
    public static Mesh Create(BuiltinMesh kind)
    {
        var m = kind switch
        {
            BuiltinMesh.Cube => MeshShapes.Cube(),
            BuiltinMesh.Sphere => MeshShapes.Sphere(),
            BuiltinMesh.Cylinder => MeshShapes.Cylinder(),
            BuiltinMesh.Capsule => MeshShapes.Capsule(),
            BuiltinMesh.Plane => MeshShapes.Plane(),
            BuiltinMesh.Quad => MeshShapes.Quad(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        m.Name = kind.ToString();
        m.Shape = kind;
        return m;
    }

    /// <summary>
    /// A new, editable mesh of the given shape with <paramref name="segments"/> round it (the built-in ones have 24,
    /// and a sphere or capsule two latitude rings for every three segments). Fewer suit round things that stay small
    /// on screen: software GL pays for every triangle, however few pixels it covers. Shapes that are not round ignore it.
    /// </summary>
    public static Mesh Create(BuiltinMesh kind, int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "a round shape needs at least 3 segments");
        var m = kind switch
        {
            BuiltinMesh.Sphere => MeshShapes.Sphere(segments),
            BuiltinMesh.Cylinder => MeshShapes.Cylinder(segments),
            BuiltinMesh.Capsule => MeshShapes.Capsule(segments),
            _ => Create(kind),
        };
        m.Name = kind.ToString();
        m.Shape = kind;
        return m;
    }

    public static Mesh Cube => Get(BuiltinMesh.Cube);
    public static Mesh Sphere => Get(BuiltinMesh.Sphere);
    public static Mesh Cylinder => Get(BuiltinMesh.Cylinder);
    public static Mesh Capsule => Get(BuiltinMesh.Capsule);
    public static Mesh Plane => Get(BuiltinMesh.Plane);
    public static Mesh Quad => Get(BuiltinMesh.Quad);

    internal static Mesh FromLists(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t)
    {
        var m = new Mesh { vertices = v.ToArray(), normals = n.ToArray(), uvs = uv.ToArray(), triangles = t.ToArray() };
        m.RecalculateBounds();
        return m;
    }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
