using System.Runtime.CompilerServices;

namespace Trayline.Game.Art.Drawing;

/// <summary>
/// The strip between two curves over an x range: wavy leaves, bacon, sauce. Costs the same per pixel
/// however wavy it is, where a polygon of the same outline would cost one test per vertex.
/// </summary>
internal sealed class BandShape(float x0, float x1, Func<float, float> top, Func<float, float> bottom) : Shape
{
    private const float Probe = 0.5f;

    public override Box Bounds { get; } = Measure(x0, x1, top, bottom);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float cx = Math.Clamp(x, x0, x1);
        float dTop = (top(cx) - y) / Slope(top, cx);
        float dBottom = (y - bottom(cx)) / Slope(bottom, cx);
        float dSide = MathF.Max(x0 - x, x - x1);
        return MathF.Max(MathF.Max(dTop, dBottom), dSide);
    }

    // Dividing by the curve's steepness turns a vertical gap into a distance to the edge.
    private static float Slope(Func<float, float> f, float x)
    {
        float k = (f(x + Probe) - f(x - Probe)) / (2f * Probe);
        return MathF.Sqrt(1f + k * k);
    }

    private static Box Measure(float x0, float x1, Func<float, float> top, Func<float, float> bottom)
    {
        float y0 = float.MaxValue, y1 = float.MinValue;
        for (float x = x0; x <= x1; x += 1f)
        {
            y0 = MathF.Min(y0, top(x));
            y1 = MathF.Max(y1, bottom(x));
        }
        return new Box(x0, y0, x1, y1);
    }
}
