/*
 * Checks the data that renderers draw from: materials, the list of drawable renderers, built-in
 * and edited meshes, textures, sprites and hex colours. The mesh tests feed tables of shapes into
 * AssertSizeAndOutwardFaces, which checks the bounds and the winding of the triangles. Built-in
 * meshes such as Mesh.Cube are shared between tests and refuse changes, so a test that edits a
 * mesh makes its own with Mesh.Create.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Tests.Rendering;

public class RenderingDataTests
{
    /// <summary>
    /// The material is separate per copy, so blue on one leaves the other copy and the template
    /// red. The mesh stays the same shared instance.
    /// </summary>
    [Fact]
    public void A_copied_renderer_gets_its_own_material_so_tinting_one_copy_leaves_the_others()
    {
        var world = new World();
        var template = SceneObject.CreateTemplate("Ingredient");
        var r = template.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Material.Color = Color.Red;

        var a = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        a.Material.Color = Color.Blue;

        Assert.Equal(Color.Red, b.Material.Color);
        Assert.Equal(Color.Red, r.Material.Color);
        Assert.Same(Mesh.Cube, b.Mesh);
    }

    [Fact]
    public void Only_active_enabled_renderers_are_listed_for_drawing()
    {
        var world = new World();
        var o = world.CreateObject("Box");
        var r = o.AddComponent<MeshRenderer>();
        Assert.Contains(r, world.Rendering.Renderers);
        r.Enabled = false;
        Assert.DoesNotContain(r, world.Rendering.Renderers);
        r.Enabled = true;
        o.SetActive(false);
        Assert.DoesNotContain(r, world.Rendering.Renderers);
        // Made active again first, so that the destruction alone can explain the renderer's
        // absence below.
        o.SetActive(true);
        world.Destroy(o);
        // The list is checked after a step, which gives the world the chance to carry out the
        // destruction.
        world.Step(1 / 60f);
        Assert.DoesNotContain(r, world.Rendering.Renderers);
    }

    /// <summary>
    /// Full extents of the bounds, not radii: a capsule 2 high and 1 wide has a radius of 0.5. The
    /// plane is flat in y, the quad in z.
    /// </summary>
    public static TheoryData<BuiltinMesh, float, float, float> MeshSizes => new()
    {
        { BuiltinMesh.Cube, 1, 1, 1 },
        { BuiltinMesh.Sphere, 1, 1, 1 },
        { BuiltinMesh.Cylinder, 1, 2, 1 },
        { BuiltinMesh.Capsule, 1, 2, 1 },
        { BuiltinMesh.Plane, 10, 0, 10 },
        { BuiltinMesh.Quad, 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(MeshSizes))]
    public void Built_in_meshes_have_their_sizes_and_every_triangle_faces_outwards(BuiltinMesh kind, float x, float y, float z) =>
        AssertSizeAndOutwardFaces(Mesh.Get(kind), kind.ToString(), x, y, z);

    /// <summary>
    /// The int is the segment count; the three floats are the same full extents as for the default
    /// shapes.
    /// </summary>
    public static TheoryData<BuiltinMesh, int, float, float, float> FewerSegments => new()
    {
        { BuiltinMesh.Sphere, 12, 1, 1, 1 },
        { BuiltinMesh.Sphere, 4, 1, 1, 1 },
        { BuiltinMesh.Cylinder, 12, 1, 2, 1 },
        { BuiltinMesh.Capsule, 12, 1, 2, 1 },
        { BuiltinMesh.Capsule, 8, 1, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(FewerSegments))]
    public void Round_shapes_with_fewer_segments_keep_their_size_and_outward_faces_with_fewer_triangles(BuiltinMesh kind, int segments, float x, float y, float z)
    {
        var m = Mesh.Create(kind, segments);
        AssertSizeAndOutwardFaces(m, $"{kind} of {segments}", x, y, z);
        Assert.Equal(kind.ToString(), m.Name);
        // The upper limit is one below the default mesh's count, so an equal number of triangles
        // fails too.
        Assert.InRange(m.TriangleCount, 1, Mesh.Get(kind).TriangleCount - 1);
        // Still round: a sphere's points on its surface, a capsule's 0.5 from its axis between the two centres,
        // a cylinder's side 0.5 from its axis.
        for (int i = 0; i < m.VertexCount; i++)
        {
            var v = m.Vertices[i];
            // Clamping y gives the nearest point on the capsule's axis segment: the top vertex (0,
            // 1, 0) is measured from (0, 0.5, 0), which gives 0.5. Cylinder vertices with a normal
            // that is not level belong to the caps, where the distance may be smaller, so they are
            // given a passing 0.5.
            float fromAxis = kind switch
            {
                BuiltinMesh.Sphere => v.Length(),
                BuiltinMesh.Capsule => (v - new Vector3(0f, Math.Clamp(v.Y, -0.5f, 0.5f), 0f)).Length(),
                _ => m.Normals[i].Y == 0f ? new Vector2(v.X, v.Z).Length() : 0.5f,
            };
            Assert.Equal(0.5f, fromAxis, 3);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_round_shape_needs_three_segments(int segments) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Create(BuiltinMesh.Sphere, segments));

    static void AssertSizeAndOutwardFaces(Mesh m, string kind, float x, float y, float z)
    {
        // Validity comes first because the loop below indexes vertices and normals straight from
        // the triangle list.
        Assert.True(m.IsValid(out var problem), problem);
        var size = m.Bounds.Size;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
        // Clockwise seen from outside in a left-handed world: the cross product agrees with the normals.
        for (int i = 0; i < m.Triangles.Length; i += 3)
        {
            int a = m.Triangles[i], b = m.Triangles[i + 1], c = m.Triangles[i + 2];
            // For (0,0,0), (0,1,0), (1,0,0) the cross product is (0,0,−1), towards a viewer
            // looking along +z, who sees the corners run clockwise. Swapping two corners flips the
            // sign.
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            var normal = m.Normals[a] + m.Normals[b] + m.Normals[c];
            // Just the sign matters, so neither vector is normalised. Strictly above zero also
            // rejects a triangle without area, whose cross product is zero.
            Assert.True(Vector3.Dot(face, normal) > 0, $"{kind} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_plus_z_and_the_plane_faces_up()
    {
        Assert.All(Mesh.Quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Mesh.Plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>A host may draw a mesh that is still a built-in round shape exactly; any change makes it a mesh of its own.</summary>
    public static TheoryData<string, Action<Mesh>> Edits => new()
    {
        { "vertices set", m => m.Vertices = (System.Numerics.Vector3[])m.Vertices.Clone() },
        { "normals set", m => m.Normals = (System.Numerics.Vector3[])m.Normals.Clone() },
        { "uvs set", m => m.Uvs = (System.Numerics.Vector2[])m.Uvs.Clone() },
        { "colours set", m => m.Colors = new Color[m.VertexCount] },
        { "triangles set", m => m.Triangles = (int[])m.Triangles.Clone() },
        { "edited in place", m => { m.Vertices[0] *= 2; m.MarkChanged(); } },
        { "normals worked out", m => m.RecalculateNormals() },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_round_mesh_stays_its_built_in_shape_until_it_is_changed(string edit, Action<Mesh> change)
    {
        var mesh = Mesh.Create(BuiltinMesh.Capsule, 12);
        Assert.Equal(BuiltinMesh.Capsule, mesh.Shape);
        Assert.Equal(BuiltinMesh.Capsule, mesh.Clone().Shape);
        // Several edits assign an identical copy of the array, so the shape is given up on the
        // write itself, not on a difference in values. An edit in place bypasses the setters and
        // has to be reported with MarkChanged.
        change(mesh);
        Assert.True(mesh.Shape == null, $"still a capsule after {edit}");
        // Changing one mesh must leave the shared ones and newly created ones with their shapes.
        Assert.Equal(BuiltinMesh.Sphere, Mesh.Sphere.Shape);
        Assert.Equal(BuiltinMesh.Cube, Mesh.Create(BuiltinMesh.Cube).Shape);
    }

    [Fact]
    public void Shared_meshes_refuse_changes_but_their_copies_take_them()
    {
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube.Vertices = []);
        var own = Mesh.Create(BuiltinMesh.Cube);
        // The version is compared as greater, not as plus one, so a change may raise it by more
        // than one step.
        int v = own.Version;
        own.Vertices = [Vector3.Zero, Vector3.One];
        Assert.True(own.Version > v);
        Assert.Equal(Vector3.One, own.Bounds.Size);
    }

    [Fact]
    public void Texture_pixels_read_back_and_every_change_bumps_the_version()
    {
        var t = new Texture2D(4, 2);
        int v0 = t.Version;
        t.SetPixel(3, 1, new Color32(10, 20, 30, 40));
        Assert.Equal(new Color32(10, 20, 30, 40), t.GetPixel32(3, 1));
        Assert.Equal(new Color32(0, 0, 0, 0), t.GetPixel32(0, 0));
        // Row 1 is the second row from the top: bytes 4 × (1 × 4 + 3).
        Assert.Equal(10, t.Pixels[28]);
        int v1 = t.Version;
        Assert.True(v1 > v0);
        // A sampling setting counts as a change as well, although no pixel is touched.
        t.FilterMode = FilterMode.Point;
        Assert.True(t.Version > v1);

        // Valid columns are 0 to 3. A 4 × 2 texture needs 32 bytes or 8 colours, so 3 bytes and 7
        // colours are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(4, 0, Color.White));
        Assert.Throws<ArgumentException>(() => Texture2D.FromPixels(4, 2, new byte[3]));
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color32[7]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 5));
    }

    /// <summary>
    /// 200 × 100 pixels at 100 per unit give 2 × 1 units, and a pivot of (0, 0) puts the bounds'
    /// minimum at the origin. The refused rectangle would end at 150 + 100 = 250, beyond the width
    /// of 200.
    /// </summary>
    [Fact]
    public void A_sprite_is_sized_by_pixels_per_unit_about_its_pivot()
    {
        var t = new Texture2D(200, 100);
        var s = new Sprite(t, new Rect(0, 0, 200, 100), new Vector2(0, 0), 100);
        Assert.Equal(new Vector2(2, 1), s.WorldSize);
        Assert.Equal(new Vector3(0, 0, 0), s.Bounds.Min);
        Assert.Equal(new Vector3(2, 1, 0), s.Bounds.Max);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(t, new Rect(150, 0, 100, 100), Vector2.Zero));
    }

    /// <summary>
    /// The # is optional, and six digits mean full alpha. With eight, the last pair is the alpha:
    /// 80 in hex is 128. The value must survive the trip through Color and back to bytes.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("00FF0080", 0, 255, 0, 128)]
    public void Hex_colours_parse(string text, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(new Color32(r, g, b, a), Color.FromHex(text).ToColor32());
    }

    /// <summary>
    /// Covers empty text, a wrong number of digits and letters outside A to F. TryParseHex reports
    /// these by returning false, FromHex by throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGHHII")]
    public void Malformed_hex_colours_are_refused(string text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(text));
    }
}
