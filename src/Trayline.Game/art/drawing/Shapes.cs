using System.Runtime.CompilerServices;

namespace Trayline.Game.Art.Drawing;

/// <summary>The primitive shapes the painters build everything from.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/>, given by its top-left corner and size.</summary>
    public static Shape Rect(float x, float y, float w, float h, float radius = 0f) => new RectShape(x, y, w, h, radius);

    /// <summary>A thick line with round ends.</summary>
    public static Shape Line(float ax, float ay, float bx, float by, float thickness) =>
        new PolylineShape([(ax, ay), (bx, by)], thickness * 0.5f);

    /// <summary>A thick open path with round joints.</summary>
    public static Shape Path(IReadOnlyList<(float X, float Y)> points, float thickness) => new PolylineShape(points, thickness * 0.5f);

    /// <summary>The strip between the curves <paramref name="top"/> and <paramref name="bottom"/> for x in [x0, x1].</summary>
    public static Shape Band(float x0, float x1, Func<float, float> top, Func<float, float> bottom) => new BandShape(x0, x1, top, bottom);

    /// <summary>A thick stroke along the curve y = <paramref name="curve"/>(x), with round ends.</summary>
    public static Shape Stroke(float x0, float x1, Func<float, float> curve, float thickness)
    {
        float r = thickness * 0.5f;
        return new BandShape(x0, x1, x => curve(x) - r, x => curve(x) + r) | Circle(x0, curve(x0), r) | Circle(x1, curve(x1), r);
    }

    public static Shape Polygon(IReadOnlyList<(float X, float Y)> points) => new PolygonShape(points);

    /// <summary>Everything below the horizontal line y (canvas y grows downward).</summary>
    public static Shape Below(float y) => new HalfPlane(0f, -1f, y);

    /// <summary>Everything above the horizontal line y.</summary>
    public static Shape Above(float y) => new HalfPlane(0f, 1f, -y);

    public static Shape LeftOf(float x) => new HalfPlane(1f, 0f, -x);

    public static Shape RightOf(float x) => new HalfPlane(-1f, 0f, x);

    /// <summary>Points along a quadratic curve, for mouths, brows and wisps.</summary>
    public static (float X, float Y)[] Curve((float X, float Y) a, (float X, float Y) control, (float X, float Y) b, int steps = 12)
    {
        var pts = new (float, float)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            pts[i] = (u * u * a.X + 2f * u * t * control.X + t * t * b.X, u * u * a.Y + 2f * u * t * control.Y + t * t * b.Y);
        }
        return pts;
    }

    private sealed class CircleShape(float cx, float cy, float r) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
        public override Box Bounds => new(cx - r, cy - r, cx + r, cy + r);
    }

    private sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
    {
        // A first-order distance estimate: exact on the axes and close enough elsewhere for a one-pixel edge.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = MathF.Sqrt(px * px + py * py);
            float qx = px / rx, qy = py / ry;
            float k1 = MathF.Sqrt(qx * qx + qy * qy);
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }

        public override Box Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
    }

    private sealed class RectShape(float x, float y, float w, float h, float radius) : Shape
    {
        private readonly float _cx = x + w * 0.5f, _cy = y + h * 0.5f;
        private readonly float _r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float px, float py)
        {
            float qx = MathF.Abs(px - _cx) - (w * 0.5f - _r), qy = MathF.Abs(py - _cy) - (h * 0.5f - _r);
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - _r;
        }

        public override Box Bounds => new(x, y, x + w, y + h);
    }

    private sealed class HalfPlane(float nx, float ny, float c) : Shape
    {
        // Inside where nx*x + ny*y + c < 0.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => nx * x + ny * y + c;
        public override Box Bounds => Box.Everything;
    }
}
