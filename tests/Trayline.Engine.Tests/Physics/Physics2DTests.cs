/*
 * Checks 2D ray casts, point tests and trigger notifications. The cast tests share the row of
 * colliders that Counter lays along +x and compare names and distances in order. Other tests move
 * or resize a collider between queries, or drag one across a tray in a headless host and read what
 * both sides logged. The Box and Circle helpers place objects at z = 0 and return the collider, so
 * a test can go on to change it.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Tests.Physics;

public class Physics2DTests
{
    /// <summary>Colliders strung along +x from the origin, created far to near so sorting is really tested.</summary>
    static World Counter()
    {
        var w = new World();
        Circle(w, "trigger", new(11, 0), 0.5f).IsTrigger = true;
        var turned = Box(w, "turned", new(8, 0), new(2, 0.5f));
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // now 0.5 wide along x
        // The disabled box, the inactive one and the circle at (5, 3) must be missing from
        // results. The first two lie on the ray and would be hit if live, while the last reaches
        // down to y = 2.5 at most.
        Box(w, "box", new(5, 0), new(1, 1));
        Box(w, "disabled", new(3, 0), new(1, 1)).Enabled = false;
        var hidden = Box(w, "inactive", new(4, 0), new(1, 1));
        hidden.SceneObject.SetActive(false);
        Circle(w, "circle", new(2, 0), 0.5f);
        Box(w, "under origin", new(0, 0), new(1, 1));
        Circle(w, "off the line", new(5, 3), 0.5f);
        return w;
    }

    [Fact]
    public void Ray_returns_every_live_hit_nearest_first()
    {
        var w = Counter();
        var hits = new RaycastHit2D[16];
        int n = w.Physics.RaycastAll2D(Vector2.Zero, Vector2.UnitX, hits);
        Assert.Equal(["under origin", "circle", "box", "turned", "trigger"], hits.Take(n).Select(h => h.SceneObject.Name));
        // Each distance is the centre less half the width along x: the turned box gives 8 - 0.25 =
        // 7.75 and the trigger 11 - 0.5 = 10.5. The box around the origin counts as a hit at 0,
        // unlike the 3D cast, which passes out of a box it starts in.
        Assert.Equal([0f, 1.5f, 4.5f, 7.75f, 10.5f], hits.Take(n).Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(new Vector2(-1, 0), hits[2].Normal);
        Assert.Equal(4.5f, hits[2].Point.X, 3);

        // The overload that returns its own array must agree with the one that fills the caller's,
        // in content and in order.
        var allocated = w.Physics.RaycastAll2D(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(hits.Take(n).Select(h => h.Collider), allocated.Select(h => h.Collider));
    }

    [Theory]
    [InlineData(2, 100f, new[] { "under origin", "circle" })]       // a short array keeps the nearest
    [InlineData(16, 5f, new[] { "under origin", "circle", "box" })] // the distance limits the cast
    [InlineData(16, 0.5f, new[] { "under origin" })]
    public void Short_arrays_and_distances_keep_the_nearest(int capacity, float distance, string[] expected)
    {
        var w = Counter();
        var hits = new RaycastHit2D[capacity];
        // The cut must come after the sorting, since creation order runs roughly far to near:
        // keeping the first two found would give the wrong pair. With a distance of 5 the box at
        // 4.5 is in and the one at 7.75 is out.
        int n = w.Physics.RaycastAll2D(Vector2.Zero, Vector2.UnitX, hits, distance);
        Assert.Equal(expected, hits.Take(n).Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void A_cast_at_a_point_with_no_direction_finds_what_lies_under_it()
    {
        var w = Counter();
        // A zero direction cannot be normalised, so this case must act as a point test. The point
        // is inside the box that spans x 4.5 to 5.5, whereas 6.5 below falls in the gap before the
        // turned box at 7.75.
        var hits = w.Physics.RaycastAll2D(new Vector2(5.2f, 0.1f), Vector2.Zero, 0.5f);
        Assert.Equal("box", Assert.Single(hits).SceneObject.Name);
        Assert.Empty(w.Physics.RaycastAll2D(new Vector2(6.5f, 0), Vector2.Zero));
    }

    [Fact]
    public void A_2d_collider_follows_a_moved_parent_and_its_own_new_settings_between_queries()
    {
        var w = new World();
        var plate = w.CreateObject("plate", new Vector3(0, 0, 0));
        var bun = w.CreateObject("bun", new Vector3(1, 0, 0), plate.Transform).AddComponent<CircleCollider2D>();
        bun.Radius = 0.5f;
        Assert.True(bun.OverlapPoint(new Vector2(1, 0)));

        plate.Transform.Position = new Vector3(4, 0, 0); // dragged: the bun's own transform is untouched
        Assert.False(bun.OverlapPoint(new Vector2(1, 0)));
        Assert.True(bun.OverlapPoint(new Vector2(5, 0)));
        // The circle's centre is now at x = 5, so its near edge is at 4.5. Growing the radius to
        // 1.5 brings that edge to 3.5, and the offset then lifts the circle to y 3.5 and above,
        // clear of the ray.
        Assert.Equal(4.5f, w.Physics.RaycastAll2D(Vector2.Zero, Vector2.UnitX)[0].Distance, 3);

        bun.Radius = 1.5f;
        Assert.Equal(3.5f, w.Physics.RaycastAll2D(Vector2.Zero, Vector2.UnitX)[0].Distance, 3);
        bun.Offset = new Vector2(0, 5);
        Assert.Empty(w.Physics.RaycastAll2D(Vector2.Zero, Vector2.UnitX));
    }

    [Fact]
    public void Triggers_are_left_out_when_queries_skip_them()
    {
        var w = Counter();
        // The setting belongs to this test's own world, so it does not carry over to other tests.
        w.Physics.QueriesHitTriggers = false;
        Assert.DoesNotContain(w.Physics.RaycastAll2D(Vector2.Zero, Vector2.UnitX), h => h.SceneObject.Name == "trigger");
    }

    [Fact]
    public void Dragging_an_item_across_a_tray_gives_enter_stays_exit_to_both()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var tray = Box(w, "tray", new(0, 0), new(2, 1));
        tray.IsTrigger = true;
        var trayLog = tray.SceneObject.AddComponent<Log2D>();
        var item = Circle(w, "item", new(-3, 0), 0.25f);
        var itemLog = item.SceneObject.AddComponent<Log2D>();
        var solid = Box(w, "solid neighbour", new(-3, 0), new(1, 1)); // solid on solid: never reported
        // The item goes from x = -3 to 3 in steps of 0.1 with one frame after each, and overlaps
        // the tray while its centre is within 1.25 of the origin. Neither object has a Rigidbody.
        // The item starts inside the solid neighbour, so a report for that pair would add entries
        // to its log.
        for (int i = 0; i <= 60; i++)
        {
            item.Transform.Position = new Vector3(-3 + i * 0.1f, 0, 0);
            host.Frame();
        }
        Assert.Equal(["enter item", "stay item", "exit item"], trayLog.Folded());
        Assert.Equal(["enter tray", "stay tray", "exit tray"], itemLog.Folded());
    }

    internal sealed class Log2D : Component
    {
        public readonly List<string> Events = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.Name);
        protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add("stay " + other.Name);
        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);
        /// <summary>
        /// Drops an event when it is a stay equal to the one before it. A doubled enter or exit is
        /// kept, so it would make the comparison fail.
        /// </summary>
        public List<string> Folded() => Events.Where((e, i) => i == 0 || e != Events[i - 1] || !e.StartsWith("stay")).ToList();
    }

    static BoxCollider2D Box(World w, string name, Vector2 at, Vector2 size)
    {
        var c = w.CreateObject(name, new Vector3(at, 0)).AddComponent<BoxCollider2D>();
        c.Size = size;
        return c;
    }

    static CircleCollider2D Circle(World w, string name, Vector2 at, float radius)
    {
        var c = w.CreateObject(name, new Vector3(at, 0)).AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }
}
