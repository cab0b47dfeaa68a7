/*
 * Builds 2D boxes and circles with their axis-aligned bounds and answers point and overlap queries
 * on them. Box and Circle fill Min and Max once, so a later change to a field leaves the bounds
 * behind. Overlap rejects on those bounds first, then uses a circle, circle-to-box or
 * separating-axis test.
 */
using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>A 2D collider placed in the world's x–y plane: an oriented box or a circle.</summary>
internal struct Shape2D
{
    public bool IsCircle;
    public Vector2 Center;
    /// <summary>The box's own x axis (unit); its y axis is this turned a quarter anticlockwise.</summary>
    public Vector2 AxisX;
    /// <summary>
    /// Half sizes along AxisX and AxisY; Box makes them non-negative, and a circle leaves them
    /// zero.
    /// </summary>
    public Vector2 Half;
    public float Radius;
    public Vector2 Min, Max;

    public readonly Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public static Shape2D Box(Vector2 center, Vector2 axisX, Vector2 half)
    {
        var s = new Shape2D { Center = center, AxisX = axisX, Half = Vector2.Abs(half) };
        var ay = s.AxisY;
        // Each world axis sums what both box axes reach along it: half (2, 1) with AxisX (0, 1)
        // gives e = (1, 2).
        var e = new Vector2(
            MathF.Abs(axisX.X) * s.Half.X + MathF.Abs(ay.X) * s.Half.Y,
            MathF.Abs(axisX.Y) * s.Half.X + MathF.Abs(ay.Y) * s.Half.Y);
        s.Min = center - e;
        s.Max = center + e;
        return s;
    }

    public static Shape2D Circle(Vector2 center, float radius)
    {
        var r = MathF.Abs(radius);
        return new Shape2D { IsCircle = true, Center = center, AxisX = Vector2.UnitX, Radius = r, Min = center - new Vector2(r), Max = center + new Vector2(r) };
    }

    public readonly bool AabbOverlaps(in Shape2D o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;

    /// <summary>The point in a box's own frame.</summary>
    public readonly Vector2 ToLocal(Vector2 p)
    {
        var d = p - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    public readonly Vector2 FromLocalDirection(Vector2 d) => AxisX * d.X + AxisY * d.Y;

    /// <summary>
    /// A point exactly on the edge counts as inside, while Overlap rejects shapes that only touch.
    /// </summary>
    public readonly bool Contains(Vector2 p)
    {
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        var l = ToLocal(p);
        return MathF.Abs(l.X) <= Half.X && MathF.Abs(l.Y) <= Half.Y;
    }

    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (!a.AabbOverlaps(b)) return false;
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
        }
        if (a.IsCircle || b.IsCircle)
        {
            var circle = a.IsCircle ? a : b;
            var box = a.IsCircle ? b : a;
            var l = box.ToLocal(circle.Center);
            // Clamping gives the box point nearest the circle's centre; a centre inside the box
            // clamps to itself, at distance 0.
            var q = Vector2.Clamp(l, -box.Half, box.Half);
            return Vector2.DistanceSquared(l, q) < circle.Radius * circle.Radius;
        }
        // Two boxes are apart exactly when one of their four axis directions separates them.
        return !Separated(a, b, a.AxisX) && !Separated(a, b, a.AxisY) && !Separated(a, b, b.AxisX) && !Separated(a, b, b.AxisY);
    }

    static bool Separated(in Shape2D a, in Shape2D b, Vector2 axis)
    {
        float d = MathF.Abs(Vector2.Dot(b.Center - a.Center, axis));
        return d >= a.Extent(axis) + b.Extent(axis);
    }

    readonly float Extent(Vector2 axis) =>
        Half.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector2.Dot(AxisY, axis));
}
