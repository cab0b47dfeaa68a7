/*
 * Open stroke of constant radius with round ends and joins: the distance to the nearest segment,
 * less the radius.
 */
using System.Runtime.CompilerServices;

namespace Trayline.Game.Art.Drawing;

internal sealed class PolylineShape : Shape
{
    private readonly (float X, float Y)[] _pts;
    private readonly float _r;

    public PolylineShape(IReadOnlyList<(float X, float Y)> points, float radius)
    {
        _pts = [.. points];
        _r = radius;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (x, y) in _pts)
        {
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        Bounds = new Box(x0, y0, x1, y1).Grow(radius);
    }

    public override Box Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        // Unlike a polygon, the last point is not joined to the first.
        for (int i = 0; i + 1 < _pts.Length; i++)
            best = MathF.Min(best, SegmentDistanceSquared(x, y, _pts[i], _pts[i + 1]));
        // One point has no segments, so it is measured directly and gives a disc.
        if (_pts.Length == 1)
            best = (x - _pts[0].X) * (x - _pts[0].X) + (y - _pts[0].Y) * (y - _pts[0].Y);
        return MathF.Sqrt(best) - _r;
    }

    /// <summary>
    /// Stays squared so callers take one root after finding the minimum. For a (0, 0), b (10, 0)
    /// and the point (13, 4), t clamps from 1.3 to 1, giving 9 + 16 = 25.
    /// </summary>
    internal static float SegmentDistanceSquared(float x, float y, (float X, float Y) a, (float X, float Y) b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len2 = dx * dx + dy * dy;
        // Coinciding ends would divide by zero, so t stays 0 and a is measured.
        float t = len2 <= 0f ? 0f : Math.Clamp(((x - a.X) * dx + (y - a.Y) * dy) / len2, 0f, 1f);
        float ex = x - (a.X + t * dx), ey = y - (a.Y + t * dy);
        return ex * ex + ey * ey;
    }
}
