/*
 * Checks the 3D ray cast: which collider it picks, at what distance, and whether it sees changes
 * made since the previous cast. Scene lays out independent lanes that a single theory walks
 * through, one ray along +z per lane. The remaining tests build small worlds and cast before and
 * after a change, so that an answer left over from the first cast would show. Expected distances
 * follow from centres and half sizes, with a default box 1 wide on each axis.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Lanes along +z, one per situation, spaced 10 apart in x so rays never stray into a neighbour.</summary>
    static World Scene()
    {
        var w = new World();
        // Lane 0: the nearest of several wins, whatever the creation order.
        Box(w, "far box", new(0, 0, 5));
        // Its near side is at 3 - 0.5 = 2.5, in front of the box at 4.5 that was created earlier.
        Sphere(w, "near sphere", new(0, 0, 3), 0.5f);
        Capsule(w, "capsule behind", new(0, 0, 8));
        // Lane 10: a disabled collider is skipped.
        Box(w, "disabled", new(10, 0, 2)).Enabled = false;
        Box(w, "behind disabled", new(10, 0, 6));
        // Lane 20: a collider under an inactive parent is skipped.
        var parent = w.CreateObject("inactive parent", new Vector3(20, 0, 0));
        // Positions are relative to the parent, so this box is at x = 20, z = 2, squarely in the
        // lane's ray.
        Box(w, "under inactive", new(0, 0, 2), parent.Transform);
        parent.SetActive(false);
        Box(w, "behind inactive", new(20, 0, 6));
        // Lane 30: a trigger in front of a solid.
        Box(w, "trigger", new(30, 0, 2)).IsTrigger = true;
        Box(w, "behind trigger", new(30, 0, 6));
        // Lane 40: a box scaled 4 wide then turned a quarter about y presents 2 of depth to the ray.
        var turned = Box(w, "turned", new(40, 0, 5));
        // The scaled x axis ends up along z, so the box spans z 3 to 7 and the ray meets it at 3.
        // Without the turn the distance would be 4.5.
        turned.Transform.LocalScale = new Vector3(4, 1, 1);
        turned.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // Lane 50: a child collider follows its moved parent.
        var mover = w.CreateObject("mover", new Vector3(50, 0, 0));
        Box(w, "child", new(0, 0, 1), mover.Transform);
        // The child keeps its local z of 1 and lands at z = 8, which puts its face at 7.5.
        mover.Transform.Position = new Vector3(50, 0, 7);
        // Lane 60: a ray that starts inside a box passes out of it to the next one.
        Box(w, "around origin", new(60, 0, 0), size: new(2, 2, 2));
        Box(w, "after inside", new(60, 0, 4));
        // Lane 72: a capsule lying along x (turned about z) is hit on its side.
        var lying = Capsule(w, "lying capsule", new(72, 0, 5));
        lying.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Lane 80: a mesh collider takes its bounds from the object's mesh.
        var mesh = w.CreateObject("mesh", new Vector3(80, 0, 5));
        // The bounds are given as centre and size in the object's space: centre z is 5 - 1 = 4 and
        // half the depth is 2, so the near face is at z = 2.
        mesh.AddComponent<FakeMesh>().Box = new Bounds(new Vector3(0, 0, -1), new Vector3(1, 1, 4));
        mesh.AddComponent<MeshCollider>();
        return w;
    }

    [Theory]
    [InlineData(0, "near sphere", 2.5f)]
    [InlineData(10, "behind disabled", 5.5f)]
    [InlineData(20, "behind inactive", 5.5f)]
    [InlineData(30, "trigger", 1.5f)]
    [InlineData(40, "turned", 3f)]
    [InlineData(50, "child", 7.5f)]
    [InlineData(60, "after inside", 3.5f)]
    [InlineData(72, "lying capsule", 4.5f)]
    [InlineData(80, "mesh", 2f)]
    public void Ray_along_z_hits_the_nearest_live_collider(float lane, string expected, float distance)
    {
        var w = Scene();
        Assert.True(w.Physics.Raycast(new Ray(new Vector3(lane, 0, 0), Vector3.UnitZ), out var hit));
        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(lane, hit.Point.X, 3);
        // The ray starts at z = 0 and runs along z, so the hit point's z equals the distance. The
        // normal faces back along the ray in every lane, round shapes included, because they are
        // hit on their centre line.
        Assert.Equal(distance, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    [Fact]
    public void Round_end_of_a_capsule_is_hit_where_the_sphere_is()
    {
        var w = Scene();
        // The lying capsule (radius 0.5, tips at x = 71 and 73) seen end-on from -x.
        Assert.True(w.Physics.Raycast(new Ray(new Vector3(60.5f, 0, 5), Vector3.UnitX), out var hit));
        Assert.Equal("lying capsule", hit.SceneObject.Name);
        // The ray runs at z = 5, past the lane 60 box that ends at z = 4.5, and meets the
        // capsule's tip at x = 71 after 10.5.
        Assert.Equal(71f - 60.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
    }

    [Fact]
    public void Triggers_can_be_left_out_of_a_cast()
    {
        var w = Scene();
        var ray = new Ray(new Vector3(30, 0, 0), Vector3.UnitZ);
        // The argument leaves triggers out of this one cast. Further down the argument is omitted,
        // and the world's own setting decides instead.
        Assert.True(w.Physics.Raycast(ray, out var hit, float.PositiveInfinity, hitTriggers: false));
        Assert.Equal("behind trigger", hit.SceneObject.Name);

        w.Physics.QueriesHitTriggers = false;
        Assert.True(w.Physics.Raycast(ray, out hit));
        Assert.Equal("behind trigger", hit.SceneObject.Name);
    }

    [Theory]
    [InlineData(2.49f, false)]
    [InlineData(2.51f, true)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    public void Max_distance_limits_the_cast(float maxDistance, bool hits)
    {
        var w = Scene();
        // The near sphere is hit at 2.5, so the first two cases sit just either side of it. A
        // negative or NaN limit must give a plain miss, not an exception or an unlimited cast.
        Assert.Equal(hits, w.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, maxDistance));
    }

    [Fact]
    public void Nothing_in_the_way_reports_no_hit_and_no_collider()
    {
        var w = Scene();
        Assert.False(w.Physics.Raycast(new Ray(new Vector3(0, 0, 0), -Vector3.UnitZ), out var hit));
        // After a miss the out value holds no collider, so callers can test it for null.
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Moving_resizing_or_reparenting_a_collider_between_casts_is_seen_by_the_next_cast()
    {
        var w = new World();
        var holder = w.CreateObject("holder", new Vector3(0, 0, 10));
        var box = w.CreateObject("box", new Vector3(0, 0, 0), holder.Transform).AddComponent<BoxCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(w.Physics.Raycast(ray, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);

        holder.Transform.Position = new Vector3(0, 0, 6); // the parent moves, the collider's own transform does not
        Assert.True(w.Physics.Raycast(ray, out hit));
        Assert.Equal(5.5f, hit.Distance, 3);

        // The box is centred at z = 6 and now 3 deep, so its face moves to 6 - 1.5 = 4.5. The
        // steps of this test build on one another: this size is still in force in the checks
        // below.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(w.Physics.Raycast(ray, out hit));
        Assert.Equal(4.5f, hit.Distance, 3);

        var other = w.CreateObject("other", new Vector3(0, 0, 2));
        // Passing false keeps the local position instead of the world one. That is zero, so the
        // box lands on its new parent at z = 2, with its face at 2 - 1.5 = 0.5.
        box.Transform.SetParent(other.Transform, false); // now at z = 2
        Assert.True(w.Physics.Raycast(ray, out hit));
        Assert.Equal(0.5f, hit.Distance, 3);

        other.Transform.LocalScale = new Vector3(1, 1, 0.5f); // 3 deep becomes 1.5
        Assert.True(w.Physics.Raycast(ray, out hit));
        Assert.Equal(1.25f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(0f, 100f, true)]    // straight at the box: enters its z = 4.5 face
    [InlineData(0f, 5.5f, false)]   // stops just short of it
    [InlineData(1.2f, 100f, false)] // aimed beside it
    [InlineData(-0.45f, 100f, true)] // aimed near its edge: still enters through the x = -0.5 face
    public void A_ray_slanting_on_every_axis_finds_the_box_it_enters(float aimOffsetX, float maxDistance, bool hits)
    {
        var w = new World();
        Box(w, "box", new(0, 0, 5));
        var origin = new Vector3(-3, 2, 0);
        // For an offset of 0 the direction is (3, -2, 5) / √38, and at z = 4.5 the ray is at x =
        // -0.3, y = 0.2, inside the face, after about 5.55. With 1.2 it has passed x = 0.5 before
        // it reaches z = 4.5. With -0.45 it is still at x ≈ -0.7 there, and enters through the
        // side at z ≈ 4.9.
        var dir = Vector3.Normalize(new Vector3(aimOffsetX, 0, 5) - origin);
        Assert.Equal(hits, w.Physics.Raycast(new Ray(origin, dir), out var hit, maxDistance));
        // The checks below need a hit point, which a miss does not have.
        if (!hits) return;
        // Whichever face it enters, the point lies on the box surface and on the ray.
        var p = hit.Point;
        Assert.True(MathF.Abs(p.X) <= 0.501f && MathF.Abs(p.Y) <= 0.501f && p.Z >= 4.499f && p.Z <= 5.501f, $"{p}");
        // This comparison has no tolerance, so the point has to be computed as origin plus
        // direction times distance, not snapped to the face.
        Assert.Equal(p, origin + dir * hit.Distance);
        // The ray advances 5/√38 in z per unit of length, so the 4.5 to the face takes 4.5√38/5 ≈
        // 5.548.
        if (aimOffsetX == 0) Assert.Equal(4.5f / (5 / MathF.Sqrt(38)), hit.Distance, 3);
    }

    [Fact]
    public void A_collider_deep_in_a_hierarchy_follows_its_grandparent_between_casts()
    {
        var w = new World();
        var room = w.CreateObject("room", new Vector3(0, 0, 10));
        var table = w.CreateObject("table", Vector3.Zero, room.Transform);
        var tray = w.CreateObject("tray", Vector3.Zero, table.Transform);
        // The three local positions are zero or inherited, so the tray's box sits at the room's z.
        // Moving the room, two levels up, must reach it, and so must moving the table in between.
        tray.AddComponent<BoxCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(w.Physics.Raycast(ray, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);

        room.Transform.Position = new Vector3(0, 0, 4);
        Assert.True(w.Physics.Raycast(ray, out hit));
        Assert.Equal(3.5f, hit.Distance, 3);

        // The box now spans x 2.5 to 3.5, while the ray stays at x = 0.
        table.Transform.LocalPosition = new Vector3(3, 0, 0); // out of the ray's way
        Assert.False(w.Physics.Raycast(ray, out _));
    }

    /// <summary>Changes that move no transform, each made between two casts along +z from the origin.</summary>
    public static TheoryData<string, Func<World, string>> StillChanges => new()
    {
        { "a sphere's radius grows", w => { var s = w.CreateObject("ball", new Vector3(0, 0, 5)).AddComponent<SphereCollider>(); Cast(w); s.Radius = 2; return "ball@3"; } },
        { "a capsule's centre moves", w => { var c = w.CreateObject("pill", new Vector3(0, 0, 5)).AddComponent<CapsuleCollider>(); Cast(w); c.Center = new Vector3(0, 0, -2); return "pill@2.5"; } },
        { "a capsule lengthens", w => { var c = w.CreateObject("pill", new Vector3(0, 0, 5)).AddComponent<CapsuleCollider>(); c.Transform.LocalEulerAngles = new Vector3(90, 0, 0); Cast(w); c.Height = 6; return "pill@2"; } },
        { "a mesh changes its bounds", w => { var o = w.CreateObject("mesh", new Vector3(0, 0, 5)); var m = o.AddComponent<FakeMesh>(); m.Box = Bounds.UnitCube; o.AddComponent<MeshCollider>(); Cast(w); m.Box = new Bounds(Vector3.Zero, new Vector3(1, 1, 5)); return "mesh@2.5"; } },
        { "a collider is added to a placed object", w => { var o = w.CreateObject("late", new Vector3(0, 0, 3)); Cast(w); o.AddComponent<BoxCollider>(); return "late@2.5"; } },
        { "a moved collider is enabled", w => { var b = w.CreateObject("b", new Vector3(0, 0, 9)).AddComponent<BoxCollider>(); b.Enabled = false; b.Transform.Position = new Vector3(0, 0, 4); Cast(w); b.Enabled = true; return "b@3.5"; } },
        { "a copy of a template is made", w => { var t = SceneObject.CreateTemplate("t"); t.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 3); Cast(w); w.Instantiate(t, new Vector3(0, 0, 6), Quaternion.Identity); return "t@4.5"; } },
    };

    /// <summary>
    /// Writes the result as name@distance, rounded to three decimals, so that one string comparison
    /// covers both. The StillChanges cases call it before their change, so whatever the physics
    /// keeps between casts is already settled, and then return the string the next cast should
    /// give. A ball at z = 5 whose radius grows to 2 gives ball@3.
    /// </summary>
    static string Cast(World w) =>
        w.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit) ? $"{hit.SceneObject.Name}@{MathF.Round(hit.Distance, 3)}" : "nothing";

    [Theory]
    [MemberData(nameof(StillChanges))]
    public void A_change_that_moves_no_transform_is_seen_by_the_next_cast(string what, Func<World, string> change)
    {
        var w = new World();
        w.CreateObject("backstop", new Vector3(0, 0, 20)).AddComponent<BoxCollider>();
        // This call makes the first cast and the change, in that order. The line below then makes
        // the cast under test.
        string expected = change(w);
        Assert.True(expected == Cast(w), $"{what}: expected {expected}, cast found {Cast(w)}");
    }

    [Fact]
    public void A_destroyed_collider_is_not_hit_again()
    {
        var w = Scene();
        var sphere = w.Find("near sphere")!;
        w.Destroy(sphere);
        // The world is stepped between the destruction and the cast, so what is checked is the
        // state after a step.
        w.Step(0.01f);
        Assert.True(w.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("far box", hit.SceneObject.Name);
    }

    /// <summary>
    /// The position is local to the parent when there is one. Leaving out the size keeps the
    /// collider's default of 1 on each axis, on which many expected distances rest.
    /// </summary>
    static BoxCollider Box(World w, string name, Vector3 at, Transform? parent = null, Vector3? size = null)
    {
        var o = w.CreateObject(name, at, parent);
        var c = o.AddComponent<BoxCollider>();
        if (size is { } s) c.Size = s;
        return c;
    }

    static void Sphere(World w, string name, Vector3 at, float radius) =>
        w.CreateObject(name, at).AddComponent<SphereCollider>().Radius = radius;

    static CapsuleCollider Capsule(World w, string name, Vector3 at) => w.CreateObject(name, at).AddComponent<CapsuleCollider>();

    /// <summary>
    /// Stands in for a mesh component. The bounds are a plain field read anew through MeshBounds,
    /// so changing them raises no signal, and the mesh collider has to notice the difference by
    /// itself at the next cast.
    /// </summary>
    internal sealed class FakeMesh : Component, IMeshBoundsSource
    {
        public Bounds Box;
        public bool HasMeshBounds => true;
        public Bounds MeshBounds => Box;
    }
}
