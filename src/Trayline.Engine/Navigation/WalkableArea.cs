using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Navigation;

/// <summary>
/// Where an agent of a given radius can stand on a rectangular floor: the floor, shrunk by the radius, less the
/// footprints of the solid colliders standing on it, grown by the radius. Paths are shortest routes over the
/// visibility graph of the grown footprints' corners (A*), so they hug obstacles without ever entering them.
/// Footprints are grown by an octagon just outside the agent's circle, so a path never comes closer than the radius.
/// Built once from the colliders as they are at the call; build again after moving furniture.
/// </summary>
public sealed partial class WalkableArea
{
    /// <summary>Solids lower than this above the floor (rugs, the floor's own collider) are walked over.</summary>
    public const float StepHeight = 0.05f;

    readonly ConvexPolygon[] obstacles;
    readonly FloorRect walk;
    readonly Vector2[] nodes;
    readonly int[] adjStart;
    readonly int[] adj;
    readonly float[] adjCost;

    public FloorRect Floor { get; }
    public float AgentRadius { get; }
    public float FloorY { get; }
    public int ObstacleCount => obstacles.Length;
    /// <summary>The most corners a path can have; a corner buffer of this size never truncates.</summary>
    public int MaxCorners => nodes.Length + 2;

    WalkableArea(FloorRect floor, float radius, float floorY, ConvexPolygon[] obstacles)
    {
        Floor = floor;
        AgentRadius = radius;
        FloorY = floorY;
        this.obstacles = obstacles;
        walk = floor.Shrunk(radius);

        var corners = new List<Vector2>();
        foreach (var o in obstacles)
            foreach (var v in o.Vertices)
                if (walk.Contains(v, 1e-4f) && !InsideAny(v)) corners.Add(v);
        nodes = corners.ToArray();

        var edges = new List<(int to, float cost)>[nodes.Length];
        for (int i = 0; i < nodes.Length; i++) edges[i] = new();
        for (int i = 0; i < nodes.Length; i++)
            for (int j = i + 1; j < nodes.Length; j++)
                if (Visible(nodes[i], nodes[j]))
                {
                    float d = Vector2.Distance(nodes[i], nodes[j]);
                    edges[i].Add((j, d));
                    edges[j].Add((i, d));
                }
        adjStart = new int[nodes.Length + 1];
        for (int i = 0; i < nodes.Length; i++) adjStart[i + 1] = adjStart[i] + edges[i].Count;
        adj = new int[adjStart[^1]];
        adjCost = new float[adj.Length];
        for (int i = 0, k = 0; i < nodes.Length; i++)
            foreach (var (to, cost) in edges[i]) { adj[k] = to; adjCost[k] = cost; k++; }

        g = new float[nodes.Length];
        parent = new int[nodes.Length];
        closed = new bool[nodes.Length];
        int heapCapacity = 2 * nodes.Length + adj.Length + 4;
        heapNode = new int[heapCapacity];
        heapKey = new float[heapCapacity];
    }

    /// <summary>
    /// Builds the area of <paramref name="floor"/> at height <paramref name="floorY"/> for an agent of
    /// <paramref name="agentRadius"/>: every enabled solid collider of an active object that is not on a body and
    /// stands between the floor and <paramref name="agentHeight"/> above it is an obstacle.
    /// </summary>
    public static WalkableArea Build(World world, FloorRect floor, float agentRadius, float floorY = 0, float agentHeight = 2)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (floor.IsEmpty) throw new ArgumentException($"The floor {floor} has no area.", nameof(floor));
        if (!(agentRadius >= 0) || !float.IsFinite(agentRadius)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius must be zero or more.");
        var list = new List<ConvexPolygon>();
        var points = new List<Vector2>();
        foreach (var c in world.Physics.Colliders)
        {
            if (!c.IsLive || c.IsTrigger || PhysicsWorld.FindBody(c.SceneObject) != null) continue;
            var s = c.GetShape();
            if (s.Max.Y <= floorY + StepHeight || s.Min.Y >= floorY + agentHeight) continue;
            if (s.Max.X < floor.Min.X - agentRadius || s.Min.X > floor.Max.X + agentRadius ||
                s.Max.Z < floor.Min.Y - agentRadius || s.Min.Z > floor.Max.Y + agentRadius) continue;
            points.Clear();
            Footprint(s, agentRadius, points);
            if (ConvexPolygon.Hull(points) is { } poly) list.Add(poly);
        }
        return new WalkableArea(floor, agentRadius, floorY, list.ToArray());
    }

    // An octagon whose sides touch the circle: growing by it keeps at least the radius clear everywhere.
    static readonly float OctagonScale = 1f / MathF.Cos(MathF.PI / 8);

    static void Footprint(in WorldShape s, float radius, List<Vector2> points)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var ax = Vector3.Transform(Vector3.UnitX, s.Rotation) * s.HalfExtents.X;
            var ay = Vector3.Transform(Vector3.UnitY, s.Rotation) * s.HalfExtents.Y;
            var az = Vector3.Transform(Vector3.UnitZ, s.Rotation) * s.HalfExtents.Z;
            for (int i = 0; i < 8; i++)
            {
                var p = s.Center + ((i & 1) == 0 ? -ax : ax) + ((i & 2) == 0 ? -ay : ay) + ((i & 4) == 0 ? -az : az);
                AddOctagon(points, new Vector2(p.X, p.Z), radius);
            }
        }
        else
        {
            AddOctagon(points, new Vector2(s.SegmentA.X, s.SegmentA.Z), s.Radius + radius);
            AddOctagon(points, new Vector2(s.SegmentB.X, s.SegmentB.Z), s.Radius + radius);
        }
    }

    static void AddOctagon(List<Vector2> points, Vector2 c, float r)
    {
        if (r <= 0) { points.Add(c); return; }
        float R = r * OctagonScale;
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.PI / 8 + k * MathF.PI / 4;
            points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * R);
        }
    }

    bool InsideAny(Vector2 p)
    {
        for (int i = 0; i < obstacles.Length; i++) if (obstacles[i].ContainsStrictly(p)) return true;
        return false;
    }

    bool Visible(Vector2 a, Vector2 b)
    {
        for (int i = 0; i < obstacles.Length; i++) if (obstacles[i].Blocks(a, b)) return false;
        return true;
    }

    /// <summary>Whether an agent standing at <paramref name="p"/> is clear of every obstacle and on the floor.</summary>
    public bool IsWalkable(Vector3 p)
    {
        var q = new Vector2(p.X, p.Z);
        return walk.Contains(q, 1e-3f) && !InsideAny(q);
    }

    /// <summary>Whether an agent can walk straight from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public bool IsClear(Vector3 a, Vector3 b) => Visible(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>The walkable point nearest <paramref name="p"/>, at p's height.</summary>
    public Vector3 NearestWalkable(Vector3 p)
    {
        var q = Snap(new Vector2(p.X, p.Z));
        return new Vector3(q.X, p.Y, q.Y);
    }

    Vector2 Snap(Vector2 p)
    {
        p = walk.Clamp(p);
        // Overlapping obstacles can push a point from one into another; a few rounds settle it.
        for (int round = 0; round < 8; round++)
        {
            bool moved = false;
            for (int i = 0; i < obstacles.Length; i++)
            {
                if (!obstacles[i].ContainsStrictly(p)) continue;
                p = walk.Clamp(obstacles[i].NearestOutside(p, 1e-3f));
                moved = true;
            }
            if (!moved) break;
        }
        return p;
    }
}
