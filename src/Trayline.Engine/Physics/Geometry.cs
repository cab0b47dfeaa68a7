/*
 * Finds nearest points by clamping: a projection onto a segment to 0..1, or a point in a box's own
 * axes to its half extents. The methods keep no state. Degenerate segments count as points, which
 * keeps divisors away from zero.
 */
using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>Closest-point helpers shared by ray casts, contacts and navigation.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Below a length of 1e-6 the segment is a point; dividing by len2 could give NaN.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));

    /// <summary>The closest points of two segments (p on the first, q on the second).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return; }
        if (a <= eps)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no unique answer, so s starts at 0 and t follows from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s is solved again for that end. Segments
                // (0,0,0)-(4,0,0) and (3,1,0)-(4,2,0) give s = 0.5, t = -1; then t = 0, s = 0.75.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of an oriented box closest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(Vector3 p, in WorldShape box)
    {
        // The conjugate undoes the rotation only if the quaternion has unit length.
        var inv = Quaternion.Conjugate(box.Rotation);
        var l = Vector3.Transform(p - box.Center, inv);
        l = Vector3.Clamp(l, -box.HalfExtents, box.HalfExtents);
        return box.Center + Vector3.Transform(l, box.Rotation);
    }
}
