using System.Numerics;

namespace Trayline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<RaycastHit2D> scratchHits2D = new();

    /// <summary>
    /// Every live 2D collider along the ray within <paramref name="distance"/>, nearest first, into
    /// <paramref name="results"/>; returns how many were written (the nearest ones if the array is short).
    /// Colliders holding the origin are hit at distance 0, so a cast at a point finds what lies under it;
    /// a zero direction finds only those. Triggers are included when <see cref="QueriesHitTriggers"/> is on.
    /// </summary>
    public int RaycastAll2D(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(distance >= 0) || !float.IsFinite(origin.X + origin.Y + direction.X + direction.Y)) return 0;
        var dir = direction.LengthSquared() > 1e-20f ? Vector2.Normalize(direction) : Vector2.Zero;
        int count = 0;
        for (int i = 0; i < colliders2D.Count; i++)
        {
            var c = colliders2D[i];
            if (!c.IsLive || (c.IsTrigger && !QueriesHitTriggers)) continue;
            if (!Ray2D(c.GetShape(), origin, dir, distance, out var hit)) continue;
            hit.Collider = c;
            count = InsertSorted(results, count, hit);
        }
        return count;
    }

    /// <summary>As <see cref="RaycastAll2D(Vector2, Vector2, RaycastHit2D[], float)"/>, into a new array of exactly the hits.</summary>
    public RaycastHit2D[] RaycastAll2D(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        int n = colliders2D.Count;
        if (n == 0) return [];
        var buffer = new RaycastHit2D[n];
        int count = RaycastAll2D(origin, direction, buffer, distance);
        return buffer.AsSpan(0, count).ToArray();
    }

    /// <summary>The nearest 2D collider along the ray, as the first of <see cref="RaycastAll2D(Vector2, Vector2, RaycastHit2D[], float)"/>.</summary>
    public bool Raycast2D(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float distance = float.PositiveInfinity)
    {
        var one = scratchOne;
        bool found = RaycastAll2D(origin, direction, one, distance) > 0;
        hit = found ? one[0] : default;
        one[0] = default;
        return found;
    }

    readonly RaycastHit2D[] scratchOne = new RaycastHit2D[1];

    static int InsertSorted(RaycastHit2D[] results, int count, in RaycastHit2D hit)
    {
        int cap = results.Length;
        if (cap == 0) return 0;
        int at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
        if (at >= cap) return count;
        int last = Math.Min(count, cap - 1);
        for (int k = last; k > at; k--) results[k] = results[k - 1];
        results[at] = hit;
        return Math.Min(count + 1, cap);
    }

    static bool Ray2D(in Shape2D s, Vector2 origin, Vector2 dir, float maxDistance, out RaycastHit2D hit)
    {
        hit = default;
        if (s.Contains(origin))
        {
            hit.Point = origin;
            hit.Normal = -dir;
            hit.Distance = 0;
            return true;
        }
        if (dir == Vector2.Zero) return false;
        float t;
        Vector2 normal;
        if (s.IsCircle)
        {
            var oc = origin - s.Center;
            float b = Vector2.Dot(oc, dir);
            float c = oc.LengthSquared() - s.Radius * s.Radius;
            float disc = b * b - c;
            if (disc < 0) return false;
            t = -b - MathF.Sqrt(disc);
            if (t < 0) return false;
            normal = Vector2.Normalize(origin + dir * t - s.Center);
        }
        else
        {
            var o = s.ToLocal(origin);
            var d = new Vector2(Vector2.Dot(dir, s.AxisX), Vector2.Dot(dir, s.AxisY));
            float near = float.NegativeInfinity, far = float.PositiveInfinity;
            var n = Vector2.Zero;
            for (int i = 0; i < 2; i++)
            {
                float oi = i == 0 ? o.X : o.Y, di = i == 0 ? d.X : d.Y, hi = i == 0 ? s.Half.X : s.Half.Y;
                if (MathF.Abs(di) < 1e-12f)
                {
                    if (oi < -hi || oi > hi) return false;
                    continue;
                }
                float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
                float sign = -1;
                if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
                if (t1 > near) { near = t1; n = i == 0 ? new Vector2(sign, 0) : new Vector2(0, sign); }
                far = MathF.Min(far, t2);
                if (near > far) return false;
            }
            if (near < 0) return false;
            t = near;
            normal = s.FromLocalDirection(n);
        }
        if (t > maxDistance) return false;
        hit.Point = origin + dir * t;
        hit.Normal = normal;
        hit.Distance = t;
        return true;
    }
}
