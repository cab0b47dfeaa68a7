using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>
/// How far one shape sinks into another and the shortest way out. <c>normal</c> is the direction to move
/// the first shape by <c>depth</c> so that they only touch.
/// </summary>
internal static class Penetration
{
    public static bool Test(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule) return CapsuleCapsule(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Capsule) return CapsuleBox(a, b, out normal, out depth);
        bool hit = CapsuleBox(b, a, out normal, out depth);
        normal = -normal;
        return hit;
    }

    static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Geometry.ClosestSegmentSegment(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var ca, out var cb);
        var d = ca - cb;
        float dist = d.Length();
        depth = a.Radius + b.Radius - dist;
        if (depth <= 0) { normal = default; return false; }
        if (dist > 1e-6f) normal = d / dist;
        else
        {
            // Axes cross or coincide: any direction across the first axis separates them.
            var across = Vector3.Cross(a.Axis, Vector3.UnitY);
            if (across.LengthSquared() < 1e-8f) across = Vector3.Cross(a.Axis, Vector3.UnitX);
            normal = Vector3.Normalize(across);
        }
        return true;
    }

    static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth)
    {
        // In the box's frame the box is axis-aligned and its closest point is a clamp.
        var inv = Quaternion.Conjugate(box.Rotation);
        var pa = Vector3.Transform(cap.SegmentA - box.Center, inv);
        var pb = Vector3.Transform(cap.SegmentB - box.Center, inv);
        var h = box.HalfExtents;
        var p = Geometry.ClosestOnSegment(Vector3.Zero, pa, pb);
        var q = Vector3.Clamp(p, -h, h);
        // Alternating projections between two convex sets converge to their closest points.
        for (int i = 0; i < 16; i++)
        {
            var np = Geometry.ClosestOnSegment(q, pa, pb);
            var nq = Vector3.Clamp(np, -h, h);
            bool settled = Vector3.DistanceSquared(np, p) < 1e-14f && Vector3.DistanceSquared(nq, q) < 1e-14f;
            p = np;
            q = nq;
            if (settled) break;
        }
        var d = p - q;
        float dist = d.Length();
        if (dist > 1e-5f)
        {
            depth = cap.Radius - dist;
            if (depth <= 0) { normal = default; return false; }
            normal = Vector3.Transform(d / dist, box.Rotation);
            return true;
        }
        // The segment reaches into the box: take the separating axis of least overlap.
        return Sat(cap, box, out normal, out depth);
    }

    static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth) => Sat(a, b, out normal, out depth);

    /// <summary>
    /// Separating axes for boxes and capsules (a capsule projects as its segment plus its radius). The face
    /// axes go first and the edge axes must be clearly better, so resting contacts push straight out of faces.
    /// </summary>
    static bool Sat(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = float.PositiveInfinity;
        var delta = b.Center - a.Center;
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        int na = AxesOf(a, axesA);
        int nb = AxesOf(b, axesB);
        for (int i = 0; i < na; i++) if (!TryAxis(a, b, axesA[i], delta, 0, ref normal, ref depth)) return false;
        for (int i = 0; i < nb; i++) if (!TryAxis(a, b, axesB[i], delta, 0, ref normal, ref depth)) return false;
        for (int i = 0; i < na; i++)
            for (int j = 0; j < nb; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                float len2 = axis.LengthSquared();
                if (len2 < 1e-8f) continue;
                if (!TryAxis(a, b, axis / MathF.Sqrt(len2), delta, 1e-4f, ref normal, ref depth)) return false;
            }
        return depth > 0 && float.IsFinite(depth);
    }

    static int AxesOf(in WorldShape s, Span<Vector3> axes)
    {
        if (s.Kind == ShapeKind.Capsule)
        {
            if (s.HalfSegment <= 0) return 0;
            axes[0] = s.Axis;
            return 1;
        }
        axes[0] = Vector3.Transform(Vector3.UnitX, s.Rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, s.Rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, s.Rotation);
        return 3;
    }

    static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 delta, float bias, ref Vector3 normal, ref float depth)
    {
        float d = Vector3.Dot(delta, axis);
        float overlap = Radius(a, axis) + Radius(b, axis) - MathF.Abs(d);
        if (overlap <= 0) return false;
        if (overlap + bias < depth)
        {
            depth = overlap;
            normal = d > 0 ? -axis : axis;
        }
        return true;
    }

    static float Radius(in WorldShape s, Vector3 axis)
    {
        if (s.Kind == ShapeKind.Capsule) return MathF.Abs(Vector3.Dot(s.Axis, axis)) * s.HalfSegment + s.Radius;
        var h = s.HalfExtents;
        return h.X * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX, s.Rotation), axis))
             + h.Y * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, s.Rotation), axis))
             + h.Z * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, s.Rotation), axis));
    }
}
