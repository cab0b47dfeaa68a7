using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>
/// Ray tests against world shapes. A ray that starts inside a shape does not hit it: hits are where a
/// ray enters a surface, so a camera inside a trigger volume still picks what lies beyond.
/// </summary>
internal static class ShapeRaycast
{
    /// <summary>Cheap first test: whether the ray meets the axis-aligned box within the distance.</summary>
    public static bool CrossesBox(Vector3 min, Vector3 max, Vector3 origin, Vector3 invDir, float maxDistance)
    {
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // An axis the ray runs along gives NaN when the origin lies on a face; such a ray is let through to the exact test.
        float near = MathF.Max(MathF.Max(lo.X, lo.Y), lo.Z);
        float far = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
        if (float.IsNaN(near) || float.IsNaN(far)) return true;
        return near <= far && far >= 0 && near <= maxDistance;
    }

    /// <summary>
    /// <see cref="CrossesBox"/> for a ray with no zero direction component: no slab can then give NaN, so the
    /// plain (non-NaN-aware) minimum and maximum do, and they cost a fraction of the IEEE ones.
    /// </summary>
    public static bool CrossesBoxOblique(Vector3 min, Vector3 max, Vector3 origin, Vector3 invDir, float maxDistance)
    {
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var lo = Vector3.MinNative(t1, t2);
        var hi = Vector3.MaxNative(t1, t2);
        float near = Greater(Greater(lo.X, lo.Y), lo.Z);
        float far = Smaller(Smaller(hi.X, hi.Y), hi.Z);
        return near <= far && far >= 0 && near <= maxDistance;
    }

    static float Greater(float a, float b) => a > b ? a : b;
    static float Smaller(float a, float b) => a < b ? a : b;

    public static bool Hit(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
        => s.Kind == ShapeKind.Box
            ? Box(s, origin, dir, maxDistance, out distance, out normal)
            : Capsule(s, origin, dir, maxDistance, out distance, out normal);

    static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var inv = Quaternion.Conjugate(s.Rotation);
        var o = Vector3.Transform(origin - s.Center, inv);
        var d = Vector3.Transform(dir, inv);
        var h = s.HalfExtents;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), hi = Get(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s1 = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); s1 = 1; }
            if (t1 > tNear) { tNear = t1; axis = i; sign = s1; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        if (axis < 0 || tNear < 0 || tNear > maxDistance) return false;
        distance = tNear;
        var n = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        normal = Vector3.Transform(n * sign, s.Rotation);
        return true;
    }

    static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    static bool Capsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var a = s.SegmentA;
        var b = s.SegmentB;
        float r = s.Radius;
        if (Geometry.DistanceSquaredToSegment(origin, a, b) <= r * r) return false;

        float best = float.PositiveInfinity;
        // The side: solve in the plane across the axis.
        if (s.HalfSegment > 0)
        {
            var axis = Vector3.Normalize(b - a);
            var oc = origin - a;
            var dp = dir - axis * Vector3.Dot(dir, axis);
            var op = oc - axis * Vector3.Dot(oc, axis);
            float qa = dp.LengthSquared();
            if (qa > 1e-12f)
            {
                float qb = Vector3.Dot(op, dp);
                float qc = op.LengthSquared() - r * r;
                float disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / qa;
                    if (t >= 0)
                    {
                        float along = Vector3.Dot(oc + dir * t, axis);
                        if (along >= 0 && along <= 2 * s.HalfSegment) best = t;
                    }
                }
            }
        }
        SphereCandidate(a, r, origin, dir, ref best);
        if (s.HalfSegment > 0) SphereCandidate(b, r, origin, dir, ref best);
        if (best > maxDistance || float.IsInfinity(best)) return false;
        distance = best;
        var p = origin + dir * best;
        var onAxis = Geometry.ClosestOnSegment(p, a, b);
        var nn = p - onAxis;
        normal = nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : -dir;
        return true;
    }

    static void SphereCandidate(Vector3 c, float r, Vector3 origin, Vector3 dir, ref float best)
    {
        var oc = origin - c;
        float b = Vector3.Dot(oc, dir);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0) return;
        float t = -b - MathF.Sqrt(disc);
        if (t >= 0 && t < best) best = t;
    }
}
