/*
 * Filled polygon whose signed distance combines the nearest edge, measured by PolylineShape, with
 * an even-odd crossing count for the sign.
 */
using System.Runtime.CompilerServices;

namespace Trayline.Game.Art.Drawing;

internal sealed class PolygonShape : Shape
{
    private readonly (float X, float Y)[] _pts;

    public PolygonShape(IReadOnlyList<(float X, float Y)> points)
    {
        // Copied, so later changes to the caller's list cannot leave Bounds out of date.
        _pts = [.. points];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (x, y) in _pts)
        {
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        Bounds = new Box(x0, y0, x1, y1);
    }

    public override Box Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        bool inside = false;
        // Starting j at the last point includes the closing edge, so callers need not repeat the
        // first point.
        for (int i = 0, j = _pts.Length - 1; i < _pts.Length; j = i++)
        {
            var a = _pts[j];
            var b = _pts[i];
            best = MathF.Min(best, PolylineShape.SegmentDistanceSquared(x, y, a, b));
            // Counts edges crossed to the right of the point. Horizontal edges fail the first
            // test, which also keeps the divisor from being zero.
            if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X)
                inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
