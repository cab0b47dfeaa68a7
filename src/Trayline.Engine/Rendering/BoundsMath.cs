/*
 * Carries an axis-aligned box through a matrix by transforming its centre and adding up absolute
 * matrix terms times the extents, which bounds all eight corners without visiting them.
 */
using System.Numerics;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Rendering;

internal static class BoundsMath
{
    /// <summary>The box that holds <paramref name="b"/> after <paramref name="m"/> (a row-vector local-to-world matrix).</summary>
    public static Bounds Transformed(this Bounds b, Matrix4x4 m)
    {
        var c = Vector3.Transform(b.Center, m);
        var e = b.Extents;
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        // The sums are half sizes, so they are doubled.
        return new Bounds(c, ex * 2f);
    }
}
