/*
 * Checks path finding over a walkable area and the agent that follows its paths. The area tests
 * build the dining-room world, turn it into an area for an agent radius of 0.5, and measure the
 * corners that come back with sampled clearance and summed length. The last two tests run a
 * headless host instead, where a navigation agent asks for its own path and moves as frames pass.
 * Expected positions follow from the geometry: an obstacle's edge moved out by the radius, or the
 * floor's edge moved in by it.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Navigation;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Tests.Navigation;

public class NavigationTests
{
    const float Radius = 0.5f;

    /// <summary>A 20 × 20 floor with its own collider under it and a 2 × 2 table in the middle.</summary>
    static World Dining(Action<World>? more = null)
    {
        // The floor box is centred at y = -0.5 and 1 high, so its top is at y = 0, where the table
        // stands. The zone lies on the straight line from (-5, 0) to the table, so it would
        // disturb the path if triggers counted.
        var w = new World();
        var floor = w.CreateObject("Floor", new Vector3(0, -0.5f, 0));
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var table = w.CreateObject("Table", new Vector3(0, 0.5f, 0));
        table.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        var zone = w.CreateObject("Zone", new Vector3(-3, 0.5f, 0));
        zone.AddComponent<BoxCollider>().IsTrigger = true; // a trigger never blocks
        // The extra objects go in before the caller builds the area, because the area is built
        // from the colliders the world holds at that moment.
        more?.Invoke(w);
        return w;
    }

    static WalkableArea Area(World w) => WalkableArea.Build(w, FloorRect.FromCenter(0, 0, 20, 20), Radius);

    static Vector3[] PathOf(WalkableArea area, Vector3 from, Vector3 to, out bool complete)
    {
        // The buffer is sized by the area's own limit on corners, and the slice copies out just
        // the n that were written.
        var corners = new Vector3[area.MaxCorners];
        int n = area.FindPath(from, to, corners, out complete);
        return corners[..n];
    }

    /// <summary>Least distance from any point of the path to the rectangle [min, max] in x–z.</summary>
    static float Clearance(Vector3[] path, Vector2 min, Vector2 max)
    {
        // Each leg is sampled at 401 points, both ends included. Clamping a sample to the
        // rectangle gives the rectangle's nearest point, so a sample inside measures 0. A path of
        // fewer than two points has no leg and leaves infinity.
        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < path.Length; i++)
            for (int k = 0; k <= 400; k++)
            {
                var p = Vector3.Lerp(path[i], path[i + 1], k / 400f);
                var q = new Vector2(p.X, p.Z);
                best = MathF.Min(best, Vector2.Distance(q, Vector2.Clamp(q, min, max)));
            }
        return best;
    }

    static float Length(Vector3[] path)
    {
        float l = 0;
        for (int i = 0; i + 1 < path.Length; i++) l += Vector3.Distance(path[i], path[i + 1]);
        return l;
    }

    /// <summary>The true shortest way from (-5, 0) to (5, 0) past the 2 × 2 table with rounded clearance: two tangents, two arcs, one side.</summary>
    static float OptimalAroundTable()
    {
        // Worked through: pc = √17 ≈ 4.123 and the tangent is √(17 - 0.25) ≈ 4.093. The direction
        // from the corner back to p is about 3.387 rad, and the tangent touches the circle at
        // about 1.937 rad. The arc from there to straight up (π/2) is 0.367 rad × 0.5 ≈ 0.183.
        // Twice their sum plus the table's side of 2 gives about 10.55.
        var p = new Vector2(-5, 0);
        var c = new Vector2(-1, 1);
        float pc = Vector2.Distance(p, c);
        float tangent = MathF.Sqrt(pc * pc - Radius * Radius);
        // Atan2 gives a negative angle for this direction, about -2.897. A full turn is added so
        // that the subtraction down to π/2 runs the right way round.
        float toP = MathF.Atan2(p.Y - c.Y, p.X - c.X) + 2 * MathF.PI;
        float touch = toP - MathF.Acos(Radius / pc);
        float arc = (touch - MathF.PI / 2) * Radius;
        return 2 * (tangent + arc) + 2;
    }

    [Fact]
    public void A_path_around_a_table_keeps_clear_of_it_and_is_close_to_the_shortest()
    {
        var area = Area(Dining());
        Assert.Equal(1, area.ObstacleCount); // not the floor's own collider, not the trigger

        var path = PathOf(area, new Vector3(-5, 0, 0), new Vector3(5, 0, 0), out bool complete);
        Assert.True(complete);
        Assert.True(path.Length >= 3);
        Assert.Equal(new Vector3(-5, 0, 0), path[0]);
        Assert.Equal(new Vector3(5, 0, 0), path[^1]);
        Assert.True(Clearance(path, new(-1, -1), new(1, 1)) >= Radius - 1e-3f);
        float optimal = OptimalAroundTable();
        // The lower bound catches a path that cuts a corner, and the upper one allows a detour of
        // 3 percent, to about 10.87.
        Assert.InRange(Length(path), optimal - 1e-3f, optimal * 1.03f);
    }

    [Fact]
    public void A_clear_line_is_a_single_leg()
    {
        // The table's edge moved out by the radius reaches z = 1.5, so the line at z = 3 is free.
        var area = Area(Dining());
        var path = PathOf(area, new Vector3(-5, 1, 3), new Vector3(5, 0, 3), out bool complete);
        Assert.True(complete);
        Assert.Equal([new Vector3(-5, 1, 3), new Vector3(5, 1, 3)], path); // level at the start's height
    }

    [Fact]
    public void A_wall_with_a_gap_is_passed_through_the_gap()
    {
        var area = Area(Dining(w =>
        {
            // A wall along z = 5 from x = -10 to x = 6: the gap is x 6 to 10.
            var wall = w.CreateObject("Wall", new Vector3(-2, 1, 5));
            wall.AddComponent<BoxCollider>().Size = new Vector3(16, 2, 0.2f);
        }));
        var path = PathOf(area, new Vector3(0, 0, 3), new Vector3(0, 0, 8), out bool complete);
        Assert.True(complete);
        // The wall ends at x = 6, so a centre that keeps its radius must pass at x = 6.5 or
        // beyond. The tolerance absorbs rounding.
        Assert.Contains(path, p => p.X > 6 + Radius - 1e-3f);
        Assert.True(Clearance(path, new(-10, 4.9f), new(6, 5.1f)) >= Radius - 1e-3f);
        Assert.True(Clearance(path, new(-1, -1), new(1, 1)) >= Radius - 1e-3f);
    }

    [Fact]
    public void A_destination_inside_furniture_or_off_the_floor_ends_at_the_nearest_walkable_point()
    {
        var area = Area(Dining());
        var path = PathOf(area, new Vector3(-5, 0, 0), new Vector3(0.8f, 0, 0.1f), out bool complete);
        Assert.True(complete);
        // The goal is 0.2 inside the table's x = 1 face. Moving out through that face to 1 + 0.5
        // is 0.7, against 1.4 through the nearest z side, so x becomes 1.5 and z stays. The path
        // still counts as complete although its goal was moved.
        Assert.Equal(1.5f, path[^1].X, 2);
        Assert.Equal(0.1f, path[^1].Z, 2);

        path = PathOf(area, new Vector3(-5, 0, 0), new Vector3(-30, 0, 0), out _);
        Assert.Equal(-10 + Radius, path[^1].X, 3);
    }

    [Fact]
    public void An_enclosed_goal_gives_a_partial_path_as_near_as_possible()
    {
        var area = Area(Dining(w =>
        {
            // Four thin walls close a square around (6, 6). Its middle stays walkable at this
            // radius, so the goal needs no moving but cannot be reached, which is why complete is
            // false here.
            foreach (var (x, z, sx, sz) in new[] { (6f, 4f, 4f, 0.2f), (6f, 8f, 4f, 0.2f), (4f, 6f, 0.2f, 4f), (8f, 6f, 0.2f, 4f) })
                w.CreateObject("Pen", new Vector3(x, 1, z)).AddComponent<BoxCollider>().Size = new Vector3(sx, 2, sz);
        }));
        var path = PathOf(area, new Vector3(-5, 0, 0), new Vector3(6, 0, 6), out bool complete);
        Assert.False(complete);
        Assert.True(Vector3.Distance(path[^1], new Vector3(6, 0, 6)) < 5f); // from 11.7 away, to just outside the pen
        Assert.True(area.IsWalkable(path[^1]));
        Assert.False(area.IsWalkable(new Vector3(6, 0, 4)));
    }

    [Fact]
    public void An_agent_walks_around_the_table_to_its_destination_on_the_scene_surface()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var w = host.World;
        NavigationAgent agent = null!;
        w.Build(_ =>
        {
            var floor = w.CreateObject("Floor", Vector3.Zero);
            floor.Transform.LocalScale = new Vector3(2, 1, 2); // the 10 × 10 plane made 20 × 20
            // The surface takes the same radius as the clearance check at the end, so the two must
            // change together.
            floor.AddComponent<NavigationSurface>().AgentRadius = Radius;
            var table = w.CreateObject("Table", new Vector3(0, 0.5f, 0));
            table.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            var walker = w.CreateObject("Walker", new Vector3(-5, 0, 0.2f));
            agent = walker.AddComponent<NavigationAgent>();
            agent.Speed = 4;
        });
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        Assert.True(agent.HasPath);
        Assert.Equal(agent.Path[1], agent.SteeringTarget);
        float before = agent.RemainingDistance;
        Assert.True(before > 10);

        var trail = new List<Vector3> { agent.Transform.Position };
        host.AfterFrame += _ => trail.Add(agent.Transform.Position);
        for (int i = 0; i < 60; i++)
        {
            // Asking again for the same destination must not cost progress: 60 frames at speed 4
            // cover 4 units, and the check below allows 0.1 less.
            agent.SetDestination(new Vector3(5, 0, 0)); // asked every frame, as a pointer would
            host.Frame();
        }
        Assert.InRange(agent.RemainingDistance, 0, before - 3.9f);
        host.RunSeconds(3);
        Assert.Equal(0f, agent.RemainingDistance, 3);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(5, 0, 0)) < 1e-3f);
        // The trail joins one position per frame with straight lines, which can cut slightly
        // inside a corner, so the tolerance is wider than for a planned path.
        float clearance = Clearance(trail.ToArray(), new(-1, -1), new(1, 1));
        Assert.True(clearance >= Radius - 1e-2f, $"came within {clearance} of the table");
    }

    [Fact]
    public void Without_a_surface_an_agent_has_no_path_and_stays_put()
    {
        var host = new HeadlessHost();
        var agent = host.World.CreateObject("Lost", new Vector3(1, 0, 1)).AddComponent<NavigationAgent>();
        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.False(agent.HasPath);
        // With no path, the steering target is the agent's own position, so steering towards it
        // moves nothing.
        Assert.Equal(new Vector3(1, 0, 1), agent.SteeringTarget);
        Assert.Equal(0, agent.Path.Length);
        host.RunFrames(10);
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
    }
}
