using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>
/// A collider's shape placed in world space: an oriented box, or a capsule about its local y axis.
/// Recomputed from the transform whenever it is needed, so moved objects never leave stale shapes.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    /// <summary>Box half sizes along its own axes.</summary>
    public Vector3 HalfExtents;
    public float Radius;
    /// <summary>Half the length of the capsule's inner segment.</summary>
    public float HalfSegment;
    public Vector3 Min, Max;

    public readonly Vector3 Axis => Vector3.Transform(Vector3.UnitY, Rotation);
    public readonly Vector3 SegmentA => Center - Axis * HalfSegment;
    public readonly Vector3 SegmentB => Center + Axis * HalfSegment;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = Vector3.Abs(halfExtents) };
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var h = s.HalfExtents;
        // Extent of the rotated box along each world axis: |R| * h.
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        s.Min = center - e;
        s.Max = center + e;
        return s;
    }

    public static WorldShape Capsule(Vector3 center, Quaternion rotation, float radius, float halfSegment)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, Center = center, Rotation = rotation, Radius = MathF.Abs(radius), HalfSegment = MathF.Max(0, halfSegment) };
        var a = Vector3.Abs(s.Axis * s.HalfSegment) + new Vector3(s.Radius);
        s.Min = center - a;
        s.Max = center + a;
        return s;
    }

    public readonly bool AabbOverlaps(in WorldShape o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public void Translate(Vector3 d)
    {
        Center += d;
        Min += d;
        Max += d;
    }

    /// <summary>The smallest of the shape's half thicknesses: how far it may move in one go without skipping a wall.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;
}
