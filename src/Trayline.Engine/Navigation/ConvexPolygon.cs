using System.Numerics;

namespace Trayline.Engine.Navigation;

/// <summary>
/// A convex obstacle footprint on the floor (x, z as x, y), anticlockwise. Touching its boundary is allowed;
/// only its interior blocks.
/// </summary>
internal sealed class ConvexPolygon
{
    const float Inside = 1e-4f;

    public readonly Vector2[] Vertices;
    readonly Vector2[] normals;
    readonly float[] offsets;
    public readonly Vector2 Min, Max;

    public ConvexPolygon(Vector2[] anticlockwise)
    {
        Vertices = anticlockwise;
        int n = Vertices.Length;
        normals = new Vector2[n];
        offsets = new float[n];
        Min = new Vector2(float.PositiveInfinity);
        Max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < n; i++)
        {
            var a = Vertices[i];
            var b = Vertices[(i + 1) % n];
            var e = b - a;
            var normal = Vector2.Normalize(new Vector2(e.Y, -e.X)); // outward for an anticlockwise ring
            normals[i] = normal;
            offsets[i] = Vector2.Dot(normal, a);
            Min = Vector2.Min(Min, a);
            Max = Vector2.Max(Max, a);
        }
    }

    /// <summary>Strictly inside, by more than a hair.</summary>
    public bool ContainsStrictly(Vector2 p)
    {
        if (p.X <= Min.X || p.X >= Max.X || p.Y <= Min.Y || p.Y >= Max.Y) return false;
        for (int i = 0; i < normals.Length; i++)
            if (Vector2.Dot(normals[i], p) > offsets[i] - Inside) return false;
        return true;
    }

    /// <summary>Whether the segment passes through the interior (clipping it against every edge's inner half-plane).</summary>
    public bool Blocks(Vector2 a, Vector2 b)
    {
        if (MathF.Max(a.X, b.X) <= Min.X || MathF.Min(a.X, b.X) >= Max.X || MathF.Max(a.Y, b.Y) <= Min.Y || MathF.Min(a.Y, b.Y) >= Max.Y)
            return false;
        float t0 = 0, t1 = 1;
        var d = b - a;
        for (int i = 0; i < normals.Length; i++)
        {
            float num = offsets[i] - Inside - Vector2.Dot(normals[i], a);
            float den = Vector2.Dot(normals[i], d);
            if (MathF.Abs(den) < 1e-12f)
            {
                if (num < 0) return false;
                continue;
            }
            float t = num / den;
            if (den > 0) { if (t < t1) t1 = t; }
            else if (t > t0) t0 = t;
            if (t0 >= t1) return false;
        }
        return (t1 - t0) * d.Length() > 1e-5f;
    }

    /// <summary>The nearest point on the boundary, nudged outward by <paramref name="margin"/>.</summary>
    public Vector2 NearestOutside(Vector2 p, float margin)
    {
        float best = float.PositiveInfinity;
        var result = p;
        int n = Vertices.Length;
        for (int i = 0; i < n; i++)
        {
            var a = Vertices[i];
            var e = Vertices[(i + 1) % n] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0, 1);
            var q = a + e * t;
            float d = Vector2.DistanceSquared(p, q);
            if (d < best)
            {
                best = d;
                result = q + normals[i] * margin;
            }
        }
        return result;
    }

    /// <summary>The convex hull (anticlockwise, monotone chain) of the points; null if they span no area.</summary>
    public static ConvexPolygon? Hull(List<Vector2> points)
    {
        points.Sort(static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        var hull = new Vector2[points.Count * 2];
        int k = 0;
        for (int i = 0; i < points.Count; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        for (int i = points.Count - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        if (k < 4) return null; // fewer than three distinct corners
        return new ConvexPolygon(hull.AsSpan(0, k - 1).ToArray());
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
