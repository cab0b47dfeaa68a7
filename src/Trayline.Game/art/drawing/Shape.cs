using System.Runtime.CompilerServices;

namespace Trayline.Game.Art.Drawing;

/// <summary>
/// A 2D region given by its signed distance (negative inside, in pixels). Distances rather than masks
/// make every edge anti-aliased for free and let outlines be painted by growing the same shape.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    /// <summary>Pixels outside this box are certainly outside the shape.</summary>
    public abstract Box Bounds { get; }

    public static Shape operator |(Shape a, Shape b) => new Combined(a, b, Combine.Union);
    public static Shape operator &(Shape a, Shape b) => new Combined(a, b, Combine.Intersect);
    public static Shape operator -(Shape a, Shape b) => new Combined(a, b, Combine.Subtract);

    /// <summary>Grown outward by <paramref name="d"/> pixels (shrunk for negative values).</summary>
    public Shape Grow(float d) => new Grown(this, d);

    public Shape Move(float dx, float dy) => new Moved(this, dx, dy);

    /// <summary>Turned by <paramref name="degrees"/> (clockwise on the canvas) about the point (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy) => new Rotated(this, degrees * MathF.PI / 180f, cx, cy);

    /// <summary>Only the band of the given width centred on the edge.</summary>
    public Shape Shell(float width) => new Shelled(this, width * 0.5f);

    private enum Combine { Union, Intersect, Subtract }

    private sealed class Combined(Shape a, Shape b, Combine op) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => op switch
        {
            Combine.Union => MathF.Min(a.Distance(x, y), b.Distance(x, y)),
            Combine.Intersect => MathF.Max(a.Distance(x, y), b.Distance(x, y)),
            _ => MathF.Max(a.Distance(x, y), -b.Distance(x, y)),
        };

        public override Box Bounds => op switch
        {
            Combine.Union => a.Bounds.Union(b.Bounds),
            Combine.Intersect => a.Bounds.Intersect(b.Bounds),
            _ => a.Bounds,
        };
    }

    private sealed class Grown(Shape inner, float d) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => inner.Distance(x, y) - d;
        public override Box Bounds => inner.Bounds.Grow(MathF.Max(d, 0f));
    }

    private sealed class Moved(Shape inner, float dx, float dy) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
        public override Box Bounds => inner.Bounds.Move(dx, dy);
    }

    private sealed class Rotated(Shape inner, float angle, float cx, float cy) : Shape
    {
        private readonly float _cos = MathF.Cos(angle), _sin = MathF.Sin(angle);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float x, float y)
        {
            float dx = x - cx, dy = y - cy;
            return inner.Distance(cx + dx * _cos + dy * _sin, cy - dx * _sin + dy * _cos);
        }

        public override Box Bounds
        {
            get
            {
                var b = inner.Bounds;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                foreach (var (px, py) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
                {
                    float dx = px - cx, dy = py - cy;
                    float rx = cx + dx * _cos - dy * _sin, ry = cy + dx * _sin + dy * _cos;
                    x0 = MathF.Min(x0, rx); y0 = MathF.Min(y0, ry); x1 = MathF.Max(x1, rx); y1 = MathF.Max(y1, ry);
                }
                return new Box(x0, y0, x1, y1);
            }
        }
    }

    private sealed class Shelled(Shape inner, float half) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - half;
        public override Box Bounds => inner.Bounds.Grow(half);
    }
}
